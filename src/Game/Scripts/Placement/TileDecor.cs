using System.Numerics;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The marks laid over an item (level badge, warning, charge bar) are laid out for the reference tile. On a
/// smaller board tile they shrink with it, so they cover the same share of the tile and the picture stays in
/// sight; the shop row always shows its icons at the reference tile.
/// </summary>
public sealed class TileDecor
{
    /// <summary>Side of the first level's tile, in canvas units: the size every item mark is drawn for.</summary>
    public const float ReferenceTile = 117f;
    /// <summary>The gap between the cells of a shop icon's footprint, as on a board of reference tiles.</summary>
    public const float ReferenceGap = ReferenceTile * Grid.GridFieldView.MaxGapToTile;

    private readonly List<(RectTransform rt, Vector2 size, Vector2 pos)> rects = new();
    private readonly List<(Text text, int size)> texts = new();

    /// <summary>How much an item's marks shrink on a tile of <paramref name="tile"/> units (never grown).</summary>
    public static float ScaleFor(float tile) => tile > 0f ? MathF.Min(1f, tile / ReferenceTile) : 1f;

    /// <summary>Remembers the marks' current (reference) layout.</summary>
    public static TileDecor Capture(IEnumerable<Graphic?> marks)
    {
        var d = new TileDecor();
        foreach (var g in marks)
        {
            if (g == null) continue;
            d.rects.Add((g.rectTransform, g.rectTransform.sizeDelta, g.rectTransform.anchoredPosition));
            if (g is Text t) d.texts.Add((t, t.fontSize));
        }
        return d;
    }

    public void Apply(float scale)
    {
        foreach (var (rt, size, pos) in rects)
        {
            rt.sizeDelta = size * scale;
            rt.anchoredPosition = pos * scale;
        }
        foreach (var (text, size) in texts) text.fontSize = Math.Max(1, (int)MathF.Round(size * scale));
    }
}
