/*
 * Turns reported events into JSON lines in memory and appends them to a local file in batches.
 * Activate creates an AppMetricaEvents and publishes it as Instance, which is null before that and
 * after Reset. ReportEvent buffers a line and flushes by itself once the limit is reached; other
 * callers may flush earlier through SendEventsBuffer.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Qorv;

// What the analytics service needs from the AppMetrica SDK.
public interface IAppMetrica
{
    void ReportEvent(string eventName, IDictionary<string, object> parameters);

    void SendEventsBuffer();
}

// Our stand-in for the AppMetrica SDK: there is no instance until it is activated.
public static class AppMetrica
{
    public const string defaultEventsFileName = "analytics_events.jsonl";

    public static IAppMetrica? Instance { get; private set; }

    /// <summary>
    /// A second call replaces Instance, but events buffered in the earlier object stay there until
    /// its holder flushes it.
    /// </summary>
    public static AppMetricaEvents Activate(string eventsFilePath, int maxBufferedEvents = AppMetricaEvents.defaultMaxBuffered)
    {
        var events = new AppMetricaEvents(eventsFilePath, maxBufferedEvents);
        Instance = events;
        return events;
    }

    public static void Reset() => Instance = null;
}

// Buffers reported events and, on flush, appends them to the events file as JSON lines.
// A flush that cannot write keeps the events for the next one.
public sealed class AppMetricaEvents : IAppMetrica
{
    public const int defaultMaxBuffered = 100;

    readonly List<string> buffer = new();
    readonly int maxBuffered;

    public AppMetricaEvents(string eventsFilePath, int maxBufferedEvents = defaultMaxBuffered)
    {
        path = eventsFilePath;
        // A limit of zero or less becomes 1, which writes each event as soon as it is reported.
        maxBuffered = Math.Max(1, maxBufferedEvents);
    }

    public string path { get; }

    public int bufferedCount => buffer.Count;

    public Func<DateTime> clock = () => DateTime.UtcNow;

    public void ReportEvent(string eventName, IDictionary<string, object> parameters)
    {
        // Written now, so a caller changing its map afterwards does not change the event.
        buffer.Add(ToJsonLine(clock(), eventName, parameters));
        // A failed write leaves the buffer at or over the limit, so each later report tries again:
        // with a limit of 100, a failure at 100 is retried at 101.
        if (buffer.Count >= maxBuffered)
            SendEventsBuffer();
    }

    public void SendEventsBuffer()
    {
        if (buffer.Count == 0)
            return;
        var text = new StringBuilder();
        foreach (var line in buffer)
            text.Append(line).Append('\n');
        try
        {
            // A bare file name has no directory part, and CreateDirectory does not accept an empty
            // path.
            var directory = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);
            File.AppendAllText(path, text.ToString());
            // Reached only when the append did not throw; clearing any earlier would lose the
            // events on a failed write.
            buffer.Clear();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("AppMetrica: events not written (" + exception.Message + "); " + buffer.Count + " kept for the next send.");
        }
    }

    /// <summary>
    /// Event "a" with n = 3 gives {"time":"...","event":"a","params":{"n":3}}. Line breaks inside
    /// texts are escaped, so an event stays on one line of the file.
    /// </summary>
    public static string ToJsonLine(DateTime time, string eventName, IDictionary<string, object>? parameters)
    {
        using var stream = new MemoryStream();
        // This inner using ends before the stream is read, because disposing the writer pushes its
        // last bytes into the stream.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            if (parameters != null)
            {
                foreach (var (name, value) in parameters)
                {
                    json.WritePropertyName(name);
                    WriteValue(json, value);
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            // Kept apart from the other integers because a value above long.MaxValue would
            // overflow in ToInt64.
            case ulong big: json.WriteNumberValue(big); break;
            // JSON has no NaN or infinity and the writer throws on them, so those values fail the
            // guard and go out as text by the default case.
            case float single when float.IsFinite(single): json.WriteNumberValue(single); break;
            case double real when double.IsFinite(real): json.WriteNumberValue(real); break;
            case decimal exact: json.WriteNumberValue(exact); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
