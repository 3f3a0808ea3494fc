/*
 * Plays clips through one AudioSource, which is looked up or added on first use and then kept.
 * PlayClip sets the clip and volume on that source for every play type, then either starts it or
 * layers a one-shot.
 */
using Engine;
using Engine.Audio;

namespace Qorv;

// One audio channel over the engine audio source on the same object.
public sealed class AudioPlayer : Component
{
    public enum PlayType
    {
        Simple = 0,
        Loop = 1,
        OneShot = 2,
    }

    AudioSource? _audioSource;

    /// <summary>
    /// Looks without creating, so a caller can inspect the channel without adding a source. A miss
    /// is not remembered; the next read looks again.
    /// </summary>
    public AudioSource? existingSource => _audioSource ??= GetComponent<AudioSource>();

    public AudioSource audioSource => existingSource ?? (_audioSource = AddComponent<AudioSource>());

    public void PlayClip(AudioClip clip, PlayType playType, float volume)
    {
        var source = audioSource;
        source.clip = clip;
        source.volume = volume;
        switch (playType)
        {
            case PlayType.Simple:
                source.loop = false;
                source.Play();
                break;
            case PlayType.Loop:
                source.loop = true;
                source.Play();
                break;
            case PlayType.OneShot:
                source.PlayOneShot(clip);
                break;
        }
    }
}
