/*
 * Decodes a PNG into one packed uint per pixel, so tests can count colours or compare screenshots.
 * Read walks the chunks, takes the size and format from IHDR, joins the IDAT data, inflates it and
 * passes the bytes to Unfilter, which undoes the per-row prediction and widens every supported
 * format to RGBA. Unsupported formats raise InvalidDataException rather than give wrong pixels.
 * The counting methods then work on half-open rectangles that must lie inside the image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Tests;

/// <summary>Just enough of a PNG reader to look at screenshots: 8-bit grey, RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>0xRRGGBBAA, row by row from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// Rows are stored one after another: in an image 540 wide, (10, 2) is index 2 * 540 + 10 =
    /// 1090.
    /// </summary>
    public uint this[int x, int y] => Pixels[y * Width + x];

    public int DistinctColours() => Pixels.Distinct().Count();

    /// <summary>A pixel's red, green and blue.</summary>
    public static (int r, int g, int b) Rgb(uint p) => ((int)(p >> 24), (int)(p >> 16) & 0xFF, (int)(p >> 8) & 0xFF);

    /// <summary>The pixels in [x0, x1) x [y0, y1) that pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<uint, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(this[x, y])) n++;
        return n;
    }

    /// <summary>The pixels in [x0, x1) x [y0, y1) that differ from the other image's.</summary>
    public int CountChanged(PngImage other, int x0, int y0, int x1, int y1)
    {
        // Each image is indexed with its own width, so pixels are matched by coordinates; the
        // rectangle has to fit in both.
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (this[x, y] != other[x, y]) n++;
        return n;
    }

    /// <summary>The pixels of the square reaching <paramref name="half"/> round (cx, cy) that differ from the other image's.</summary>
    public int CountChangedAround(PngImage other, int cx, int cy, int half) =>
        CountChanged(other, cx - half, cy - half, cx + half, cy + half);

    public static PngImage Read(string path) => Read(File.ReadAllBytes(path));

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colourType = -1;
        // One compressed stream may be split over several IDAT chunks, so their data is joined in
        // file order and inflated only after the loop.
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. The condition leaves room for a chunk's 12
        // fixed bytes: length, type and checksum, 4 each.
        for (var at = 8; at + 12 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                // IHDR holds width and height as big-endian integers, then bit depth at byte 8,
                // colour type at 9 and interlacing at 12.
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} not supported");
                colourType = data[9];
                if (data[12] != 0) throw new InvalidDataException("interlaced PNG not supported");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // Maps the colour type to bytes per pixel. Palette images (type 3) are refused here, and
        // so is a file without IHDR, which leaves the type at -1.
        var channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType} not supported") };
        // Writing left the position at the end; without the rewind the decompressor would find
        // nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row has one filter byte before its pixels, hence stride + 1.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("image data too short");
        // Starts as zeros, which is what the format prescribes as the row above the first. The two
        // buffers swap after each row, and old values left in cur do no harm because only bytes
        // already rewritten in this row are read.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var pixels = new uint[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours of the byte: a is the same channel one pixel to the left, b the one
                // above, c the one above left. Left of the first pixel counts as 0.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                var x = raw[row + 1 + i];
                // Sums are made as int and cut to a byte, so they wrap modulo 256 as the filters
                // need: 250 + 10 gives 4. The average is halved before the cut: 200 and 100 give
                // 150.
                cur[i] = filter switch
                {
                    0 => x,
                    1 => (byte)(x + a),
                    2 => (byte)(x + b),
                    3 => (byte)(x + (a + b) / 2),
                    4 => (byte)(x + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"filter {filter} unknown"),
                };
            }
            for (var px = 0; px < width; px++)
            {
                var o = px * channels;
                uint r, g, bl, al;
                switch (channels)
                {
                    case 1: r = g = bl = cur[o]; al = 255; break;
                    case 2: r = g = bl = cur[o]; al = cur[o + 1]; break;
                    case 3: r = cur[o]; g = cur[o + 1]; bl = cur[o + 2]; al = 255; break;
                    default: r = cur[o]; g = cur[o + 1]; bl = cur[o + 2]; al = cur[o + 3]; break;
                }
                // Opaque red (255, 0, 0) becomes 0xFF0000FF.
                pixels[y * width + px] = (r << 24) | (g << 16) | (bl << 8) | al;
            }
            (prev, cur) = (cur, prev);
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c
        // = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
