namespace Desktop.Tests;

/// <summary>The main menu in the real window: the first start shows it, and its Fight! uncovers the board.</summary>
public sealed class MenuWindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public MenuWindowTests(WindowTestContext context) => _context = context;

    // The menu's Fight! and the board's own fight button, in 540 x 960 window pixels.
    private const int MenuFightX = 270, MenuFightY = 700, BoardFightX = 135, BoardFightY = 334;

    [SkippableFact]
    public void The_first_start_shows_the_main_menu_and_its_fight_button_starts_level_1_on_the_board()
    {
        _context.RequireDisplay();
        var menuFolder = _context.NewRunFolder();
        var menuRun = GameRun.Start(_context.Display.Display, menuFolder, "--seed", "1", "--screenshot", "menu.png", "--frames", "40");
        var folder = _context.NewRunFolder();
        // Page to level 2 and back to level 1, then Fight!.
        File.WriteAllText(Path.Combine(folder, "start.txt"),
            Tap(10, 500, 310) + Tap(20, 40, 310) + Tap(30, MenuFightX, MenuFightY));
        var run = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "start.txt", "--screenshot", "board.png", "--frames", "60");

        Assert.True(menuRun.ExitCode == 0, menuRun.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("Exception", StringComparison.Ordinal));
        var menu = PngImage.Read(Path.Combine(menuFolder, "menu.png"));
        var board = PngImage.Read(Path.Combine(folder, "board.png"));
        // The menu: its red Fight! in the lower half, over the dark backdrop of the tab bar at the bottom.
        Assert.True(Reddish(menu, MenuFightX, MenuFightY, 20) > 600, "no Fight! button on the menu");
        Assert.True(Reddish(menu, BoardFightX, BoardFightY, 20) < 50, "the board's fight button shows through the menu");
        // The board: its own fight button is there, and the menu's is gone.
        Assert.True(Reddish(board, BoardFightX, BoardFightY, 20) > 600, "the board's fight button is not on screen");
        Assert.True(Changed(menu, board, MenuFightX, MenuFightY, 40) > 1000, "the menu did not give way to the board");
        Assert.True(Changed(menu, board, 270, 900, 40) > 1000, "the tab bar is still on screen");
    }

    [SkippableFact]
    public void Quitting_when_interactive_ends_on_the_first_frame_that_shows_the_main_menu()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        var run = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--quit-when-interactive", "--screenshot", "menu.png", "--frames", "600");

        Assert.True(run.ExitCode == 0, run.ToString());
        var menu = PngImage.Read(Path.Combine(folder, "menu.png"));
        Assert.True(Reddish(menu, MenuFightX, MenuFightY, 20) > 600, "the run quit before the menu's Fight! was drawn");
    }

    private static string Tap(int frame, int x, int y) => $"{frame} move {x} {y}\n{frame + 1} down\n{frame + 3} up\n";

    private static int Reddish(PngImage image, int cx, int cy, int half) =>
        image.Count(cx - half, cy - half, cx + half, cy + half, p => PngImage.Rgb(p) is var (r, g, b) && r > 170 && g < 120 && b < 100);

    private static int Changed(PngImage a, PngImage b, int cx, int cy, int half) => a.CountChangedAround(b, cx, cy, half);
}
