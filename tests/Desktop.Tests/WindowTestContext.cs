namespace Desktop.Tests;

/// <summary>
/// What the window tests of one class share: their own virtual display, started when a test first asks for it,
/// and a temporary folder. Each class has its own, so classes run side by side.
/// </summary>
public sealed class WindowTestContext : IDisposable
{
    private readonly Lazy<VirtualDisplay> _display = new(() => new VirtualDisplay());

    public WindowTestContext() => Folder = Directory.CreateTempSubdirectory("garrison-window-tests-").FullName;

    public VirtualDisplay Display => _display.Value;
    public string Folder { get; }

    /// <summary>
    /// The display a window test runs on. Where there is none to be had the test is skipped, and fails under CI
    /// (CI=true), which must have one; an Xvfb that is installed but does not start fails the test.
    /// </summary>
    public string RequireDisplay()
    {
        var display = Display;
        if (display.Available) return display.Display!;
        if (display.FailedToStart || OnCi)
            Assert.Fail($"No display for the window tests: {display.SkipReason}");
        throw new SkipException($"Window test skipped: {display.SkipReason}");
    }

    internal static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A fresh folder for one run (its data folder and working directory). Its preferences already hold the
    /// first-run guide as seen, so the board plays as it does for a returning player; a <paramref name="firstRun"/>
    /// folder is empty, and the guide shows on level 1.
    /// </summary>
    public string NewRunFolder(bool firstRun = false)
    {
        var dir = Path.Combine(Folder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (!firstRun) File.WriteAllText(Path.Combine(dir, "preferences.json"), GuideSeenPreferences);
        return dir;
    }

    /// <summary>A preferences file holding only the first-run guide's flag (as the game writes it once the guide ends).</summary>
    public const string GuideSeenPreferences = "{\"ints\":{\"first_run_guide_done\":1},\"strings\":{}}";

    public void Dispose()
    {
        if (_display.IsValueCreated) _display.Value.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
