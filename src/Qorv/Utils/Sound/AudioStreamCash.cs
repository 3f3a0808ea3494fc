/*
 * Keeps a static table of streamed clips beside a static ready flag that callers can wait on.
 * Initialize raises the flag without filling the table. The loading path is LoadCashNames, which
 * collects file names, and then LoadAllClips, which turns those names into clips.
 */
using Engine;
using Qorv;

namespace Dro;

// A cache of clips shipped as separate files in a streaming folder. The phone build starts
// it without loading anything.
public sealed class AudioStreamCash : Initializable
{
    public const string streamingFolder = "streaming";
    public const string clipExtension = ".mp3";

    public static readonly Dictionary<string, AudioClip> cashedClips = new();

    public List<string> _cashedClipNames = new();
    public int _loadedClips;

    public static bool available => false;

    public static bool cacheReady { get; private set; }

    public override void Initialize()
    {
        cacheReady = true;
        InitCompleted();
    }

    /// <summary>
    /// Table keys keep their extension, so "theme" is looked up as "theme.mp3". An unknown name
    /// gives null.
    /// </summary>
    public static AudioClip? GetClip(string name) => cashedClips.GetValueOrDefault(name + clipExtension);

    public void LoadCashNames()
    {
        _cashedClipNames.Clear();
        var folder = Assets.PathOf(streamingFolder);
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder, "*" + clipExtension, SearchOption.AllDirectories))
            _cashedClipNames.Add(Path.GetFileName(file));
    }

    // The audio backend reads the samples from the path when the clip first plays.
    public void LoadAllClips()
    {
        cashedClips.Clear();
        _loadedClips = 0;
        // Lowered for the length of the load, so a waiter does not take a half-filled table for a
        // finished one.
        cacheReady = false;
        var folder = Assets.PathOf(streamingFolder);
        foreach (var name in _cashedClipNames)
        {
            var path = Directory.GetFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
            if (path == null)
                continue;
            cashedClips[name] = new AudioClip(Path.GetFileNameWithoutExtension(name), path, 0f);
            _loadedClips++;
        }
        // A name whose file is gone was skipped uncounted: with three names and two files found,
        // the flag stays false and initialization is not completed here.
        if (_loadedClips == _cashedClipNames.Count)
        {
            cacheReady = true;
            InitCompleted();
        }
    }

    public static void Reset()
    {
        cashedClips.Clear();
        cacheReady = false;
    }
}
