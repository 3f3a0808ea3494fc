using System.Text.Json;

namespace Engine;

/// <summary>
/// Integers and texts kept in one JSON file. Saving writes a temporary file, flushes it to disk and renames
/// it over the old one, so a crash leaves either the old or the new file. A file that cannot be read is
/// moved aside (never deleted) and the store starts empty.
/// </summary>
public sealed class PreferencesFile
{
    private sealed class Contents
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    private Contents _data = new();

    public PreferencesFile(string path)
    {
        this.path = path;
        Load();
    }

    public string path { get; }
    public bool dirty { get; private set; }

    private void Load()
    {
        RemoveAbandonedTemps();
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            var data = JsonSerializer.Deserialize<Contents>(text) ?? throw new JsonException("empty document");
            data.ints ??= new();
            data.strings ??= new();
            // A hand-edited "key": null is no text; reading it must not hand out null.
            foreach (var key in data.strings.Where(p => p.Value == null).Select(p => p.Key).ToList()) data.strings.Remove(key);
            _data = data;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff");
            try { File.Move(path, aside); }
            catch (IOException) { aside = "(could not be moved)"; }
            Debug.LogWarning($"Preferences file unreadable ({e.Message}); kept as {aside}, starting fresh.");
            _data = new Contents();
        }
    }

    // A process killed between writing and renaming leaves its temporary file; it holds nothing the
    // real file lacks. Temps of a process that still runs (another instance saving) are left alone.
    private void RemoveAbandonedTemps()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return;
        var prefix = Path.GetFileName(path) + ".tmp-";
        foreach (var temp in Directory.EnumerateFiles(dir, prefix + "*"))
        {
            if (!int.TryParse(Path.GetFileName(temp).AsSpan(prefix.Length), out var pid) || IsRunning(pid)) continue;
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == System.Environment.ProcessId) return false;
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    public int GetInt(string key, int defaultValue = 0) => _data.ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _data.strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _data.ints.ContainsKey(key) || _data.strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _data.strings.Remove(key);
        _data.ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        _data.ints.Remove(key);
        _data.strings[key] = value ?? "";
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        dirty |= _data.ints.Remove(key) | _data.strings.Remove(key);
    }

    public void DeleteAll()
    {
        _data = new Contents();
        dirty = true;
    }

    public void Save()
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = $"{path}.tmp-{System.Environment.ProcessId}";
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_data);
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        dirty = false;
    }
}
