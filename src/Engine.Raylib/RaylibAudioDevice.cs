using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays clips through Raylib's audio device. Each clip is loaded once as a sound; further voices of the
/// same clip share its samples through aliases. Without a device every call is accepted and nothing sounds.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Enough overlapping copies of one effect for a busy battle; beyond it the oldest voice is reused.
    private const int MaxVoicesPerClip = 8;

    private readonly List<Voice> _voices = new();
    private readonly List<ClipSounds> _clips = new();
    private readonly NullAudioDevice _silent = new();
    private bool _paused;

    private RaylibAudioDevice(bool available) => Available = available;

    public bool Available { get; }

    /// <summary>Opens the default output; when none is ready, says so once and runs silently.</summary>
    public static RaylibAudioDevice Open()
    {
        AlsaQuiet.Apply();
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioDevice(true);
        Debug.LogWarning("Audio: no output device is available; the game runs without sound.");
        return new RaylibAudioDevice(false);
    }

    private sealed class ClipSounds
    {
        public Sound main;
        public bool ok;
        public readonly List<Sound> aliases = new();
    }

    private sealed class Voice : IAudioVoice
    {
        public Sound sound;
        public bool loop;
        public bool stopped;
        /// <summary>Paused by the game; the device's pause-all is kept apart so it never resumes these.</summary>
        public bool userPaused;
        public bool devicePaused;

        public bool halted => userPaused || devicePaused;
        public bool IsPlaying => !stopped && (halted || loop || IsSoundPlaying(sound));
        public void SetVolume(float volume) => SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));

        public void Pause()
        {
            if (stopped || userPaused) return;
            userPaused = true;
            if (!devicePaused) PauseSound(sound);
        }

        public void Resume()
        {
            if (stopped || !userPaused) return;
            userPaused = false;
            if (!devicePaused) ResumeSound(sound);
        }

        public void SetDevicePaused(bool paused)
        {
            if (stopped || devicePaused == paused) return;
            var wasHalted = halted;
            devicePaused = paused;
            if (halted == wasHalted) return;
            if (halted) PauseSound(sound);
            else ResumeSound(sound);
        }

        public void Stop()
        {
            if (stopped) return;
            stopped = true;
            StopSound(sound);
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (!Available) return _silent.Play(clip, volume, loop);
        var sounds = SoundsOf(clip);
        if (!sounds.ok) return _silent.Play(clip, volume, loop);
        var voice = new Voice { sound = FreeSound(sounds), loop = loop };
        voice.SetVolume(volume);
        PlaySound(voice.sound);
        if (_paused) voice.SetDevicePaused(true);
        _voices.Add(voice);
        return voice;
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.backendHandle is ClipSounds s) return s;
        s = new ClipSounds();
        if (clip.path != null && File.Exists(clip.path))
        {
            s.main = LoadSound(clip.path);
            s.ok = s.main.FrameCount > 0;
        }
        if (!s.ok) Debug.LogWarning($"Sound \"{clip.name}\" could not be loaded.");
        else _clips.Add(s);
        clip.backendHandle = s;
        return s;
    }

    private Sound FreeSound(ClipSounds s)
    {
        bool Busy(Sound snd) => _voices.Exists(v => v.IsPlaying && SameSound(v.sound, snd));
        Sound chosen;
        if (!Busy(s.main)) chosen = s.main;
        else if (s.aliases.FindIndex(a => !Busy(a)) is var free and >= 0) chosen = s.aliases[free];
        else if (s.aliases.Count < MaxVoicesPerClip - 1)
        {
            chosen = LoadSoundAlias(s.main);
            s.aliases.Add(chosen);
        }
        else
        {
            // All copies busy: the oldest voice of this clip gives up its copy.
            chosen = _voices.First(v => v.IsPlaying && (SameSound(v.sound, s.main) || s.aliases.Exists(a => SameSound(a, v.sound)))).sound;
        }
        // Earlier voices on this copy are over; retire them so their handles can no longer touch the new one.
        foreach (var v in _voices)
            if (!v.stopped && SameSound(v.sound, chosen)) v.Stop();
        return chosen;
    }

    private static unsafe bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;

    public void Update()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.stopped) { _voices.RemoveAt(i); continue; }
            if (v.halted) continue;
            if (IsSoundPlaying(v.sound)) continue;
            if (v.loop) PlaySound(v.sound);
            else
            {
                v.stopped = true;
                _voices.RemoveAt(i);
            }
        }
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices) v.SetDevicePaused(paused);
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var v in _voices) StopSound(v.sound);
        _voices.Clear();
        foreach (var c in _clips)
        {
            foreach (var a in c.aliases) UnloadSoundAlias(a);
            UnloadSound(c.main);
        }
        _clips.Clear();
        CloseAudioDevice();
    }
}
