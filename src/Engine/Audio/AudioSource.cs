/*
 * Plays an AudioClip through the current runtime's audio device and keeps the returned voices so
 * they can be controlled later. Play, Stop, Pause and isPlaying act on the single main voice;
 * one-shots run beside it, and this class stops them only in OnDestroy. Volume and mute changes go
 * through ApplyVolume to voices already started, while clip and loop are read only when Play is
 * called.
 */
using Engine.Platform;

namespace Engine.Audio;

/// <summary>Plays a clip through the audio device: one main voice plus any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private readonly List<IAudioVoice> _oneShots = new();
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool isPlaying => _voice?.IsPlaying ?? false;

    /// <summary>
    /// Muting leaves _volume untouched, so unmuting brings the old level back.
    /// </summary>
    private float effectiveVolume => _mute ? 0f : _volume;

    private static IAudioDevice Device => EngineRuntime.Current.Audio;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        _voice?.Stop();
        // With no clip, Play just ends the old voice.
        _voice = clip == null ? null : Device.Play(clip, effectiveVolume, loop);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    public void Pause() => _voice?.Pause();
    public void UnPause() => _voice?.Resume();

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        // Finished voices are dropped here, so the list does not grow with each shot.
        _oneShots.RemoveAll(v => !v.IsPlaying);
        _oneShots.Add(Device.Play(oneShot, effectiveVolume * volumeScale, false));
    }

    private void ApplyVolume()
    {
        _voice?.SetVolume(effectiveVolume);
        foreach (var v in _oneShots) v.SetVolume(effectiveVolume);
    }

    protected internal override void OnDestroy()
    {
        Stop();
        foreach (var v in _oneShots) v.Stop();
        _oneShots.Clear();
    }
}
