/*
 * Draws PNG sheets from a folder of sprites so that they can be judged by eye. The public Write
 * lists the sprites and makes three images: all of them at up to 128 pixels, those with _lv in
 * their name at up to 64, and, through WriteSlices, the sliced ones stretched and tinted. The
 * extra names come from outFile: sheet.png also gives sheet_64.png and sheet_ui.png. The sprite
 * folder must also hold slices.json, which names the sliced sprites and their borders.
 */
using SkiaSharp;

namespace AssetGen;

/// <summary>All sprites on a checkerboard with their names, for a quick look.</summary>
public static class ContactSheet
{
    public static void Write(string spritesDir, string fontFile, string outFile)
    {
        // GetFiles promises no order; ordinal sorting puts each sprite in the same cell on every
        // machine.
        var files = Directory.GetFiles(spritesDir, "*.png").Order(StringComparer.Ordinal).ToArray();
        Write(files, fontFile, outFile, 128);
        // Board size check for the merge levels.
        var levels = files.Where(f => Path.GetFileNameWithoutExtension(f).Contains("_lv", StringComparison.Ordinal)).ToArray();
        Write(levels, fontFile, Path.ChangeExtension(outFile, null) + "_64.png", 64);
        WriteSlices(spritesDir, Path.ChangeExtension(outFile, null) + "_ui.png");
    }

    /// <summary>Each sliced sprite stretched and tinted, as the game will draw it.</summary>
    private static void WriteSlices(string spritesDir, string outFile)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(spritesDir, "slices.json")));
        var entries = doc.RootElement.EnumerateObject().ToArray();
        // Each entry takes a row of 110 pixels, with 10 more for the margin: 3 entries give a
        // height of 340.
        using var bmp = new SKBitmap(520, entries.Length * 110 + 10);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x3a, 0x4a, 0x5a));
        // Modulate multiplies colours, so white shows the sprite as it is and the other two show
        // it tinted.
        SKColor[] tints = [new(0xff, 0xff, 0xff), new(0x6c, 0xc0, 0x4a), new(0xf0, 0xa0, 0x30)];
        for (int i = 0; i < entries.Length; i++)
        {
            var b = entries[i].Value.EnumerateArray().Select(e => e.GetInt32()).ToArray();
            using var img = SKImage.FromEncodedData(Path.Combine(spritesDir, entries[i].Name + ".png"));
            // The borders are stored as left, bottom, right, top, while the rectangle wants left,
            // top, right, bottom. For 10, 12, 14, 16 on a 100 by 100 image the stretched centre
            // runs from (10, 16) to (86, 88).
            var center = new SKRectI(b[0], b[3], img.Width - b[2], img.Height - b[1]);
            for (int t = 0; t < tints.Length; t++)
            {
                using var p = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tints[t], SKBlendMode.Modulate) };
                float w = t == 0 ? 110 : 180;
                // Columns start 10 pixels after the previous one ends: 10 + 110 + 10 = 130, then
                // 130 + 180 + 10 = 320.
                float x = t == 0 ? 10 : (t == 1 ? 130 : 320);
                // Bars are drawn low; the 96 of the others still fits the row height of 110.
                float h = entries[i].Name.Contains("bar", StringComparison.Ordinal) ? 32 : 96;
                c.DrawImageNinePatch(img, center, SKRect.Create(x, 10 + i * 110, w, h), SKFilterMode.Linear, p);
            }
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(outFile);
        data.SaveTo(f);
    }

    private static void Write(string[] files, string fontFile, string outFile, int max)
    {
        // The extra 22 pixels hold the name and the margins: 128 gives cells of 150 in 10 columns,
        // 64 gives cells of 86 in 8.
        int cell = max + 22, cols = max == 128 ? 10 : 8;
        // Rounds up so that a part-filled last row is kept: 21 files in 10 columns need 3 rows.
        int rows = (files.Length + cols - 1) / cols;
        using var bmp = new SKBitmap(cols * cell, rows * cell);
        using var c = new SKCanvas(bmp);
        using var a = new SKPaint { Color = new SKColor(0x55, 0x6b, 0x44) };
        using var b = new SKPaint { Color = new SKColor(0x8a, 0x8a, 0x8a) };
        for (int y = 0; y < rows * cell; y += 15)
        {
            for (int x = 0; x < cols * cell; x += 15)
            {
                // x and y are multiples of 15, so their sum divided by 15 is odd or even by turns,
                // which makes the checks.
                c.DrawRect(x, y, 15, 15, ((x + y) / 15 % 2 == 0) ? a : b);
            }
        }
        using var face = SKTypeface.FromFile(fontFile);
        using var font = new SKFont(face, 12);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };
        for (int i = 0; i < files.Length; i++)
        {
            using var img = SKBitmap.Decode(files[i]);
            // Whole-number division fills the sheet row by row: with 10 columns, sprite 23 goes to
            // column 3, row 2, counted from 0.
            float x = i % cols * cell, y = i / cols * cell;
            // Fits the longer side into max but never enlarges: 256 by 128 with max 128 is halved,
            // while 50 by 50 keeps its size.
            float s = Math.Min(1f, max / (float)Math.Max(img.Width, img.Height));
            // Centred across the cell but fixed 4 pixels from its top, so the image ends by max +
            // 4 and the name has the space below.
            var dest = SKRect.Create(x + (cell - img.Width * s) / 2, y + 4, img.Width * s, img.Height * s);
            using var image = SKImage.FromBitmap(img);
            c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), sampling);
            c.DrawText(Path.GetFileNameWithoutExtension(files[i]), x + 4, y + cell - 6, SKTextAlign.Left, font, ink);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(outFile);
        data.SaveTo(f);
    }
}
