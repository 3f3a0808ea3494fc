/*
 * Finds the assets folder and hands out sprites, fonts, sounds and text from it by relative path
 * or logical name. The three loaders work alike: look in the cache, build the path under Root,
 * load the file or warn, then cache the outcome, null included, so a missing file is searched for
 * and reported once. Sprites also take their border from a table parsed when the first sprite file
 * is found. Assigning Root drops all of this, since the entries belong to the old folder. The
 * dictionaries have no locking, so loads must not overlap across threads.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The one resources root (assets/): sprites, fonts, sounds and data files loaded by logical name.
/// Found from $GARRISON_ASSETS, else by walking up from the executable to a folder holding assets/data.
/// </summary>
public static class Assets
{
    public const string RootVariable = "GARRISON_ASSETS";

    private static string? _root;
    private static readonly Dictionary<string, Sprite?> Sprites = new();
    private static readonly Dictionary<string, Font?> Fonts = new();
    private static readonly Dictionary<string, AudioClip?> Clips = new();
    private static Dictionary<string, Vector4>? _slices;

    public static string Root
    {
        get => _root ??= FindRoot();
        // Objects already handed out stay as they are; only later loads see the new folder.
        set
        {
            _root = value;
            Sprites.Clear();
            Fonts.Clear();
            Clips.Clear();
            _slices = null;
        }
    }

    private static string FindRoot()
    {
        // The variable wins without a check that the folder exists or holds data; a relative value
        // is resolved against the current directory.
        var env = System.Environment.GetEnvironmentVariable(RootVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        // Next to the executable (a release folder) or above it (the source tree); a macOS bundle keeps them in Resources.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            foreach (var candidate in new[] { Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets") })
                if (Directory.Exists(Path.Combine(candidate, "data"))) return candidate;
        throw new DirectoryNotFoundException($"No assets folder found above {AppContext.BaseDirectory}; set {RootVariable}.");
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    public static bool Exists(string relative) => File.Exists(PathOf(relative));

    public static string ReadText(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>sprites/name.png with its 9-slice border from sprites/slices.json; null (and a warning) when missing.</summary>
    public static Sprite? LoadSprite(string name)
    {
        if (Sprites.TryGetValue(name, out var cached)) return cached;
        var path = PathOf(Path.Combine("sprites", name + ".png"));
        Sprite? sprite = null;
        if (File.Exists(path))
        {
            // Only the PNG's header is read here, for the size; a file that is not a PNG throws,
            // and nothing is cached for the name.
            var texture = Texture.FromPng(name, path);
            // A name without an entry gets the zero vector, which Sprite.hasBorder reports as no
            // border.
            var border = SliceBorders().GetValueOrDefault(name);
            sprite = new Sprite(texture, border: border, name: name);
        }
        else
        {
            Debug.LogWarning($"Sprite \"{name}\" not found.");
        }
        Sprites[name] = sprite;
        return sprite;
    }

    public static Font? LoadFont(string name)
    {
        if (Fonts.TryGetValue(name, out var cached)) return cached;
        var path = PathOf(Path.Combine("fonts", name + ".ttf"));
        var font = File.Exists(path) ? new Font(name, path) : null;
        if (font == null) Debug.LogWarning($"Font \"{name}\" not found.");
        Fonts[name] = font;
        return font;
    }

    public static AudioClip? LoadClip(string name)
    {
        if (Clips.TryGetValue(name, out var cached)) return cached;
        var path = PathOf(Path.Combine("sounds", name + ".wav"));
        var clip = File.Exists(path) ? AudioClip.FromWav(name, path) : null;
        if (clip == null) Debug.LogWarning($"Sound \"{name}\" not found.");
        Clips[name] = clip;
        return clip;
    }

    private static Dictionary<string, Vector4> SliceBorders()
    {
        if (_slices != null) return _slices;
        // Set before the file is read, so a missing or unreadable file leaves an empty table and
        // is not tried again until Root changes.
        _slices = new Dictionary<string, Vector4>();
        var path = PathOf(Path.Combine("sprites", "slices.json"));
        if (!File.Exists(path)) return _slices;
        // Read as a document: the object serializer's first use builds its type metadata, which costs the
        // start more than the whole file.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object of name: [left, bottom, right, top]");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var v = entry.Value;
                if (v.ValueKind != JsonValueKind.Array) throw new JsonException($"\"{entry.Name}\" is not a list of four borders");
                // A list of another length skips only its own sprite, while a wrong type throws
                // and discards the whole table.
                if (v.GetArrayLength() != 4) continue;
                // [4, 6, 4, 8] becomes left 4, bottom 6, right 4, top 8, the order Sprite.border
                // expects.
                _slices[entry.Name] = new Vector4(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v[3].GetSingle());
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            _slices.Clear();
            Debug.LogWarning($"sprites/slices.json unreadable: {e.Message}");
        }
        return _slices;
    }
}
