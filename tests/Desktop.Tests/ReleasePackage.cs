using System.Diagnostics;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>
/// A release archive made by tools/package.sh, unpacked into a temporary folder outside the checkout and run as
/// a player runs it: the Linux executable itself, the Windows one under Wine. GARRISON_PACKAGES names the
/// folder holding the archives; without it the package tests are skipped.
/// </summary>
public sealed class ReleasePackage : IDisposable
{
    public const string FolderVariable = "GARRISON_PACKAGES";

    private ReleasePackage(string root, string program, bool windows)
    {
        Root = root;
        Program = program;
        IsWindows = windows;
    }

    /// <summary>The temporary folder the archive was unpacked into (its runs' folders go here too).</summary>
    public string Root { get; }
    public string Program { get; }
    public bool IsWindows { get; }

    /// <summary>The archive for <paramref name="rid"/> unpacked, or a skip when no packages were given.</summary>
    public static ReleasePackage Unpack(string rid)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"Package test skipped: {FolderVariable} names no folder of release archives (tools/package.sh makes them)");
        var windows = rid.StartsWith("win", StringComparison.Ordinal);
        var archive = Directory.GetFiles(folder!, $"Garrison-*-{rid}{(windows ? ".zip" : ".tar.gz")}").SingleOrDefault();
        Assert.True(archive != null, $"no single {rid} archive in {folder}");
        var root = Directory.CreateTempSubdirectory($"garrison-package-{rid}-").FullName;
        if (windows) ZipFile.ExtractToDirectory(archive!, root);
        else Assert.Equal(0, Exec("tar", root, null, "-xzf", archive!).ExitCode);
        var top = Assert.Single(Directory.GetDirectories(root));
        var program = Path.Combine(top, windows ? "Garrison.exe" : "Garrison");
        Assert.True(File.Exists(program), $"no {Path.GetFileName(program)} in {top}");
        return new ReleasePackage(root, program, windows);
    }

    /// <summary>
    /// Wine makes its prefix on first use; it is made first, on the display the runs use, and waited for, so the
    /// runs' times and output are their own.
    /// </summary>
    private void MakeWinePrefix(string? display)
    {
        if (Directory.Exists(WinePrefix)) return;
        var env = WineEnvironment();
        env["DISPLAY"] = display;
        // No Mono or Gecko installer while the prefix is made: it would wait on a dialog. Only then: with Wine's
        // .NET loader off, the runtime cannot load its own assemblies.
        env["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        var made = RunWine(Root, env, "wineboot", "--init");
        env.Remove("WINEDLLOVERRIDES");
        Assert.True(made.ExitCode == 0, "wineboot: " + made);
        // A crash is reported in the run's output, not in a dialog nobody can close.
        RunWine(Root, env, "reg", "add", @"HKCU\Software\Wine\WineDbg", "/v", "ShowCrashDialog", "/t", "REG_DWORD", "/d", "0", "/f");
        Exec(Path.Combine(Path.GetDirectoryName(Wine())!, "wineserver"), Root, env, "-w");
    }

    /// <summary>
    /// Runs the program in <paramref name="folder"/> (its working folder, and its data folder unless
    /// <paramref name="dataDir"/> is false), with paths in the arguments relative to it.
    /// </summary>
    public GameRun Run(string? display, string folder, bool dataDir, params string[] args)
    {
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["GARRISON_ASSETS"] = null, ["LANG"] = "en_US.UTF-8",
            [Engine.Storage.DataFolder.Variable] = dataDir ? folder : null,
        };
        if (!IsWindows) return Exec(Program, folder, env, args);
        MakeWinePrefix(display);
        foreach (var (k, v) in WineEnvironment()) env[k] = v;
        return RunWine(folder, env, new[] { Program }.Concat(args).ToArray());
    }

    private Dictionary<string, string?> WineEnvironment() => new()
    {
        ["WINEPREFIX"] = WinePrefix,
        ["WINEDEBUG"] = "-all",
    };

    /// <summary>
    /// Wine's own background processes (its server, services, desktop) outlive a run and keep the pipes it was
    /// given open: its output goes to files, read once the run is over.
    /// </summary>
    private static GameRun RunWine(string folder, IReadOnlyDictionary<string, string?> env, params string[] args)
    {
        var code = Exec("/bin/sh", folder, env, new[] { "-c", "exec \"$0\" \"$@\" >wine-stdout.txt 2>wine-stderr.txt", Wine() }.Concat(args).ToArray()).ExitCode;
        return new GameRun(code, File.ReadAllText(Path.Combine(folder, "wine-stdout.txt")), File.ReadAllText(Path.Combine(folder, "wine-stderr.txt")));
    }

    public string WinePrefix => Path.Combine(Root, "wine");

    /// <summary>The user's roaming application data folder inside the Wine prefix.</summary>
    public string WineRoamingFolder(string name) =>
        Assert.Single(Directory.GetDirectories(Path.Combine(WinePrefix, "drive_c", "users"), "*")
            .Where(d => Path.GetFileName(d) != "Public")
            .Select(d => Path.Combine(d, "AppData", "Roaming", name)));

    private static string Wine()
    {
        foreach (var candidate in new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64", "/usr/bin/wine" })
            if (File.Exists(candidate)) return candidate;
        Skip.If(!WindowTestContext.OnCi, "Package test skipped: Wine is not installed (Debian: apt-get install wine64)");
        Assert.Fail("Wine is not installed (Debian: apt-get install wine64)");
        return "";
    }

    private static GameRun Exec(string file, string folder, IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var info = new ProcessStartInfo(file) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        // A player's machine has none of the test runner's own settings for the .NET host and runtime.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) ||
                     k.StartsWith("COREHOST_", StringComparison.Ordinal) || k.StartsWith("MSBUILD", StringComparison.Ordinal) || k == "VSTEST_HOST_DEBUG").ToList())
            info.Environment.Remove(key);
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
            if (v == null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"{file} did not start");
        return GameRun.Finish(p, file, args);
    }

    public void Dispose()
    {
        if (IsWindows && Directory.Exists(WinePrefix))
            try { Exec(Path.Combine(Path.GetDirectoryName(Wine())!, "wineserver"), Root, WineEnvironment(), "-k"); }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
