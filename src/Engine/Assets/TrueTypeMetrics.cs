/*
 * Works out how wide and tall a label is by parsing the font file's tables. Measure asks Load for
 * the parsed font, sums Advance over the code points of each line and scales the widest line from
 * BaseSize to the asked size. Load keeps one FontFile per path; a font with no path or an
 * unreadable file goes to the estimated metrics instead. FontFile.Read fills the advances, scale
 * and character map once, and Advance then caches a pixel width per code point. The caches are
 * unsynchronised, so measure from one thread at a time.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Platform;

namespace Engine;

/// <summary>
/// Text widths read from the font files themselves, without a window: the advance of each glyph as the
/// window backend rasterises it (at <see cref="BaseSize"/> pixels, scaled by the font's ascent minus
/// descent, truncated to whole pixels), scaled to the asked size. Lets headless checks lay labels out with
/// the widths a player sees.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    /// <summary>The size the window backend loads its fonts at.</summary>
    public const int BaseSize = 64;

    private readonly Dictionary<string, FontFile?> _files = new();
    private readonly IFontMetrics _fallback = new EstimatedFontMetrics();

    public Vector2 Measure(Font font, string text, float fontSize, float spacing)
    {
        var file = Load(font);
        if (file == null) return _fallback.Measure(font, text, fontSize, spacing);
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize);
        float widest = 0, width = 0;
        int count = 0, most = 0, lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            count++;
            if (codepoint == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0;
                count = 0;
                lines++;
            }
            else width += file.Advance(codepoint);
            most = Math.Max(most, count);
        }
        widest = MathF.Max(widest, width);
        // Spacing is already in the asked size, so it is not scaled. The gaps come from the line
        // with the most letters, which need not be the widest: "ab\nc" has most 2, so one gap, and
        // a height of two fontSize.
        return new Vector2(widest * fontSize / BaseSize + (most - 1) * spacing, fontSize * lines);
    }

    private FontFile? Load(Font font)
    {
        var path = font.path;
        if (path == null) return null;
        if (_files.TryGetValue(path, out var file)) return file;
        try { file = FontFile.Read(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            file = null;
        }
        _files[path] = file;
        return file;
    }

    private static readonly HashSet<int> Loaded = new(Font.Codepoints);

    /// <summary>True when the window backend draws this letter as itself (not as '?').</summary>
    public static bool Drawn(int codepoint) => Loaded.Contains(codepoint);

    /// <summary>The horizontal metrics and character map of one TrueType file.</summary>
    private sealed class FontFile
    {
        private readonly Dictionary<int, int> _glyphOf = new();
        private ushort[] _advances = Array.Empty<ushort>();
        private float _scale;
        private readonly Dictionary<int, float> _cache = new();

        /// <summary>
        /// Width in whole pixels at BaseSize. With an ascent of 1900 and a descent of -500 the
        /// scale is 64 / 2400, so 1100 units give 29.33, cut to 29; at fontSize 32 that counts as
        /// 14.5.
        /// </summary>
        public float Advance(int codepoint)
        {
            if (_cache.TryGetValue(codepoint, out var a)) return a;
            // A letter the font lacks, or the backend does not rasterise, is drawn as '?', as the backend does.
            var glyph = 0;
            // Glyph 0, the font's missing-glyph shape, is the last resort when even '?' is
            // unmapped.
            if ((!Loaded.Contains(codepoint) || !_glyphOf.TryGetValue(codepoint, out glyph)) && !_glyphOf.TryGetValue('?', out glyph)) glyph = 0;
            // hmtx may list fewer advances than there are glyphs; the later glyphs share the last
            // one.
            var units = _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];
            a = (int)(units * _scale);
            _cache[codepoint] = a;
            return a;
        }

        public static FontFile Read(byte[] data)
        {
            var tables = new Dictionary<string, int>();
            var count = U16(data, 4);
            for (var i = 0; i < count; i++)
            {
                var at = 12 + 16 * i;
                tables[System.Text.Encoding.ASCII.GetString(data, at, 4)] = (int)U32(data, at + 8);
            }
            if (!tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
                throw new InvalidDataException("not a TrueType file with hhea, hmtx and cmap");
            var f = new FontFile();
            var height = S16(data, hhea + 4) - S16(data, hhea + 6);
            f._scale = height == 0 ? 0 : BaseSize / (float)height;
            var metrics = U16(data, hhea + 34);
            f._advances = new ushort[metrics];
            for (var i = 0; i < metrics; i++) f._advances[i] = U16(data, hmtx + 4 * i);
            f.ReadCmap(data, cmap);
            return f;
        }

        // The Unicode subtable: format 12 (all planes) when there is one, else format 4 (the basic plane).
        private void ReadCmap(byte[] data, int cmap)
        {
            int best = -1, bestFormat = 0;
            var n = U16(data, cmap + 2);
            for (var i = 0; i < n; i++)
            {
                var rec = cmap + 4 + 8 * i;
                int platform = U16(data, rec), encoding = U16(data, rec + 2);
                var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode) continue;
                var sub = cmap + (int)U32(data, rec + 4);
                var format = U16(data, sub);
                // A format 12 table replaces any earlier pick, and a format 4 one can no longer
                // displace it, so the order of records does not matter between the two.
                if (format == 12 || (format == 4 && bestFormat != 12)) { best = sub; bestFormat = format; }
            }
            // With no usable subtable the map stays empty and each letter gets the advance of
            // glyph 0.
            if (best < 0) return;
            if (bestFormat == 12) ReadFormat12(data, best);
            else ReadFormat4(data, best);
        }

        private void ReadFormat4(byte[] data, int sub)
        {
            var segs = U16(data, sub + 6) / 2;
            var ends = sub + 14;
            // The extra 2 skips the padding word between the end and start arrays.
            var starts = ends + 2 * segs + 2;
            var deltas = starts + 2 * segs;
            var offsets = deltas + 2 * segs;
            for (var s = 0; s < segs; s++)
            {
                int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
                var delta = S16(data, deltas + 2 * s);
                var offsetAt = offsets + 2 * s;
                var offset = U16(data, offsetAt);
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    // Delta wraps at 16 bits: code 32 with delta -29 is glyph 3.
                    if (offset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        // The offset counts from its own place in the offsets array, not from the
                        // table's start.
                        glyph = U16(data, offsetAt + offset + 2 * (c - start));
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    // Glyph 0 means missing; leaving it out lets Advance fall back to '?'.
                    if (glyph != 0) _glyphOf[c] = glyph;
                }
            }
        }

        private void ReadFormat12(byte[] data, int sub)
        {
            var groups = (int)U32(data, sub + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = sub + 16 + 12 * g;
                // Held as long so that c++ and the sums cannot wrap at the uint limit. A group
                // from 0x1F600 with glyph 500 maps 0x1F602 to 502.
                long start = U32(data, at), end = U32(data, at + 4), glyph = U32(data, at + 8);
                // Only the planes a label can hold are worth a map entry.
                for (var c = start; c <= end && c <= 0x2FFFF; c++) _glyphOf[(int)c] = (int)(glyph + (c - start));
            }
        }

        private static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
        private static short S16(byte[] d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(at, 2));
        private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    }
}
