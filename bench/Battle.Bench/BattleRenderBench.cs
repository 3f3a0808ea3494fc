using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Bench;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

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
        var dataDir = Directory.CreateTempSubdirectory("garrison-bench-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        using var host = WindowHost.TryOpen(new WindowOptions { title = "Garrison battle bench" }, out var error);
        if (host == null)
        {
            Console.WriteLine($"Renderer benchmark skipped: {error}");
            return 0;
        }
        SetTargetFPS(0);
        var runtime = host.Runtime;
        RealBattle? battle = null;
        runtime.Scenes.RegisterScene(0, _ => battle = RealBattle.Build(PerSide));
        runtime.Scenes.LoadNow(0, runtime);
        // Let the armies meet so the draw order is a real battle's.
        for (var i = 0; i < 240; i++)
        {
            battle!.TopUp();
            runtime.RunFrame(1f / 60f);
        }

        var recorder = new RecordingRenderer(host.Renderer.Width, host.Renderer.Height);
        runtime.Renderer = recorder;
        runtime.Draw();
        runtime.Renderer = host.Renderer;
        Frame(() => runtime.Draw(), clear: false);
        var raw = RawFrame.From(recorder);

        var engine = new Timings();
        var replay = new Timings();
        var plain = new Timings();
        for (var round = 0; round < rounds; round++)
        {
            Measure(engine, framesPerRound, round == 0, () => runtime.Draw(), clear: false);
            Measure(replay, framesPerRound, round == 0, () => Replay(host.Renderer, recorder), clear: false);
            Measure(plain, framesPerRound, round == 0, raw.Draw, clear: true);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) runtime.Draw();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;

        Console.WriteLine($"Battle drawing ({PerSide} v {PerSide}: {recorder.Quads.Count} quads of which {recorder.Quads.Count(q => q.overlay.a > 0f)} flashing, {recorder.Labels.Count} texts, window {host.Renderer.Width} x {host.Renderer.Height}):");
        Console.WriteLine($"  plain Raylib-cs calls:      submit {plain.submit.Median:0.000} ms (p95 {plain.submit.P95:0.000})   frame {plain.frame.Median:0.000} ms");
        Report("our renderer, same calls: ", replay, plain);
        Report("engine draw (sorted world):", engine, plain);
        var ratio = engine.submit.Median / plain.submit.Median;
        Console.WriteLine($"  goal: engine draw <= 1.25x plain calls: {(ratio <= 1.25 ? "met" : "NOT met")} ({ratio:0.00}x on submission, {engine.frame.Median / plain.frame.Median:0.00}x on the whole frame); {bytes:0} bytes allocated a draw");
        host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return 0;
    }

    private sealed class Timings
    {
        public readonly FrameStats submit = new();
        public readonly FrameStats frame = new();
    }

    private static void Report(string what, Timings t, Timings plain) =>
        Console.WriteLine($"  {what} submit {t.submit.Median:0.000} ms ({t.submit.Median / plain.submit.Median:0.00}x)   frame {t.frame.Median:0.000} ms ({t.frame.Median / plain.frame.Median:0.00}x)");

    private static void Measure(Timings stats, int frames, bool warm, Action draw, bool clear)
    {
        if (warm)
            for (var i = 0; i < 30; i++) Frame(draw, clear);
        for (var i = 0; i < frames; i++) Frame(draw, clear, stats);
    }

    private static void Frame(Action draw, bool clear, Timings? stats = null)
    {
        var a = Stopwatch.GetTimestamp();
        BeginDrawing();
        if (clear) ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        draw();
        var b = Stopwatch.GetTimestamp();
        EndDrawing();
        var c = Stopwatch.GetTimestamp();
        stats?.submit.Add(a, b);
        stats?.frame.Add(a, c);
    }

    private static void Replay(RaylibRenderer r, RecordingRenderer rec)
    {
        r.BeginFrame(Engine.Color.black);
        foreach (var q in rec.Quads)
        {
            if (q.overlay.a > 0f) r.DrawQuad(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint, q.overlay);
            else r.DrawQuad(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint);
        }
        foreach (var l in rec.Labels) r.DrawText(l.font, l.text, l.position, l.size, l.spacing, l.color);
        r.EndFrame();
    }

    /// <summary>The recorded frame as ready Raylib values: what a hand-written Raylib program would draw.</summary>
    private sealed class RawFrame
    {
        private (Texture2D tex, bool solid, Rectangle src, Rectangle dst, Vector2 origin, float rot, Raylib_cs.Color color, Raylib_cs.Color? overlay)[] _quads = [];
        // A hand-written program would flash with a shader of its own, as ours does.
        private readonly SilhouetteShader _flash = new();
        private (Raylib_cs.Font font, string text, Vector2 pos, float size, float spacing, Raylib_cs.Color color)[] _labels = [];

        public static RawFrame From(RecordingRenderer rec) => new()
        {
            _quads = rec.Quads.Select(q =>
            {
                var solid = q.texture == null || q.texture.path == null;
                var tex = solid ? default : ((RaylibTextures.Handle)q.texture!.backendHandle!).texture;
                Raylib_cs.Color? overlay = q.overlay.a > 0f ? ToColor(q.overlay with { a = q.overlay.a * q.tint.a }) : null;
                return (tex, solid, new Rectangle(q.source.x, q.source.y, q.source.width, q.source.height),
                    new Rectangle(q.dest.x, q.dest.y, q.dest.width, q.dest.height), q.origin, q.rotation, ToColor(q.tint), overlay);
            }).ToArray(),
            _labels = rec.Labels.Select(l => (((RaylibFonts.Handle)l.font.backendHandle!).font, l.text, l.position, l.size, l.spacing, ToColor(l.color))).ToArray(),
        };

        private static Raylib_cs.Color ToColor(Engine.Color c) =>
            new((byte)(c.r * 255 + 0.5f), (byte)(c.g * 255 + 0.5f), (byte)(c.b * 255 + 0.5f), (byte)(c.a * 255 + 0.5f));

        public void Draw()
        {
            foreach (var q in _quads)
            {
                if (q.solid) DrawRectanglePro(q.dst, q.origin, q.rot, q.color);
                else DrawTexturePro(q.tex, q.src, q.dst, q.origin, q.rot, q.color);
                if (q.overlay is { } over && !q.solid && _flash.TryGet(out var shader))
                {
                    BeginShaderMode(shader);
                    DrawTexturePro(q.tex, q.src, q.dst, q.origin, q.rot, over);
                    EndShaderMode();
                }
            }
            foreach (var l in _labels) DrawTextEx(l.font, l.text, l.pos, l.size, l.spacing, l.color);
        }
    }
}
