using System.Diagnostics;
using Engine.Bench;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine.UI;

namespace Board.Bench;

/// <summary>
/// The game's placement screen on a full 10 x 10 board, headless or in the window: whole frames (engine step and draw) with the
/// board idle and with a shop offer dragged to another cell every frame, each with the bytes it allocates; then the
/// drag step alone (the icon's drag handler: model verdict, ghost, tile highlights, totals) beside the model's
/// verdict for the same drop on a twin board with no view, in the same run.
/// </summary>
public static class BoardFrameBench
{
    private const string Dragged = "rifle";

    public static void Run(int frames, AllocSampler? sampler, bool window)
    {
        using var scene = BoardScene.Build(window ? WindowScene.Open : BoardScene.Headless, Dragged, "sword", "soldier");
        var model = scene.Model;
        var where = window ? $"in a window ({scene.Runtime.Renderer.Width} x {scene.Runtime.Renderer.Height}, Raylib)" : "headless, drawn to the null renderer";
        Console.WriteLine($"Placement screen, board {BoardScene.Size} x {BoardScene.Size}: {model.PlacedHouses.Count} items cover {scene.Covered} cells; frames of 1/60 s {where}");

        // The window's loop runs nothing between a draw and the next frame, so its pointer uses the drawn layout;
        // so do these frames in the window. The drag step below acts between frames, so it lays out afresh.
        scene.Runtime.UI.pointerUsesDrawnLayout = window;
        // Idle: the pointer rests on the board, nothing pressed.
        scene.Pointer.position = scene.CellScreen(4, 4);
        scene.Pointer.isDown = false;
        var idle = Frames(scene, frames, sampler, "idle", _ => { });

        var icon = scene.Icon(Dragged);
        scene.BeginIconDrag(icon, 0, 0);
        var drag = Frames(scene, frames, sampler, "drag", i => scene.Pointer.position = scene.CellScreen(i % 10, i / 10 % 10));
        Print("board idle", idle);
        Print("drag, a new cell every frame", drag);

        scene.Runtime.UI.pointerUsesDrawnLayout = false;
        StepVersusModel(scene, icon, 3000);
        scene.EndDrag();
    }

    private readonly record struct Result(FrameStats step, FrameStats draw, double stepBytes, double drawBytes);

    private static Result Frames(BoardScene scene, int frames, AllocSampler? sampler, string what, Action<int> beforeFrame)
    {
        var runtime = scene.Runtime;
        var step = new FrameStats();
        var draw = new FrameStats();
        long stepBytes = 0, drawBytes = 0;
        var warmup = 200;
        for (var i = 0; i < warmup + frames; i++)
        {
            beforeFrame(i);
            if (i >= warmup) sampler?.Begin();
            var m0 = GC.GetAllocatedBytesForCurrentThread();
            var a = Stopwatch.GetTimestamp();
            runtime.RunFrame(Engine.Hosting.HeadlessHost.DefaultDelta);
            var b = Stopwatch.GetTimestamp();
            var m1 = GC.GetAllocatedBytesForCurrentThread();
            scene.Draw();
            var c = Stopwatch.GetTimestamp();
            var m2 = GC.GetAllocatedBytesForCurrentThread();
            if (i < warmup) continue;
            sampler?.End();
            step.Add(a, b);
            draw.Add(b, c);
            stepBytes += m1 - m0;
            drawBytes += m2 - m1;
        }
        sampler?.Print(what);
        return new Result(step, draw, stepBytes / (double)frames, drawBytes / (double)frames);
    }

    private static void Print(string what, Result r)
    {
        Console.WriteLine($"  {what}:");
        Console.WriteLine($"    engine step: {r.step}   {r.stepBytes:0} bytes/frame");
        Console.WriteLine($"    draw:        {r.draw}   {r.drawBytes:0} bytes/frame   (goal 0 bytes/frame: {(r.stepBytes + r.drawBytes < 1 ? "met" : "NOT met")})");
    }

    /// <summary>
    /// The icon's drag handler timed at each cell in turn, with a whole untimed frame after it (tweens run, the
    /// frame draws) as in the window; interleaved with the model's verdict for the same cell on the twin board,
    /// also timed right after a frame.
    /// </summary>
    private static void StepVersusModel(BoardScene scene, HouseIconController icon, int steps)
    {
        var twin = scene.ModelTwin();
        var entry = scene.Entry(Dragged);
        var ped = new PointerEventData();
        var tick = 1_000_000.0 / Stopwatch.Frequency;
        var whole = new double[steps];
        var again = new double[steps];
        var floor = new double[steps];
        long bytes = 0, modelBytes = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            bytes = 0;
            modelBytes = 0;
            for (var i = 0; i < steps; i++)
            {
                var x = i % 10;
                var y = i / 10 % 10;
                ped.position = scene.CellScreen(x, y);
                var m0 = GC.GetAllocatedBytesForCurrentThread();
                var a = Stopwatch.GetTimestamp();
                icon.OnDrag(ped);
                var b = Stopwatch.GetTimestamp();
                var m1 = GC.GetAllocatedBytesForCurrentThread();
                // The same step once more at once: the caches are as the step left them, not as a frame left them.
                var a2 = Stopwatch.GetTimestamp();
                icon.OnDrag(ped);
                again[i] = (Stopwatch.GetTimestamp() - a2) * tick;
                scene.Frame();
                // The floor also right after a whole frame, so both start from the caches a frame leaves.
                var m2 = GC.GetAllocatedBytesForCurrentThread();
                var c = Stopwatch.GetTimestamp();
                twin.EvaluatePlace(entry, new Vector2Int(x, y), 1);
                var d = Stopwatch.GetTimestamp();
                bytes += m1 - m0;
                modelBytes += GC.GetAllocatedBytesForCurrentThread() - m2;
                whole[i] = (b - a) * tick;
                floor[i] = (d - c) * tick;
                scene.Frame();
            }
        }
        Array.Sort(whole);
        Array.Sort(again);
        Array.Sort(floor);
        var median = whole[steps / 2];
        Console.WriteLine($"  drag step over the full board ({steps} steps, \"{Dragged}\" from the shop row):");
        Console.WriteLine($"    floor, the model's verdict alone: median {floor[steps / 2]:F2} us, p95 {floor[(int)(steps * 0.95)]:F2} us, {modelBytes / (double)steps:0} bytes/step");
        Console.WriteLine($"    whole drag step:                  median {median:F2} us, p95 {whole[(int)(steps * 0.95)]:F2} us, {bytes / (double)steps:0} bytes/step   (goal <= 20 us: {(median <= 20 ? "met" : "NOT met")})");
        Console.WriteLine($"    the same step again at once:      median {again[steps / 2]:F2} us, p95 {again[(int)(steps * 0.95)]:F2} us   (what a step costs when a frame has not just emptied the caches)");
    }
}
