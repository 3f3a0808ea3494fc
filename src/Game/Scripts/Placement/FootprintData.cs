namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The shape of an item on the board, relative to its root cell (0, 0). Never rotated.
/// The mask is row-major: cell (x, y) is entry x + y * width.
/// </summary>
public sealed class FootprintData
{
    public int width = 1;
    public int height = 1;
    private List<bool> mask = new() { true };

    public int Count => width * height;

    public FootprintData() { }

    public FootprintData(int width, int height, IEnumerable<bool>? mask)
    {
        this.width = width;
        this.height = height;
        this.mask = mask != null ? new List<bool>(mask) : new List<bool>();
        EnsureSize();
    }

    /// <summary>Builds a shape from rows drawn top row first, 'X' for a covered cell.</summary>
    public static FootprintData FromRows(params string[] rowsTopFirst)
    {
        var h = rowsTopFirst.Length;
        var w = h == 0 ? 1 : rowsTopFirst.Max(r => r.Length);
        var cells = new bool[Math.Max(1, w) * Math.Max(1, h)];
        for (var row = 0; row < h; row++)
        {
            var y = h - 1 - row;
            for (var x = 0; x < rowsTopFirst[row].Length; x++)
                cells[x + y * w] = rowsTopFirst[row][x] is 'X' or 'x';
        }
        return new FootprintData(w, h, cells);
    }

    public bool Get(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return false;
        var i = x + y * width;
        return i < mask.Count && mask[i];
    }

    public void Set(int x, int y, bool v)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        EnsureSize();
        mask[x + y * width] = v;
    }

    public void EnsureSize()
    {
        if (width < 1) width = 1;
        if (height < 1) height = 1;
        var n = width * height;
        if (mask.Count > n) mask.RemoveRange(n, mask.Count - n);
        while (mask.Count < n) mask.Add(false);
        if (!mask.Contains(true)) mask[0] = true;
    }

    /// <summary>Covered cells, row by row from the bottom row, left to right.</summary>
    public IEnumerable<Vector2Int> Offsets()
    {
        EnsureSize();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (mask[x + y * width]) yield return new Vector2Int(x, y);
    }

    /// <summary>Same cells as <see cref="Offsets"/>, written into a caller's list (no iterator allocation).</summary>
    public void CopyOffsets(List<Vector2Int> into, Vector2Int root)
    {
        EnsureSize();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (mask[x + y * width]) into.Add(new Vector2Int(root.x + x, root.y + y));
    }

    internal bool SameShape(FootprintData other)
    {
        EnsureSize();
        other.EnsureSize();
        if (width != other.width || height != other.height) return false;
        for (var i = 0; i < mask.Count; i++)
            if (mask[i] != other.mask[i]) return false;
        return true;
    }
}
