/*
 * Paints a square grass-and-dirt bitmap whose opposite edges join. Render builds three noise
 * fields, colours each pixel from them and keeps the dirt amount in a mask; tufts are then
 * scattered where the mask is low and pebbles where it is high. One SplitMix instance feeds the
 * noise grids, then the tufts, then the pebbles, so adding or reordering a draw changes what
 * follows it for the same seed. The noise wraps through modulo lattice indices, the strokes by
 * being drawn at nine offsets.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// Tileable battlefield ground: periodic value noise for grass tone and dirt patches, then
/// tufts and pebbles drawn with wrap-around so the edges meet.
/// </summary>
public static class Ground
{
    /// <summary>The colours of grass, soil, tufts and pebbles.</summary>
    public sealed record Palette(SKColor GrassDark, SKColor GrassLight, SKColor DirtDark, SKColor DirtLight,
        SKColor BladeLight, SKColor BladeDark, SKColor PebbleShade, bool GreyPebbles);

    /// <summary>The green field of the first levels.</summary>
    public static readonly Palette Grass = new(new SKColor(0x4f, 0x80, 0x2e), new SKColor(0x7c, 0xae, 0x45),
        new SKColor(0x8a, 0x6a, 0x42), new SKColor(0xa8, 0x88, 0x5a), new SKColor(0x92, 0xc4, 0x55, 200),
        new SKColor(0x3c, 0x66, 0x22, 170), new SKColor(0x5a, 0x44, 0x2a, 120), GreyPebbles: false);

    /// <summary>
    /// The same field in light greys, for a level's own ground colour: the game multiplies it by the tint, so
    /// sand, snow or ash show as authored instead of green darkened.
    /// </summary>
    public static readonly Palette Neutral = new(new SKColor(0xc8, 0xc8, 0xc8), new SKColor(0xf4, 0xf4, 0xf4),
        new SKColor(0x96, 0x96, 0x96), new SKColor(0xb4, 0xb4, 0xb4), new SKColor(0xff, 0xff, 0xff, 200),
        new SKColor(0x9a, 0x9a, 0x9a, 170), new SKColor(0x6a, 0x6a, 0x6a, 120), GreyPebbles: true);

    public static SKBitmap Render(int size, ulong seed) => Render(size, seed, Grass);

    public static SKBitmap Render(int size, ulong seed, Palette palette)
    {
        // The palette has no influence on how many numbers are drawn, so two palettes with one
        // seed give the same patches, tufts and pebbles in different colours.
        var rng = new SplitMix(seed);
        // Each weight list adds up to 1 and grid values lie in 0..1, so At stays in about 0..1,
        // the range the thresholds below are set for.
        var tone = new PeriodicNoise(rng, [4, 8, 16, 32], [0.45f, 0.3f, 0.17f, 0.08f]);
        var dirt = new PeriodicNoise(rng, [4, 8, 16, 32], [0.5f, 0.28f, 0.15f, 0.07f]);
        var speck = new PeriodicNoise(rng, [64], [1f]);

        var (grassDark, grassLight, dirtDark, dirtLight) = (palette.GrassDark, palette.GrassLight, palette.DirtDark, palette.DirtLight);

        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var dirtMask = new float[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float t = tone.At(u, v);
                float s = speck.At(u, v);
                // Stretches the tone around its middle: 0.5 stays 0.5, while 0.9 becomes 0.98. The
                // speck shifts it by up to 0.125 either way, so the clamp is needed to stay
                // between the two colours.
                var grass = IconRenderer.Mix(grassDark, grassLight, Math.Clamp(t * 1.2f - 0.1f + (s - 0.5f) * 0.25f, 0, 1));
                var soil = IconRenderer.Mix(dirtDark, dirtLight, Math.Clamp(t + (s - 0.5f) * 0.4f, 0, 1));
                // Noise below 0.62 is pure grass and above 0.69 pure soil; 0.655, halfway, gives
                // an even blend.
                float d = SmoothStep(0.62f, 0.69f, dirt.At(u, v));
                dirtMask[y * size + x] = d;
                bmp.SetPixel(x, y, IconRenderer.Mix(grass, soil, d));
            }
        }

        using var c = new SKCanvas(bmp);
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 1.6f };
        // These are 150 attempts, not 150 tufts: a spot with more than 0.3 dirt is dropped after
        // using only its two position numbers.
        for (int i = 0; i < 150; i++)
        {
            float x = rng.NextFloat() * size, y = rng.NextFloat() * size;
            if (dirtMask[(int)y * size + (int)x] > 0.3f)
            {
                continue;
            }
            bool light = rng.NextFloat() < 0.55f;
            blade.Color = light ? palette.BladeLight : palette.BladeDark;
            float h = 4 + rng.NextFloat() * 4;
            // Height and lean are drawn before Wrapped, because the nine copies must be identical
            // for the edges to match.
            float lean = (rng.NextFloat() - 0.5f) * 2;
            Wrapped(size, x, y, (cx, cy) =>
            {
                c.DrawLine(cx, cy, cx - 2.2f + lean, cy - h * 0.8f, blade);
                c.DrawLine(cx, cy, cx + lean * 0.5f, cy - h, blade);
                c.DrawLine(cx, cy, cx + 2.2f + lean, cy - h * 0.75f, blade);
            });
        }

        using var pebble = new SKPaint { IsAntialias = true };
        using var pebbleShade = new SKPaint { IsAntialias = true, Color = palette.PebbleShade };
        for (int i = 0; i < 220; i++)
        {
            float x = rng.NextFloat() * size, y = rng.NextFloat() * size;
            if (dirtMask[(int)y * size + (int)x] < 0.7f)
            {
                continue;
            }
            float w = 1.4f + rng.NextFloat() * 1.8f, hgt = w * (0.6f + rng.NextFloat() * 0.3f);
            byte g = (byte)(0x98 + rng.NextFloat() * 0x28);
            pebble.Color = palette.GreyPebbles ? new SKColor(g, g, g) : new SKColor(g, (byte)(g - 12), (byte)(g - 30));
            Wrapped(size, x, y, (cx, cy) =>
            {
                c.DrawOval(cx, cy + 1, w, hgt, pebbleShade);
                c.DrawOval(cx, cy, w, hgt, pebble);
            });
        }
        return bmp;
    }

    /// <summary>
    /// Draws at the position and one tile away in each direction; the canvas clips what falls
    /// outside. With size 256, a blade reaching x = -1.2 from a tuft at 1 is cut at the left edge,
    /// and the copy at 257 paints that tip at 254.8.
    /// </summary>
    private static void Wrapped(int size, float x, float y, Action<float, float> draw)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                draw(x + dx * size, y + dy * size);
            }
        }
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Sum of value-noise octaves whose lattices wrap at the unit square.</summary>
    private sealed class PeriodicNoise
    {
        private readonly int[] _cells;
        private readonly float[] _weights;
        private readonly float[][] _grids;

        /// <summary>
        /// Takes cells² numbers per octave, 16 + 64 + 256 + 1024 = 1360 for the tone field. weights
        /// needs an entry for each entry of cells.
        /// </summary>
        public PeriodicNoise(SplitMix rng, int[] cells, float[] weights)
        {
            _cells = cells;
            _weights = weights;
            _grids = new float[cells.Length][];
            for (int o = 0; o < cells.Length; o++)
            {
                _grids[o] = new float[cells[o] * cells[o]];
                for (int i = 0; i < _grids[o].Length; i++)
                {
                    _grids[o][i] = rng.NextFloat();
                }
            }
        }

        public float At(float u, float v)
        {
            float sum = 0;
            for (int o = 0; o < _cells.Length; o++)
            {
                int n = _cells[o];
                float fx = u * n, fy = v * n;
                int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
                float tx = Fade(fx - x0), ty = Fade(fy - y0);
                // The right or lower corner may lie one past the lattice, and G folds it back:
                // with n = 4 and u = 255/256, x0 is 3 and the right corner is column 0.
                float a = G(o, x0, y0), b = G(o, x0 + 1, y0), c = G(o, x0, y0 + 1), d = G(o, x0 + 1, y0 + 1);
                sum += _weights[o] * (a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty);
            }
            return sum;
        }

        private float G(int o, int x, int y)
        {
            int n = _cells[o];
            // The second modulo handles negative input, since % keeps the sign: -1 with n = 4
            // gives -1, then 3.
            return _grids[o][((y % n + n) % n) * n + (x % n + n) % n];
        }

        private static float Fade(float t) => t * t * (3 - 2 * t);
    }
}

/// <summary>Small fixed PRNG, so output never depends on the runtime's Random.</summary>
public sealed class SplitMix(ulong seed)
{
    private ulong _state = seed;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// Keeps the top 24 bits, which a float holds exactly, so the result is at least 0 and below 1.
    /// Render relies on that when it casts a position to a mask index.
    /// </summary>
    public float NextFloat() => (Next() >> 40) / (float)(1UL << 24);
}
