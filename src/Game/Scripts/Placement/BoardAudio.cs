using Engine;
using Engine.Audio;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Sound effects of the board screen by key. The framework's effects channel when it runs (it knows the
/// sound setting); before the boot has brought it up, a local source plays the clip if it exists.
/// </summary>
public sealed class BoardAudio : Component
{
    private AudioSource? source;

    protected override void Awake() => source = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    public void Play(string key)
    {
        if (Qorv.Sound.instance != null)
        {
            Qorv.Sound.PlaySFX(key);
            return;
        }
        if (source == null || source.isDestroyed) return;
        var clip = Assets.Exists("sounds/" + key + ".wav") ? Assets.LoadClip(key) : null;
        if (clip != null) source.PlayOneShot(clip, 1f);
    }
}
