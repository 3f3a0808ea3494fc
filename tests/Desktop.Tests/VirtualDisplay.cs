using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// An X display for the window tests: a private Xvfb started for the test run, or, without Xvfb, the
/// display the session already has. Neither: there is none, and <see cref="SkipReason"/> says why.
/// </summary>
/// <remarks>
/// An X server resets itself whenever its last client leaves, and refuses connections while it does;
/// the tests' server is started with -noreset so that the tests do not depend on that timing. The game
/// copes with a resetting server as well, and a test checks that on one started with <c>reset: true</c>.
/// </remarks>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay(bool reset = false)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb != null)
        {
            _xvfb = StartXvfb(xvfb, reset, out var display, out var why);
            Display = display;
            SkipReason = display == null ? $"Xvfb did not start ({why})" : null;
            FailedToStart = display == null;
            return;
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        Display = string.IsNullOrEmpty(existing) ? null : existing;
        SkipReason = Display == null ? "Xvfb not found and DISPLAY not set" : null;
    }

    /// <summary>The DISPLAY value to run the game on, or null when there is none.</summary>
    public string? Display { get; }
    public string? SkipReason { get; }
    public bool Available => Display != null;
    /// <summary>Xvfb is installed but gave no display: a fault of the machine, not a display-less one.</summary>
    public bool FailedToStart { get; }

    private static Process? StartXvfb(string path, bool reset, out string? display, out string why)
    {
        display = null;
        why = "";
        // -displayfd picks a free display number itself and prints it once the server accepts clients.
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        if (!reset) info.ArgumentList.Add("-noreset");
        var p = Process.Start(info);
        if (p == null)
        {
            why = "could not start";
            return null;
        }
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            why = p.HasExited ? $"exited with {p.ExitCode}" : "no display number within 20 s";
            Stop(p);
            return null;
        }
        display = ":" + line.Result.Trim();
        return p;
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private static void Stop(Process p)
    {
        try
        {
            // SIGTERM lets Xvfb remove its lock file and socket; kill outright only if it does not go.
            if (!p.HasExited) SendSignal(p.Id, 15);
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                p.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb != null) Stop(_xvfb);
    }
}
