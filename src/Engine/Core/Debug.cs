namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel level, string message);

/// <summary>The log facade: lines go to standard error and to any active capture.</summary>
public static class Debug
{
    private static readonly List<LogCapture> Captures = new();
    private static readonly object Gate = new();

    /// <summary>When false, lines are not written to standard error (captures still see them).</summary>
    public static bool writeToStandardError = true;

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
            foreach (var c in Captures) c.Add(entry);
        }
        if (!writeToStandardError) return;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        Console.Error.WriteLine(prefix + text);
    }

    /// <summary>Starts collecting log lines until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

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
