namespace Desktop.Tests;

/// <summary>A fight in the real window: soldiers from the board meet enemies on the battle field.</summary>
public sealed class BattleWindowTests : IClassFixture<WindowTestContext>
{
    // The field of a fight in a 540 x 960 window: from under the top bar down to the wall.
    private const int StripTop = 105, StripBottom = 650;

    private readonly WindowTestContext _context;

    public BattleWindowTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public void A_soldier_armed_on_the_board_fights_the_first_wave_in_front_of_the_wall()
    {
        _context.RequireDisplay();
        // Seed 1 offers soldier, pistol and sword: the soldier goes on the centre tile, the sword beside it,
        // then Fight! starts wave 1; its zombies come after 1.5 s while the sword charges (2.5 s), flies and
        // arms a soldier.
        var idleFolder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(idleFolder, "menu.txt"), WindowTests.MenuFight);
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "fight.txt"), WindowTests.BuyAndFight);
        var runs = GameRun.Together(
            () => GameRun.Start(_context.Display.Display, idleFolder, "--seed", "1", "--input", "menu.txt", "--screenshot", "idle.png", "--frames", "150"),
            () => GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "fight.txt", "--screenshot", "fight.png", "--frames", "450"));
        var (idle, run) = (runs[0], runs[1]);

        Assert.True(idle.ExitCode == 0, idle.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("Exception", StringComparison.Ordinal));
        var before = PngImage.Read(Path.Combine(idleFolder, "idle.png"));
        var after = PngImage.Read(Path.Combine(folder, "fight.png"));
        // Enemies, the soldier, bars and numbers now stand on the ground; the empty field was plain ground.
        var changed = ChangedRows(before, after, StripTop, StripBottom);
        Assert.True(changed > 40, $"only {changed} rows of the battle strip changed: no units on the field");
        Assert.True(Changed(before, after, 0, StripTop, before.Width, StripBottom) > 2500, "too few pixels of units on the field");
        // One of them is a soldier: its skin colour, which neither the ground nor the enemies have.
        Assert.Equal(0, SoldierPixels(before));
        Assert.True(SoldierPixels(after) > 60, "no soldier unit on the battle field");
        // The fight has the screen: its ground reaches down over where the board stood while placing.
        Assert.True(GroundPixels(before, 560, 640) < 2000, "the field covers the board while placing");
        Assert.True(GroundPixels(after, 560, 640) > 25_000, "the field does not reach down to the wall's fight line");
        // The wave label ("Wave 1/10") stands in its panel at the top left, during the fight too.
        Assert.True(LightPixels(after, 20, 20, 160, 62) > 150, "no wave label during the fight");
        // The shop row has slid away: its panel no longer covers the bottom of the screen.
        Assert.True(Changed(before, after, 0, 800, before.Width, 940) > 5000, "the shop row did not slide away");
    }

    [SkippableFact]
    public void After_a_wave_the_fight_button_is_back_in_its_colour_without_the_pointer_passing_over_it()
    {
        _context.RequireDisplay();
        // The battle test's placement fights wave 1 against quick, weak zombies; by frame 1200 the wave is cleared,
        // its completion has played and the buttons have faded back in, the pointer resting where Fight! was pressed.
        var folder = _context.NewRunFolder();
        var assets = AssetsCopy.Make(folder);
        AssetsCopy.Edit(assets, "enemies.json", "\"health\": 30, \"moveSpeed\": 0.55", "\"health\": 3, \"moveSpeed\": 1.5");
        File.WriteAllText(Path.Combine(folder, "fight.txt"), WindowTests.BuyAndFight + "\n180 move 270 920\n");
        var env = new Dictionary<string, string> { ["GARRISON_ASSETS"] = assets };
        var placedFolder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(placedFolder, "fight.txt"), WindowTests.BuyAndFight);
        var runs = GameRun.Together(
            () => GameRun.Start(_context.Display.Display, folder, env, "--seed", "1", "--input", "fight.txt", "--screenshot", "back.png", "--frames", "1200"),
            () => GameRun.Start(_context.Display.Display, placedFolder, env, "--seed", "1", "--input", "fight.txt", "--screenshot", "placed.png", "--frames", "168"));
        var run = runs[0];

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(runs[1].ExitCode == 0, runs[1].ToString());
        var shot = PngImage.Read(Path.Combine(folder, "back.png"));
        // The soldier that took the sword fight after fight stands on its tile as it did before the first.
        var placed = PngImage.Read(Path.Combine(placedFolder, "placed.png"));
        var soldier = BoardPoints.Cell(1, 3, 2);
        var moved = placed.CountChangedAround(shot, (int)soldier.X, (int)soldier.Y, 22);
        Assert.True(moved < 120, $"{moved} px of the soldier's tile differ from before the fight");
        // The button's own red (#E8573F), not the dark grey-red of a disabled one, across its face.
        var red = shot.Count(60, 315, 210, 350, p => PngImage.Rgb(p) is var (r, g, b) && r > 200 && g is > 60 and < 110 && b is > 40 and < 90);
        Assert.True(red > 3000, $"only {red} px of the fight button show its colour");
    }

    private static int GroundPixels(PngImage image, int y0, int y1) =>
        image.Count(0, y0, image.Width, y1, p => PngImage.Rgb(p) is var (r, g, b) && g > r + 8 && g > b + 8);

    private static int LightPixels(PngImage image, int x0, int y0, int x1, int y1) =>
        image.Count(x0, y0, x1, y1, p => PngImage.Rgb(p) is var (r, g, b) && r > 220 && g > 220 && b > 220);

    private static int SoldierPixels(PngImage image)
    {
        var n = 0;
        for (var y = StripTop; y < StripBottom; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                var (r, g, b) = ((int)(p >> 24), (int)(p >> 16) & 0xFF, (int)(p >> 8) & 0xFF);
                if (r > 200 && g is > 150 and < 215 && b is > 110 and < 185 && r - b > 45) n++;
            }
        return n;
    }

    private static int Changed(PngImage a, PngImage b, int x0, int y0, int x1, int y1) => a.CountChanged(b, x0, y0, x1, y1);

    private static int ChangedRows(PngImage a, PngImage b, int y0, int y1)
    {
        var rows = 0;
        for (var y = y0; y < y1; y++)
            if (Changed(a, b, 0, y, a.Width, y + 1) > 8) rows++;
        return rows;
    }
}
