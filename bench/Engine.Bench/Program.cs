namespace Engine.Bench;

/// <summary>Engine benchmarks: a busy headless frame, the preferences file's autosave, then the renderer in a window (started on Xvfb when needed).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--render-only")) return RenderBench.Run();
        if (args.Contains("--preferences-only"))
        {
            PreferencesBench.Run();
            return 0;
        }
        EngineStress.Run();
        Console.WriteLine();
        PreferencesBench.Run();
        Console.WriteLine();
        return DisplayForBench.RunRenderBench();
    }
}
