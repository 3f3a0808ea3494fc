using System.Numerics;
using _GameAssets.Scripts.Placement;

namespace Desktop.Tests;

/// <summary>
/// The drop previews read without colour: in a real window, an offer held over a free tile carries a check in an
/// accept-coloured disc, and over a locked tile a cross in a refuse-coloured disc, with the refused tile striped.
/// Checked in the default (green/red) and the colour-blind (blue/orange) palette.
/// </summary>
public sealed class PreviewPatternWindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public PreviewPatternWindowTests(WindowTestContext context) => _context = context;

    // 540 x 960 window pixels. The soldier offer of seed 1 is picked up and held with the pointer near the upper-left
    // corner of a tile, so the drag copy (centred on the pointer) leaves the tile's lower-right part in sight. The
    // offsets are a reference tile's (58.5 px), scaled to the tile as level 1 draws it.
    private static readonly float K = BoardPoints.Tile(1) / (TileDecor.ReferenceTile * 0.5f);
    private static readonly Vector2 FreeTile = BoardPoints.Cell(1, 3, 2);   // the centre of the open block
    private static readonly Vector2 LockedTile = BoardPoints.Cell(1, 1, 2); // left of it, locked on level 1

    private static Vector2 PointerOver(Vector2 tile) => tile + new Vector2(-20f, -20f) * K;

    private static (int x, int y) Px(Vector2 pointer, float dx, float dy) =>
        ((int)MathF.Round(pointer.X + dx * K), (int)MathF.Round(pointer.Y + dy * K));

    private static string HoldOver(Vector2 tile)
    {
        var p = PointerOver(tile);
        return WindowTests.MenuFight + $"""
            120 move 198 862
            121 down
            125 move 230 700
            130 move {BoardPoints.Text(p)}
            135 move {BoardPoints.Text(p + Vector2.UnitX)}
            """;
    }

    private enum Hue { Green, Red, Blue, Orange, Other }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Accepted_and_refused_previews_differ_in_mark_and_pattern_in_both_palettes(bool colourBlind)
    {
        _context.RequireDisplay();
        var accept = colourBlind ? Hue.Blue : Hue.Green;
        var refuse = colourBlind ? Hue.Orange : Hue.Red;

        var shots = GameRun.Together(
            () => Shot(HoldOver(FreeTile), colourBlind, "accepted.png"),
            () => Shot(HoldOver(LockedTile), colourBlind, "refused.png"));
        var (accepted, refused) = (shots[0], shots[1]);
        var (onFree, onLocked) = (PointerOver(FreeTile), PointerOver(LockedTile));

        // The disc at the copy's upper-right corner, clear of the check or cross inside it.
        var (fx, fy) = Px(onFree, 18, -20);
        var (lx, ly) = Px(onLocked, 18, -20);
        Assert.True(Count(accepted, fx, fy, 6, accept) > 60, "no accept-coloured disc over the held offer");
        Assert.True(Count(accepted, fx, fy, 6, refuse) == 0, "a refuse colour on an accepted drop");
        Assert.True(Count(refused, lx, ly, 6, refuse) > 60, "no refuse-coloured disc over the held offer");
        Assert.True(Count(refused, lx, ly, 6, accept) == 0, "an accept colour on a refused drop");
        // The check and the cross are drawn in dark strokes inside the disc, and differ in shape.
        (fx, fy) = Px(onFree, 28, -28);
        (lx, ly) = Px(onLocked, 28, -28);
        Assert.True(Dark(accepted, fx, fy, 10) > 10, "no check in the disc");
        Assert.True(Dark(refused, lx, ly, 10) > 10, "no cross in the disc");
        Assert.NotEqual(DarkMask(accepted, fx, fy, 10), DarkMask(refused, lx, ly, 10));

        // The part of the tile in sight, right of and below the copy: plain accept colour, or light stripes over a
        // darker base.
        (fx, fy) = Px(onFree, 39, 36);
        (lx, ly) = Px(onLocked, 39, 36);
        Assert.True(Count(accepted, fx, fy, 6, accept) > 150, "the accepted tile is not plainly in the accept colour");
        var (light, dark) = Stripes(refused, lx, ly, 6);
        Assert.True(light > 15 && dark > 15, $"the refused tile is not striped ({light} light, {dark} dark pixels)");
        Assert.True(Count(refused, lx, ly, 6, accept) == 0, "an accept colour on the refused tile");
    }

    private PngImage Shot(string script, bool colourBlind, string name)
    {
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "hold.txt"), script);
        if (colourBlind)
            File.WriteAllText(Path.Combine(folder, "preferences.json"),
                """{"ints":{"first_run_guide_done":1,"colour_blind_palette":1},"strings":{}}""");
        var run = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "hold.txt", "--screenshot", name, "--frames", "150");
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Read(Path.Combine(folder, name));
    }

    private static (int r, int g, int b) Rgb(uint p) => ((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF));

    private static Hue HueOf(uint p)
    {
        var (r, g, b) = Rgb(p);
        if (g > r + 60 && g > b + 60) return Hue.Green;
        if (b > r + 80 && b > g + 30) return Hue.Blue;
        if (r > 150 && g < r * 0.5 && b < r * 0.5) return Hue.Red;
        if (r > 150 && g >= r * 0.45 && g <= r * 0.8 && b < r * 0.35) return Hue.Orange;
        return Hue.Other;
    }

    private static int Count(PngImage img, int cx, int cy, int half, Hue hue)
    {
        var n = 0;
        for (var y = cy - half; y <= cy + half; y++)
            for (var x = cx - half; x <= cx + half; x++)
                if (HueOf(img[x, y]) == hue) n++;
        return n;
    }

    private static int Luma(uint p)
    {
        var (r, g, b) = Rgb(p);
        return (r * 3 + g * 6 + b) / 10;
    }

    private static int Dark(PngImage img, int cx, int cy, int half) => DarkMask(img, cx, cy, half).Count(d => d);

    private static bool[] DarkMask(PngImage img, int cx, int cy, int half)
    {
        var mask = new List<bool>();
        for (var y = cy - half; y <= cy + half; y++)
            for (var x = cx - half; x <= cx + half; x++)
                mask.Add(Luma(img[x, y]) < 70);
        return mask.ToArray();
    }

    private static (int light, int dark) Stripes(PngImage img, int cx, int cy, int half)
    {
        int light = 0, dark = 0;
        for (var y = cy - half; y <= cy + half; y++)
            for (var x = cx - half; x <= cx + half; x++)
            {
                var l = Luma(img[x, y]);
                if (l > 100) light++;
                else if (l < 80) dark++;
            }
        return (light, dark);
    }
}
