using Engine.Platform;

namespace Engine.UI;

/// <summary>The runtime's UI hook: pointer dispatch at the start of a frame, canvas drawing at its end.</summary>
public sealed partial class UiSystem
{
    /// <summary>A button or toggle took a click: one place for feedback every control shares (a click sound).</summary>
    public event Action<Selectable>? controlClicked;

    /// <summary>A click landed on a control that is shown but not interactable (a refusal to answer).</summary>
    public event Action<Selectable>? controlRefused;

    internal void RaiseClicked(Selectable control) => controlClicked?.Invoke(control);
    internal void RaiseRefused(Selectable control) => controlRefused?.Invoke(control);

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
