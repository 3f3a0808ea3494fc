using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent rect), a pivot
/// (fraction of its own rect) and the pivot's offset from the anchor reference point.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    // Layout cache written by the UI pass (pointer phase and pre-draw); drawing and hit-testing read it.
    internal Matrix3x2 uiWorld = Matrix3x2.Identity;
    internal Vector2 uiSize;

    private RectTransform? parentRect => parent as RectTransform;

    /// <summary>Own rectangle in local space (pivot at the origin).</summary>
    public RectF rect
    {
        get
        {
            var size = this.size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 size
    {
        get
        {
            var p = parentRect;
            return p == null ? sizeDelta : sizeDelta + p.size * (anchorMax - anchorMin);
        }
    }

    private Vector2 AnchorReference()
    {
        var p = parentRect;
        if (p == null) return Vector2.Zero;
        var pr = p.rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return pr.min + pr.size * anchor;
    }

    public override Vector2 localPosition
    {
        get => AnchorReference() + anchoredPosition;
        set => anchoredPosition = value - AnchorReference();
    }

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    public enum Axis { Horizontal, Vertical }

    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var parentSize = parentRect?.size ?? Vector2.Zero;
        if (axis == Axis.Horizontal) sizeDelta.X = value - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = value - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>Stretches to fill the parent rect with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners) => Corners(rect, localToWorldMatrix, corners);

    /// <summary>World corners from the last layout pass, the transform drawing and hit-testing use.</summary>
    internal void GetLaidOutCorners(Span<Vector2> corners) =>
        Corners(new RectF(-pivot.X * uiSize.X, -pivot.Y * uiSize.Y, uiSize.X, uiSize.Y), uiWorld, corners);

    private static void Corners(RectF r, in Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>Fills the cache from the parent's cached values (cheaper than the recursive getters).</summary>
    internal void ComputeLayout(RectTransform parentRect)
    {
        var ps = parentRect.uiSize;
        var size = sizeDelta + ps * (anchorMax - anchorMin);
        var prMin = -parentRect.pivot * ps;
        var reference = prMin + ps * (anchorMin + (anchorMax - anchorMin) * pivot);
        var local = Matrix3x2.CreateScale(localScale) * Mathf.Rotation(localRotation) *
                    Matrix3x2.CreateTranslation(reference + anchoredPosition);
        uiSize = size;
        uiWorld = local * parentRect.uiWorld;
    }

    /// <summary>Fills the cache from the live transform chain (roots, or objects under non-UI parents).</summary>
    internal void ComputeLayoutFromChain()
    {
        uiSize = size;
        uiWorld = localToWorldMatrix;
    }

    /// <summary>True when a world point lies inside this rect.</summary>
    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(InverseTransformPoint(world));
}
