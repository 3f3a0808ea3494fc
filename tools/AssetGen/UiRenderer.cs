/*
 * Draws the interface sprites, the two ground tiles and the unit shadow, and records how some of
 * them may be stretched. RenderAll passes each bitmap to its local Put, which saves and counts it
 * and notes a border if one is given; the collected borders go to slices.json at the end. The
 * builders here share a pattern: New supplies a transparent bitmap and its canvas, shapes are
 * painted from back to front, the canvas is disposed, and the bitmap is returned for Save to
 * dispose.
 */
using System.Text;
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// Interface sprites drawn in code. Most are near-white so the game can tint them; the
/// sliced ones are listed in slices.json as [left, bottom, right, top] borders in pixels.
/// </summary>
public static class UiRenderer
{
    private static readonly SKColor Ink = new(0x14, 0x12, 0x1c);

    public static int RenderAll(IconSource source, string outDir)
    {
        var slices = new List<(string Name, int[] Border)>();
        int files = 0;
        void Put(string name, SKBitmap bmp, int[]? border = null)
        {
            IconRenderer.Save(bmp, outDir, name);
            files++;
            if (border != null)
            {
                slices.Add((name, border));
            }
        }

        // A border must cover the rounded corner its builder draws: radius 20 with border 20
        // leaves a 24 px middle of the 64 px panel to stretch. Change both together.
        Put("ui_panel", Panel(64, 20, bottomShade: false), [20, 20, 20, 20]);
        Put("ui_button", Panel(64, 20, bottomShade: true), [20, 20, 20, 20]);
        Put("ui_cell", Cell(locked: false, source), [24, 24, 24, 24]);
        Put("ui_cell_locked", Cell(locked: true, source)); // the lock in the middle must not stretch
        Put("ui_white", Solid(4));
        Put("ui_circle", Circle(64));
        Put("ui_bar_bg", BarBg(), [14, 14, 14, 14]);
        Put("ui_bar_fill", BarFill(), [14, 14, 14, 14]);
        Put("ui_warning", Warning());
        Put("ui_badge", Badge(40));
        Put("ground", Ground.Render(256, seed: 20261230));
        // Same seed as the tile above, so both have the same patches, tufts and pebbles and differ
        // in colour alone.
        Put("ground_tint", Ground.Render(256, seed: 20261230, Ground.Neutral));
        Put("shadow", Shadow(64, 32));

        var json = new StringBuilder("{\n");
        for (int i = 0; i < slices.Count; i++)
        {
            var (name, b) = slices[i];
            // The JSON is built by hand, so names must need no escaping, and the comma is left out
            // after the last entry.
            json.Append($"  \"{name}\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]").Append(i + 1 < slices.Count ? ",\n" : "\n");
        }
        json.Append("}\n");
        File.WriteAllText(Path.Combine(outDir, "slices.json"), json.ToString());
        // Adds slices.json, which did not pass through Put.
        return files + 1;
    }

    /// <summary>
    /// The caller must dispose the canvas and keeps the bitmap.
    /// </summary>
    private static (SKBitmap Bmp, SKCanvas Canvas) New(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        return (bmp, c);
    }

