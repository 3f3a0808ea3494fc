using System.Globalization;

namespace Garrison.Tools.Soak;

/// <summary>
/// The soak's figures: errors, the heap and its objects at the start (after the first level; the boot is shown
/// beside it) and at the end (after the last play of that level), every count that changed, and what still grew
/// over the second half of the run (a plateaued pool does not, a leak does).
/// </summary>
public sealed class SoakReport
{
    public const double GrowthGoal = 0.05;

    private readonly SoakResult result;

    public SoakReport(SoakResult result) => this.result = result;

    public Census? Start => result.Levels.Count > 0 ? result.Levels[0].After : null;
    public Census? End => result.Levels.Count > 0 ? result.Levels[result.EndIndex].After : null;

    public double HeapGrowth => Start is { } s && End is { } e ? Growth(s.HeapBytes, e.HeapBytes) : 0;

    /// <summary>
    /// Heap growth held to the goal: from the first level's second play when the run has one (the first round sizes
    /// the draw buffers, the physics contact pool and the damage numbers to the biggest fight once), else from the start.
    /// </summary>
    public double JudgedHeapGrowth => result.SeenSnapshot is { } s && End is { } e ? Growth(s.HeapBytes, e.HeapBytes) : HeapGrowth;

    /// <summary>Growth of the heap's object count between the snapshots; null when there are none.</summary>
    public double? ObjectGrowth => result.WarmSnapshot is { HeapObjects: > 0 } s && result.EndSnapshot is { HeapObjects: > 0 } e
        ? Growth(s.HeapObjects, e.HeapObjects) : null;

    /// <summary>
    /// Object growth held to the goal: from the first level's second play when the run has one (the first round
    /// loads every level's sprites, texts and physics contacts once, which is content, not growth), else from the start.
    /// </summary>
    public double? JudgedObjectGrowth => result.SeenSnapshot is { HeapObjects: > 0 } s && result.EndSnapshot is { HeapObjects: > 0 } e
        ? Growth(s.HeapObjects, e.HeapObjects) : ObjectGrowth;

    /// <summary>Counts that rose from the middle of the run to its end without ever falling in between.</summary>
    public IReadOnlyList<string> StillGrowing()
    {
        var levels = result.Levels;
        if (levels.Count < 4) return Array.Empty<string>();
        var from = levels.Count / 2;
        var found = new List<string>();
        foreach (var key in levels[^1].After.Counts.Keys)
        {
            long Value(int i) => levels[i].After.Counts.GetValueOrDefault(key);
            var rising = Value(levels.Count - 1) > Value(from);
            for (var i = from + 1; rising && i < levels.Count; i++) rising = Value(i) >= Value(i - 1);
            if (rising) found.Add($"{key}: {Value(from)} after level {from + 1}, {Value(levels.Count - 1)} after level {levels.Count}");
        }
        return found;
    }

    public bool GoalsMet => result.Errors.Count == 0 && result.Levels.Count > 0 && JudgedHeapGrowth < GrowthGoal &&
        (JudgedObjectGrowth ?? 0) < GrowthGoal && StillGrowing().Count == 0;

