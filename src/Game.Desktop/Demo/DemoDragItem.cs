/*
 * Carries a UI element in answer to drag events. The grab offset is kept in screen pixels and
 * turned into a canvas position on each move, while short tweens swell the item on pick-up and
 * shrink it on drop.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Garrison.Desktop.Demo;

/// <summary>A UI item the pointer can carry; it keeps the grab offset and reports where it was dropped.</summary>
public sealed class DemoDragItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _grab;

    private RectTransform rect => (RectTransform)transform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press point, not the current one, so movement made before the drag
        // began is caught up by the OnDrag call below.
        _grab = UIUtility.WorldToScreen(transform) - eventData.pressPosition;
        transform.KillTweens();
        transform.TweenScale(1.15f, 0.12f).SetEase(Ease.OutBack);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) =>
        transform.position = UIUtility.ScreenToCanvasWorld(eventData.position + _grab);

    public void OnEndDrag(PointerEventData eventData)
    {
        transform.KillTweens();
        transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack);
        var s = UIUtility.WorldToScreen(transform);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Demo: dropped {rect.name} at screen ({s.X:0}, {s.Y:0})"));
    }
}
