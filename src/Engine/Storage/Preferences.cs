namespace Engine;

/// <summary>The player's key-value preferences, one file in <see cref="Application.DataPath"/>.</summary>
public static class Preferences
{
    public const string FileName = "preferences.json";
    private static PreferencesFile? _file;

    public static PreferencesFile File => _file ??= new PreferencesFile(Path.Combine(Application.DataPath, FileName));

    public static int GetInt(string key, int defaultValue = 0) => File.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => File.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => File.GetString(key, defaultValue);
    public static void SetString(string key, string value) => File.SetString(key, value);
    public static bool HasKey(string key) => File.HasKey(key);
    public static void DeleteKey(string key) => File.DeleteKey(key);
    public static void DeleteAll() => File.DeleteAll();

    /// <summary>Writes pending changes; true when the disk holds them. Failures are logged by the file, once.</summary>
    public static bool Save() => File.Save();

    /// <summary>Forgets the loaded file so the next use reads the data folder again (tests, new data folder).</summary>
    public static void Reset() => _file = null;

    /// <summary>Puts in a file over a given disk (tests provoking failures).</summary>
    internal static void Use(PreferencesFile file) => _file = file;

    /// <summary>Writes pending changes, if the store was used at all.</summary>
    internal static void SaveIfDirty()
    {
        if (_file is { dirty: true }) _file.Save();
    }
}
