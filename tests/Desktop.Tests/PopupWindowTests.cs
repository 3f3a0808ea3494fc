namespace Desktop.Tests;

/// <summary>The game's windows in the real window: the lose window after the wall falls, the settings across a restart.</summary>
public sealed class PopupWindowTests : IClassFixture<WindowTestContext>
{
    // In a 540 x 960 window: the gear at the top right, the music and sound switches of the settings.
    private const string OpenSettings = "120 move 490 50\n121 down\n123 up\n";
    private const int SwitchX0 = 355, SwitchX1 = 440, MusicY = 315, SoundY = 390;

    private readonly WindowTestContext _context;

    public PopupWindowTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public void When_the_wall_falls_the_lose_window_dims_the_game_and_shows_the_wave_reached()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        var assets = AssetsCopy.Make(folder);
        // A wall of one hit point falls to the first zombie that reaches it, zombies running down the field.
        AssetsCopy.Edit(assets, "battle_templates.json", "\"hp\": 200, \"width\"", "\"hp\": 1, \"width\"");
        AssetsCopy.Edit(assets, "enemies.json", "\"health\": 30, \"moveSpeed\": 0.55", "\"health\": 30, \"moveSpeed\": 3");
        File.WriteAllText(Path.Combine(folder, "fight.txt"), WindowTests.BuyAndFight);
        var env = new Dictionary<string, string> { ["GARRISON_ASSETS"] = assets };
        var lostFolder = _context.NewRunFolder();
        var runs = GameRun.Together(
            () => GameRun.Start(_context.Display.Display, folder, env, "--seed", "1", "--input", "fight.txt", "--screenshot", "fight.png", "--frames", "200"),
            () => GameRun.Start(_context.Display.Display, lostFolder, env, "--seed", "1", "--input", Path.Combine(folder, "fight.txt"),
                "--screenshot", Path.Combine(folder, "lost.png"), "--frames", "720"));
        var (fight, lost) = (runs[0], runs[1]);

        Assert.True(fight.ExitCode == 0, fight.ToString());
        Assert.True(lost.ExitCode == 0, lost.ToString());
        Assert.Contains(lost.ErrorLines, l => l.StartsWith("WALL DEAD. CurrentHp=", StringComparison.Ordinal));
        Assert.DoesNotContain(lost.ErrorLines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains(lost.ErrorLines, l => l.StartsWith("Haptic tick ", StringComparison.Ordinal));
        var before = PngImage.Read(Path.Combine(folder, "fight.png"));
        var after = PngImage.Read(Path.Combine(folder, "lost.png"));
        // The red ribbon of the lose window across the top of its panel.
        Assert.Equal(0, Count(before, 80, 125, 460, 185, IsRibbonRed));
        Assert.True(Count(after, 80, 125, 460, 185, IsRibbonRed) > 8000, "no lose window ribbon");
        // "Wave 1/10" in gold below it.
        Assert.True(Count(after, 180, 255, 360, 295, IsGold) > 150, "no waves line");
        // A desktop build has no ad network: no green "Collect x2" offer, only the plain collect under the rows.
        Assert.True(Count(after, 110, 680, 430, 750, p => PngImage.Rgb(p) is var (r, g, b) && g > r + 40 && g > b + 40) < 50, "an ad is offered");
        Assert.True(Count(after, 170, 765, 370, 805, p => PngImage.Rgb(p) is var (r, g, b) && r > 230 && g > 230 && b > 230) > 150, "no collect label");
        // The shop row behind the window is dimmed.
        Assert.True(Brightness(after, 0, 900, 540, 955) < Brightness(before, 0, 900, 540, 955) * 0.5, "the game behind is not dimmed");
    }

    [SkippableFact]
    public void A_settings_switch_turned_off_stays_off_after_a_restart()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "music_off.txt"), OpenSettings + "170 move 397 315\n171 down\n173 up\n" +
            "180 move 20 480\n"); // off the switch, which is lighter while hovered
        File.WriteAllText(Path.Combine(folder, "open.txt"), OpenSettings);
        var first = GameRun.Start(_context.Display.Display, folder, "--input", "music_off.txt", "--screenshot", "first.png", "--frames", "300");
        var second = GameRun.Start(_context.Display.Display, folder, "--input", "open.txt", "--screenshot", "second.png", "--frames", "200");

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        foreach (var shot in new[] { "first.png", "second.png" })
        {
            var image = PngImage.Read(Path.Combine(folder, shot));
            // Music is off (grey), sound still on (green).
            Assert.True(Count(image, SwitchX0, MusicY - 15, SwitchX1, MusicY + 15, IsOffGrey) > 300, shot + ": the music switch is not off");
            Assert.True(Count(image, SwitchX0, SoundY - 15, SwitchX1, SoundY + 15, IsOnGreen) > 300, shot + ": the sound switch is not on");
        }
    }

    private static (int r, int g, int b) Rgb(uint p) => PngImage.Rgb(p);

    private static bool IsRibbonRed(uint p) => Rgb(p) is var (r, g, b) && r > 160 && g < 90 && b < 80;
    private static bool IsGold(uint p) => Rgb(p) is var (r, g, b) && r > 200 && g > 160 && b < 120;
    private static bool IsOnGreen(uint p) => Rgb(p) is var (r, g, b) && g > 130 && r < 100 && b < 110;
    private static bool IsOffGrey(uint p) => Rgb(p) is var (r, g, b) && r is > 70 and < 110 && g is > 80 and < 120 && b is > 100 and < 140;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<uint, bool> match) => image.Count(x0, y0, x1, y1, match);

    private static double Brightness(PngImage image, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = Rgb(image[x, y]);
                sum += r + g + b;
            }
        return sum / ((x1 - x0) * (y1 - y0));
    }
}
