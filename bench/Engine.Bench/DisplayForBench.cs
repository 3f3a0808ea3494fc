/*
 * Chooses where the renderer benchmark runs and returns its exit code. With a usable display it
 * runs in this process. Otherwise an X server is looked up on PATH and started, and the bench
 * launches itself again with that server's display in the child's environment. The server has to
 * outlive the child, so it is killed only once the child is done. A missing or silent server
 * counts as a skip and returns 0.
 */
using System.Diagnostics;
using Engine.Raylib;

namespace Engine.Bench;

/// <summary>
/// Runs the renderer benchmark on the session's display, or in a child process on a private Xvfb
/// (a display has to be named before the process starts; the native side reads the real environment).
/// </summary>
public static class DisplayForBench
{
    public static int RunRenderBench()
    {
        var problem = DisplayCheck.Problem();
        if (problem == null) return RenderBench.Run();
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Console.WriteLine($"Renderer benchmark skipped: {problem}, and Xvfb not found.");
            return 0;
        }
        using var server = StartXvfb(xvfb, out var display);
        if (server == null || display == null)
        {
            Console.WriteLine("Renderer benchmark skipped: Xvfb did not start.");
            return 0;
        }
        try
        {
            return RunChild(display);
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

    private static int RunChild(string display)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, so the bench's assembly must
        // come first among the arguments; a native launcher needs only the mode.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add("--render-only");
        info.Environment["DISPLAY"] = display;
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    private static Process? StartXvfb(string path, out string? display)
    {
        display = null;
        var info = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: the server does not reset itself each time its last client leaves.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        var p = Process.Start(info);
        if (p == null) return null;
        // Standard error is redirected, so it must be drained, or a full pipe could block the
        // server.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        // The server writes its chosen number to standard output: "99" becomes ":99". With no line
        // within 20 seconds, display stays null and the caller skips.
        if (line.Wait(TimeSpan.FromSeconds(20)) && !string.IsNullOrWhiteSpace(line.Result)) display = ":" + line.Result.Trim();
        return p;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
