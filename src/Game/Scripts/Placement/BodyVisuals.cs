using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>Applies a merge level's body style (colour, and a picture for L shapes or an override) to an image.</summary>
public static class BodyVisuals
{
    public static void ApplyBodyVisual(Image? image, HouseEntry? entry, BodyVisualsSO? so, int mergeLevel)
    {
        if (image == null || entry == null || so == null) return;
        var style = so.GetLevel(Math.Max(1, mergeLevel));
        image.color = style.color;
        if (so.HasRotationSprites() && entry.footprint != null)
        {
            var cells = entry.footprint.Offsets().ToList();
            if (BodyShapeMatcher.TryGetLRotationIndex(cells, out var k))
            {
                image.sprite = so.rotationSprites[k];
                return;
            }
        }
        // Any other shape that leaves cells of its box empty (a T) gets a picture of its cells only.
        if (entry.footprint != null && so.shapeSprite?.Invoke(entry.footprint) is { } shape)
        {
            image.sprite = shape;
            return;
        }
        if (style.spriteOverride != null) image.sprite = style.spriteOverride;
    }
}
