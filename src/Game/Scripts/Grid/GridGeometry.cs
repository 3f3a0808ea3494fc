using System.Numerics;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Grid;

/// <summary>Layout arithmetic of the board: square tile size and the mapping of a local point to a cell.</summary>
public static class GridGeometry
{
    /// <summary>Largest whole square tile that fits w x h tiles with their gaps into the container.</summary>
    public static float ComputeCellSize(Vector2 container, int w, int h, Vector2 spacing)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        var byWidth = (container.X - (w - 1) * spacing.X) / w;
        var byHeight = (container.Y - (h - 1) * spacing.Y) / h;
        return Math.Max(1f, MathF.Floor(MathF.Min(byWidth, byHeight)));
    }

    /// <summary>
    /// Tile side and gap for w x h tiles in the container: the gap is <paramref name="maxGap"/> while that leaves
    /// it under <paramref name="gapToTile"/> of a tile, else it shrinks with the tile, so large boards spend their
    /// room on tiles rather than on gaps.
    /// </summary>
    public static (float cell, float gap) FitTiles(Vector2 container, int w, int h, float maxGap, float gapToTile)
    {
        var cell = ComputeCellSize(container, w, h, new Vector2(maxGap));
        if (maxGap <= cell * gapToTile) return (cell, maxGap);
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        var byWidth = container.X / (w + (w - 1) * gapToTile);
        var byHeight = container.Y / (h + (h - 1) * gapToTile);
        cell = Math.Max(1f, MathF.Floor(MathF.Min(byWidth, byHeight)));
        return (cell, MathF.Min(maxGap, cell * gapToTile));
    }

    /// <summary>Size of the block of tiles (centred in the container).</summary>
    public static Vector2 ContentSize(float cellSize, Vector2 spacing, int w, int h) =>
        new((cellSize + spacing.X) * w - spacing.X, (cellSize + spacing.Y) * h - spacing.Y);

    /// <summary>
    /// A point in the container's local space (origin at its pivot) to a cell, rows counted from the bottom.
    /// A point in a gap belongs to the tile left of or below it.
    /// </summary>
    public static bool TryLocalToCell(Vector2 local, Vector2 rectSize, Vector2 pivot, float cellSize, Vector2 spacing,
        int w, int h, out Vector2Int cell)
    {
        cell = default;
        if (w <= 0 || h <= 0 || cellSize <= 0) return false;
        var fromCorner = local + rectSize * pivot;
        var margin = (rectSize - ContentSize(cellSize, spacing, w, h)) * 0.5f;
        var p = fromCorner - margin;
        if (p.X < 0 || p.Y < 0) return false;
        var x = (int)MathF.Floor(p.X / (cellSize + spacing.X));
        var y = (int)MathF.Floor(p.Y / (cellSize + spacing.Y));
        if (x < 0 || y < 0 || x >= w || y >= h) return false;
        cell = new Vector2Int(x, y);
        return true;
    }

    /// <summary>Centre of a cell's tile in the container's local space (origin at its pivot).</summary>
    public static Vector2 CellCenterLocal(Vector2Int cell, Vector2 rectSize, Vector2 pivot, float cellSize, Vector2 spacing, int w, int h)
    {
        var margin = (rectSize - ContentSize(cellSize, spacing, w, h)) * 0.5f;
        var step = new Vector2(cellSize + spacing.X, cellSize + spacing.Y);
        return margin + new Vector2(cell.x * step.X, cell.y * step.Y) + new Vector2(cellSize * 0.5f) - rectSize * pivot;
    }

    /// <summary>Bounding box of a footprint from its origin, in cells (1 x 1 without one).</summary>
    public static (int w, int h) FootprintExtent(FootprintData? footprint)
    {
        if (footprint == null) return (1, 1);
        // Read cell by cell: a drag step asks this, and the offsets' iterator would be garbage each time.
        footprint.EnsureSize();
        int mx = 0, my = 0;
        for (var y = 0; y < footprint.height; y++)
            for (var x = 0; x < footprint.width; x++)
            {
                if (!footprint.Get(x, y)) continue;
                mx = Math.Max(mx, x);
                my = Math.Max(my, y);
            }
        return (mx + 1, my + 1);
    }

    /// <summary>
    /// From the centre of a footprint's origin cell to the centre of its bounding box, at board scale:
    /// a drag copy shifted by this shows the item where a drop under the pointer puts it.
    /// </summary>
    public static Vector2 OriginToCentre(FootprintData? footprint, Vector2 step)
    {
        var (w, h) = FootprintExtent(footprint);
        return new Vector2(step.X * (w - 1) * 0.5f, step.Y * (h - 1) * 0.5f);
    }

    /// <summary>Canvas size of a footprint's bounding box at board scale.</summary>
    public static Vector2 FootprintSize(FootprintData? footprint, float cellSize, Vector2 spacing)
    {
        var (w, h) = FootprintExtent(footprint);
        return new Vector2(cellSize * w + spacing.X * (w - 1), cellSize * h + spacing.Y * (h - 1));
    }
}
