using System.Numerics;
using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Body pictures for L-shaped items (three cells in a 2 x 2 box), one per corner the L bends around:
/// 0 bottom-left, 1 bottom-right, 2 top-right, 3 top-left. Drawn once in the style of the tile picture
/// (near-white, so the level colour tints it) and kept in a cache folder.
/// </summary>
public static class LShapeSprites
{
    private const int Version = 1;

    /// <summary>Pictures for tiles of <paramref name="cellSize"/> with <paramref name="spacing"/> between them; null when they cannot be made.</summary>
    public static Sprite?[]? Load(float cellSize, float spacing)
    {
        var size = (int)MathF.Round(cellSize * 2f + spacing);
        if (size < 8 || cellSize <= 0) return null;
        var arm = cellSize / size;
        var dir = Path.Combine(Path.GetTempPath(), "garrison-sprites");
        var sprites = new Sprite?[4];
        try
        {
            for (var k = 0; k < 4; k++)
            {
                var name = $"ui_body_l{k}_{size}_{(int)cellSize}_v{Version}";
                var path = Path.Combine(dir, name + ".png");
                if (!File.Exists(path)) PngWriter.Write(path, size, size, Draw(size, arm, k));
                sprites[k] = new Sprite(new Texture(name, path, size, size), name: name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"L-shaped body pictures could not be written: {e.Message}");
            return null;
        }
        return sprites;
    }

    /// <summary>RGBA rows top first. The L is the union of a full-height column and a full-width row.</summary>
    internal static byte[] Draw(int size, float armFraction, int corner)
    {
        var arm = armFraction * size;
        var right = corner is 1 or 2;
        var top = corner is 2 or 3;
        // Column and row rectangles in pixels, y down.
        var col = right ? new Vector4(size - arm, 0, size, size) : new Vector4(0, 0, arm, size);
        var row = top ? new Vector4(0, 0, size, arm) : new Vector4(0, size - arm, size, size);
        return Paint(size, size, new[] { col, row }, size);
    }

    /// <summary>
    /// RGBA rows top first of the union of <paramref name="boxes"/> (pixel rectangles, y down), near-white with a
    /// soft top-to-bottom shade and a darker rim like the tile picture; corners and rim scale with <paramref name="size"/>.
    /// </summary>
    internal static byte[] Paint(int w, int h, IReadOnlyList<Vector4> boxes, float size)
    {
        var px = new byte[w * h * 4];
        var radius = MathF.Max(4f, size * 0.085f);
        var border = MathF.Max(2f, size * 0.014f);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = float.MaxValue;
                for (var b = 0; b < boxes.Count; b++) d = MathF.Min(d, RoundedBox(p, boxes[b], radius));
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) continue;
                var shade = 1f - 0.07f * (y / (float)h);
                var rim = Math.Clamp(-d - border, 0f, 1f);
                var v = shade * (0.78f + 0.22f * rim);
                var i = (y * w + x) * 4;
                px[i] = px[i + 1] = (byte)(v * 255f);
                px[i + 2] = (byte)(Math.Min(1f, v * 1.03f) * 255f);
                px[i + 3] = (byte)(coverage * 255f);
            }
        return px;
    }

    // Signed distance to a rounded rectangle (min x, min y, max x, max y).
    internal static float RoundedBox(Vector2 p, Vector4 r, float radius)
    {
        var c = new Vector2((r.X + r.Z) * 0.5f, (r.Y + r.W) * 0.5f);
        var half = new Vector2((r.Z - r.X) * 0.5f - radius, (r.W - r.Y) * 0.5f - radius);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
