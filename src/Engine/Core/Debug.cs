namespace Engine;

/// <summary>How much a line matters; <see cref="LogLevel.Debug"/> lines are traces, off by default.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel level, string message);

/// <summary>The log facade: lines go to standard error and to any active capture.</summary>
public static class Debug
{
    private static readonly List<LogCapture> Captures = new();
    private static readonly object Gate = new();

    /// <summary>When false, lines are not written to standard error (captures still see them).</summary>
    public static bool writeToStandardError = true;

    /// <summary>Lines below this level are not written to standard error: by default only warnings and errors.</summary>
    public static LogLevel level = LogLevel.Warning;

    // The lowest level anyone takes: the standard error's or an active capture's.
    private static LogLevel s_lowest = LogLevel.Error;

    /// <summary>
    /// Whether a line of this level goes anywhere: a caller checks it before building a costly trace, so a trace
    /// that nobody reads costs nothing.
    /// </summary>
    public static bool IsEnabled(LogLevel lineLevel) => lineLevel >= level || lineLevel >= s_lowest;

    public static void LogDebug(object? message)
    {
        if (IsEnabled(LogLevel.Debug)) Write(LogLevel.Debug, message);
    }

    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    private static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        var entry = new LogEntry(level, text);
        lock (Gate)
        {
            foreach (var c in Captures)
                if (level >= c.minimum) c.Add(entry);
        }
        if (!writeToStandardError || level < Debug.level) return;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", LogLevel.Debug => "[debug] ", _ => "" };
        Console.Error.WriteLine(prefix + text);
    }

    /// <summary>Starts collecting log lines of at least <paramref name="minimum"/> until the capture is disposed.</summary>
    public static LogCapture Capture(LogLevel minimum = LogLevel.Info)
    {
        var capture = new LogCapture(minimum);
        lock (Gate)
        {
            Captures.Add(capture);
            UpdateLowest();
        }
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate)
        {
            Captures.Remove(capture);
            UpdateLowest();
        }
    }

    private static void UpdateLowest()
    {
        var lowest = LogLevel.Error;
        foreach (var c in Captures)
            if (c.minimum < lowest) lowest = c.minimum;
        s_lowest = lowest;
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture(LogLevel minimum) => this.minimum = minimum;

    public LogLevel minimum { get; }

    internal void Add(LogEntry e)
    {
        lock (_entries) _entries.Add(e);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.message).ToArray();

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    public void Dispose() => Debug.Release(this);
}
