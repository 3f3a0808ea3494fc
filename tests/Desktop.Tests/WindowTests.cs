namespace Desktop.Tests;

/// <summary>The real executable in a real window on a virtual X display.</summary>
public sealed class WindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public WindowTests(WindowTestContext context) => _context = context;

    private GameRun Run(out string folder, params string[] args)
    {
        folder = _context.NewRunFolder();
        return GameRun.Start(_context.Display.Display, folder, args);
    }

    [SkippableFact]
    public void Demo_boots_and_writes_a_screenshot_that_shows_the_scene()
    {
        _context.RequireDisplay();
        var run = Run(out var folder, "--demo", "--screenshot", "shot.png", "--frames", "30");

        Assert.True(run.ExitCode == 0, run.ToString());
        var png = PngImage.Read(Path.Combine(folder, "shot.png"));
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Sprites, anti-aliased text and the background make thousands of colours; a blank or failed frame has one or two.
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours");
        Assert.Equal(0xFFu, png[10, 480] & 0xFF);
        // Quitting ran the quit callbacks, and sound trouble (none here) is one line at most, not a library's chatter.
        Assert.Contains("Demo: quit", run.ErrorLines);
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("ALSA", StringComparison.Ordinal) || l.Contains("Exception"));
    }

    [SkippableFact]
    public void Scripted_drag_and_click_in_a_wide_window_reach_the_scene_through_the_letterbox()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        // Window 1000 x 960: the 540 x 960 game area sits 230 px from the left. The soldier stands at (270, 770) in it.
        File.WriteAllText(Path.Combine(folder, "drag.txt"), """
            # pick the soldier up and carry it up and to the right
            5 move 500 770
            6 down
            10 move 550 700
            14 move 600 600
            16 up
            # and press the button under it
            22 down 500 910
            24 up
            """);
        var untouched = GameRun.StartWithDefaultLog(_context.Display.Display, folder, "--demo", "--size", "1000x960", "--screenshot", "before.png", "--frames", "30");
        var run = GameRun.Start(_context.Display.Display, folder, "--demo", "--size", "1000x960", "--input", "drag.txt", "--screenshot", "after.png", "--frames", "30");

        Assert.True(untouched.ExitCode == 0, untouched.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Demo: dropped soldier at screen (370, 600)", run.ErrorLines);
        Assert.Contains("Demo: button clicked", run.ErrorLines);
        // Without --verbose the terminal gets warnings and errors only: the quit's plain line stays out.
        Assert.Contains("Demo: quit", run.ErrorLines);
        Assert.DoesNotContain("Demo: quit", untouched.ErrorLines);
        var before = PngImage.Read(Path.Combine(folder, "before.png"));
        var after = PngImage.Read(Path.Combine(folder, "after.png"));
        Assert.Equal((540, 960), (after.Width, after.Height));
        // Where the soldier stood is background now, and something was drawn where it went.
        Assert.True(ChangedPixels(before, after, 270, 770) > 400, "the soldier's old place did not change");
        Assert.True(ChangedPixels(before, after, 370, 600) > 400, "nothing was drawn where the soldier went");
    }

    [SkippableFact]
    public void The_boot_status_list_shows_on_black_and_turns_green_before_the_board()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();

        // Fixed frames: a slow second frame would run the boot's ticks past the list.
        var run = GameRun.Start(_context.Display.Display, folder, "--screenshot", "boot.png", "--frames", "2", "--fps", "60");

        Assert.True(run.ExitCode == 0, run.ToString());
        var boot = PngImage.Read(Path.Combine(folder, "boot.png"));
        static bool Green(uint p) => (p >> 16 & 0xFF) > 180 && (p >> 24) < 80 && (p >> 8 & 0xFF) < 80;
        Assert.Equal(0x000000FFu, boot[10, 10]);
        Assert.True(boot.Pixels.Count(Green) > 500, "no finished (green) entry in the boot list");
    }

    [SkippableFact]
    public void The_game_boots_to_the_board_where_a_bought_soldier_and_sword_link_and_the_save_is_written_on_close()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        // The first start shows the main menu: its Fight! uncovers the board of level 1.
        File.WriteAllText(Path.Combine(folder, "buy.txt"), MenuFight + BuySoldierAndSword);
        var idleFolder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(idleFolder, "menu.txt"), MenuFight);
        var runs = GameRun.Together(
            () => GameRun.Start(_context.Display.Display, idleFolder, "--seed", "1", "--input", "menu.txt", "--screenshot", "idle.png", "--frames", "300"),
            () => GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "buy.txt", "--screenshot", "bought.png", "--frames", "300"));
        var (idle, run) = (runs[0], runs[1]);

        Assert.True(idle.ExitCode == 0, idle.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Qorv IAP: Initialized.", run.ErrorLines);
        var before = PngImage.Read(Path.Combine(idleFolder, "idle.png"));
        var after = PngImage.Read(Path.Combine(folder, "bought.png"));
        Assert.True(before.DistinctColours() > 200, $"the board frame has only {before.DistinctColours()} colours");
        var (soldierAt, swordAt) = (BoardPoints.Cell(1, 3, 2), BoardPoints.Cell(1, 4, 2));
        Assert.True(ChangedPixels(before, after, (int)soldierAt.X, (int)soldierAt.Y, 25) > 300, "no soldier on the centre tile");
        Assert.True(ChangedPixels(before, after, (int)swordAt.X, (int)swordAt.Y, 25) > 300, "no sword on the tile to its right");
        Assert.True(ChangedPixels(before, after, 290, 42, 15) > 50, "the coin balance did not change");
        Assert.True(ChangedPixels(before, after, 340, 274, 20) > 50, "the linked sword added no damage to the totals");

        // The run ended as a quit, and the save text went into the preferences file.
        Assert.StartsWith("test: 0 | ", SavedFirstLine(folder));
    }

    [SkippableFact]
    public void Closing_the_game_window_after_the_boot_writes_the_save_text()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "close.txt"), "40 close\n");

        var run = GameRun.Start(_context.Display.Display, folder, "--input", "close.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("test: 0 | max_completed_level: 0 | ", SavedFirstLine(folder));
    }

    private static string SavedFirstLine(string dataFolder)
    {
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "preferences.json")));
        return prefs.RootElement.GetProperty("strings").GetProperty("data").GetString()!.Split('\n')[0];
    }

    /// <summary>A tap on the main menu's Fight! (540 x 960 window pixels), which starts level 1.</summary>
    internal const string MenuFight = "8 move 270 700\n9 down\n11 up\n";

    /// <summary>
    /// With seed 1 the row offers soldier (10), pistol (7) and sword (6): the soldier goes on the centre tile, then
    /// the sword, still in its slot (the row keeps its slots while the player comes back for the next offer),
    /// goes to the tile on its right.
    /// </summary>
    internal static readonly string BuySoldierAndSword = $"""
        120 move 198 862
        121 down
        125 move 230 700
        130 move {BoardPoints.At(3, 2)}
        133 up
        140 move 341 875
        141 down
        145 move 343 700
        150 move {BoardPoints.At(4, 2)}
        153 up
        """;

    /// <summary>Level 1 from the menu, the soldier and the sword on the board, then the board's Fight!.</summary>
    internal static readonly string BuyAndFight = MenuFight + BuySoldierAndSword + "\n" + """
        170 move 135 334
        171 down
        173 up
        """;

    // The test tools of a test build: the button under the top bar's left end opens them; in 540 x 960 window pixels.
    private const int TestButtonX = 38, TestButtonY = 128;
    private static readonly string OpenTestTools = Tap(20, TestButtonX, TestButtonY);

    private static string Tap(int frame, int x, int y) => $"{frame} move {x} {y}\n{frame + 1} down\n{frame + 3} up\n";

    [SkippableTheory]
    [InlineData(429, "Qorv Ads: On rewarded. Ad key: none")]
    [InlineData(519, "Qorv Ads: On not rewarded. Ad key: none")]
    [InlineData(609, "Qorv Ads: On not rewarded. Ad key: none")]
    public void A_rewarded_ad_from_the_test_tools_shows_the_test_panel_whose_buttons_answer(int answerY, string answered)
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        // Show rewarded; then Reward, Not rewarded or Error on the panel that opens over the tools.
        File.WriteAllText(Path.Combine(folder, "ad.txt"), OpenTestTools + Tap(30, 270, 294) + Tap(40, 270, answerY));

        var run = GameRun.Start(_context.Display.Display, folder, "--test-build", "--input", "ad.txt", "--frames", "60");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.ErrorLines;
        var requested = Array.IndexOf(lines, "Qorv Ads: Request rewarded ad. Ad key: none");
        Assert.True(requested >= 0, run.ToString());
        Assert.Equal(answered, lines.Skip(requested + 1).Single(l => l.StartsWith("Qorv Ads: On ", StringComparison.Ordinal)));
    }

    [SkippableFact]
    public void The_test_tools_switch_the_language_and_send_analytics_events_to_the_events_file()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        var script = OpenTestTools + Tap(30, 270, 564) + Tap(40, 270, 744);
        File.WriteAllText(Path.Combine(folder, "tools.txt"), OpenTestTools);
        File.WriteAllText(Path.Combine(folder, "switch.txt"), script);

        var opened = GameRun.Start(_context.Display.Display, folder, "--test-build", "--input", "tools.txt", "--screenshot", "english.png", "--frames", "60");
        var run = GameRun.Start(_context.Display.Display, folder, "--test-build", "--input", "switch.txt", "--screenshot", "switched.png", "--frames", "60");

        Assert.True(opened.ExitCode == 0, opened.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        // Every label of the tools was drawn again in the next language.
        var before = PngImage.Read(Path.Combine(folder, "english.png"));
        var after = PngImage.Read(Path.Combine(folder, "switched.png"));
        foreach (var labelY in new[] { 204, 294, 474, 564, 654 })
            Assert.True(ChangedPixels(before, after, 270, labelY, 20) > 100, $"the label at y {labelY} did not change");
        var events = File.ReadAllLines(Path.Combine(folder, "analytics_events.jsonl"));
        var sent = System.Text.Json.JsonDocument.Parse(Assert.Single(events)).RootElement;
        Assert.Equal("test_event", sent.GetProperty("event").GetString());
    }

    [SkippableFact]
    public void The_board_s_labels_follow_the_language()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        // Open the tools, switch English to the next language, close the tools again.
        File.WriteAllText(Path.Combine(folder, "switch.txt"), MenuFight + OpenTestTools + Tap(30, 270, 564) + Tap(40, TestButtonX, TestButtonY));
        File.WriteAllText(Path.Combine(folder, "menu.txt"), MenuFight);

        var english = GameRun.Start(_context.Display.Display, folder, "--test-build", "--seed", "1", "--input", "menu.txt", "--screenshot", "english.png", "--frames", "60");
        var run = GameRun.Start(_context.Display.Display, folder, "--test-build", "--seed", "1", "--input", "switch.txt", "--screenshot", "switched.png", "--frames", "60");

        Assert.True(english.ExitCode == 0, english.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        var before = PngImage.Read(Path.Combine(folder, "english.png"));
        var after = PngImage.Read(Path.Combine(folder, "switched.png"));
        foreach (var (name, x, y) in new[] { ("fight", 135, 334), ("reroll", 372, 334), ("dps unit", 365, 274) })
            Assert.True(ChangedPixels(before, after, x, y, 18) > 40, $"the {name} label did not change");
    }

    private static int ChangedPixels(PngImage a, PngImage b, int cx, int cy, int half = 30) => a.CountChangedAround(b, cx, cy, half);

    [SkippableFact]
    public void Closing_the_window_runs_the_quit_callbacks_and_exits_cleanly()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "close.txt"), "3 close\n");

        var run = GameRun.Start(_context.Display.Display, folder, "--demo", "--input", "close.txt");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Demo: quit", run.ErrorLines);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "taken"), "a file where a folder would have to be");

        var run = GameRun.Start(_context.Display.Display, folder, "--screenshot", "taken/shot.png", "--frames", "3");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(run.ErrorLines, l => l.StartsWith("[error] Screenshot could not be written to", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_display_without_an_OpenGL_driver_is_one_line_and_no_crash()
    {
        _context.RequireDisplay();
        // Mesa looks for its drivers here only; Raylib would crash on the context it cannot make.
        var noDriver = new Dictionary<string, string> { ["LIBGL_DRIVERS_PATH"] = "/nonexistent" };

        var run = GameRun.Start(_context.Display.Display, _context.NewRunFolder(), noDriver, "--frames", "3");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(new[] { "Garrison: no display available (no usable OpenGL driver; install Mesa's libgl1-mesa-dri); cannot open the window." }, run.ErrorLines);
    }
}
