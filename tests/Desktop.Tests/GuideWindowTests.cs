namespace Desktop.Tests;

/// <summary>
/// The first-run guide in the real window, walked with the mouse from the menu's Fight! through its four steps;
/// a restart on the same data folder shows it no more.
/// </summary>
public sealed class GuideWindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public GuideWindowTests(WindowTestContext context) => _context = context;

    /// <summary>
    /// Seed 1 on a first run: the guide's row holds the soldier (10) and two swords (6). Fight! is pressed on the
    /// empty board first; the soldier goes to the centre tile; a sword, still in its slot (the row keeps its slots
    /// while the player comes back for the next offer), goes to its right and the other sword onto that one; then
    /// Fight!. In 540 x 960 window pixels.
    /// </summary>
    private const string PressFightEmpty = "95 move 135 334\n96 down\n98 up\n";
    private static readonly string PlaceSoldier = $"120 move 198 862\n121 down\n125 move 230 700\n130 move {BoardPoints.At(3, 2)}\n133 up\n";
    private static readonly string PlaceSword = $"160 move 270 862\n161 down\n165 move 300 700\n170 move {BoardPoints.At(4, 2)}\n173 up\n";
    private static readonly string MergeSwords = $"200 move 341 862\n201 down\n205 move 300 700\n210 move {BoardPoints.At(4, 2)}\n213 up\n";
    private const string PressFight = "250 move 135 334\n251 down\n253 up\n";

    // Where the guide's line sits (the strip's upper left), the reason under the fight button.
    private const int LineX = 230, LineY = 137, HintX = 270, HintY = 398;

    private (GameRun run, PngImage shot, string folder) Run(string script, int frames, bool firstRun = true, string? folder = null)
    {
        folder ??= _context.NewRunFolder(firstRun);
        File.WriteAllText(Path.Combine(folder, "walk.txt"), script);
        var shot = $"guide-{frames}.png";
        var run = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "walk.txt", "--screenshot", shot,
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("Exception", StringComparison.Ordinal));
        return (run, PngImage.Read(Path.Combine(folder, shot)), folder);
    }

    [SkippableFact]
    public void The_guide_walks_a_new_player_through_its_steps_with_the_mouse_and_a_restart_does_not_show_it_again()
    {
        _context.RequireDisplay();
        var menu = WindowTests.MenuFight;
        var walk = menu + PressFightEmpty + PlaceSoldier + PlaceSword + MergeSwords + PressFight;
        // The runs do not share a folder, so they can run side by side.
        var shots = GameRun.Together(
            () => Run(menu + PressFightEmpty, 110, firstRun: false),
            () => Run(menu + PressFightEmpty, 110),
            () => Run(menu + PressFightEmpty + PlaceSoldier, 150),
            () => Run(menu + PressFightEmpty + PlaceSoldier + PlaceSword, 190),
            () => Run(menu + PressFightEmpty + PlaceSoldier + PlaceSword + MergeSwords, 240),
            () => Run(walk, 300));
        var (plain, step1, step2, step3, step4) = (shots[0].shot, shots[1].shot, shots[2].shot, shots[3].shot, shots[4].shot);

        // A returning player's board has no guide; a new player's has its line in the strip.
        Assert.True(Changed(plain, step1, LineX, LineY, 30) > 300, "no guide line on a first run");
        // Every step ends on the player's move and shows its own line.
        Assert.True(Changed(step1, step2, LineX, LineY, 25) > 50, "the line did not change after the soldier was placed");
        Assert.True(Changed(step2, step3, LineX, LineY, 25) > 50, "the line did not change after the sword was placed");
        Assert.True(Changed(step3, step4, LineX, LineY, 25) > 50, "the line did not change after the merge");
        // The hand: it ends the first drag on the centre tile, and taps the fight button at the last step.
        // The hand's finger tip is at its picture's upper left, on the tile; the hand reaches down and right of it.
        var centre = BoardPoints.Cell(1, 3, 2);
        var (handX, handY) = ((int)centre.X - 8, (int)centre.Y - 15);
        Assert.True(Skin(step1, handX, handY, 70, 70) > 150, "no hand over the centre tile");
        Assert.Equal(0, Skin(plain, handX, handY, 70, 70));
        Assert.True(Skin(step4, 150, 315, 90, 80) > 150, "no hand on the fight button");
        Assert.Equal(0, Skin(step3, 150, 315, 90, 80));
        // Fight! on the empty board said why in gold under the button, with or without the guide.
        Assert.True(Gold(step1, HintX, HintY) > 80, "the refused fight button said nothing");
        Assert.True(Gold(plain, HintX, HintY) > 80, "the refused fight button said nothing without the guide");
        Assert.True(Gold(step4, HintX, HintY) < 10, "the reason was still shown long after");

        // The fight ended the guide for good: the flag is in the preferences, and a restart on that folder shows no guide.
        var finished = shots[5].folder;
        Assert.Contains("\"first_run_guide_done\":1", File.ReadAllText(Path.Combine(finished, "preferences.json")).Replace(" ", ""));
        var again = Run(menu, 110, folder: finished).shot;
        Assert.True(Changed(again, step1, LineX, LineY, 30) > 300, "the guide showed again after a restart");
        Assert.True(Changed(again, plain, LineX, LineY, 30) < 30, "the strip of a restarted game differs from a returning player's");
    }

    private static int Changed(PngImage a, PngImage b, int cx, int cy, int half) => a.CountChangedAround(b, cx, cy, half);

    private static int Count(PngImage png, int x0, int y0, int w, int h, Func<int, int, int, bool> match) =>
        png.Count(x0, y0, x0 + w, y0 + h, p => PngImage.Rgb(p) is var (r, g, b) && match(r, g, b));

    // The hand's light skin, unlike the board's blue tiles and the red button.
    private static int Skin(PngImage png, int x0, int y0, int w, int h) =>
        Count(png, x0, y0, w, h, (r, g, b) => r > 200 && g is > 170 and < 240 && b is > 140 and < 210 && r - b > 30);

    // The reason's gold letters on their dark pill.
    private static int Gold(PngImage png, int cx, int cy) =>
        Count(png, cx - 240, cy - 14, 480, 28, (r, g, b) => r > 220 && g is > 170 and < 235 && b < 130);
}
