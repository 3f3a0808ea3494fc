using System.Diagnostics;
using Engine.Raylib;

namespace Engine.Bench;

/// <summary>
/// Runs a window benchmark in a child process: on the session's display, or on a private Xvfb (a display
/// has to be named before the process starts; the native side reads the real environment).
/// </summary>
public static class BenchDisplay
{
    /// <summary>Runs this bench again with <paramref name="mode"/> as its argument; its exit code.</summary>
    public static int RunChild(string mode)
    {
        var problem = DisplayCheck.Problem();
        if (problem == null) return Child(mode, null);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null)
        {
            Console.WriteLine($"Renderer benchmark skipped: {problem}, and Xvfb not found.");
            return 0;
        }
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: the server does not reset itself each time its last client leaves.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        using var server = Process.Start(info);
        if (server == null)
        {
            Console.WriteLine("Renderer benchmark skipped: Xvfb did not start.");
            return 0;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        try
        {
            if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            {
                Console.WriteLine("Renderer benchmark skipped: Xvfb did not start.");
                return 0;
            }
            return Child(mode, ":" + line.Result.Trim());
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
    }

    private static int Child(string mode, string? display)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // This file is built into each bench, so its assembly is the bench that is running.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(BenchDisplay).Assembly.Location);
        info.ArgumentList.Add(mode);
        if (display != null) info.Environment["DISPLAY"] = display;
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}
