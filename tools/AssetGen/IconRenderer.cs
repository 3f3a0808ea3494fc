/*
 * Turns icon outlines into 128-pixel PNG sprites. RenderAll asks the IconSource for a path per
 * pick; a path goes through Fit and Render to Draw, which stacks glow, rim, outline and fill from
 * back to front, while an icon without a plain path takes the simpler RenderPicture route.
 * Finished bitmaps go to Save, which writes and disposes them, so nothing may use one afterwards.
 * The ground and interface drawing code borrows Fit, Mix and Save.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// Board look: coloured glyph with a soft top-to-bottom shade, a dark round-join outline
/// under it and a soft drop shadow. Merge levels add a coloured rim with glow and pips.
/// </summary>
public static class IconRenderer
{
    public const int Size = 128;
    private const float Outline = 3.2f;   // visible outline outside the fill, px
    private const float Rim = 3.0f;       // level rim outside the outline, px

    // bronze, silver, gold, violet
    public static readonly SKColor[] LevelColours =
    [
        new(0xd0, 0x84, 0x3c),
        new(0xd8, 0xe2, 0xec),
        new(0xff, 0xd2, 0x3a),
        new(0xc0, 0x6c, 0xff),
    ];

    /// <summary>
    /// Returns the number of PNGs written: 1 for a plain pick, 5 for a merge pick, 3 for an enemy.
    /// outDir must already exist, since File.Create makes no folders.
    /// </summary>
    public static int RenderAll(IReadOnlyList<IconPick> picks, IconSource source, string outDir)
    {
        int files = 0;
        foreach (var pick in picks)
        {
            var raw = source.TryPath(pick.Icon);
            if (raw == null)
            {
                // Picks that fall back here get one file whatever their kind: no level variants,
                // hit frame or second walk frame.
                using var pic = source.Picture(pick.Icon, pick.Colour);
                Save(RenderPicture(pic, pick.Colour), outDir, pick.Id);
                files++;
                continue;
            }
            using (raw)
            {
                Save(Render(raw, pick.Colour, level: 0, Fit(raw, 108, 64, 62)), outDir, pick.Id);
                files++;
                if (pick.Kind == IconKind.Merge)
                {
                    for (int lv = 1; lv <= 4; lv++)
                    {
                        // Levelled icons use a smaller box set higher: a glyph of full height
                        // spans y 8 to 106, so its fill stays above the pips, whose rings begin
                        // near y 107.
                        Save(Render(raw, pick.Colour, lv, Fit(raw, 98, 64, 57)), outDir, $"{pick.Id}_lv{lv}");
                        files++;
                    }
                }
                else if (pick.Kind == IconKind.Enemy)
                {
                    // The outline is still mixed from the white passed in, which gives a dark grey
                    // of about (62, 61, 69).
                    Save(Render(raw, SKColors.White, 0, Fit(raw, 108, 64, 62), flat: true), outDir, pick.Id + "_hit");
                    // Second walk frame: a slight lean and squash about the feet.
                    var lean = Fit(raw, 108, 64, 62).PostConcat(AboutFeet(raw, Fit(raw, 108, 64, 62)));
                    Save(Render(raw, pick.Colour, 0, lean), outDir, pick.Id + "_f2");
                    files += 2;
                }
            }
        }
        return files;
    }

    /// <summary>Scales the path's tight bounds to fit a box of the given size around (cx, cy).</summary>
    public static SKMatrix Fit(SKPath path, float box, float cx, float cy)
    {
        var b = path.TightBounds;
        // One scale for both axes keeps the proportions: bounds of 512 x 256 in a box of 108
        // become 108 x 54. The larger side must not be zero.
        float s = box / Math.Max(b.Width, b.Height);
        return SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(s, s))
            .PostConcat(SKMatrix.CreateTranslation(cx, cy));
    }

    private static SKMatrix AboutFeet(SKPath raw, SKMatrix fit)
    {
        var b = fit.MapRect(raw.TightBounds);
        float fx = b.MidX, fy = b.Bottom;
        // Works in pixels, after Fit, with the bottom centre moved to the origin so the feet stay
        // put. A point 100 px above them goes from (0, -100) to (7, -96).
        return SKMatrix.CreateTranslation(-fx, -fy)
            .PostConcat(new SKMatrix(1.03f, -0.07f, 0, 0, 0.96f, 0, 0, 0, 1))
            .PostConcat(SKMatrix.CreateTranslation(fx, fy));
    }

    /// <summary>
    /// Transforms a copy, because RenderAll reuses raw for several sprites. A level above 0 expects
    /// the 128-pixel size, as DrawPips uses fixed coordinates.
    /// </summary>
    public static SKBitmap Render(SKPath raw, SKColor colour, int level, SKMatrix m, bool flat = false, int size = Size)
    {
        using var path = new SKPath(raw);
        path.Transform(m);
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        Draw(c, path, colour, level, flat);
        return bmp;
    }

    /// <summary>
    /// The path must already be in canvas pixels. level is 0 for no rim, or 1 to 4 to pick an entry
    /// of LevelColours.
    /// </summary>
    public static void Draw(SKCanvas c, SKPath path, SKColor colour, int level, bool flat = false)
    {
        var dark = Mix(colour, new SKColor(0x14, 0x12, 0x1c), 0.82f);
        var bounds = path.TightBounds;

        if (level > 0)
        {
            var lc = LevelColours[level - 1];
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.StrokeAndFill,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = 2 * (Outline + Rim + 2.5f),
                Color = lc.WithAlpha(level == 4 ? (byte)230 : (byte)170),
                ImageFilter = SKImageFilter.CreateBlur(4.5f, 4.5f),
            };
            // Drawn before the shadow layer opens, so the glow casts no shadow.
            c.DrawPath(path, glow);
        }

        using var shadowLayer = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, 3.5f, 2.6f, 2.6f, new SKColor(0, 0, 0, 120)),
        };
        // What is drawn up to Restore lands in one layer, so the shadow follows the joined
        // silhouette instead of each stroke shading the one below.
        c.SaveLayer(shadowLayer);

        if (level > 0)
        {
            // A thin dark line outside the rim keeps it readable on light ground.
            using var edge = StrokePaint(dark, 2 * (Outline + Rim + 1.1f));
            c.DrawPath(path, edge);
            // Strokes are centred on the path edge, so half the width shows outside; hence the
            // factor 2. Each narrower stroke covers the middle of the wider one, leaving rings of
            // 1.1 px edge, 3 px rim and 3.2 px outline.
            using var rim = StrokePaint(LevelColours[level - 1], 2 * (Outline + Rim));
            c.DrawPath(path, rim);
        }

        using (var outline = StrokePaint(dark, 2 * Outline))
        {
            c.DrawPath(path, outline);
        }

        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            if (flat)
            {
                fill.Color = colour;
            }
            else
            {
                fill.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                    [Mix(colour, SKColors.White, 0.30f), colour, Mix(colour, SKColors.Black, 0.22f)],
                    [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            }
            c.DrawPath(path, fill);
        }
        c.Restore();

        if (level > 0)
        {
            DrawPips(c, level, LevelColours[level - 1]);
        }
    }

    private static void DrawPips(SKCanvas c, int level, SKColor lc)
    {
        const float r = 7f, gap = 17f, y = 116f;
        // Centres the row on x 64: three pips sit at 47, 64 and 81. Each ring has radius 9.2, so
        // at a pitch of 17 it stops 0.8 px short of the neighbour's coloured face.
        float x0 = 64 - (level - 1) * gap / 2;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) };
        using var ring = new SKPaint { IsAntialias = true, Color = new SKColor(0x14, 0x12, 0x1c) };
        using var fill = new SKPaint { IsAntialias = true };
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(190) };
        for (int i = 0; i < level; i++)
        {
            float x = x0 + i * gap;
            c.DrawCircle(x, y + 1.5f, r + 2.2f, shadow);
            c.DrawCircle(x, y, r + 2.2f, ring);
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - r), new SKPoint(0, y + r),
                [Mix(lc, SKColors.White, 0.45f), lc, Mix(lc, SKColors.Black, 0.25f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, fill);
            fill.Shader?.Dispose();
            c.DrawCircle(x - r * 0.35f, y - r * 0.38f, r * 0.3f, shine);
        }
    }

    /// <summary>Fallback for bodies that are not plain paths: Svg.Skia fill, dilated dark outline.</summary>
    private static SKBitmap RenderPicture(SKPicture pic, SKColor colour)
    {
        var dark = Mix(colour, new SKColor(0x14, 0x12, 0x1c), 0.82f);
        var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // Places the whole 512-unit view box, not the tight bounds: it becomes 108 px wide with
        // its top left at (10, 8). Lengths meant in pixels are divided by s because the canvas
        // scale also applies to the filters; 3.5 px is about 16.6 units.
        float s = 108f / 512f;
        c.Translate(64 - 256 * s, 62 - 256 * s);
        c.Scale(s);
        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 3.5f / s, 2.6f / s, 2.6f / s, new SKColor(0, 0, 0, 120)) };
        c.SaveLayer(shadow);
        using (var outline = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDilate(Outline / s, Outline / s),
            ColorFilter = SKColorFilter.CreateBlendMode(dark, SKBlendMode.SrcIn),
        })
        {
            // This pass keeps the picture's alpha, recolours it dark and widens it by 3.2 px.
            // Closing the layer before the picture is drawn again puts the outline underneath.
            c.SaveLayer(outline);
            c.DrawPicture(pic);
            c.Restore();
        }
        c.DrawPicture(pic);
        c.Restore();
        return bmp;
    }

    private static SKPaint StrokePaint(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.StrokeAndFill,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        StrokeWidth = width,
        Color = colour,
    };

    /// <summary>
    /// t is not clamped here; callers keep it in 0..1, as a value beyond that could push a channel
    /// out of byte range. Alpha is blended like the colours.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Disposes bmp even when encoding or writing throws. An existing file of the same name is
    /// replaced.
    /// </summary>
    public static void Save(SKBitmap bmp, string dir, string name)
    {
        using (bmp)
        using (var data = bmp.Encode(SKEncodedImageFormat.Png, 100))
        using (var f = File.Create(Path.Combine(dir, name + ".png")))
        {
            data.SaveTo(f);
        }
    }
}
