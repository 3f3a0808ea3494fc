using Engine.Platform;

namespace Engine.Rendering;

/// <summary>Draws one frame: the world by sorting order, then the canvases in hierarchy order.</summary>
internal static class FrameRenderer
{
    private static readonly List<Renderer> Sorted = new();

    public static void Draw(EngineRuntime runtime)
    {
        var target = runtime.Renderer;
        var camera = Camera.main;
        target.BeginFrame(camera?.backgroundColor ?? Color.black);
        if (camera != null)
        {
            Sorted.Clear();
            Sorted.AddRange(runtime.WorldRenderers);
            // Stable: equal orders keep their enable order.
            var ordered = Sorted.Select((r, i) => (r, i)).OrderBy(p => p.r.sortingOrder).ThenBy(p => p.i);
            foreach (var (r, _) in ordered) r.Draw(target, camera);
        }
        runtime.UI.Draw(target);
        target.EndFrame();
    }
}
