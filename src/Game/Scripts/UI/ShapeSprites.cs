using System.Numerics;
using _GameAssets.Scripts.Placement;
using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Body pictures for footprints that are neither a rectangle nor an L (a T, say), drawn over their cells only in
/// the style of the tile picture, so the body leaves the empty cells of its bounding box free to see. Made once
/// per shape and tile size and kept in a cache folder, like the L pictures.
/// </summary>
public static class ShapeSprites
{
    private const int Version = 1;
    private static readonly Dictionary<string, Sprite?> Cache = new();

    /// <summary>True for a footprint whose cells do not fill their bounding box and that is not an L.</summary>
    public static bool NeedsOwnPicture(FootprintData footprint)
    {
        var cells = footprint.Offsets().ToList();
        if (cells.Count == footprint.width * footprint.height) return false;
        return !BodyShapeMatcher.TryGetLRotationIndex(cells, out _);
    }

    /// <summary>The picture for tiles of <paramref name="cellSize"/> with <paramref name="spacing"/> between them; null when it cannot be made.</summary>
    public static Sprite? For(FootprintData footprint, float cellSize, float spacing)
    {
        var w = (int)MathF.Round(footprint.width * cellSize + (footprint.width - 1) * spacing);
        var h = (int)MathF.Round(footprint.height * cellSize + (footprint.height - 1) * spacing);
        if (w < 8 || h < 8 || cellSize <= 0) return null;
        var cells = footprint.Offsets().ToHashSet();
        var key = $"{footprint.width}x{footprint.height}_{string.Concat(Enumerable.Range(0, footprint.width * footprint.height).Select(i => cells.Contains(new Vector2Int(i % footprint.width, i / footprint.width)) ? '1' : '0'))}_{w}x{h}_{(int)cellSize}";
        if (Cache.TryGetValue(key, out var cached)) return cached;
        Sprite? sprite = null;
        try
        {
            var name = $"ui_body_{key}_v{Version}";
            var path = Path.Combine(Path.GetTempPath(), "garrison-sprites", name + ".png");
            if (!File.Exists(path)) PngWriter.Write(path, w, h, Draw(footprint.width, footprint.height, cells, w, h, spacing));
            sprite = new Sprite(new Texture(name, path, w, h), name: name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"A body picture could not be written: {e.Message}");
        }
        Cache[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// RGBA rows top first: the union of each row's and each column's runs of cells (so cells meet without seams
    /// and the outer corners are round), shaded like <see cref="LShapeSprites"/>.
    /// </summary>
    internal static byte[] Draw(int cols, int rows, HashSet<Vector2Int> cells, int w, int h, float spacing)
    {
        var step = new Vector2((w + spacing) / cols, (h + spacing) / rows);
        var runs = new List<Vector4>();
        // Pixel rectangle of cells x0..x1 (inclusive) by y0..y1, y counted from the bottom row; pixels y down.
        Vector4 Rect(int x0, int x1, int y0, int y1) =>
            new(x0 * step.X, (rows - 1 - y1) * step.Y, (x1 + 1) * step.X - spacing, (rows - y0) * step.Y - spacing);
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
            {
                if (!cells.Contains(new Vector2Int(x, y)) || cells.Contains(new Vector2Int(x - 1, y))) continue;
                var end = x;
                while (cells.Contains(new Vector2Int(end + 1, y))) end++;
                runs.Add(Rect(x, end, y, y));
            }
        for (var x = 0; x < cols; x++)
            for (var y = 0; y < rows; y++)
            {
                if (!cells.Contains(new Vector2Int(x, y)) || cells.Contains(new Vector2Int(x, y - 1))) continue;
                var end = y;
                while (cells.Contains(new Vector2Int(x, end + 1))) end++;
                runs.Add(Rect(x, x, y, end));
            }
        return LShapeSprites.Paint(w, h, runs, MathF.Min(step.X, step.Y) * 2f);
    }
}
