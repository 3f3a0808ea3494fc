using System.Diagnostics;
using Engine;
using Engine.Bench;
using Engine.Hosting;

namespace Battle.Bench;

/// <summary>
/// The whole headless engine frame (pointer, updates, routines, tweens, physics, late updates) of a battle at
/// several sizes, beside the bare Aether floor of the same crowd stepped in the same run, and the bytes
/// allocated per frame. Every size is run once untimed before any is timed (a cold process would flatter the
/// small sizes' JIT-free figures of the later ones), then the sizes are timed in repeated rounds and the
/// growth is printed for each round.
/// </summary>
public static class FrameBench
{
    public readonly record struct Result(int perSide, FrameStats frame, FrameStats raw, double bytesPerFrame, int bodies, double shots);

    /// <summary>The frame at most this many times the raw floor, at these sizes.</summary>
    public const double RatioGoal = 2.0;
    public static readonly int[] RatioGoalSizes = { 200, 400 };

    public static Result Run(Func<IBattleScenario> make, int perSide, int warmup = 600, int frames = 600)
    {
        var dataDir = Directory.CreateTempSubdirectory("garrison-bench-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        try
        {
            using var host = new HeadlessHost(draw: false);
            GameRandom.InitState(7);
            var scenario = make();
            scenario.Build(perSide);
            host.Runtime.RunFrame(HeadlessHost.DefaultDelta);

            var frame = new FrameStats();
            var rawStep = new FrameStats();
            var raw = new RawAetherWorld();
            long allocated = 0;
            long shots = 0;
            var bodies = 0;
            for (var i = 0; i < warmup + frames; i++)
            {
                scenario.BetweenFrames();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var wa = DateTime.UtcNow;
                var a = Stopwatch.GetTimestamp();
                host.Runtime.RunFrame(HeadlessHost.DefaultDelta);
                var b = Stopwatch.GetTimestamp();
                var after = GC.GetAllocatedBytesForCurrentThread();
                // After the count: the probe's own list growth is not the battle's.
                if (i >= warmup) AllocProbe.windows?.Add((wa, DateTime.UtcNow));
                raw.Follow(scenario.Bodies(), scenario.Shots(), scenario.WallBox());
                bodies = Math.Max(bodies, raw.bodyCount);
                var c = Stopwatch.GetTimestamp();
                raw.Step();
                var d = Stopwatch.GetTimestamp();
                if (i < warmup) continue;
                frame.Add(a, b);
                rawStep.Add(c, d);
                allocated += after - before;
                if (i % 30 == 0) shots += scenario.LiveShots();
            }
            return new Result(perSide, frame, rawStep, allocated / (double)frames, bodies, shots / (frames / 30.0));
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Every size once, untimed, then <paramref name="rounds"/> timed rounds over all sizes.</summary>
    public static List<List<Result>> Rounds(Func<IBattleScenario> make, int[] sizes, int rounds, int warmup, int frames)
    {
        foreach (var n in sizes) Run(make, n, warmup: 120, frames: 60);
        var all = new List<List<Result>>();
        for (var r = 0; r < rounds; r++) all.Add(sizes.Select(n => Run(make, n, warmup, frames)).ToList());
        return all;
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static double Growth(List<Result> round, Func<Result, double> figure)
    {
        var first = round[0];
        var last = round[^1];
        return Math.Log(figure(last) / figure(first)) / Math.Log(last.perSide / (double)first.perSide);
    }

    /// <summary>Prints the figures (medians over the rounds) beside their goals; false when a goal is missed.</summary>
    public static bool Print(string title, List<List<Result>> rounds, bool withGoals)
    {
        Console.WriteLine($"Battle frame, headless: {title}; n soldiers v n enemies in a fixed field, continuous collision off;");
        Console.WriteLine($"  floor: the same units in a bare Aether world, each projectile one broad-phase query a step; medians of {rounds.Count} rounds:");
        Console.WriteLine("  per side  bodies  shots   frame median    p95   raw floor median    p95   frame/raw   bytes/frame");
        var met = true;
        for (var s = 0; s < rounds[0].Count; s++)
        {
            var runs = rounds.Select(r => r[s]).ToList();
            var n = runs[0].perSide;
            var frame = Median(runs.Select(r => r.frame.Median));
            var p95 = Median(runs.Select(r => r.frame.P95));
            var raw = Median(runs.Select(r => r.raw.Median));
            var rawP95 = Median(runs.Select(r => r.raw.P95));
            var ratio = Median(runs.Select(r => r.frame.Median / r.raw.Median));
            var bytes = runs.Max(r => r.bytesPerFrame);
            Console.WriteLine($"  {n,8}  {runs.Max(r => r.bodies),6}  {Median(runs.Select(r => r.shots)),5:0}   {frame,10:0.000} ms {p95,6:0.000}   {raw,13:0.000} ms {rawP95,6:0.000}   {ratio,8:0.00}x   {bytes,11:0}");
        }
        var first = rounds[0][0].perSide;
        var last = rounds[0][^1].perSide;
        Console.WriteLine($"  growth from {first} to {last} a side, by round: frame {string.Join(", ", rounds.Select(r => $"n^{Growth(r, x => x.frame.Median):0.00}"))}; raw floor {string.Join(", ", rounds.Select(r => $"n^{Growth(r, x => x.raw.Median):0.00}"))}");
        if (!withGoals) return true;
        foreach (var goalSize in RatioGoalSizes)
        {
            var at = rounds.Select(r => r.FirstOrDefault(x => x.perSide == goalSize)).Where(x => x.frame != null).ToList();
            if (at.Count == 0) continue;
            var ratio = Median(at.Select(r => r.frame.Median / r.raw.Median));
            var ok = ratio <= RatioGoal;
            met &= ok;
            Console.WriteLine($"  {goalSize} v {goalSize}: frame {ratio:0.00}x the raw floor (goal <= {RatioGoal:0}x: {(ok ? "met" : "NOT met")})");
        }
        var worst = rounds.SelectMany(r => r).Max(r => r.bytesPerFrame);
        var noBytes = worst < 1;
        met &= noBytes;
        Console.WriteLine($"  allocation after warm-up: at most {worst:0} bytes a frame at any size (goal 0: {(noBytes ? "met" : "NOT met")})");
        return met;
    }
}
