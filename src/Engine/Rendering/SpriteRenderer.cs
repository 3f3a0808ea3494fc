using System.Numerics;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform; a negative scale or the flip switches mirror it.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    internal protected override void Draw(IRenderer target, Camera camera)
    {
        if (sprite == null || color.a <= 0f) return;
        var scale = transform.lossyScale;
        var ppu = camera.pixelsPerUnit;
        var worldSize = sprite.bounds * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var size = worldSize * ppu;
        var center = camera.WorldToScreenPoint(transform.position);
        var src = sprite.rect;
        var mirrorX = flipX ^ (scale.X < 0);
        var mirrorY = flipY ^ (scale.Y < 0);
        // A flipped source mirrors the picture inside the quad, so the pivot moves to the other side with it.
        var pivot = MirroredPivot(mirrorX, mirrorY);
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        if (mirrorX) src = src with { width = -src.width };
        if (mirrorY) src = src with { height = -src.height };
        target.DrawQuad(sprite.texture, src, new RectF(center.X, center.Y, size.X, size.Y), origin, -transform.rotation, color);
    }

    /// <summary>World bounds of the drawn sprite (ignores rotation).</summary>
    public RectF bounds
    {
        get
        {
            if (sprite == null) return new RectF(transform.position.X, transform.position.Y, 0, 0);
            var scale = transform.lossyScale;
            var size = sprite.bounds * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var min = transform.position - MirroredPivot(flipX ^ (scale.X < 0), flipY ^ (scale.Y < 0)) * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    private Vector2 MirroredPivot(bool mirrorX, bool mirrorY) => new(
        mirrorX ? 1f - sprite!.pivot.X : sprite!.pivot.X,
        mirrorY ? 1f - sprite.pivot.Y : sprite.pivot.Y);
}
