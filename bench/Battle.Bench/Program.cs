namespace Battle.Bench;

/// <summary>
/// The battle's frame at 50, 100, 200 and 400 a side (the engine probe, then the game's own battle in its real
/// mix), then its drawing in a window (on Xvfb when needed). <c>--probe</c> or <c>--game</c> runs one of the two,
/// <c>--sides 200,400</c> picks the sizes, <c>--rounds R</c> the timed rounds (3), <c>--no-render</c> skips the
/// window and <c>--render</c> runs only the window; <c>--frames N</c> times N frames of the game's battle per size
/// after <c>--warmup M</c> untimed ones (600 and 600 by default; more frames for a profiler, a longer warm-up to
/// see the pools stop growing). Exits 1 when the game's battle misses a goal.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--render-only")) return BattleRenderBench.Run();
        if (args.Contains("--alloc"))
        {
            using var probe = new AllocProbe();
            AllocProbe.windows = new();
            var r = FrameBench.Run(() => new RealScenario(), 200, 600, 3000);
            Thread.Sleep(3000);
            probe.Tally();
            lock (probe.counts) foreach (var kv in probe.counts.OrderByDescending(k => k.Value)) Console.WriteLine($"{kv.Value,6} {kv.Key}");
            Console.WriteLine(r.bytesPerFrame);
            return 0;
        }
        if (args.Contains("--render")) return BenchDisplay.RunChild("--render-only");
        var at = Array.IndexOf(args, "--sides");
        var sides = at >= 0 && at + 1 < args.Length ? args[at + 1].Split(',').Select(int.Parse).ToArray() : new[] { 50, 100, 200, 400 };
        var framesAt = Array.IndexOf(args, "--frames");
        var frames = framesAt >= 0 && framesAt + 1 < args.Length ? int.Parse(args[framesAt + 1]) : 600;
        var warmupAt = Array.IndexOf(args, "--warmup");
        var warmup = warmupAt >= 0 && warmupAt + 1 < args.Length ? int.Parse(args[warmupAt + 1]) : 600;
        var roundsAt = Array.IndexOf(args, "--rounds");
        var rounds = roundsAt >= 0 && roundsAt + 1 < args.Length ? int.Parse(args[roundsAt + 1]) : 3;
        var met = true;
        if (!args.Contains("--game"))
        {
            FrameBench.Print(new ProbeScenario().title, FrameBench.Rounds(() => new ProbeScenario(), sides, 1, 600, 600), withGoals: false);
            Console.WriteLine();
        }
        if (!args.Contains("--probe"))
        {
            met = FrameBench.Print(new RealScenario().title, FrameBench.Rounds(() => new RealScenario(), sides, rounds, warmup, frames), withGoals: true);
            Console.WriteLine();
        }
        if (args.Contains("--no-render")) return met ? 0 : 1;
        var render = BenchDisplay.RunChild("--render-only");
        return met ? render : 1;
    }
}
