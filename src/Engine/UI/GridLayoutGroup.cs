/*
 * Sizes a grid from the rect, spacing and constraint, then gives each participating child one
 * cell, overriding its own size and any preferred size. SetLayout gets the children from the base
 * class, works out columns and rows, aligns the block inside the padding, and writes positions
 * through Place. The child list is shared by all layout groups, so it must be used up before
 * another group collects its children.
 */
using System.Numerics;

namespace Engine.UI;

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

    /// <summary>
    /// Kept at 1 or more because SetLayout divides by it.
    /// </summary>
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
                // Rounds up so a partial row counts: 7 children in 3 columns give (7 + 2) / 3 = 3
                // rows.
                cellsY = (count + cellsX - 1) / cellsX;
                break;
            case Constraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = (count + cellsY - 1) / cellsY;
                break;
            default:
                // n cells need only n - 1 gaps, so one spacing is added before dividing: inner
                // width 320, cells 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps float
                // rounding from losing a cell that fits exactly.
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
            // Capped by the child count so alignment measures occupied cells: 3 children where 5
            // columns fit are centred as 3.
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
        // Relies on the order of Corner: odd values are right, values from 2 up are lower, so
        // LowerLeft (2) gives 0 and 1.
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
