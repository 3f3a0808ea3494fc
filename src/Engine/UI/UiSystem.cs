using Engine.Platform;

namespace Engine.UI;

/// <summary>The runtime's UI hook: pointer dispatch at the start of a frame, canvas drawing at its end.</summary>
public sealed partial class UiSystem
{
    internal void ProcessPointer(PointerState pointer) => ProcessPointerCore(pointer);
    internal void Draw(IRenderer renderer)
    {
        PrepareDraw();
        for (var i = 0; i < drawEntryCount;) i = DrawLayer(renderer, i, LayerAt(i));
    }
    internal void Clear() => ClearCore();

    partial void ProcessPointerCore(PointerState pointer);
    partial void ClearCore();
}
