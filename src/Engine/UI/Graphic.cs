using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>Everything a graphic needs to draw itself: the target, the inherited alpha and the screen height.</summary>
public readonly struct UIRenderContext
{
    public UIRenderContext(IRenderer renderer, float alpha, Vector2 offset = default, Color? colorOverride = null)
    {
        this.renderer = renderer;
        this.alpha = alpha;
        screenHeight = renderer.Height;
        this.offset = offset;
        this.colorOverride = colorOverride;
    }

    public IRenderer renderer { get; }
    /// <summary>Product of the canvas group alphas above the graphic.</summary>
    public float alpha { get; }
    public float screenHeight { get; }
    /// <summary>Screen-pixel shift of everything drawn (shadow and outline copies).</summary>
    public Vector2 offset { get; }
    /// <summary>When set, the graphic draws in this colour (its own alpha still applies).</summary>
    public Color? colorOverride { get; }
}

/// <summary>
/// Base of everything drawn on a canvas. Graphics draw in hierarchy order (later siblings on top) and are
/// pointer targets when <see cref="raycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Colour multiplier set by controls (button tint, toggle check); kept apart from <see cref="color"/>.</summary>
    internal Color controlTint = Color.white;

    /// <summary>Share by which a control lifts the colour toward white (hover); 0 leaves it.</summary>
    internal float controlLighten;

    internal void ClearControlTint()
    {
        controlTint = Color.white;
        controlLighten = 0f;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) return c;
            return null;
        }
    }

    /// <summary>Kept for callers that ask for a redraw; every frame is redrawn anyway.</summary>
    public virtual void SetAllDirty() { }
    public virtual void SetVerticesDirty() { }

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            throw new InvalidOperationException($"{GetType().Name} on \"{name}\" needs a UI object (GameObject.CreateUI).");
    }

    /// <summary>Colour as drawn: own colour, control tint and the group alpha.</summary>
    protected Color DrawColor(in UIRenderContext ctx)
    {
        var c = color * controlTint;
        if (controlLighten > 0f)
        {
            var k = controlLighten;
            c = new Color(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, c.a);
        }
        if (ctx.colorOverride is { } o) return o with { a = o.a * c.a * ctx.alpha };
        return c with { a = c.a * ctx.alpha };
    }

    /// <summary>Draws the graphic through the cached layout; must only read state.</summary>
    protected internal abstract void OnRender(in UIRenderContext ctx);

    /// <summary>True when a screen-space point (y up, pixels) is over this graphic.</summary>
    protected internal virtual bool Raycast(Vector2 canvasWorldPoint)
    {
        var rt = rectTransform;
        if (!Matrix3x2.Invert(rt.uiWorld, out var inv)) return false;
        var local = Vector2.Transform(canvasWorldPoint, inv);
        var size = rt.uiSize;
        var min = -rt.pivot * size;
        return local.X >= min.X && local.X <= min.X + size.X && local.Y >= min.Y && local.Y <= min.Y + size.Y;
    }

    // ---- drawing helpers (local rect space, y up) ----

    /// <summary>The laid-out rect in local space.</summary>
    protected RectF LocalRect
    {
        get
        {
            var rt = rectTransform;
            var size = rt.uiSize;
            return new RectF(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private static Vector2 ToScreen(in Matrix3x2 m, Vector2 local, in UIRenderContext ctx)
    {
        var w = Vector2.Transform(local, m);
        return new Vector2(w.X + ctx.offset.X, ctx.screenHeight - w.Y + ctx.offset.Y);
    }

    /// <summary>
    /// Draws the part <paramref name="uv"/> (0..1 of the sprite rect, y up) of a texture into a local rect.
    /// Unmirrored transforms go through one quad (rotated when needed); mirrored or skewed ones through two triangles.
    /// </summary>
    protected void DrawLocalQuad(in UIRenderContext ctx, Sprite? sprite, RectF local, RectF uv, Color tint)
    {
        if (local.width <= 0 || local.height <= 0 || tint.a <= 0f) return;
        var m = rectTransform.uiWorld;
        var texture = sprite?.texture;
        var sr = sprite?.rect ?? new RectF(0, 0, 1, 1);
        if (m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 > 0f)
        {
            var tl = ToScreen(m, new Vector2(local.xMin, local.yMax), ctx);
            var dest = new RectF(tl.X, tl.Y, local.width * m.M11, local.height * m.M22);
            var src = new RectF(sr.x + uv.x * sr.width, sr.y + (1f - uv.yMax) * sr.height, uv.width * sr.width, uv.height * sr.height);
            ctx.renderer.DrawQuad(texture, src, dest, Vector2.Zero, 0f, tint);
            return;
        }
        // Rotated (and scaled) but neither mirrored nor skewed: still one quad, rotated about its top-left corner.
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        var dot = m.M11 * m.M21 + m.M12 * m.M22;
        if (det > 0f && MathF.Abs(dot) <= 1e-4f * MathF.Abs(det))
        {
            var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            var degrees = DetMath.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
            var tl = ToScreen(m, new Vector2(local.xMin, local.yMax), ctx);
            var dest = new RectF(tl.X, tl.Y, local.width * sx, local.height * sy);
            var src = new RectF(sr.x + uv.x * sr.width, sr.y + (1f - uv.yMax) * sr.height, uv.width * sr.width, uv.height * sr.height);
            ctx.renderer.DrawQuad(texture, src, dest, Vector2.Zero, -degrees, tint);
            return;
        }
        var bl = ToScreen(m, new Vector2(local.xMin, local.yMin), ctx);
        var br = ToScreen(m, new Vector2(local.xMax, local.yMin), ctx);
        var tr = ToScreen(m, new Vector2(local.xMax, local.yMax), ctx);
        var tl2 = ToScreen(m, new Vector2(local.xMin, local.yMax), ctx);
        var uBl = TexUv(sprite, uv.xMin, uv.yMin);
        var uBr = TexUv(sprite, uv.xMax, uv.yMin);
        var uTr = TexUv(sprite, uv.xMax, uv.yMax);
        var uTl = TexUv(sprite, uv.xMin, uv.yMax);
        EmitTriangle(ctx.renderer, texture, bl, br, tr, uBl, uBr, uTr, tint);
        EmitTriangle(ctx.renderer, texture, bl, tr, tl2, uBl, uTr, uTl, tint);
    }

    /// <summary>Draws a triangle given in local space with uvs (0..1 of the sprite rect, y up).</summary>
    protected void DrawLocalTriangle(in UIRenderContext ctx, Sprite? sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
    {
        if (tint.a <= 0f) return;
        var m = rectTransform.uiWorld;
        EmitTriangle(ctx.renderer, sprite?.texture,
            ToScreen(m, a, ctx), ToScreen(m, b, ctx), ToScreen(m, c, ctx),
            TexUv(sprite, uvA.X, uvA.Y), TexUv(sprite, uvB.X, uvB.Y), TexUv(sprite, uvC.X, uvC.Y), tint);
    }

    /// <summary>Sprite-rect fraction (y up) to texture uv (0..1, y down).</summary>
    private static Vector2 TexUv(Sprite? sprite, float u, float v)
    {
        if (sprite == null) return new Vector2(u, 1f - v);
        var r = sprite.rect;
        var tw = Math.Max(1, sprite.texture.width);
        var th = Math.Max(1, sprite.texture.height);
        return new Vector2((r.x + u * r.width) / tw, (r.y + (1f - v) * r.height) / th);
    }

    // Screen triangles go out counter-clockwise as seen on screen whatever the transform's mirroring.
    private static void EmitTriangle(IRenderer r, Texture? t, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Color tint)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) r.DrawTriangle(t, a, c, b, ua, uc, ub, tint);
        else r.DrawTriangle(t, a, b, c, ua, ub, uc, tint);
    }

    /// <summary>Screen position (top-left origin) of a local point.</summary>
    protected Vector2 LocalToScreen(in UIRenderContext ctx, Vector2 local) => ToScreen(rectTransform.uiWorld, local, ctx);

    /// <summary>Screen pixels per local unit along y (text size).</summary>
    protected internal float PixelScale
    {
        get
        {
            var m = rectTransform.uiWorld;
            return MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        }
    }
}
