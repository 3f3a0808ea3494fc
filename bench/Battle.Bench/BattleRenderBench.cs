using Engine.Bench;

namespace Battle.Bench;

/// <summary>
/// The game's battle at 220 a side (440 units with their pictures, weapons and health bars, their shots and
/// damage numbers, the ground and the wall over a board canvas) drawn in a real window while it moves: each
/// frame the battle steps 1/60 s (untimed), then the engine draws it, then the same frame, recorded, is drawn
/// by plain Raylib-cs calls. Both draw the very same sprites and texts of the same moment, so the ratio is
/// the engine's cost of walking the scene (sorting, groups, world text) over the bare calls. The bytes each
/// side allocates are counted on every timed frame.
/// </summary>
public static class BattleRenderBench
{
    public const int PerSide = 220;
    private const double Goal = 1.25;
    /// <summary>Share of draws that must allocate nothing: now and then a bare Raylib-cs call counts a few KB too.</summary>
    private const double CleanShare = 0.99;

    /// <summary>Bytes one way of drawing allocated, frame by frame.</summary>
    private sealed class Bytes
    {
        public long total, worst, last;
        public int frames;

        public Action Counting(Action draw) => () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            draw();
            last = GC.GetAllocatedBytesForCurrentThread() - before;
        };

        public void Keep()
        {
            total += last;
            worst = Math.Max(worst, last);
            if (last > 0) frames++;
        }

        public string Describe(int of) => $"{of - frames} of {of} draws allocated nothing; {total / (double)of:0.#} bytes a draw on average, {worst} at most";
    }

    public static int Run(int warmup = 240, int frames = 1200)
    {
        using var bench = RenderComparison.Open("Garrison battle bench");
        if (bench == null) return 0;
        var runtime = bench.Host.Runtime;
        var renderer = bench.Host.Renderer;
        RealBattle? battle = null;
        runtime.Scenes.RegisterScene(0, _ => battle = RealBattle.Build(PerSide));
        runtime.Scenes.LoadNow(0, runtime);
        var recorder = bench.Recorded;
        var engine = new RenderComparison.Timings();
        var plain = new RenderComparison.Timings();
        var engineBytes = new Bytes();
        var plainBytes = new Bytes();
        RawRaylibFrame? raw = null;
        // Made once: a delegate made per frame would be counted as the draw's own bytes.
        var engineDraw = engineBytes.Counting(runtime.Draw);
        var plainDraw = plainBytes.Counting(() => raw!.Draw());
        int quads = 0, texts = 0, uploads = 0, peakUnits = 0;
        var work = new FrameStats();
        for (var i = -warmup; i < frames; i++)
        {
            battle!.TopUp();
            var stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            runtime.RunFrame(1f / 60f);
            var stepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;
            var timed = i >= 0;
            var loaded = renderer.texturesLoaded;
            RenderComparison.Frame(engineDraw, clear: false, timed ? engine : null);
            var uploaded = renderer.texturesLoaded > loaded;
            // The frame's work as the window's loop does it: the step (update, physics) and the draw's submission.
            if (timed) work.AddMilliseconds(stepTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency + engine.submit.Last);
            peakUnits = Math.Max(peakUnits, battle.manager.allies.Count + battle.manager.enemies.Count);
            runtime.Renderer = recorder;
            runtime.Draw();
            runtime.Renderer = renderer;
            raw = RawRaylibFrame.From(recorder);
            RenderComparison.Frame(plainDraw, clear: true, timed ? plain : null);
            if (!timed) continue;
            // A sprite seen for the first time is read from its file and uploaded, once: not the steady draw.
            if (uploaded) uploads++;
            else engineBytes.Keep();
            plainBytes.Keep();
            quads += recorder.Quads.Count;
            texts += recorder.Labels.Count;
        }

        var ratio = engine.submit.Median / plain.submit.Median;
        Console.WriteLine($"Battle drawing, moving ({PerSide} v {PerSide}, {frames} frames after {warmup} of warm-up, window {recorder.Width} x {recorder.Height}; " +
                          $"{quads / frames} quads and {texts / frames} texts a frame on average; load {Load()}):");
        Console.WriteLine($"  plain Raylib-cs calls:  submit {plain.submit.Median:0.000} ms (p95 {plain.submit.P95:0.000})   frame {plain.frame.Median:0.000} ms");
        Console.WriteLine($"  engine draw:            submit {engine.submit.Median:0.000} ms (p95 {engine.submit.P95:0.000})   frame {engine.frame.Median:0.000} ms ({engine.frame.Median / plain.frame.Median:0.00}x)");
        Console.WriteLine($"  goal: engine draw <= {Goal}x plain calls on submission: {(ratio <= Goal ? "met" : "NOT met")} ({ratio:0.00}x)");
        Console.WriteLine($"  the battle's work a frame (step + draw submission) at up to {peakUnits} units: median {work.Median:0.000} ms, p95 {work.P95:0.000} ms " +
                          $"(window budget: p95 at most 8 ms: {(work.P95 <= 8 ? "met" : "NOT met")})");
        var steady = frames - uploads;
        var clean = steady - engineBytes.frames >= CleanShare * steady;
        Console.WriteLine($"  goal: 0 bytes a draw after warm-up (on {CleanShare:P0} of draws): {(clean ? "met" : "NOT met")}");
        Console.WriteLine($"    engine draw: {engineBytes.Describe(steady)}" + (uploads > 0 ? $" ({uploads} draws that uploaded a sprite seen for the first time left out)" : ""));
        Console.WriteLine($"    plain calls: {plainBytes.Describe(frames)}");
        return 0;
    }

    private static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
