using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The result of one run of the built game executable.</summary>
public sealed record GameRun(int ExitCode, string Stdout, string Stderr)
{
    public string[] ErrorLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stderr ---\n{Stderr}\n--- stdout ---\n{Stdout}";

    /// <summary>
    /// Runs the game as its own process (it is copied beside the tests as a project reference), with a fresh
    /// data folder and only the display given: null means no display at all.
    /// </summary>
    public static GameRun Start(string? display, string dataDir, params string[] args) => Start(display, dataDir, null, args);

    public static GameRun Start(string? display, string dataDir, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Run(display, dataDir, environment, PinnedSize(args));

    /// <summary>Like <see cref="Start(string?, string, string[])"/> but lets the window choose its size from the screen.</summary>
    public static GameRun StartAtScreenSize(string? display, string dataDir, params string[] args) => Run(display, dataDir, null, args);

    /// <summary>Like <see cref="Start(string?, string, string[])"/> with the terminal's default log: warnings and errors only.</summary>
    public static GameRun StartWithDefaultLog(string? display, string dataDir, params string[] args) =>
        Run(display, dataDir, null, PinnedSize(args, verbose: false));

    /// <summary>
    /// Window tests click at 540 x 960 coordinates; without --size the window would follow the screen. They read
    /// every log line the game writes, so they ask for all of them.
    /// </summary>
    private static string[] PinnedSize(string[] args, bool verbose = true)
    {
        var pinned = args.Contains("--size") || args.Contains("--replay") ? args : new[] { "--size", "540x960" }.Concat(args).ToArray();
        return verbose ? pinned.Append("--verbose").ToArray() : pinned;
    }

    /// <summary>Starts the game and leaves it running (output redirected); the caller ends it.</summary>
    public static Process Launch(string? display, string dataDir, params string[] args) =>
        Process.Start(Info(display, dataDir, null, PinnedSize(args))) ?? throw new InvalidOperationException("the game did not start");

    /// <summary>
    /// Runs these side by side, each on a thread of its own (a game run only waits), and gives their results in
    /// order. Runs that share a data folder must not go together.
    /// </summary>
    public static T[] Together<T>(params Func<T>[] runs) =>
        Task.WhenAll(runs.Select(r => Task.Factory.StartNew(r, TaskCreationOptions.LongRunning))).GetAwaiter().GetResult();

    private static GameRun Run(string? display, string dataDir, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        using var p = Process.Start(Info(display, dataDir, environment, args)) ?? throw new InvalidOperationException("the game did not start");
        return Finish(p, "the game", args);
    }

    /// <summary>Waits for a started process with redirected output and gives its exit code and output.</summary>
    internal static GameRun Finish(Process p, string what, string[] args)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A hang, not a slow run: a shared machine under heavy load can take a minute over a long script.
        if (!p.WaitForExit(TimeSpan.FromSeconds(240)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{what} did not finish within 240 s: {string.Join(' ', args)}\n{stderr.Result}");
        }
        return new GameRun(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo Info(string? display, string dataDir, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var muxer = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(muxer) || !File.Exists(muxer)) muxer = "dotnet";
        var info = new ProcessStartInfo(muxer)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataDir,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Garrison.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) info.Environment["DISPLAY"] = display;
        info.Environment["GARRISON_DATA_DIR"] = dataDir;
        // The game's language follows LANG and its number formats the LC_ variables; the tests read English texts
        // (and the pixels they draw) whatever the machine running them is set to.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("LC_", StringComparison.Ordinal)).ToList()) info.Environment.Remove(key);
        info.Environment["LANG"] = "en_US.UTF-8";
        info.Environment.Remove(Engine.Assets.RootVariable); // a run's own assets come through `environment`
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        return info;
    }
}
