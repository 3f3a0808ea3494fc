using System.Collections;
using Engine;
using Engine.Platform;

namespace Qorv;

// The game's audio by key: one music channel, one effects channel. At most two plays of one
// effect overlap.
public sealed class Sound : Component
{
    const float musicVolume = 0.1f;
    const float sfxVolume = 0.2f;
    const int maxOverlappingPlays = 2;

    public Dro.AudioStreamCash? audioStreamCash;
    public SoundsDictionary? sounds;
    public AudioPlayer? _music;
    public AudioPlayer? _sfx;

    public readonly Dictionary<string, int> activeSfx = new();

    static bool silenceReported;

    public static Sound? instance { get; private set; }

    public static AudioPlayer? music => instance?._music;

    public static AudioPlayer? sfx => instance?._sfx;

    protected override void Awake()
    {
        instance = this;
        ReportSilence();
    }

    // A real backend reports its own missing device; only the silent engine device needs
    // the line here, so the log says it once either way.
    static void ReportSilence()
    {
        var device = EngineRuntime.Current.Audio;
        if (silenceReported || device.Available || device is not NullAudioDevice)
            return;
        silenceReported = true;
        Debug.Log("Sound: no audio device; the game runs silently.");
    }

    static Sound Instance => instance ?? throw new InvalidOperationException("Sound: used before the sound component exists.");

    public static bool musicClipExists => instance?._music?.existingSource?.clip != null;

    public static void PlayMusic(string key, AudioPlayer.PlayType loop)
    {
        var sound = Instance;
        var player = sound._music ?? throw new InvalidOperationException("Sound: no music player.");
        if (player.audioSource.volume == 0f)
            return;
        var clip = sound.sounds?.FindSound(key);
        if (clip != null)
            player.PlayClip(clip, loop, musicVolume);
    }

    public static void PlaySFX(string key)
    {
        var sound = Instance;
        var player = sound._sfx ?? throw new InvalidOperationException("Sound: no effects player.");
        if (player.audioSource.volume == 0f)
            return;
        if (sound.activeSfx.TryGetValue(key, out var playing) && playing >= maxOverlappingPlays)
            return;
        var clip = sound.sounds?.FindSound(key);
        if (clip == null)
            return;
        player.PlayClip(clip, AudioPlayer.PlayType.OneShot, sfxVolume);
        sound.activeSfx[key] = playing + 1;
        sound.StartCoroutine(sound.ReleaseAfter(key, clip.length));
    }

    // Game time: longer in slow motion, not at all while time is stopped.
    IEnumerator ReleaseAfter(string key, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!activeSfx.TryGetValue(key, out var playing))
            yield break;
        if (playing <= 1)
            activeSfx.Remove(key);
        else
            activeSfx[key] = playing - 1;
    }

    public static void EnableMusic(bool en)
    {
        var player = Instance._music;
        if (player != null)
            player.audioSource.mute = !en;
    }

    public static void EnableSound(bool en)
    {
        var player = Instance._sfx;
        if (player != null)
            player.audioSource.mute = !en;
    }

    // Waits for the streaming cache, then plays the key from the sound list.
#pragma warning disable IDE1006 // the routine keeps its original name
    public IEnumerator waitCash(string key, AudioPlayer.PlayType loop)
    {
        while (!Dro.AudioStreamCash.cacheReady)
            yield return new WaitForSecondsRealtime(0.2f);
        PlayMusic(key, loop);
    }
#pragma warning restore IDE1006

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    // The audio part of the framework object: the sound list, a music and an effects
    // channel, each on its own child with its own audio source.
    public static Sound Build(GameObject owner, bool fillFromAssets = true)
    {
        var sounds = owner.GetComponent<SoundsDictionary>() ?? owner.AddComponent<SoundsDictionary>();
        if (fillFromAssets)
            sounds.FillFromAssets();
        var sound = owner.AddComponent<Sound>();
        sound.sounds = sounds;
        sound._music = Channel("Music", owner);
        sound._sfx = Channel("SFX", owner);
        return sound;
    }

    static AudioPlayer Channel(string name, GameObject owner)
    {
        var channel = new GameObject(name, owner.transform);
        channel.AddComponent<Engine.Audio.AudioSource>();
        return channel.AddComponent<AudioPlayer>();
    }

    public static void Reset()
    {
        instance = null;
        silenceReported = false;
    }
}
