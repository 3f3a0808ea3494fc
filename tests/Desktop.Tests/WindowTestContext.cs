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

    /// <summary>A fresh empty folder for one run (its data folder and working directory).</summary>
    public string NewRunFolder()
    {
        var dir = Path.Combine(Folder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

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
