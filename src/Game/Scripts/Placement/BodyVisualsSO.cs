using Engine;

namespace _GameAssets.Scripts.Placement;

/// <summary>Per-merge-level body styles of placed items and shop icons.</summary>
public sealed class BodyVisualsSO
{
    public sealed class LevelVisual
    {
        public Sprite? spriteOverride;
        public Color color = Color.white;
    }

    public LevelVisual[]? levels;
    public bool useRotationSpritesForLShape;
    public Sprite?[] rotationSprites = new Sprite?[4];
    /// <summary>A body picture for a footprint that is neither a rectangle nor an L (null: none, the plain body).</summary>
    public Func<FootprintData, Sprite?>? shapeSprite;

    /// <summary>The style of a merge level; levels past the last entry use the last one.</summary>
    public LevelVisual GetLevel(int level)
    {
        if (levels == null || levels.Length == 0) return new LevelVisual();
        return levels[Math.Clamp(level - 1, 0, levels.Length - 1)] ?? new LevelVisual();
    }

    public bool HasRotationSprites()
    {
        if (!useRotationSpritesForLShape || rotationSprites == null || rotationSprites.Length < 4) return false;
        for (var i = 0; i < 4; i++)
            if (rotationSprites[i] == null) return false;
        return true;
    }
}
