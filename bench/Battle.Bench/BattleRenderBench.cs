using Engine.Bench;

namespace Battle.Bench;

/// <summary>
/// The game's battle at 200 a side in a real window (units with their pictures, weapons and bars, shots,
/// damage numbers, the ground and the wall over a board canvas), drawn three ways: the engine's draw (sorted
/// world list, sorting groups, canvases by layer, our Raylib renderer), our renderer replaying the recorded
/// calls, and plain Raylib-cs calls drawing the same sprites and texts. Ratios are against the plain calls.
/// </summary>
public static class BattleRenderBench
{
    public const int PerSide = 200;

    public static int Run(int rounds = 4, int framesPerRound = 100)
    {
        using var bench = RenderComparison.Open("Garrison battle bench");
        if (bench == null) return 0;
        var runtime = bench.Host.Runtime;
        RealBattle? battle = null;
        runtime.Scenes.RegisterScene(0, _ => battle = RealBattle.Build(PerSide));
        runtime.Scenes.LoadNow(0, runtime);
        // Let the armies meet so the draw order is a real battle's.
        for (var i = 0; i < 240; i++)
        {
            battle!.TopUp();
            runtime.RunFrame(1f / 60f);
        }
        bench.Record();
        bench.Measure(rounds, framesPerRound);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) runtime.Draw();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;

        var (recorder, plain) = (bench.Recorded, bench.plain);
        Console.WriteLine($"Battle drawing ({PerSide} v {PerSide}: {recorder.Quads.Count} quads of which {recorder.Quads.Count(q => q.overlay.a > 0f)} flashing, {recorder.Labels.Count} texts, window {recorder.Width} x {recorder.Height}):");
        Console.WriteLine($"  plain Raylib-cs calls:      submit {plain.submit.Median:0.000} ms (p95 {plain.submit.P95:0.000})   frame {plain.frame.Median:0.000} ms");
        bench.Report("our renderer, same calls: ", bench.replay);
        bench.Report("engine draw (sorted world):", bench.engine);
        Console.WriteLine($"{bench.Goal()}; {bytes:0} bytes allocated a draw");
        return 0;
    }
}
