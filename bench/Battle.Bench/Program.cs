namespace Battle.Bench;

/// <summary>The battle's frame at 50, 100, 200 and 400 a side, then its drawing in a window (on Xvfb when needed).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--render-only")) return BattleRenderBench.Run();
        var sides = new[] { 50, 100, 200, 400 };
        var results = sides.Select(n => FrameBench.Run(n)).ToList();
        FrameBench.Print(results);
        if (args.Contains("--no-render")) return 0;
        Console.WriteLine();
        return BenchDisplay.RunChild("--render-only");
    }
}
