namespace Engine.UI;

/// <summary>
/// A vertical list that scrolls by drag and by wheel: its own rectangle is the viewport (clip it with a
/// <see cref="RectMask2D"/>), <see cref="content"/> hangs from the viewport's top edge and moves up and down,
/// never past its first or last row. A drag that starts on a button inside scrolls instead of clicking it.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float wheelStep = 160f;

    private RectTransform Viewport => (RectTransform)transform;

    /// <summary>How far the content can move up: its height beyond the viewport's, or 0 when it fits.</summary>
    public float MaxOffset => content == null ? 0f : MathF.Max(0f, content.rect.height - Viewport.rect.height);

    /// <summary>How far the content is moved up now (0 shows its top).</summary>
    public float Offset => content?.anchoredPosition.Y ?? 0f;

    public void ScrollTo(float offset)
    {
        if (content == null) return;
        content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, Math.Clamp(offset, 0f, MaxOffset));
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    // Screen pixels run down; the canvas scales its units into pixels.
    public void OnDrag(PointerEventData eventData) => ScrollTo(Offset - eventData.delta.Y / PixelsPerUnit());

    public void OnEndDrag(PointerEventData eventData) { }

    // A notch away from the user shows what lies above, as pulling the content down would.
    public void OnScroll(PointerEventData eventData) => ScrollTo(Offset - eventData.scrollDelta.Y * wheelStep);

    private float PixelsPerUnit()
    {
        var s = MathF.Abs(transform.lossyScale.Y);
        return s > 0f ? s : 1f;
    }
}
