namespace Engine.Bench;

/// <summary>Engine benchmarks: a busy headless frame, the engine's own draw work, the preferences file's autosave, then the renderer in a window (started on Xvfb when needed).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--render-only")) return RenderBench.Run();
        if (args.Contains("--frame-only"))
        {
            using var sampler = args.Contains("--alloc") ? new AllocSampler() : null;
            EngineStress.Run(sampler: sampler);
            return 0;
        }
        if (args.Contains("--draw-only"))
        {
            DrawWorkBench.Run();
            return 0;
        }
        if (args.Contains("--preferences-only"))
        {
            PreferencesBench.Run();
            return 0;
        }
        EngineStress.Run();
        Console.WriteLine();
        DrawWorkBench.Run();
        Console.WriteLine();
        PreferencesBench.Run();
        Console.WriteLine();
        // On the session's display the renderer runs in this process; elsewhere on a private Xvfb.
        return Engine.Raylib.DisplayCheck.Problem() == null ? RenderBench.Run() : BenchDisplay.RunChild("--render-only");
    }
}
