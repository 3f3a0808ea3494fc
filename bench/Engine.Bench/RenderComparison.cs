using System.Diagnostics;
using Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Engine.Bench;

/// <summary>
/// The set-up and the measuring the window render benches share: a bench window on its own data folder, one
/// frame of the engine recorded, then drawn three ways in interleaved rounds (the engine's draw, our renderer
/// replaying the recorded calls, plain Raylib-cs calls drawing the same frame). Ratios are against the plain calls.
/// </summary>
internal sealed class RenderComparison : IDisposable
{
    internal sealed class Timings
    {
        public readonly FrameStats submit = new();
        public readonly FrameStats frame = new();
    }

    private readonly string _dataDir;
    private RawRaylibFrame? _raw;

    public readonly Timings engine = new();
    public readonly Timings replay = new();
    public readonly Timings plain = new();

    private RenderComparison(WindowHost host, string dataDir)
    {
        Host = host;
        _dataDir = dataDir;
        Recorded = new RecordingRenderer(host.Renderer.Width, host.Renderer.Height);
    }

    public WindowHost Host { get; }
    public RecordingRenderer Recorded { get; }

    /// <summary>The bench window, uncapped; null, with the reason printed, where no window opens.</summary>
    public static RenderComparison? Open(string title)
    {
        var dataDir = Directory.CreateTempSubdirectory("garrison-bench-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        var host = WindowHost.TryOpen(new WindowOptions { title = title }, out var error);
        if (host == null)
        {
            Console.WriteLine($"Renderer benchmark skipped: {error}");
            DeleteDataDir(dataDir);
            return null;
        }
        SetTargetFPS(0);
        return new RenderComparison(host, dataDir);
    }

    /// <summary>Records the scene's next frame, then draws it once for real so textures and fonts are on the GPU.</summary>
    public void Record()
    {
        var runtime = Host.Runtime;
        runtime.Renderer = Recorded;
        runtime.Draw();
        runtime.Renderer = Host.Renderer;
        Frame(() => runtime.Draw(), clear: false);
        _raw = RawRaylibFrame.From(Recorded);
    }

    public void Measure(int rounds, int framesPerRound)
    {
        var raw = _raw ?? throw new InvalidOperationException("Record a frame before measuring it.");
        var runtime = Host.Runtime;
        for (var round = 0; round < rounds; round++)
        {
            // Interleaved rounds so drift in the machine's load falls on all three alike.
            // Our renderer clears in BeginFrame; the plain program clears itself.
            Measure(engine, framesPerRound, round == 0, () => runtime.Draw(), clear: false);
            Measure(replay, framesPerRound, round == 0, () => Replay(Host.Renderer, Recorded), clear: false);
            Measure(plain, framesPerRound, round == 0, raw.Draw, clear: true);
        }
    }

    /// <summary>One measured way's row, against the plain calls.</summary>
    public void Report(string what, Timings t) =>
        Console.WriteLine($"  {what} submit {t.submit.Median:0.000} ms ({t.submit.Median / plain.submit.Median:0.00}x)   frame {t.frame.Median:0.000} ms ({t.frame.Median / plain.frame.Median:0.00}x)");

    /// <summary>The goal line: the engine's draw within 1.25 times the plain calls on submission.</summary>
    public string Goal()
    {
        var ratio = engine.submit.Median / plain.submit.Median;
        return $"  goal: engine draw <= 1.25x plain calls: {(ratio <= 1.25 ? "met" : "NOT met")} ({ratio:0.00}x on submission, {engine.frame.Median / plain.frame.Median:0.00}x on the whole frame)";
    }

    public void Dispose()
    {
        Host.Dispose();
        DeleteDataDir(_dataDir);
    }

    private static void DeleteDataDir(string dataDir)
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static void Measure(Timings stats, int frames, bool warm, Action draw, bool clear)
    {
        if (warm)
            for (var i = 0; i < 30; i++) Frame(draw, clear);
        for (var i = 0; i < frames; i++) Frame(draw, clear, stats);
    }

    /// <summary>One frame; submission ends before the batch is flushed and the buffers swapped.</summary>
    internal static void Frame(Action draw, bool clear, Timings? stats = null)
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
        r.BeginFrame(Color.black);
        foreach (var q in rec.Quads)
        {
            if (q.overlay.a > 0f) r.DrawQuad(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint, q.overlay);
            else r.DrawQuad(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint);
        }
        foreach (var l in rec.Labels) r.DrawText(l.font, l.text, l.position, l.size, l.spacing, l.color);
        r.EndFrame();
    }
}
