using _GameAssets.Scripts.Data;
using System.Globalization;
using Engine;

namespace Garrison.Desktop;

/// <summary>
/// The authored data and its version hash, read on worker threads from the start of the process, so the main
/// thread can look for a display and open the window meanwhile. Reading either waits for it.
/// </summary>
public sealed class DataLoad
{
    private readonly Task<(GameData? data, string problem)> _data;
    private readonly Task<string?> _version;

    private DataLoad()
    {
        // The assets folder is looked for once, here, before two threads ask for it; when there is none
        // the data's problem says so.
        try { _ = Assets.Root; }
        catch (IOException) { }
        _data = Task.Run(() =>
        {
            var ok = DesktopGame.TryLoadData(out var data, out var problem);
            BootTrace.Mark("data read and checked");
            return ok ? (data, "") : (null, problem);
        });
        _version = Task.Run(Version);
        // Set-up for the whole process that the first frame would otherwise pay on the main thread: the
        // serializer behind the preferences file and the culture data that reading the save's numbers loads.
        Task.Run(() =>
        {
            PreferencesFile.PrepareReader();
            _ = float.TryParse("1.5", NumberStyles.Float, CultureInfo.CurrentCulture, out _);
        });
    }

    public static DataLoad Start() => new();

    /// <summary>The checked data; null when it has a problem (see <see cref="TryGet"/>).</summary>
    public GameData? data => _data.GetAwaiter().GetResult().data;

    /// <summary>The hash of assets/data that a replay records; null when the folder cannot be read (the data then has a problem too).</summary>
    public string? version => _version.GetAwaiter().GetResult();

    private static string? Version()
    {
        try { return DataVersion.OfAssets(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Waits for the data; false with the one line that names the bad file, entry and field.</summary>
    public bool TryGet(out GameData? data, out string problem)
    {
        (data, problem) = _data.GetAwaiter().GetResult();
        return data != null;
    }
}
