/*
 * Installs the game's fonts from an unpacked package and stops the run when something is missing.
 * Install copies each face under its new name and has Check open the copy and look up every
 * required character, then copies the licence last. Any missing source, unreadable font or gap in
 * coverage ends in an AssetException, so later steps do not run.
 */
using System.Globalization;
using SkiaSharp;

namespace AssetGen;

/// <summary>Copies the Nunito faces and their licence, and checks they cover the game's scripts.</summary>
public static class Fonts
{
    /// <summary>
    /// From is a path inside the package, To the file name in the fonts folder.
    /// </summary>
    private static readonly (string From, string To)[] Faces =
    [
        ("900Black/Nunito_900Black.ttf", "Nunito-Black.ttf"),
        ("800ExtraBold/Nunito_800ExtraBold.ttf", "Nunito-ExtraBold.ttf"),
    ];

    // Latin, Cyrillic and the Turkish letters outside Latin-1.
    private static readonly (int From, int To)[] Required =
    [
        (0x0020, 0x007E), (0x00C0, 0x00FF), (0x0400, 0x045F),
        (0x011E, 0x011F), (0x0130, 0x0131), (0x015E, 0x015F),
    ];

    // Currency and number signs the texts may use; reported, not required.
    private static readonly int[] Extras = [0x20BD, 0x20BA, 0x2116, 0x20AC];

    public static void Install(string packageDir, string fontsDir)
    {
        foreach (var (from, to) in Faces)
        {
            string src = Path.Combine(packageDir, from);
            if (!File.Exists(src))
            {
                throw new AssetException($"font {src} is missing");
            }
            string dest = Path.Combine(fontsDir, to);
            File.Copy(src, dest, overwrite: true);
            Check(dest);
        }
        string licence = Path.Combine(packageDir, "LICENSE_FONT");
        if (!File.Exists(licence))
        {
            throw new AssetException($"font licence {licence} is missing");
        }
        File.Copy(licence, Path.Combine(fontsDir, "OFL.txt"), overwrite: true);
    }

    private static void Check(string file)
    {
        // FromFile gives null for a file it cannot read, which is turned into an error naming that
        // file.
        using var face = SKTypeface.FromFile(file) ?? throw new AssetException($"cannot read font {file}");
        using var font = new SKFont(face);
        // Gaps are gathered first and thrown together, so one run names all that a face lacks.
        var missing = new List<string>();
        foreach (var (lo, hi) in Required)
        {
            // Both ends belong to the range: 0x0130 to 0x0131 checks two characters.
            for (int cp = lo; cp <= hi; cp++)
            {
                if (font.GetGlyph(cp) == 0)
                {
                    missing.Add(Hex(cp));
                }
            }
        }
        if (missing.Count > 0)
        {
            throw new AssetException($"{Path.GetFileName(file)} lacks {string.Join(' ', missing)}");
        }
        // Only printed as yes or no; a missing sign here does not fail the run.
        var extras = Extras.Select(cp => $"{Hex(cp)}:{(font.GetGlyph(cp) != 0 ? "yes" : "no")}");
        Console.WriteLine($"font {Path.GetFileName(file)}: Latin, Cyrillic, Turkish covered; extras {string.Join(' ', extras)}");
    }

    /// <summary>
    /// Pads to at least four digits, so 0x20 becomes U+0020.
    /// </summary>
    private static string Hex(int cp) => "U+" + cp.ToString("X4", CultureInfo.InvariantCulture);
}
