/*
 * Lines children up along one axis in two passes: the first adds up their lengths to find the
 * aligned start, the second places each and advances by its length plus spacing. The two sealed
 * classes only choose the axis for the shared Layout method.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Shared row/column logic: children in sequence with spacing, aligned on the other axis.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Sets the children's size along the layout axis (sharing the space evenly).</summary>
    public bool childControlWidth;
    /// <summary>
    /// In a row this stretches children to the full inner height; in a column it shares the height
    /// out equally. childControlWidth works the other way round.
    /// </summary>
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
        // Equal share after the gaps: 320 available, spacing 10 and 3 children give (320 - 20) / 3
        // = 100.
        var shared = (mainAvail - spacing * (count - 1)) / count;

        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            var s = ChildSize(children[i]);
            total += mainControl ? shared : vertical ? s.Y : s.X;
        }
        total += spacing * (count - 1);
        // Leftover space is split by the alignment factor 0, 0.5 or 1. With main-axis control
        // there is none, so children start at the padding.
        var pos = (vertical ? padding.top : padding.left) + (mainAvail - total) * (vertical ? AlignY : AlignX);

        for (var k = 0; k < count; k++)
        {
            // Reversing changes only the placement order; the total, and so the start, stays the
            // same.
            var child = children[reverseArrangement ? count - 1 - k : k];
            var s = ChildSize(child);
            if (vertical)
            {
                if (mainControl) s.Y = shared;
                // A child as wide as the inner rect leaves no slack, so AlignX then has no effect.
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
