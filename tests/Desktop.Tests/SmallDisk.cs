using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A small tmpfs mounted for one test, to be filled up or made read-only as a player's disk can be. Mounting
/// needs root (CI runs as root): for anyone else the test is skipped, saying why.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    public SmallDisk(string folder, int kilobytes = 2048)
    {
        Skip.If(Environment.UserName != "root" && !Environment.IsPrivilegedProcess, "a small disk is mounted as root only");
        Path = folder;
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        _filler = System.IO.Path.Combine(folder, "filler");
    }

    public string Path { get; }

    /// <summary>Writes a file until the disk refuses more.</summary>
    public void Fill()
    {
        using var f = new FileStream(_filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException) { } // no space left: full
        try { f.Flush(); }
        catch (IOException) { }
    }

    /// <summary>Room again: the filler goes.</summary>
    public void Free() => File.Delete(_filler);

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public void Dispose() => Run("umount", "-l", Path);

    private static void Run(string command, params string[] args)
    {
        var info = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{command} {string.Join(' ', args)} failed (a small disk needs root): {error}");
    }
}
