using System.Globalization;
using Engine.Raylib;

namespace Garrison.Desktop;

/// <summary>Command-line options of the executable, read into the window host's options.</summary>
public static class DesktopOptions
{
    public const int DefaultScreenshotFrame = 60;

    public const string Usage =
        "usage: Garrison [--version] [--size WxH] [--frames N] [--fps N] [--screenshot out.png] [--input script.txt] [--seed N] [--test-build [--wave N]] [--demo] [--quit-when-interactive]\n" +
        "       [--verbose] [--record file.replay] [--replay file.replay [--headless]] [--frame-log frames.csv]";

    /// <summary>The engine's demo scene instead of the game (a check of drawing, text and input).</summary>
    public const string DemoFlag = "--demo";

    /// <summary>Prints the game's version and exits.</summary>
    public const string VersionFlag = "--version";

    /// <summary>A test build: the framework's test tools (ad and purchase panels, language, counters) are reachable.</summary>
    public const string TestBuildFlag = "--test-build";

    /// <summary>With <see cref="TestBuildFlag"/>: every level started from the menu begins at this wave, the waves before it skipped as cleared.</summary>
    public const string WaveOption = "--wave";

    /// <summary>Every log line reaches the terminal, not only warnings and errors.</summary>
    public const string VerboseFlag = "--verbose";

    /// <summary>With <see cref="ReplayOption"/>: plays the replay on the headless host, without a window.</summary>
    public const string HeadlessFlag = "--headless";

    public const string RecordOption = "--record";

    /// <summary>Writes every frame's times (update, physics, draw, present, whole frame), draw calls and units alive as CSV.</summary>
    public const string FrameLogOption = "--frame-log";
    public const string ReplayOption = "--replay";

    /// <summary>Quit right after the first frame in which the main menu takes input: the end point of the boot benchmark.</summary>
    public const string QuitWhenInteractiveFlag = "--quit-when-interactive";

    public const int MaxWave = 1000;
    /// <summary>An input script holds at most this many bytes (about a million lines).</summary>
    public const int MaxScriptBytes = 16 << 20;

    // A refusal is one line: the usage takes two, and --help prints it.
    private const string SeeHelp = "--help lists the options";
    public const int MinFps = 10, MaxFps = 500;

    public static bool Has(string[] args, string flag) => args.Contains(flag);

    /// <summary>The wave each level starts at in a test build, or null (the parse has checked the number).</summary>
    public static int? StartWave(string[] args) =>
        ValueOf(args, WaveOption) is { } v && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var w) ? w : null;

    /// <summary>The value after an option, or null when it is not given (the parse has checked there is one).</summary>
    public static string? ValueOf(string[] args, string option)
    {
        var i = Array.IndexOf(args, option);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Parses the arguments; on failure <paramref name="problem"/> is one line for the user.</summary>
    public static bool TryParse(string[] args, out WindowOptions options, out string problem)
    {
        // Without --size the window fits the screen it opens on.
        options = new WindowOptions { fitScreen = true };
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "-h" or "--help")
            {
                problem = Usage;
                return false;
            }
            if (name is VersionFlag)
            {
                problem = VersionFlag;
                return false;
            }
            if (name is DemoFlag or TestBuildFlag or HeadlessFlag or QuitWhenInteractiveFlag or VerboseFlag) continue;
            if (name is not ("--size" or "--frames" or "--fps" or "--screenshot" or "--input" or "--seed" or RecordOption or ReplayOption or FrameLogOption or WaveOption))
            {
                problem = $"unknown option \"{name}\"; {SeeHelp}";
                return false;
            }
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                problem = $"{name} needs a value; {SeeHelp}";
                return false;
            }
            var value = args[++i];
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        problem = $"--frames needs a whole number from 1, not \"{value}\"";
                        return false;
                    }
                    options = options with { frames = frames };
                    break;
                case "--fps":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps < MinFps || fps > MaxFps)
                    {
                        problem = $"--fps needs a frame rate from {MinFps} to {MaxFps}, not \"{value}\"";
                        return false;
                    }
                    options = options with { fps = fps };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        problem = $"--seed needs a whole number, not \"{value}\"";
                        return false;
                    }
                    options = options with { seed = seed };
                    break;
                case "--size":
                    if (!TryParseSize(value, out var w, out var h))
                    {
                        problem = $"--size needs WIDTHxHEIGHT between {WindowSize.MinWidth}x{WindowSize.MinHeight} and {WindowSize.Max}x{WindowSize.Max}, not \"{value}\"";
                        return false;
                    }
                    options = options with { width = w, height = h, fitScreen = false };
                    break;
                case WaveOption:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var wave) || wave < 1 || wave > MaxWave)
                    {
                        problem = $"{WaveOption} needs a wave number from 1 to {MaxWave}, not \"{value}\"";
                        return false;
                    }
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        problem = $"--screenshot needs a .png file name, not \"{value}\"";
                        return false;
                    }
                    options = options with { screenshotPath = value };
                    break;
                case "--input":
                    string text;
                    try { text = Engine.BoundedText.Read(value, MaxScriptBytes); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        problem = $"cannot read the input script {value}: {e.Message}";
                        return false;
                    }
                    if (!InputScript.TryParse(text, value, out var script, out var why))
                    {
                        problem = $"bad input script {why}";
                        return false;
                    }
                    options = options with { input = script };
                    break;
            }
        }
        if (Has(args, HeadlessFlag) && Has(args, FrameLogOption))
        {
            problem = $"{FrameLogOption} logs the frames of a window; {HeadlessFlag} plays without one";
            return false;
        }
        if (Has(args, WaveOption) && !Has(args, TestBuildFlag))
        {
            problem = $"{WaveOption} is a test tool: it needs {TestBuildFlag}";
            return false;
        }
        if (Has(args, HeadlessFlag) && !Has(args, ReplayOption))
        {
            problem = $"{HeadlessFlag} plays a replay: it needs {ReplayOption} file; {SeeHelp}";
            return false;
        }
        if (options.screenshotPath != null && options.frames == 0)
            options = options with { frames = DefaultScreenshotFrame };
        return true;
    }

    /// <summary>The lowest level of line written to the terminal.</summary>
    public static Engine.LogLevel LogLevelOf(string[] args) => Has(args, VerboseFlag) ? Engine.LogLevel.Debug : Engine.LogLevel.Warning;

    private static bool TryParseSize(string value, out int w, out int h)
    {
        w = h = 0;
        var parts = value.ToLowerInvariant().Split('x');
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h) &&
               WindowSize.Allowed(w, h);
    }

    /// <summary>Prints one line and gives the exit code: 0 for help, 2 for anything that stops the start.</summary>
    public static int Exit(string problem)
    {
        if (problem == Usage)
        {
            Console.Out.WriteLine(Usage);
            return 0;
        }
        if (problem == VersionFlag)
        {
            Console.Out.WriteLine("Garrison " + Engine.Application.version);
            return 0;
        }
        Console.Error.WriteLine($"Garrison: {problem}");
        return 2;
    }

    /// <summary>Runs the game; a fault that escapes it ends the run with one line rather than a stack trace.</summary>
    public static int Guard(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Garrison: stopped by an error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
    }
}
