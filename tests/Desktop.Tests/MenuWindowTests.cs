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
    public void The_weapon_upgrade_page_scrolls_by_wheel_and_drag_to_its_last_card_which_opens_its_window()
    {
        _context.RequireDisplay();
        // The Upgrades tab, then the wheel toward the user (or a drag up) over the list; the last card, alone on
        // the last row, comes up to the left above the tab bar, and a tap opens its upgrade window.
        const string upgrades = "20 move 405 900\n21 down\n23 up\n";
        string Script(string scroll, bool tap) => upgrades + scroll + (tap ? Tap(70, 145, 720) : "");
        var wheel = "40 move 270 500\n41 wheel -20\n";
        var drag = "40 move 270 650\n41 down\n44 move 270 500\n48 move 270 300\n52 move 270 100\n54 up\n" +
                   "56 move 270 650\n57 down\n60 move 270 400\n64 move 270 100\n66 up\n";
        var folders = Enumerable.Range(0, 4).Select(_ => _context.NewRunFolder()).ToArray();
        var scripts = new[] { Script("", false), Script(wheel, false), Script(drag, false), Script(wheel, true) };
        for (var i = 0; i < 4; i++) File.WriteAllText(Path.Combine(folders[i], "in.txt"), scripts[i]);
        var runs = GameRun.Together(Enumerable.Range(0, 4).Select(i => (Func<GameRun>)(() =>
            GameRun.Start(_context.Display.Display, folders[i], "--input", "in.txt", "--screenshot", "shot.png", "--frames", "110"))).ToArray());

        foreach (var run in runs) Assert.True(run.ExitCode == 0, run.ToString());
        var shots = folders.Select(f => PngImage.Read(Path.Combine(f, "shot.png"))).ToArray();
        var (top, wheeled, dragged, opened) = (shots[0], shots[1], shots[2], shots[3]);
        // The list moved under the wheel and under the drag; at its end the right half of the last row is empty.
        Assert.True(Changed(top, wheeled, 145, 720, 60) > 3000, "the wheel did not move the list");
        Assert.True(Changed(top, dragged, 145, 720, 60) > 3000, "the drag did not move the list");
        Assert.True(Changed(wheeled, dragged, 390, 720, 60) < 200, "the drag did not reach the list's end as the wheel did");
        // The tap on the last card opened its window over the dimmed page.
        Assert.True(Changed(wheeled, opened, 270, 480, 100) > 10_000, "no upgrade window opened from the last card");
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
