using System.Numerics;
using Engine.Platform;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Real glyph metrics for layout, measured with the same fonts the renderer draws with.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly RaylibFonts _fonts;

    internal RaylibFontMetrics(RaylibFonts fonts) => _fonts = fonts;

    public Vector2 Measure(Font font, string text, float fontSize, float spacing) =>
        string.IsNullOrEmpty(text) ? new Vector2(0, fontSize) : MeasureTextEx(_fonts.Get(font), text, fontSize, spacing);
}
