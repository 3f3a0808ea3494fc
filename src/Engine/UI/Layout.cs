using System.Numerics;

namespace Engine.UI;

/// <summary>Padding in canvas units.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Per-child layout hints: skip the child, or give it a preferred size.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    /// <summary>Negative means unset (the child's own size is used).</summary>
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
}

/// <summary>
/// Positions the active children of its rect. The UI pass runs it every frame before hit-testing and drawing,
/// top-down, so nested groups see their parent's result.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    private static readonly List<RectTransform> Scratch = new();

    /// <summary>Applies the layout to the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The children taking part, in sibling order (reused list; do not keep it).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        Scratch.Clear();
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.gameObject.activeSelf) continue;
            var le = rt.gameObject.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            Scratch.Add(rt);
        }
        return Scratch;
    }

    protected Vector2 RectSize => rectTransform.uiSize;

    /// <summary>Places a child with top-left anchors at (x, y) from the parent's top-left corner (y down), with a size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + size.X * child.pivot.X, -y - size.Y * (1f - child.pivot.Y));
    }

    protected float AlignX => (int)childAlignment % 3 * 0.5f;
    protected float AlignY => (int)childAlignment / 3 * 0.5f;

    protected static Vector2 ChildSize(RectTransform rt)
    {
        var size = rt.anchorMin == rt.anchorMax ? rt.sizeDelta : rt.uiSize;
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            if (le.preferredWidth >= 0) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0) size.Y = le.preferredHeight;
        }
        return size;
    }
}

/// <summary>Lays children out in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    private int _constraintCount = 2;

    public int constraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        var count = children.Count;
        if (count == 0) return;
        var size = RectSize;
        int cellsX, cellsY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = (count + cellsX - 1) / cellsX;
                break;
            case Constraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = (count + cellsY - 1) / cellsY;
                break;
            default:
                cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }

        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (count + perMain - 1) / perMain);
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (count + perMain - 1) / perMain);
        }

        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var startX = padding.left + (size.X - padding.horizontal - required.X) * AlignX;
        var startY = padding.top + (size.Y - padding.vertical - required.Y) * AlignY;
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;

        for (var i = 0; i < count; i++)
        {
            int px, py;
            if (startAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            Place(children[i], startX + (cellSize.X + spacing.X) * px, startY + (cellSize.Y + spacing.Y) * py, cellSize);
        }
    }
}

/// <summary>Shared row/column logic: children in sequence with spacing, aligned on the other axis.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Sets the children's size along the layout axis (sharing the space evenly).</summary>
    public bool childControlWidth;
    public bool childControlHeight;
    public bool reverseArrangement;

    protected void Layout(bool vertical)
    {
        var children = LayoutChildren();
        var count = children.Count;
        if (count == 0) return;
        var size = RectSize;
        var inner = new Vector2(size.X - padding.horizontal, size.Y - padding.vertical);
        var mainControl = vertical ? childControlHeight : childControlWidth;
        var crossControl = vertical ? childControlWidth : childControlHeight;
        var mainAvail = vertical ? inner.Y : inner.X;
        var shared = (mainAvail - spacing * (count - 1)) / count;

        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            var s = ChildSize(children[i]);
            total += mainControl ? shared : vertical ? s.Y : s.X;
        }
        total += spacing * (count - 1);
        var pos = (vertical ? padding.top : padding.left) + (mainAvail - total) * (vertical ? AlignY : AlignX);

        for (var k = 0; k < count; k++)
        {
            var child = children[reverseArrangement ? count - 1 - k : k];
            var s = ChildSize(child);
            if (vertical)
            {
                if (mainControl) s.Y = shared;
                if (crossControl) s.X = inner.X;
                var x = padding.left + (inner.X - s.X) * AlignX;
                Place(child, x, pos, s);
                pos += s.Y + spacing;
            }
            else
            {
                if (mainControl) s.X = shared;
                if (crossControl) s.Y = inner.Y;
                var y = padding.top + (inner.Y - s.Y) * AlignY;
                Place(child, pos, y, s);
                pos += s.X + spacing;
            }
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void SetLayout() => Layout(vertical: false);
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void SetLayout() => Layout(vertical: true);
}

/// <summary>Clips the drawing and the pointer hits of its children to its rect.</summary>
public sealed class RectMask2D : Component
{
}

/// <summary>Clips children to its rect (the rect, not the sprite's shape); its own graphic shows when <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;
}
