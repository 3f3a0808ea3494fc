/*
 * Holds a list of keys with their clips and resolves a key by searching that list from the start.
 * FillFromAssets rebuilds the whole list from the wave files in the shipped folder, dropping what
 * was there before.
 */
using Engine;

namespace Qorv;

// The named clips the game plays.
public sealed class SoundsDictionary : Component
{
    public const string pathToAudioFolder = "_GameAssets/Sounds";
    public const string shippedSoundsFolder = "sounds";

    [Serializable]
    public sealed class SoundElement
    {
        public string key = "";
        public AudioClip? clip;

        public SoundElement() { }

        public SoundElement(string key, AudioClip? clip)
        {
            this.key = key;
            this.clip = clip;
        }
    }

    public static SoundsDictionary? instance { get; private set; }

    public List<SoundElement> sounds = new();

    protected override void Start() => instance = this;

    // A key with a file extension still finds its clip.
    public AudioClip? FindSound(string key)
    {
        // Cuts at the first dot, so "click.wav" and "click.old.wav" both look for "click".
        var dot = key.IndexOf('.');
        var name = dot < 0 ? key : key[..dot];
        // The first element with the key wins. Null comes back both for an unknown key and for an
        // element without a clip.
        return sounds.Find(element => element.key == name)?.clip;
    }

    // Every clip shipped under assets/sounds, keyed by its file name.
    public void FillFromAssets()
    {
        sounds.Clear();
        var folder = Assets.PathOf(shippedSoundsFolder);
        if (!Directory.Exists(folder))
        {
            Debug.LogWarning("Sound: no sounds folder at " + folder + ".");
            return;
        }
        // Sorted because the file system promises no order; the list then comes out the same on
        // each device. Subfolders are not searched.
        foreach (var file in Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal))
        {
            var key = Path.GetFileNameWithoutExtension(file);
            sounds.Add(new SoundElement(key, Assets.LoadClip(key)));
        }
    }

    public static void Reset() => instance = null;
}
