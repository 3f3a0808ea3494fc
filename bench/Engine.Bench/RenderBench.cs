using System.Diagnostics;
using System.Numerics;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Bench;

/// <summary>
/// 1,000 sprites and 200 text labels in a real window, three ways: the engine's draw (scene walk, canvas,
/// our Raylib renderer), our renderer replaying the recorded calls, and plain Raylib-cs calls drawing the
/// same frame. Ratios are against the plain calls.
/// </summary>
public static class RenderBench
{
    public const int Sprites = 1000;
    public const int Labels = 200;

    public static int Run(int rounds = 4, int framesPerRound = 100)
    {
        var dataDir = Directory.CreateTempSubdirectory("garrison-bench-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        using var host = WindowHost.TryOpen(new WindowOptions { title = "Garrison bench" }, out var error);
        if (host == null)
        {
            Console.WriteLine($"Renderer benchmark skipped: {error}");
            return 0;
        }
        SetTargetFPS(0);
        var runtime = host.Runtime;
        runtime.Scenes.RegisterScene(0, _ => Build());
        runtime.Scenes.LoadNow(0, runtime);
        runtime.RunFrame(1f / 60f);

        // One frame recorded, then drawn once for real so textures and fonts are on the GPU.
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
            // Interleaved rounds so drift in the machine's load falls on all three alike.
            // Our renderer clears in BeginFrame; the plain program clears itself.
            Measure(engine, framesPerRound, round == 0, () => runtime.Draw(), clear: false);
            Measure(replay, framesPerRound, round == 0, () => Replay(host.Renderer, recorder), clear: false);
            Measure(plain, framesPerRound, round == 0, raw.Draw, clear: true);
        }

        Console.WriteLine($"Renderer ({recorder.Quads.Count} quads, {recorder.Labels.Count} text labels, window {host.Renderer.Width} x {host.Renderer.Height}):");
        Console.WriteLine("  submitting the calls (CPU), then the whole frame with the software rasteriser's work:");
        Console.WriteLine($"  plain Raylib-cs calls:     submit {plain.submit.Median:0.000} ms   frame {plain.frame.Median:0.000} ms");
        Report("our renderer, same calls: ", replay, plain);
        Report("engine draw (scene + UI): ", engine, plain);
        var ratio = engine.submit.Median / plain.submit.Median;
        Console.WriteLine($"  goal: engine draw <= 1.25x plain calls: {(ratio <= 1.25 ? "met" : "NOT met")} ({ratio:0.00}x on submission, {engine.frame.Median / plain.frame.Median:0.00}x on the whole frame)");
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

    /// <summary>One frame; submission ends before the batch is flushed and the buffers swapped.</summary>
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
        foreach (var q in rec.Quads) r.DrawQuad(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint);
        foreach (var l in rec.Labels) r.DrawText(l.font, l.text, l.position, l.size, l.spacing, l.color);
        r.EndFrame();
    }

    /// <summary>The benchmark's frame: 1,000 sprites in three sorting orders and 200 labels (shared with the headless draw bench).</summary>
    internal static void Build()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 4.8f;
        var names = new[] { "sword", "pistol", "rifle", "axe", "grenade", "zombie", "monster", "boss", "coin", "star" };
        var sprites = names.Select(n => Assets.LoadSprite(n) ?? new Sprite(Texture.White, pixelsPerUnit: 1f)).ToArray();
        GameRandom.InitState(11);
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject($"Sprite {i}");
            go.transform.position = new Vector2(GameRandom.Range(-2.5f, 2.5f), GameRandom.Range(-4.6f, 4.6f));
            go.transform.localScale = new Vector2(0.4f, 0.4f);
            go.transform.rotation = i % 4 == 0 ? GameRandom.Range(0f, 360f) : 0f;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprites[i % sprites.Length];
            sr.sortingOrder = i % 3;
        }
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < Labels; i++)
        {
            var rt = (RectTransform)GameObject.CreateUI($"Label {i}", canvasObject.transform).transform;
            rt.anchoredPosition = new Vector2(-400 + (i % 4) * 270, 900 - (i / 4) * 36);
            rt.sizeDelta = new Vector2(260, 34);
            var text = rt.gameObject.AddComponent<Text>();
            text.text = (i % 3) switch { 0 => $"Wave {i}", 1 => $"Волна {i}", _ => $"Dalga {i} ğüş" };
            text.fontSize = 28;
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
    }

    /// <summary>The recorded frame as ready Raylib values: what a hand-written Raylib program would draw.</summary>
    private sealed class RawFrame
    {
        private (Texture2D tex, bool solid, Rectangle src, Rectangle dst, Vector2 origin, float rot, Raylib_cs.Color color)[] _quads = [];
        private (Raylib_cs.Font font, string text, Vector2 pos, float size, float spacing, Raylib_cs.Color color)[] _labels = [];

        public static RawFrame From(RecordingRenderer rec)
        {
            var f = new RawFrame
            {
                _quads = rec.Quads.Select(q =>
                {
                    var solid = q.texture == null || q.texture.path == null;
                    var tex = solid ? default : ((RaylibTextures.Handle)q.texture!.backendHandle!).texture;
                    return (tex, solid, new Rectangle(q.source.x, q.source.y, q.source.width, q.source.height),
                        new Rectangle(q.dest.x, q.dest.y, q.dest.width, q.dest.height), q.origin, q.rotation, ToColor(q.tint));
                }).ToArray(),
                _labels = rec.Labels.Select(l => (((RaylibFonts.Handle)l.font.backendHandle!).font, l.text, l.position, l.size, l.spacing, ToColor(l.color))).ToArray(),
            };
            return f;
        }

        private static Raylib_cs.Color ToColor(Engine.Color c) =>
            new((byte)(c.r * 255 + 0.5f), (byte)(c.g * 255 + 0.5f), (byte)(c.b * 255 + 0.5f), (byte)(c.a * 255 + 0.5f));

        public void Draw()
        {
            foreach (var q in _quads)
            {
                if (q.solid) DrawRectanglePro(q.dst, q.origin, q.rot, q.color);
                else DrawTexturePro(q.tex, q.src, q.dst, q.origin, q.rot, q.color);
            }
            foreach (var l in _labels) DrawTextEx(l.font, l.text, l.pos, l.size, l.spacing, l.color);
        }
    }
}
