using System.Numerics;
using Engine.Platform;

namespace Engine;

/// <summary>A TrueType font file; the backend loads it at the sizes it needs.</summary>
public sealed class Font
{
    public Font(string name, string? path)
    {
        this.name = name;
        this.path = path;
    }

    public string name { get; }
    public string? path { get; }
    public object? backendHandle { get; set; }

    /// <summary>Metrics used by layout; replaced by the window backend with real glyph metrics.</summary>
    public static IFontMetrics Metrics { get; set; } = new EstimatedFontMetrics();

    /// <summary>
    /// The letters the window backend rasterises (others draw as '?'): Basic Latin, Latin-1 and Latin
    /// Extended-A (Turkish), Cyrillic, typographic dashes, quotes and the minus sign, and the currency and number signs.
    /// </summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x2212 }); // – — ‘ ’ “ ” „ … −
        list.Add(0x20BD); // ₽
        list.Add(0x20BA); // ₺
        list.Add(0x2116); // №
        return list.ToArray();
    }

    public Vector2 Measure(string text, float fontSize, float spacing = 0f) => Metrics.Measure(this, text, fontSize, spacing);

    public override string ToString() => name;
}
