using System.Numerics;

namespace Engine;

/// <summary>A rectangle of a texture with a pivot, a scale to world units and 9-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect ?? new RectF(0, 0, texture.width, texture.height);
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name ?? texture.name;
    }

    public string name { get; }
    public Texture texture { get; }
    /// <summary>Pixels of the texture, top-left origin.</summary>
    public RectF rect { get; }
    /// <summary>Pivot in 0..1 of the rect, (0, 0) at the bottom-left.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }
    public bool hasBorder => border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 bounds => rect.size / pixelsPerUnit;

    public override string ToString() => name;
}
