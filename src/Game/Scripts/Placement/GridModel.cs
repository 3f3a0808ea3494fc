/*
 * Builds a grid of cells from the level data, locks some of them, then answers queries by
 * position. The queries test Inside before indexing, so positions off the board are allowed.
 * Occupancy is read here but not set.
 */
namespace _GameAssets.Scripts.Placement;

public sealed class GridModel
{
    public readonly int width;
    public readonly int height;
    public readonly Cell[,] cells;

    public GridModel(LevelData level)
    {
        width = Math.Max(0, level.width);
        height = Math.Max(0, level.height);
        cells = new Cell[width, height];
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                cells[x, y] = new Cell(new Vector2Int(x, y));

        // A non-empty list replaces the default opening even at 7 by 5, and its positions off the
        // board are skipped.
        if (level.blocked != null && level.blocked.Count > 0)
        {
            foreach (var p in level.blocked)
                if (Inside(p)) cells[p.x, p.y].locked = true;
        }
        else if (width == 7 && height == 5)
        {
            // The default opening: only the central 3 x 3 block is open.
            for (var x = 0; x < width; x++)
                for (var y = 0; y < height; y++)
                    cells[x, y].locked = x < 2 || x > 4 || y < 1 || y > 3;
        }
    }

    public bool Inside(Vector2Int p) => p.x >= 0 && p.x < width && p.y >= 0 && p.y < height;

    /// <summary>
    /// Off the board counts as blocked here, while IsLocked and IsOccupied return false there.
    /// </summary>
    public bool IsBlocked(Vector2Int p)
    {
        if (!Inside(p)) return true;
        var c = cells[p.x, p.y];
        return c.locked || c.occupied;
    }

    public bool IsLocked(Vector2Int p) => Inside(p) && cells[p.x, p.y].locked;

    public bool IsOccupied(Vector2Int p) => Inside(p) && cells[p.x, p.y].occupied;

    /// <summary>
    /// True only when this call opened the cell; a repeat returns false.
    /// </summary>
    public bool Unlock(Vector2Int p)
    {
        if (!Inside(p)) return false;
        var c = cells[p.x, p.y];
        if (c.occupied || !c.locked) return false;
        c.locked = false;
        return true;
    }
}
