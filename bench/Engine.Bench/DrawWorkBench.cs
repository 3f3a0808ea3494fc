using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Bench;

/// <summary>
/// The engine's own drawing work, apart from any driver: the render benchmark's frame (1,000 sprites, 200 labels)
/// drawn headless into a renderer that only sums what it is handed. The floor is the same frame's calls, recorded
/// once, handed to the same renderer in a plain loop: what any engine pays to submit them. A second round reorders
/// a tenth of the sprites every frame, so the draw list's sort has work to do.
/// </summary>
public static class DrawWorkBench
{
    public static void Run(int rounds = 4, int framesPerRound = 400)
    {
        var dataDir = Directory.CreateTempSubdirectory("garrison-bench-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        using var host = new HeadlessHost(draw: false);
        var runtime = host.Runtime;
        runtime.Scenes.RegisterScene(0, _ => RenderBench.Build());
        runtime.Scenes.LoadNow(0, runtime);
        runtime.RunFrame(HeadlessHost.DefaultDelta);

        var recorder = new RecordingRenderer(host.Renderer.Width, host.Renderer.Height);
        runtime.Renderer = recorder;
        runtime.Draw();
        var sink = new SinkRenderer(host.Renderer.Width, host.Renderer.Height);
        runtime.Renderer = sink;
        var quads = recorder.Quads.ToArray();
        var labels = recorder.Labels.ToArray();
        var sprites = SceneManager.Instance.activeScene.rootObjects
            .Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToArray();

        // Warm up for a while: the runtime recompiles hot code optimised only after it has run for some time.
        var warmUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 2;
        for (var w = 0; Stopwatch.GetTimestamp() < warmUntil; w++)
        {
            var sr = sprites[w * 97 % sprites.Length];
            sr.sortingOrder = (sr.sortingOrder + 1) % 3;
            runtime.Draw();
            Replay(sink, quads, labels);
        }

        var engine = new FrameStats();
        var reordering = new FrameStats();
        var floor = new FrameStats();
        long engineBytes = 0, reorderBytes = 0;
        var measured = 0;
        for (var round = 0; round < rounds; round++)
        {
            // Interleaved so drift in the machine's load falls on all three alike.
            for (var i = 0; i < framesPerRound; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var a = Stopwatch.GetTimestamp();
                runtime.Draw();
                var b = Stopwatch.GetTimestamp();
                var after = GC.GetAllocatedBytesForCurrentThread();
                engine.Add(a, b);
                engineBytes += after - before;
                measured++;
            }
            for (var i = 0; i < framesPerRound; i++)
            {
                // Untimed: a tenth of the sprites take another sorting order, as units crossing each other do.
                for (var k = 0; k < sprites.Length / 10; k++)
                {
                    var sr = sprites[(i * 97 + k * 10) % sprites.Length];
                    sr.sortingOrder = (sr.sortingOrder + 1) % 3;
                }
                var before = GC.GetAllocatedBytesForCurrentThread();
                var a = Stopwatch.GetTimestamp();
                runtime.Draw();
                var b = Stopwatch.GetTimestamp();
                var after = GC.GetAllocatedBytesForCurrentThread();
                reordering.Add(a, b);
                reorderBytes += after - before;
            }
            for (var i = 0; i < framesPerRound; i++)
            {
                var a = Stopwatch.GetTimestamp();
                Replay(sink, quads, labels);
                var b = Stopwatch.GetTimestamp();
                floor.Add(a, b);
            }
        }

        var own = engine.Median - floor.Median;
        var ownReorder = reordering.Median - floor.Median;
        var perThousand = own * 1000.0 / RenderBench.Sprites;
        Console.WriteLine($"Engine draw work, headless ({quads.Length} quads, {labels.Length} text calls, no driver):");
        Console.WriteLine($"  floor, the recorded calls in a loop:  {floor}");
        Console.WriteLine($"  engine draw, still frame:             {engine}   {engineBytes / (double)measured:0} bytes/frame");
        Console.WriteLine($"  engine draw, 100 sprites reordered:   {reordering}   {reorderBytes / (double)measured:0} bytes/frame");
        Console.WriteLine($"  engine's own work (median - floor):   still {own:0.000} ms (goal <= 0.1 ms per 1,000 sprites: {(perThousand <= 0.1 ? "met" : "NOT met")}), reordering {ownReorder:0.000} ms");
        if (sink.sum == 42.125) Console.WriteLine(); // keeps the sums alive
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static void Replay(SinkRenderer r, RecordingRenderer.Quad[] quads, RecordingRenderer.Label[] labels)
    {
        r.BeginFrame(Color.black);
        foreach (var q in quads) r.DrawQuad(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint);
        foreach (var l in labels) r.DrawText(l.font, l.text, l.position, l.size, l.spacing, l.color);
        r.EndFrame();
    }

    /// <summary>Takes every call and keeps only a running sum, so nothing it is handed can be optimised away.</summary>
    private sealed class SinkRenderer(int width, int height) : IRenderer
    {
        public double sum;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public void BeginFrame(Color clear) { }
        public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) => sum += dest.x + tint.r;
        public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint, Color overlay) => sum += dest.x + overlay.a;
        public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) => sum += a.X;
        public void DrawText(Font font, string text, Vector2 position, float fontSize, float spacing, Color color) => sum += position.X + text.Length;
        public void PushClip(RectF screenRect) => sum += 1;
        public void PopClip() { }
        public void EndFrame() { }
    }
}
