using Xunit.Abstractions;
using Xunit.Sdk;

namespace Desktop.Tests;

/// <summary>One virtual display and one temporary folder shared by the window tests of a run.</summary>
public sealed class WindowTestContext : IDisposable
{
    public WindowTestContext(IMessageSink sink)
    {
        Display = new VirtualDisplay();
        Folder = Directory.CreateTempSubdirectory("garrison-window-tests-").FullName;
        // Shown in the test output (diagnostic messages are on), so a skip is never silent.
        sink.OnMessage(new DiagnosticMessage(Display.Available
            ? $"Window tests run on display {Display.Display}"
            : $"Window tests skipped: {Display.SkipReason}"));
    }

    public VirtualDisplay Display { get; }
    public string Folder { get; }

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
        Display.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowTestContext>
{
    public const string Name = "Window";
}
