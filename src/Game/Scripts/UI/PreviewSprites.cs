using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Two small white pictures the drop previews draw themselves (the game tints them): diagonal stripes laid over a
/// refused tile, and a down arrow on an item a drop would send back to the row. Drawn once into a cache folder.
/// </summary>
public static class PreviewSprites
{
    private const int Version = 1;
    private const int Size = 96;

    private static Sprite? s_hatch;
    private static Sprite? s_arrow;

    public static Sprite? Hatch => s_hatch ??= Load("ui_hatch", DrawHatch);
    public static Sprite? Arrow => s_arrow ??= Load("ui_arrow_down", DrawArrow);

    private static Sprite? Load(string baseName, Func<byte[]> draw)
    {
        var name = $"{baseName}_{Size}_v{Version}";
        var path = Path.Combine(Path.GetTempPath(), "garrison-sprites", name + ".png");
        try
        {
            if (!File.Exists(path)) PngWriter.Write(path, Size, Size, draw());
            return new Sprite(new Texture(name, path, Size, Size), name: name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The preview pictures could not be written: {e.Message}");
            return null;
        }
    }

    /// <summary>Stripes running from the lower left to the upper right, a third of their period wide, softened at the edges.</summary>
    internal static byte[] DrawHatch()
    {
        var px = new byte[Size * Size * 4];
        const float period = Size / 6f;
        const float half = period / 6f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var t = (x + y + 1f) % period;
                var d = MathF.Abs(t - period / 2f) - half;
                var a = Math.Clamp(0.5f - d, 0f, 1f);
                Put(px, x, y, a);
            }
        return px;
    }

    /// <summary>A thick arrow pointing down: a shaft over the upper half, a triangle head below it.</summary>
    internal static byte[] DrawArrow()
    {
        var px = new byte[Size * Size * 4];
        const float cx = Size / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = (x + 0.5f, y + 0.5f);
                var shaft = p.Item2 >= Size * 0.08f && p.Item2 <= Size * 0.55f && MathF.Abs(p.Item1 - cx) <= Size * 0.14f;
                // Head: from y = 0.45 (full width) down to the tip at y = 0.94.
                var headTop = Size * 0.45f;
                var tip = Size * 0.94f;
                var halfWidth = (tip - p.Item2) / (tip - headTop) * Size * 0.42f;
                var head = p.Item2 >= headTop && p.Item2 <= tip && MathF.Abs(p.Item1 - cx) <= halfWidth;
                Put(px, x, y, shaft || head ? 1f : 0f);
            }
        return px;
    }

    private static void Put(byte[] px, int x, int y, float alpha)
    {
        var i = (y * Size + x) * 4;
        px[i] = px[i + 1] = px[i + 2] = 255;
        px[i + 3] = (byte)(alpha * 255f);
    }
}
