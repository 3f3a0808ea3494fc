using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Integers and texts kept in one JSON file. Saving writes a temporary file, flushes it to disk and renames
/// it over the old one, so a crash leaves either the old or the new file. A file whose contents cannot be
/// parsed is moved aside (never deleted) and the store starts empty; one that parses only in part (a field the
/// store does not know, a key twice) is loaded and a copy of it kept aside. A file that cannot be read at all, or a
/// folder standing where the file should be, is left exactly as it is: the store then runs in memory for
/// this run and writes nothing, so fixing the permission brings the player's preferences back.
/// </summary>
public sealed partial class PreferencesFile
{
    private sealed class Contents
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    // The file's shape is generated with the build: the reflection serializer's first use would cost the
    // start more than reading the file.
    [JsonSerializable(typeof(Contents))]
    private sealed partial class ContentsJson : JsonSerializerContext { }

    private static JsonTypeInfo<Contents> Plain => ContentsJson.Default.Contents;

    /// <summary>
    /// Reads a small store in memory, as a start-up does on a worker: the serializer's first read sets up code
    /// and caches for the whole process, which then costs the main thread's first real read nothing.
    /// </summary>
    public static void PrepareReader()
    {
        var bytes = """{"ints":{"a":1},"strings":{"b":"c"}}"""u8.ToArray();
        _ = Parse(bytes);
        _ = SkippedPart(bytes);
    }

    private readonly PreferencesDisk _disk;
    private Contents _data = new();
    private bool _failing;

    public PreferencesFile(string path) : this(path, PreferencesDisk.Real) { }

    internal PreferencesFile(string path, PreferencesDisk disk)
    {
        this.path = path;
        _disk = disk;
        Load();
    }

    public string path { get; }

    /// <summary>Changed since the last write (or the load).</summary>
    public bool dirty { get; private set; }

    /// <summary>False when what stands at <see cref="path"/> could not be read: nothing is written this run.</summary>
    public bool writable { get; private set; } = true;

    private void Load()
    {
        if (Directory.Exists(path))
        {
            HoldBack("is a folder, not a file");
            return;
        }
        if (File.Exists(path)) InterruptedSaves.Clear(path);
        else InterruptedSaves.Recover(path, _disk, IsComplete);
        if (!File.Exists(path)) return;

        byte[] bytes;
        try { bytes = _disk.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HoldBack($"cannot be read ({e.Message})");
            return;
        }
        try
        {
            _data = Parse(bytes);
            if (SkippedPart(bytes) is { } skipped) KeepCopyAside(bytes, skipped);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            var aside = AsideName(path, "unreadable");
            try { _disk.Move(path, aside, overwrite: false); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // Not moved, so not overwritten either: it stays in place and nothing is written over it.
                HoldBack($"cannot be parsed ({e.Message}) nor moved aside ({moveError.Message})");
                return;
            }
            Debug.LogWarning($"Preferences file unreadable ({e.Message}); kept as {aside}, starting fresh.");
        }
    }

    // What the loader passes over: a field it does not know (a newer build's, or a section name with a
    // broken byte, which would take the whole section) and a key written twice (the earlier value).
    private static readonly JsonTypeInfo<Contents> WholeFile = new ContentsJson(new JsonSerializerOptions
    {
        AllowDuplicateProperties = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    }).Contents;

    private static string? SkippedPart(byte[] bytes)
    {
        try
        {
            JsonSerializer.Deserialize(bytes, WholeFile);
            return null;
        }
        catch (JsonException e) { return e.Message; }
    }

    // The next write would drop what the loader passed over: the original is copied aside first. Without
    // a copy the file stays as it is and nothing is written over it.
    private void KeepCopyAside(byte[] bytes, string skipped)
    {
        var aside = AsideName(path, "read-in-part");
        try { _disk.WriteFlushed(aside, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HoldBack($"is read in part ({skipped}) and no copy could be kept ({e.Message})");
            return;
        }
        Debug.LogWarning($"Preferences file read in part ({skipped}); kept the whole file as {aside}.");
    }

    // Keeps the store in memory only: whatever is on disk stays untouched for a later run.
    private void HoldBack(string problem)
    {
        writable = false;
        Debug.LogWarning($"Preferences file {path} {problem}; it is left as it is and this run keeps preferences in memory only.");
    }

    // Bytes rather than text: invalid UTF-8 is refused instead of silently replaced (and then written back).
    private static Contents Parse(byte[] bytes)
    {
        var data = JsonSerializer.Deserialize(bytes, Plain) ?? throw new JsonException("empty document");
        data.ints ??= new();
        data.strings ??= new();
        // A hand-edited "key": null is no text; reading it must not hand out null.
        foreach (var key in data.strings.Where(p => p.Value == null).Select(p => p.Key).ToList()) data.strings.Remove(key);
        return data;
    }

    private static bool IsComplete(byte[] bytes)
    {
        try
        {
            Parse(bytes);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException) { return false; }
    }

    private static string LinkTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>A free name beside <paramref name="path"/> for a file kept aside.</summary>
    internal static string AsideName(string path, string why)
    {
        var name = $"{path}.{why}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        var aside = name;
        for (var copy = 2; File.Exists(aside) || Directory.Exists(aside); copy++) aside = $"{name}-{copy}";
        return aside;
    }

    /// <summary>The store as its file would hold it now, written or not (a level's recording starts from it).</summary>
    public string ToText() => System.Text.Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(_data));

    public int GetInt(string key, int defaultValue = 0) => _data.ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _data.strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _data.ints.ContainsKey(key) || _data.strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_data.ints.TryGetValue(key, out var old) && old == value) return;
        _data.strings.Remove(key);
        _data.ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_data.strings.TryGetValue(key, out var old) && old == value) return;
        _data.ints.Remove(key);
        _data.strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        dirty |= _data.ints.Remove(key) | _data.strings.Remove(key);
    }

    public void DeleteAll()
    {
        if (_data.ints.Count == 0 && _data.strings.Count == 0) return;
        _data = new Contents();
        dirty = true;
    }

    /// <summary>
    /// Writes the store when it changed since the last write; true when the disk holds what the store
    /// holds. A failed write is logged once, not at every try, and once more when writing works again;
    /// the changes stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (!writable) return false;
        if (!dirty) return true;
        var target = path;
        var temp = $"{path}.tmp-{System.Environment.ProcessId}";
        try
        {
            // A file kept elsewhere through a link stays there, and the link stays a link: the new file is
            // renamed over the link's final target, from a temp beside it.
            target = LinkTarget(path);
            temp = $"{target}.tmp-{System.Environment.ProcessId}";
            var dir = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _disk.WriteFlushed(temp, JsonSerializer.SerializeToUtf8Bytes(_data, Plain));
            _disk.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Our own half-written temp holds nothing the store does not; left behind it would look like a
            // save interrupted by a kill at the next start.
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            if (!_failing)
                Debug.LogError($"Preferences could not be written ({e.Message}); changes are kept in memory and written when the disk allows.");
            _failing = true;
            return false;
        }
        if (_failing) Debug.LogWarning("Preferences written again.");
        _failing = false;
        dirty = false;
        return true;
    }
}