    public void Write(TextWriter o)
    {
        var levels = result.Levels;
        var won = levels.Count(l => l.Outcome.Won);
        o.WriteLine($"Played {levels.Count} levels in {result.Seconds:F0} s: {won} won, {levels.Count(l => l.Outcome.Lost)} lost, {levels.Count(l => !l.Outcome.Won && !l.Outcome.Lost)} stuck");
        o.WriteLine($"Exceptions and errors logged: {result.Errors.Count}");
        foreach (var e in result.Errors.Take(20)) o.WriteLine("  " + e);
        if (Start is not { } start || End is not { } end) return;
        o.WriteLine($"{"",-44} {"boot",12} {"start",12} {"end",12} {"growth",8}");
        Row(o, "managed heap after full GCs (KB)", result.Boot.HeapBytes / 1024, start.HeapBytes / 1024, end.HeapBytes / 1024);
        if (result.SeenSnapshot != null)
            Row(o, $"  from level {result.SeenIndex + 1}, every level seen", result.Boot.HeapBytes / 1024, result.SeenSnapshot.HeapBytes / 1024, end.HeapBytes / 1024);
        if (result.WarmSnapshot != null && result.EndSnapshot != null)
            Row(o, "objects on the heap (snapshot)", result.Boot.HeapObjects, result.WarmSnapshot.HeapObjects, result.EndSnapshot.HeapObjects);
        if (result.SeenSnapshot != null && result.EndSnapshot != null)
            Row(o, $"  from level {result.SeenIndex + 1}, every level seen", result.Boot.HeapObjects, result.SeenSnapshot.HeapObjects, result.EndSnapshot.HeapObjects);
        if (result.WarmSnapshot?.HeapTypes is { } before && result.EndSnapshot?.HeapTypes is { } after)
        {
            o.WriteLine("  types whose count changed most:");
            Changes(o, before, after, "");
        }
        if (result.WarmSnapshot?.HeapTypeBytes is { } b0 && result.EndSnapshot?.HeapTypeBytes is { } b1)
        {
            o.WriteLine("  types whose bytes changed most:");
            Changes(o, b0, b1, " B");
        }
        if (HeapSnapshot.LastError != null) o.WriteLine("  heap snapshot: " + HeapSnapshot.LastError);
        o.WriteLine($"start: after level 1 (level {levels[0].LevelIndex + 1}); end: after level {result.EndIndex + 1} (level {levels[result.EndIndex].LevelIndex + 1}, its last play); the run went on to level {levels.Count}");
        foreach (var (key, e) in end.Counts.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var s = start.Counts.GetValueOrDefault(key);
            if (s != e || key.StartsWith("engine:", StringComparison.Ordinal) || key.StartsWith("scene:", StringComparison.Ordinal) || key.StartsWith("pool:", StringComparison.Ordinal))
                Row(o, key, result.Boot.Counts.GetValueOrDefault(key), s, e);
        }
        var growing = StillGrowing();
        o.WriteLine(growing.Count == 0 ? "Nothing grew over the second half." : "Still growing over the second half:");
        foreach (var g in growing) o.WriteLine("  " + g);
        o.WriteLine($"Goals: 0 errors {(result.Errors.Count == 0 ? "met" : "MISSED")}; heap growth {Pct(JudgedHeapGrowth)} {(JudgedHeapGrowth < GrowthGoal ? "met" : "MISSED")} (under 5 %{(result.SeenSnapshot != null ? $", from level {result.SeenIndex + 1}" : "")})" +
            (JudgedObjectGrowth is { } g2 ? $"; object growth {Pct(g2)} {(g2 < GrowthGoal ? "met" : "MISSED")} (under 5 %{(result.SeenSnapshot != null ? $", from level {result.SeenIndex + 1}" : "")})" : "") +
            $"; nothing still growing {(StillGrowing().Count == 0 ? "met" : "MISSED")}");
    }

    private static void Changes(TextWriter o, IReadOnlyDictionary<string, long> before, IReadOnlyDictionary<string, long> after, string unit)
    {
        var changes = after.Keys.Union(before.Keys).Select(k => (k, d: after.GetValueOrDefault(k) - before.GetValueOrDefault(k)))
            .Where(t => t.d != 0).OrderByDescending(t => Math.Abs(t.d)).Take(8);
        foreach (var (type, d) in changes) o.WriteLine($"    {(d > 0 ? "+" : "")}{d.ToString("N0", CultureInfo.InvariantCulture)}{unit} {type}");
    }

    private static void Row(TextWriter o, string name, long boot, long start, long end)
    {
        var label = name.Length > 44 ? "…" + name[^43..] : name;
        o.WriteLine($"{label,-44} {N(boot),12} {N(start),12} {N(end),12} {Pct(Growth(start, end)),8}");
    }

    private static double Growth(long from, long to) => from <= 0 ? 0 : (to - from) / (double)from;
    private static string N(long v) => v < 0 ? "n/a" : v.ToString("N0", CultureInfo.InvariantCulture);
    private static string Pct(double g) => (g * 100).ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture) + " %";
}
