namespace Engine;

/// <summary>
/// The temporary files that a process killed in the middle of a save leaves beside the preferences file
/// ("preferences.json.tmp-PID"). Temps of a process that still runs (another instance saving) are not ours.
/// </summary>
internal static class InterruptedSaves
{
    /// <summary>
    /// Beside a real file an abandoned temp is a save that never finished; the file holds the last one
    /// that did, so the temp goes.
    /// </summary>
    public static void Clear(string path)
    {
        foreach (var temp in Abandoned(path))
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// Without a real file a temp may be the only save there is (a kill during the very first save): the
    /// newest complete one becomes the file. The others are kept aside under new names, never deleted,
    /// except empty ones, which hold nothing.
    /// </summary>
    public static void Recover(string path, PreferencesDisk disk, Func<byte[], bool> isComplete)
    {
        var promoted = false;
        foreach (var temp in Abandoned(path).OrderByDescending(File.GetLastWriteTimeUtc))
        {
            try
            {
                if (new FileInfo(temp).Length == 0)
                {
                    File.Delete(temp);
                    continue;
                }
                if (!promoted && IsComplete(temp, disk, isComplete))
                {
                    disk.Move(temp, path, overwrite: false);
                    promoted = true;
                    Debug.LogWarning($"Preferences file was missing; restored it from {temp}, the complete copy of an interrupted save.");
                    continue;
                }
                var aside = PreferencesFile.AsideName(path, "interrupted");
                disk.Move(temp, aside, overwrite: false);
                Debug.LogWarning($"Preferences: kept the copy of an interrupted save as {aside}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left where it is: the next start looks at it again.
            }
        }
    }

    private static bool IsComplete(string temp, PreferencesDisk disk, Func<byte[], bool> isComplete)
    {
        try { return isComplete(disk.ReadAllBytes(temp)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static List<string> Abandoned(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return new();
        var prefix = Path.GetFileName(path) + ".tmp-";
        return Directory.EnumerateFiles(dir, prefix + "*")
            .Where(temp => int.TryParse(Path.GetFileName(temp).AsSpan(prefix.Length), out var pid) && !IsRunning(pid))
            .ToList();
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
}