    private static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour };

    /// <summary>
    /// Colours and stops pair up by index; a stop is a fraction of the way from top to bottom, and
    /// Clamp repeats the end colour beyond it.
    /// </summary>
    private static SKShader Vertical(float top, float bottom, SKColor[] colours, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colours, stops, SKShaderTileMode.Clamp);

    /// <summary>White rounded rect: faint rim, top highlight band, optional darker bottom lip.</summary>
    private static SKBitmap Panel(int size, float radius, bool bottomShade)
    {
        var (bmp, c) = New(size, size);
        using (c)
        {
            // Half a pixel of inset keeps the antialiased edge inside the bitmap.
            var outer = new SKRect(0.5f, 0.5f, size - 0.5f, size - 0.5f);
            using (var rim = Fill(new SKColor(0xc4, 0xc4, 0xcc)))
            {
                c.DrawRoundRect(outer, radius, radius, rim);
            }
            if (bottomShade)
            {
                // The lip: the face sits 6 px above the bottom edge.
                using var lip = Fill(new SKColor(0xa6, 0xa6, 0xb0));
                c.DrawRoundRect(new SKRect(2, 2, size - 2, size - 2), radius - 1.5f, radius - 1.5f, lip);
            }
            // With the lip, the face ends at 57 of 64 while the lip runs to 62, so 5 px of the
            // darker grey show below it. The lip has to be painted first for that.
            var face = bottomShade
                ? new SKRect(2, 2, size - 2, size - 7)
                : new SKRect(2, 2, size - 2, size - 2);
            using (var body = Fill(SKColors.White))
            {
                body.Shader = Vertical(face.Top, face.Bottom,
                    [SKColors.White, new SKColor(0xf4, 0xf4, 0xf6), new SKColor(0xea, 0xea, 0xee)], [0f, 0.3f, 1f]);
                c.DrawRoundRect(face, radius - 1.5f, radius - 1.5f, body);
            }
            // Top highlight: a soft white band inside the upper rim.
            using var hi = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 2.5f,
                Color = SKColors.White,
            };
            // The stroke runs round the whole face, but the gradient fades it to nothing one
            // radius below the face's top, so only the upper part shows.
            hi.Shader = Vertical(face.Top, face.Top + radius, [SKColors.White, SKColors.White.WithAlpha(0)], [0f, 1f]);
            var inner = face;
            // SKRect is a struct, so this shrinks the copy and leaves face as it was.
            inner.Inflate(-2.5f, -2.5f);
            c.DrawRoundRect(inner, radius - 3.5f, radius - 3.5f, hi);
        }
        return bmp;
    }

    /// <summary>Board tile: a light face with a soft inner shade, so tinted tiles look set in.</summary>
    private static SKBitmap Cell(bool locked, IconSource source)
    {
        const int size = 96;
        const float r = 16;
        var (bmp, c) = New(size, size);
        using (c)
        {
            var outer = new SKRect(1, 1, size - 1, size - 1);
            using (var edge = Fill(locked ? new SKColor(0x58, 0x58, 0x62) : new SKColor(0xb8, 0xb8, 0xc2)))
            {
                c.DrawRoundRect(outer, r, r, edge);
            }
            var face = new SKRect(4, 4, size - 4, size - 4);
            using (var body = Fill(SKColors.White))
            {
                body.Shader = locked
                    ? Vertical(face.Top, face.Bottom, [new SKColor(0x80, 0x80, 0x8a), new SKColor(0x70, 0x70, 0x7a)], [0f, 1f])
                    : Vertical(face.Top, face.Bottom, [new SKColor(0xe6, 0xe6, 0xec), SKColors.White], [0f, 1f]);
                c.DrawRoundRect(face, r - 3, r - 3, body);
            }
            // Inner shadow along the top edge: the tile reads as a recess.
            using (var inset = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 5,
                Color = new SKColor(0, 0, 0, 46),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f),
            })
            {
                c.Save();
                c.ClipRoundRect(new SKRoundRect(face, r - 3, r - 3), antialias: true);
                // Mostly the top side shows. The clip starts at y 4 and the 5 px stroke is centred
                // on 5, so about 3.5 px of it remain; the sides lie 1 px outside the face and the
                // bottom 6 px past it.
                c.DrawRoundRect(new SKRect(face.Left - 1, face.Top + 1, face.Right + 1, face.Bottom + 6), r, r, inset);
                if (locked)
                {
                    using var hatch = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 34), StrokeWidth = 7, Style = SKPaintStyle.Stroke };
                    // Each line climbs 104 px over 104 px, a 45 degree slope. Starting at -96 lets
                    // the first ones reach the top left corner; the clip trims the overshoot.
                    for (int x = -size; x < size * 2; x += 18)
                    {
                        c.DrawLine(x, size + 4, x + size + 8, -4, hatch);
                    }
                }
                c.Restore();
            }
            // The icon is looked up only for the locked tile. A padlock that is not a plain path
            // is left out, while a missing one makes TryPath throw.
            if (locked && source.TryPath("padlock") is { } lockPath)
            {
                using (lockPath)
                {
                    // TryPath parses a new path on each call, so this one can be transformed in
                    // place. It is fitted to 40 px around (48, 47), just above the tile's middle.
                    lockPath.Transform(IconRenderer.Fit(lockPath, 40, 48, 47));
                    using var lp = new SKPaint { IsAntialias = true, Color = new SKColor(0x3a, 0x3a, 0x44, 230) };
                    c.DrawPath(lockPath, lp);
                }
            }
        }
        return bmp;
    }

    private static SKBitmap Solid(int size)
    {
        var (bmp, c) = New(size, size);
        using (c)
        {
            c.Clear(SKColors.White);
        }
        return bmp;
    }

    private static SKBitmap Circle(int size)
    {
        var (bmp, c) = New(size, size);
        using (c)
        using (var p = Fill(SKColors.White))
        {
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 0.5f, p);
        }
        return bmp;
    }

    /// <summary>
    /// Trough and fill share these so that they line up. The radius equals the 14 px slice border
    /// in RenderAll, which leaves 36 x 4 px to stretch.
    /// </summary>
    private const int BarW = 64, BarH = 32;
    private const float BarR = 14;

    /// <summary>Bar trough: white so it tints, darker inside with a top inner shadow.</summary>
    private static SKBitmap BarBg()
    {
        var (bmp, c) = New(BarW, BarH);
        using (c)
        {
            var outer = new SKRect(0.5f, 0.5f, BarW - 0.5f, BarH - 0.5f);
            using (var rim = Fill(new SKColor(0xff, 0xff, 0xff)))
            {
                c.DrawRoundRect(outer, BarR, BarR, rim);
            }
            var inner = new SKRect(3, 3, BarW - 3, BarH - 3);
            using (var well = Fill(SKColors.White))
            {
                // The well starts 2.5 px inside the rim, and its smaller radius of 11 keeps the
                // white border nearly even round the corners.
                well.Shader = Vertical(inner.Top, inner.Bottom, [new SKColor(0x9a, 0x9a, 0xa4), new SKColor(0xc8, 0xc8, 0xd0)], [0f, 1f]);
                c.DrawRoundRect(inner, BarR - 3, BarR - 3, well);
            }
        }
        return bmp;
    }

    /// <summary>Bar fill: glossy white capsule with a top shine and a bottom shade.</summary>
    private static SKBitmap BarFill()
    {
        var (bmp, c) = New(BarW, BarH);
        using (c)
        {
            var r = new SKRect(0.5f, 0.5f, BarW - 0.5f, BarH - 0.5f);
            using (var body = Fill(SKColors.White))
            {
                // The stops at 0.45 and 0.55 squeeze one colour step into about 3 px around the
                // middle, which gives the glossy break between the light and the shaded half.
                body.Shader = Vertical(r.Top, r.Bottom,
                    [SKColors.White, new SKColor(0xf2, 0xf2, 0xf2), new SKColor(0xd8, 0xd8, 0xd8), new SKColor(0xb8, 0xb8, 0xb8)],
                    [0f, 0.45f, 0.55f, 1f]);
                c.DrawRoundRect(r, BarR, BarR, body);
            }
            using var shine = Fill(SKColors.White.WithAlpha(150));
            // 7 px high with a radius of 3.5, so the ends are half circles.
            c.DrawRoundRect(new SKRect(8, 4, BarW - 8, 11), 3.5f, 3.5f, shine);
        }
        return bmp;
    }

    /// <summary>Red round marker with a white exclamation mark.</summary>
    private static SKBitmap Warning()
    {
        const int size = 64;
        var (bmp, c) = New(size, size);
        using (c)
        {
            using (var sh = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 100), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) })
            {
                c.DrawCircle(32, 34.5f, 28, sh);
            }
            using (var ring = Fill(new SKColor(0x5a, 0x0e, 0x12)))
            {
                c.DrawCircle(32, 32, 28, ring);
            }
            using (var red = Fill(SKColors.White))
            {
                // 7 and 57 are the top and bottom of the disc, centre 32 and radius 25. The ring
                // behind it has radius 28, so 3 px of it show.
                red.Shader = Vertical(7, 57, [new SKColor(0xff, 0x6b, 0x5e), new SKColor(0xe5, 0x2b, 0x2b), new SKColor(0xb7, 0x1c, 0x1c)], [0f, 0.5f, 1f]);
                c.DrawCircle(32, 32, 25, red);
            }
            using var white = Fill(SKColors.White);
            using var bar = SKPath.ParseSvgPathData("M27 14 L37 14 L34.5 38 L29.5 38 Z");
            // The round-joined stroke adds 1.5 px on each side and softens the corners, so the bar
            // ends at 39.5; the dot starts at 41.4, leaving a gap of about 2 px.
            using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 3 };
            c.DrawPath(bar, round);
            c.DrawCircle(32, 46, 4.6f, white);
        }
        return bmp;
    }

    /// <summary>Level badge: white disc with a grey ring and a top shine; tint to taste.</summary>
    private static SKBitmap Badge(int size)
    {
        var (bmp, c) = New(size, size);
        float m = size / 2f;
        using (c)
        {
            using (var ring = Fill(new SKColor(0x3c, 0x3a, 0x46)))
            {
                c.DrawCircle(m, m, m - 0.5f, ring);
            }
            using (var face = Fill(SKColors.White))
            {
                face.Shader = Vertical(3, size - 3, [SKColors.White, new SKColor(0xde, 0xde, 0xe4)], [0f, 1f]);
                c.DrawCircle(m, m, m - 3.5f, face);
            }
            using var shine = Fill(SKColors.White.WithAlpha(200));
            // Centred by m but fixed at 18 x 7 px: it is laid out for the size of 40 that
            // RenderAll passes and does not scale with another.
            c.DrawOval(new SKRect(m - 9, 6, m + 9, 13), shine);
        }
        return bmp;
    }

    /// <summary>Soft ground shadow under units.</summary>
    private static SKBitmap Shadow(int w, int h)
    {
        var (bmp, c) = New(w, h);
        using (c)
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
                [new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            // Squeezes the circle and its gradient about the vertical centre. For 64 x 32 the
            // factor is 0.5, so the radius of 32 becomes 16 vertically and the ellipse just fills
            // the bitmap; unscaled, it would be cut off above and below.
            c.Scale(1, h / (float)w, 0, h / 2f);
            c.DrawCircle(w / 2f, h / 2f, w / 2f, p);
        }
        return bmp;
    }
}
