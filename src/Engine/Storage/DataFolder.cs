namespace Engine.Storage;

/// <summary>The systems whose places for a user's data the game knows.</summary>
public enum DataSystem { Linux, Windows, MacOS }

/// <summary>
/// Where the player's saves live: $GARRISON_DATA_DIR when set; else where each system keeps a user's application
/// data: the roaming application data folder on Windows, ~/Library/Application Support on macOS, the XDG data
/// folder on Linux. Earlier Windows builds kept them in the Linux place under the user's profile; they are moved
/// over once.
/// </summary>
public static class DataFolder
{
    public const string Variable = "GARRISON_DATA_DIR";

    /// <summary>The folder this run uses (not made yet), moving a Windows player's old saves into it first.</summary>
    public static string Resolve()
    {
        var chosen = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(chosen)) return chosen;
        var system = OperatingSystem.IsWindows() ? DataSystem.Windows : OperatingSystem.IsMacOS() ? DataSystem.MacOS : DataSystem.Linux;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dir = For(system, Environment.GetEnvironmentVariable, home, Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        return system == DataSystem.Windows ? MoveOnce(OldWindowsPlace(home), dir, Debug.Log) : dir;
    }

    /// <summary>The system's own place for the game's data, with $GARRISON_DATA_DIR unset.</summary>
    public static string For(DataSystem system, Func<string, string?> environment, string home, string applicationData) => system switch
    {
        DataSystem.Windows => Path.Combine(applicationData, "Garrison"),
        DataSystem.MacOS => Path.Combine(home, "Library", "Application Support", "Garrison"),
        _ => Path.Combine(environment("XDG_DATA_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(home, ".local", "share"), "garrison"),
    };

    /// <summary>Where Windows builds kept the saves before they had a place of their own.</summary>
    public static string OldWindowsPlace(string home) => Path.Combine(home, ".local", "share", "garrison");

    /// <summary>
    /// Moves <paramref name="old"/> to <paramref name="current"/> when only the old one exists, saying so in one line;
    /// a folder already in the new place is never written over. Gives the folder to use: the old one, with a line,
    /// when it could not be moved (the saves stay where the game can read them).
    /// </summary>
    public static string MoveOnce(string old, string current, Action<string> log)
    {
        if (Directory.Exists(current) || !Directory.Exists(old)) return current;
        try
        {
            var parent = Path.GetDirectoryName(Path.GetFullPath(current));
            if (!string.IsNullOrEmpty(parent)) Directory.CreateDirectory(parent);
            Directory.Move(old, current);
            log($"Saves moved from {old} to {current}.");
            return current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Saves could not be moved from {old} to {current} ({e.Message}); this run keeps them in {old}.");
            return old;
        }
    }
}
