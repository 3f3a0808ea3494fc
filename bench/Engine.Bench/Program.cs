namespace Engine.Bench;

/// <summary>Engine benchmarks: a busy headless frame, then the renderer in a window (started on Xvfb when needed).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--render-only")) return RenderBench.Run();
        EngineStress.Run();
        Console.WriteLine();
        return DisplayForBench.RunRenderBench();
    }
}
