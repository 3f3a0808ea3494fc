namespace Desktop.Tests;

/// <summary>
/// The desktop keys in the real window, typed through the script's key lines: Escape opens the settings and
/// closes them again, Enter starts the level from the menu, R rerolls, Space starts the fight, F11 and Alt+Enter
/// fill the screen, and the window opens as the last run left it.
/// </summary>
public sealed class DesktopKeysWindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public DesktopKeysWindowTests(WindowTestContext context) => _context = context;

    // In a 540 x 960 window: the settings panel's middle, the board's fight button, the coin counter, the shop row.
    private const int PanelX = 270, PanelY = 650, BoardFightX = 135, BoardFightY = 334, CoinsX = 290, CoinsY = 42;

    /// <summary>A run from a fresh folder; <paramref name="fitScreen"/> lets the window choose its size as a player's does.</summary>
    private (GameRun run, PngImage shot, string folder) Run(string script, int frames, bool fitScreen = false)
    {
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "keys.txt"), script);
        var args = new[] { "--seed", "1", "--input", "keys.txt", "--screenshot", "shot.png", "--frames", frames.ToString() };
        var run = fitScreen ? GameRun.StartAtScreenSize(_context.Display.Display, folder, args) : GameRun.Start(_context.Display.Display, folder, args);
        Assert.True(run.ExitCode == 0, run.ToString());
        return (run, PngImage.Read(Path.Combine(folder, "shot.png")), folder);
    }

    [SkippableFact]
    public void The_keys_press_what_the_pointer_would()
    {
        _context.RequireDisplay();
        // Level 1 from the menu by Enter; then the soldier and the sword bought with the pointer, as the other tests do.
        var board = WindowTests.BuySoldierAndSword;
        var runs = GameRun.Together(
            () => Run("20 key Escape\n", 100),
            () => Run("20 key Escape\n60 key Escape\n", 100),
            () => Run("", 100),
            () => Run("8 key Enter\n", 100),
            () => Run("8 key Enter\n100 key R\n", 160),
            () => Run("8 key Enter\n" + board, 200),
            () => Run("8 key Enter\n" + board + "\n170 key Space\n", 200),
            () => Run("20 key F11\n", 40, fitScreen: true),
            () => Run("20 key Alt+Enter\n", 40, fitScreen: true));
        var (settings, closed, menu, level, rerolled, bought, fought) =
            (runs[0].shot, runs[1].shot, runs[2].shot, runs[3].shot, runs[4].shot, runs[5].shot, runs[6].shot);

        // Escape: the settings' panel over the dimmed menu, and a second Escape closes it.
        Assert.True(Panel(settings) > 5000, "Escape did not open the settings");
        Assert.True(Panel(closed) < 500, "the second Escape did not close the settings");
        Assert.True(closed.CountChangedAround(menu, PanelX, PanelY, 60) < 200, "the menu is not back as it was");
        // Enter on the menu: the board's own fight button is on screen.
        Assert.True(Reddish(level, BoardFightX, BoardFightY) > 600, "Enter did not start the level");
        Assert.True(Reddish(menu, BoardFightX, BoardFightY) < 50);
        // R: the reroll was paid for.
        Assert.True(rerolled.CountChangedAround(level, CoinsX, CoinsY, 15) > 50, "R did not reroll");
        // Space: the fight started, and the shop row slid away.
        Assert.True(fought.CountChanged(bought, 0, 800, 540, 940) > 5000, "Space did not start the fight");
        // F11 and Alt+Enter: the window fills the virtual screen of 1280 x 1024, and keeps the game at 9:16.
        foreach (var full in new[] { runs[7].shot, runs[8].shot }) Assert.Equal((576, 1024), (full.Width, full.Height));

        // The next run of a folder whose window was left fullscreen opens fullscreen; one placed off every screen
        // opens at the default size.
        var again = Run("", 5, fitScreen: true);
        Assert.Equal((486, 864), (again.shot.Width, again.shot.Height));
        var folder = runs[7].folder;
        var reopened = GameRun.StartAtScreenSize(_context.Display.Display, folder, "--frames", "5", "--screenshot", "again.png");
        Assert.True(reopened.ExitCode == 0, reopened.ToString());
        var shot = PngImage.Read(Path.Combine(folder, "again.png"));
        Assert.Equal((576, 1024), (shot.Width, shot.Height));
        var prefs = Path.Combine(folder, "preferences.json");
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"window_x\":", "\"window_x\":9000,\"old_x\":"));
        var offScreen = GameRun.StartAtScreenSize(_context.Display.Display, folder, "--frames", "5", "--screenshot", "off.png");
        Assert.True(offScreen.ExitCode == 0, offScreen.ToString());
        shot = PngImage.Read(Path.Combine(folder, "off.png"));
        Assert.Equal((486, 864), (shot.Width, shot.Height));
    }

    // The settings panel's colour (#27314A), not dimmed.
    private static int Panel(PngImage image) => image.Count(PanelX - 150, PanelY - 60, PanelX + 150, PanelY + 60,
        p => PngImage.Rgb(p) is var (r, g, b) && Math.Abs(r - 0x27) < 10 && Math.Abs(g - 0x31) < 10 && Math.Abs(b - 0x4A) < 10);

    private static int Reddish(PngImage image, int cx, int cy) =>
        image.Count(cx - 20, cy - 20, cx + 20, cy + 20, p => PngImage.Rgb(p) is var (r, g, b) && r > 170 && g < 120 && b < 100);
}
