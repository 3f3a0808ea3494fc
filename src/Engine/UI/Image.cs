using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a sprite (or a solid colour without one) into its rect: whole, 9-sliced or partly filled.</summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Horizontal: <see cref="OriginHorizontal"/>; vertical: <see cref="OriginVertical"/>; radial: <see cref="Origin360"/>.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    private float _fillAmount = 1f;
    /// <summary>Scales sliced borders (larger = thinner borders).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Alias kept for code that names the sprite as the overridden one.</summary>
    public Sprite? overrideSprite { get => sprite; set => sprite = value; }

    /// <summary>Sizes the rect to the sprite's pixel size (in canvas units).</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.size * CanvasUnitsPerSpritePixel();
    }

    private float CanvasUnitsPerSpritePixel()
    {
        if (sprite == null || sprite.pixelsPerUnit <= 0) return 1f;
        var reference = canvas?.referencePixelsPerUnit ?? 100f;
        return reference / sprite.pixelsPerUnit;
    }

    private static readonly RectF FullUv = new(0, 0, 1, 1);

    protected internal override void OnRender(in UIRenderContext ctx)
    {
        var tint = DrawColor(ctx);
        if (tint.a <= 0f) return;
        var r = LocalRect;
        if (r.width <= 0 || r.height <= 0) return;
        switch (type)
        {
            case Type.Sliced when sprite != null && sprite.hasBorder:
                DrawSliced(ctx, r, tint);
                break;
            case Type.Filled:
                DrawFilled(ctx, FitAspect(r), tint);
                break;
            default:
                DrawLocalQuad(ctx, sprite, FitAspect(r), FullUv, tint);
                break;
        }
    }

    /// <summary>With <see cref="preserveAspect"/>, the largest sprite-shaped rect inside, placed by the pivot.</summary>
    private RectF FitAspect(RectF r)
    {
        if (!preserveAspect || sprite == null || sprite.rect.width <= 0 || sprite.rect.height <= 0) return r;
        var aspect = sprite.rect.width / sprite.rect.height;
        var w = r.width;
        var h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var p = rectTransform.pivot;
        return new RectF(r.x + (r.width - w) * p.X, r.y + (r.height - h) * p.Y, w, h);
    }

    private void DrawSliced(in UIRenderContext ctx, RectF r, Color tint)
    {
        var s = sprite!;
        var unit = CanvasUnitsPerSpritePixel() / MathF.Max(0.0001f, pixelsPerUnitMultiplier);
        // Borders in canvas units: left, bottom, right, top.
        float l = s.border.X * unit, b = s.border.Y * unit, rt = s.border.Z * unit, t = s.border.W * unit;
        // A rect smaller than its borders shrinks them proportionally.
        if (l + rt > r.width && l + rt > 0) { var k = r.width / (l + rt); l *= k; rt *= k; }
        if (b + t > r.height && b + t > 0) { var k = r.height / (b + t); b *= k; t *= k; }
        var sw = s.rect.width;
        var sh = s.rect.height;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rt, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { 0f, s.border.X / sw, 1f - s.border.Z / sw, 1f };
        Span<float> vs = stackalloc float[] { 0f, s.border.Y / sh, 1f - s.border.W / sh, 1f };
        for (var iy = 0; iy < 3; iy++)
        for (var ix = 0; ix < 3; ix++)
        {
            if (ix == 1 && iy == 1 && !fillCenter) continue;
            var piece = new RectF(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
            var uv = new RectF(us[ix], vs[iy], us[ix + 1] - us[ix], vs[iy + 1] - vs[iy]);
            DrawLocalQuad(ctx, s, piece, uv, tint);
        }
    }

    private void DrawFilled(in UIRenderContext ctx, RectF r, Color tint)
    {
        var amount = _fillAmount;
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            DrawLocalQuad(ctx, sprite, r, FullUv, tint);
            return;
        }
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = fillOrigin == (int)OriginHorizontal.Right;
                var w = r.width * amount;
                var piece = new RectF(fromRight ? r.xMax - w : r.xMin, r.y, w, r.height);
                var uv = new RectF(fromRight ? 1f - amount : 0f, 0f, amount, 1f);
                DrawLocalQuad(ctx, sprite, piece, uv, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = fillOrigin == (int)OriginVertical.Top;
                var h = r.height * amount;
                var piece = new RectF(r.x, fromTop ? r.yMax - h : r.yMin, r.width, h);
                var uv = new RectF(0f, fromTop ? 1f - amount : 0f, 1f, amount);
                DrawLocalQuad(ctx, sprite, piece, uv, tint);
                break;
            }
            default:
                DrawRadial(ctx, r, amount, tint);
                break;
        }
    }

    /// <summary>
    /// A pie of the rect: a fan of triangles from the centre through the boundary points of the swept
    /// angle, worked out in the unit square so the sweep follows the rect's corners.
    /// </summary>
    private void DrawRadial(in UIRenderContext ctx, RectF r, float amount, Color tint)
    {
        var start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = 360f * amount * (fillClockwise ? -1f : 1f);
        Span<Vector2> pts = stackalloc Vector2[7];
        var n = 0;
        pts[n++] = SquarePoint(start);
        // Corners of the square sit at 45 + 90k degrees; add those strictly inside the sweep.
        var dir = MathF.Sign(sweep);
        var first = dir > 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f;
        for (var a = first; dir > 0 ? a < start + sweep : a > start + sweep; a += 90f * dir)
        {
            if (n >= 6) break;
            pts[n++] = SquarePoint(a);
        }
        pts[n++] = SquarePoint(start + sweep);
        var centre = new Vector2(0.5f, 0.5f);
        var c = ToRect(r, centre);
        for (var i = 0; i + 1 < n; i++)
            DrawLocalTriangle(ctx, sprite, c, ToRect(r, pts[i]), ToRect(r, pts[i + 1]), centre, pts[i], pts[i + 1], tint);
    }

    // Point where a ray from the square's centre at the given angle leaves the unit square, in 0..1.
    private static Vector2 SquarePoint(float degrees)
    {
        var (s, c) = DetMath.SinCos(degrees * Mathf.Deg2Rad);
        var k = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + c * k, 0.5f + s * k);
    }

    private static Vector2 ToRect(RectF r, Vector2 f) => new(r.x + f.X * r.width, r.y + f.Y * r.height);
}
