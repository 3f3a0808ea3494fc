using System.Numerics;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>Where an item's picture sits on its body.</summary>
public static class BodyPictureLayout
{
    /// <summary>
    /// On an L-shaped body the picture covers the corner cell and a little of both arms, so it does not
    /// spill over the neighbour in the box's empty cell. False (nothing changed) for other shapes.
    /// </summary>
    public static bool FitToLCorner(RectTransform picture, FootprintData? footprint, Vector2 boxSize, float cellSize, float inset)
    {
        if (footprint == null || cellSize <= 0 || boxSize.X <= 0 || boxSize.Y <= 0) return false;
        if (!BodyShapeMatcher.TryGetLRotationIndex(footprint.Offsets().ToList(), out var k)) return false;
        var fx = MathF.Min(1f, cellSize * 1.45f / boxSize.X);
        var fy = MathF.Min(1f, cellSize * 1.45f / boxSize.Y);
        var right = k is 1 or 2;
        var top = k is 2 or 3;
        picture.anchorMin = new Vector2(right ? 1f - fx : 0f, top ? 1f - fy : 0f);
        picture.anchorMax = new Vector2(right ? 1f : fx, top ? 1f : fy);
        picture.pivot = new Vector2(0.5f, 0.5f);
        picture.offsetMin = new Vector2(inset, inset);
        picture.offsetMax = new Vector2(-inset, -inset);
        return true;
    }
}
