using System.Diagnostics;
using Engine;
using Engine.Bench;
using Engine.Hosting;
using Engine.Physics;

namespace Battle.Bench;

/// <summary>
/// The whole headless engine frame (pointer, updates, routines, tweens, physics, late updates) of a battle at
/// several sizes, beside the bare Aether step of the same bodies, and the bytes allocated per frame.
/// </summary>
public static class FrameBench
{
    public readonly record struct Result(int perSide, FrameStats frame, FrameStats raw, double bytesPerFrame, int bodies, double shots);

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
                if (i >= warmup) AllocProbe.windows?.Add((wa, DateTime.UtcNow));
                var after = GC.GetAllocatedBytesForCurrentThread();
                raw.Follow(scenario.Bodies());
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

    public static void Print(string title, IReadOnlyList<Result> results)
    {
        Console.WriteLine($"Battle frame, headless: {title}; n soldiers v n enemies in a fixed field, continuous collision off:");
        Console.WriteLine("  per side  bodies  shots   frame median    p95   raw step median    p95   frame/raw   bytes/frame");
        foreach (var r in results)
            Console.WriteLine($"  {r.perSide,8}  {r.bodies,6}  {r.shots,5:0}   {r.frame.Median,10:0.000} ms {r.frame.P95,6:0.000}   {r.raw.Median,12:0.000} ms {r.raw.P95,6:0.000}   {r.frame.Median / r.raw.Median,8:0.00}x   {r.bytesPerFrame,11:0}");
        var first = results[0];
        var last = results[^1];
        var growth = Math.Log(last.frame.Median / first.frame.Median) / Math.Log(last.perSide / (double)first.perSide);
        var rawGrowth = Math.Log(last.raw.Median / first.raw.Median) / Math.Log(last.perSide / (double)first.perSide);
        Console.WriteLine($"  growth from {first.perSide} to {last.perSide} a side: frame n^{growth:0.00}, raw step n^{rawGrowth:0.00}   (goal: frame no worse than n^1.3)");
        var at200 = results.FirstOrDefault(r => r.perSide == 200);
        if (at200.frame != null)
        {
            var ratio = at200.frame.Median / at200.raw.Median;
            Console.WriteLine($"  200 v 200: frame {ratio:0.00}x the raw step (goal <= 2x: {(ratio <= 2.0 ? "met" : "NOT met")}), {at200.bytesPerFrame:0} bytes a frame (goal 0: {(at200.bytesPerFrame < 1 ? "met" : "NOT met")})");
        }
    }
}
