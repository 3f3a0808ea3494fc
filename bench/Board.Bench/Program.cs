using Engine.Bench;

namespace Board.Bench;

/// <summary>
/// The board's drag preview in the model alone, then the placement screen's frames and drag step in the game scene.
/// <c>--model</c> or <c>--screen</c> runs one of the two; <c>--window</c> runs the screen in the game's window (under
/// Xvfb: <c>DISPLAY=:N</c>) instead of headless; <c>--alloc</c> names what the screen's frames allocate.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var code = 0;
        if (!args.Contains("--screen"))
        {
            code = ModelPreviewBench.Run(50_000);
            Console.WriteLine();
        }
        if (!args.Contains("--model"))
        {
            using var sampler = args.Contains("--alloc") ? new AllocSampler() : null;
            BoardFrameBench.Run(600, sampler, window: args.Contains("--window"));
        }
        return code;
    }
}
