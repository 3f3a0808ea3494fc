using Engine;
using Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Board.Bench;

/// <summary>Opens the game's window (Raylib, on the display in DISPLAY) for the placement screen's benchmark, frame rate unlimited.</summary>
public static class WindowScene
{
    public static (IDisposable, EngineRuntime, Action) Open()
    {
        var host = WindowHost.TryOpen(new WindowOptions { title = "Garrison board bench" }, out var error)
                   ?? throw new InvalidOperationException("no window: " + error + " (run under Xvfb with DISPLAY set)");
        SetTargetFPS(0);
        var runtime = host.Runtime;
        return (host, runtime, () =>
        {
            BeginDrawing();
            runtime.Draw();
            EndDrawing();
        });
    }
}
