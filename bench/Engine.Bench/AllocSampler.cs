using System.Diagnostics.Tracing;

namespace Engine.Bench;

/// <summary>
/// Names what a stretch of code allocates: the runtime reports a sample about every 100 KB allocated, with the type
/// that crossed the mark. Samples arrive on another thread a little later, so they are matched to the measured
/// stretches by their time stamps. <c>--alloc</c> on a benchmark prints the tally.
/// </summary>
public sealed class AllocSampler : EventListener
{
    private readonly List<(DateTime at, string type)> _samples = new();
    private readonly List<(DateTime from, DateTime to)> _windows = new();
    private DateTime _open;

    public void Begin() => _open = DateTime.UtcNow;
    public void End() => _windows.Add((_open, DateTime.UtcNow));

    /// <summary>Samples inside the measured stretches by type, most first.</summary>
    public IReadOnlyList<(string type, int samples)> Tally()
    {
        Thread.Sleep(2000); // let the last samples arrive
        lock (_samples)
            return _samples.Where(s => _windows.Any(w => s.at >= w.from && s.at <= w.to))
                .GroupBy(s => s.type).Select(g => (g.Key, g.Count())).OrderByDescending(t => t.Item2).ToList();
    }

    public void Print(string title)
    {
        var tally = Tally();
        Console.WriteLine($"  allocation samples ({title}; one about every 100 KB):");
        if (tally.Count == 0) Console.WriteLine("    none");
        foreach (var (type, n) in tally.Take(20)) Console.WriteLine($"    {n,6}  {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames == null) return;
        var i = e.PayloadNames.IndexOf("TypeName");
        var type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (_samples) _samples.Add((e.TimeStamp.ToUniversalTime(), type));
    }
}
