using System.Runtime.CompilerServices;

namespace Desktop.Tests;

/// <summary>
/// Mesa's software rasteriser starts one render thread per core in every game process; with the window test
/// classes running side by side that is dozens of busy threads per core. Two per game is plenty for a 540 x 960
/// window. Set once for the test process, so every game, Xvfb and Wine run it starts inherits it.
/// </summary>
internal static class RenderThreads
{
    [ModuleInitializer]
    internal static void Limit()
    {
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null) Environment.SetEnvironmentVariable("LP_NUM_THREADS", "2");
    }
}
