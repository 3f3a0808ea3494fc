using Engine;

namespace _GameAssets.Scripts.Grid;

/// <summary>The colour a tile settles on for its lock, cover and preview state.</summary>
public static class TileColor
{
    public static Color Compute(Color baseColor, float visibilityAlpha, float occupiedAlpha, bool previewActive, bool previewValid,
        Color validPreviewColor, Color invalidPreviewColor, float previewMinAlpha)
    {
        var alpha = baseColor.a * visibilityAlpha * occupiedAlpha;
        if (!previewActive) return baseColor with { a = alpha };
        var c = previewValid ? validPreviewColor : invalidPreviewColor;
        return c with { a = MathF.Max(alpha, previewMinAlpha) };
    }
}
