namespace _GameAssets.Scripts.Placement;

/// <summary>Recognises L-shaped footprints so a body can use the picture drawn for that corner.</summary>
public static class BodyShapeMatcher
{
    /// <summary>
    /// Corner k of the bounding box the L bends around: 0 bottom-left, 1 bottom-right, 2 top-right, 3 top-left.
    /// Squares, lines and anything that is not exactly one row plus one column fail.
    /// </summary>
    public static bool TryGetLRotationIndex(IReadOnlyList<Vector2Int>? footprintCells, out int rotIndex)
    {
        rotIndex = 0;
        if (footprintCells == null || footprintCells.Count <= 2) return false;

        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var c in footprintCells)
        {
            minX = Math.Min(minX, c.x);
            minY = Math.Min(minY, c.y);
            maxX = Math.Max(maxX, c.x);
            maxY = Math.Max(maxY, c.y);
        }
        var w = maxX - minX + 1;
        var h = maxY - minY + 1;
        if (w <= 1 || h <= 1) return false;

        var set = new HashSet<Vector2Int>();
        foreach (var c in footprintCells) set.Add(new Vector2Int(c.x - minX, c.y - minY));
        if (set.Count != w + h - 1) return false;

        for (var k = 0; k < 4; k++)
        {
            var col = k is 0 or 3 ? 0 : w - 1;
            var row = k is 0 or 1 ? 0 : h - 1;
            if (Matches(set, w, h, col, row))
            {
                rotIndex = k;
                return true;
            }
        }
        return false;
    }

    private static bool Matches(HashSet<Vector2Int> set, int w, int h, int col, int row)
    {
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                if (set.Contains(new Vector2Int(x, y)) != (x == col || y == row)) return false;
        return true;
    }
}
