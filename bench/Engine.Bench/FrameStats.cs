/*
 * Gathers frame timings in milliseconds and works out order statistics on demand. Each query sorts
 * a fresh copy, so the list keeps the order of adding, which Last relies on.
 */
using System.Diagnostics;

namespace Engine.Bench;

/// <summary>Per-frame timings in milliseconds, summarised by median and 95th percentile.</summary>
public sealed class FrameStats
{
    private readonly List<double> _ms = new();

    public int Count => _ms.Count;

    public void Add(long startTicks, long endTicks) => _ms.Add((endTicks - startTicks) * 1000.0 / Stopwatch.Frequency);
    public void AddMilliseconds(double ms) => _ms.Add(ms);

    /// <summary>The latest timing added.</summary>
    public double Last => _ms.Count > 0 ? _ms[^1] : double.NaN;

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);

    private double Percentile(double p)
    {
        if (_ms.Count == 0) return double.NaN;
        var sorted = _ms.OrderBy(v => v).ToArray();
        // Nearest rank, no interpolation: for 100 timings P95 rounds 94.05 to index 94.
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    public override string ToString() => $"median {Median:0.000} ms, p95 {P95:0.000} ms over {Count} frames";
}
