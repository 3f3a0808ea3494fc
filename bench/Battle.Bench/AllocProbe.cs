/*
 * Stores the type name and UTC time of GC allocation ticks as they arrive; Tally later counts, per
 * type, those falling inside the timed windows.
 */
using System.Diagnostics.Tracing;
namespace Battle.Bench;
public sealed class AllocProbe : EventListener
{
    public readonly Dictionary<string, long> counts = new();
    public readonly List<(DateTime t, string name)> ticks = new();
    public static List<(DateTime a, DateTime b)>? windows;
    /// <summary>
    /// Adds to counts without clearing ticks, so call it once, after windows is filled.
    /// </summary>
    public void Tally()
    {
        lock (counts)
            foreach (var (t, n) in ticks)
                if (windows!.Any(w => t >= w.a && t <= w.b)) counts[n] = counts.GetValueOrDefault(n) + 1;
    }
    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" && e.EventName?.StartsWith("GCAllocationTick") != true) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        // UTC matches the windows' DateTime.UtcNow; the lock keeps Tally from iterating during an
        // add.
        lock (counts) ticks.Add((e.TimeStamp.ToUniversalTime(), name));
    }
}
