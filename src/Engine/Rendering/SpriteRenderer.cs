using System.Numerics;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its transform; a negative scale or the flip switches mirror it. The material tints it and
/// may lay a flash colour over it; <see cref="fillAmount"/> below 1 draws only a left part (a bar).
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    /// <summary>Share of the sprite drawn from its left edge (as drawn on screen), 0..1: a filled bar.</summary>
    public float fillAmount = 1f;

    internal protected override void Draw(IRenderer target, Camera camera)
    {
        var tint = color;
        var overlay = Color.clear;
        if (sharedMaterial is { } m)
        {
            tint *= m.color;
            overlay = m.overlayColor;
        }
        var fill = Math.Clamp(fillAmount, 0f, 1f);
        if (sprite == null || tint.a <= 0f || fill <= 0f) return;
        var t = transform;
        var scale = t.lossyScale;
        var ppu = camera.drawPixelsPerUnit;
        var worldSize = sprite.bounds * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var size = worldSize * ppu;
        var center = camera.DrawPoint(drawPosition);
        var src = sprite.rect;
        var mirrorX = flipX ^ (scale.X < 0);
        var mirrorY = flipY ^ (scale.Y < 0);
        // A flipped source mirrors the picture inside the quad, so the pivot moves to the other side with it.
        var pivot = MirroredPivot(mirrorX, mirrorY);
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);
        var destWidth = size.X;
        if (fill < 1f)
        {
            // The left part on screen keeps its place; a mirrored picture shows its right part there.
            destWidth *= fill;
            src = mirrorX ? src with { x = src.x + src.width * (1f - fill), width = src.width * fill } : src with { width = src.width * fill };
        }
        if (mirrorX) src = src with { width = -src.width };
        if (mirrorY) src = src with { height = -src.height };
        var dest = new RectF(center.X, center.Y, destWidth, size.Y);
        if (overlay.a > 0f) target.DrawQuad(sprite.texture, src, dest, origin, -t.rotation, tint, overlay);
        else target.DrawQuad(sprite.texture, src, dest, origin, -t.rotation, tint);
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
