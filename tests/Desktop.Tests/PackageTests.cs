/*
 * Unpacks release archives and runs the packaged game against a real display, judging it by exit
 * codes, screenshots, save files and replay digests. Each test takes a package, asks for the
 * display, prepares a run folder inside the package's root and starts the game there. The package
 * is held by a using declaration, so files must be read before the test method ends.
 */
namespace Desktop.Tests;

/// <summary>
/// The release archives as a player gets them (see <see cref="ReleasePackage"/>): unpacked outside the checkout,
/// each boots to the menu and starts level 1 from a script, the Windows one under Wine keeps its saves in the
/// roaming application data folder, and a level recorded by the Linux build replays to the same digest on the
/// Windows build.
/// </summary>
public sealed class PackageTests : IClassFixture<WindowTestContext>
{
    // In 540 x 960 window pixels: the menu's Fight!, and the board's own fight button once level 1 is on.
    private const int MenuFightX = 270, MenuFightY = 700, BoardFightX = 135, BoardFightY = 334;

    private readonly WindowTestContext _context;

    public PackageTests(WindowTestContext context) => _context = context;

    [SkippableTheory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    public void The_unpacked_package_boots_to_the_menu_and_starts_level_1_from_a_script(string rid)
    {
        using var package = ReleasePackage.Unpack(rid);
        var display = _context.RequireDisplay();
        var folder = Folder(package, WindowTests.MenuFight, firstRun: false);

        // Both runs share the folder and seed; only the second gets the script, so the difference
        // between the two pictures comes from its input.
        var menu = package.Run(display, folder, true, "--size", "540x960", "--seed", "1", "--screenshot", "menu.png", "--frames", "40");
        var board = package.Run(display, folder, true, "--size", "540x960", "--seed", "1", "--input", "script.txt", "--screenshot", "board.png", "--frames", "60");

        Assert.True(menu.ExitCode == 0, menu.ToString());
        Assert.True(board.ExitCode == 0, board.ToString());
        var before = PngImage.Read(Path.Combine(folder, "menu.png"));
        var after = PngImage.Read(Path.Combine(folder, "board.png"));
        Assert.Equal((540, 960), (after.Width, after.Height));
        Assert.True(Reddish(before, MenuFightX, MenuFightY) > 600, "no menu with its Fight!");
        Assert.True(Reddish(after, BoardFightX, BoardFightY) > 600, "level 1's board did not come up");
        // The board's button must be missing from the menu picture, otherwise finding it in the
        // second picture would not prove that the level started.
        Assert.True(Reddish(before, BoardFightX, BoardFightY) < 50);
    }

    [SkippableFact]
    public void The_Windows_package_keeps_its_saves_in_the_roaming_application_data_folder()
    {
        using var package = ReleasePackage.Unpack("win-x64");
        var display = _context.RequireDisplay();
        // No preferences are written here, so a preferences.json found in the run folder
        // afterwards could only have come from the game.
        var folder = Folder(package, "", firstRun: true);

        // This is the one run that passes false as the third argument; the saves are then expected
        // in the Wine profile and not in the run folder.
        var run = package.Run(display, folder, false, "--size", "540x960", "--frames", "20");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(package.WineRoamingFolder("Garrison"), "preferences.json")), "no saves in AppData\\Roaming\\Garrison");
        Assert.False(File.Exists(Path.Combine(folder, "preferences.json")));
    }

    [SkippableFact]
    public void A_level_recorded_by_the_Linux_build_replays_to_its_digest_on_the_Windows_build()
    {
        using var linux = ReleasePackage.Unpack("linux-x64");
        using var windows = ReleasePackage.Unpack("win-x64");
        var display = _context.RequireDisplay();
        var folder = Folder(linux, WindowTests.BuyAndFight, firstRun: false);

        var played = linux.Run(display, folder, true, "--size", "540x960", "--seed", "1", "--input", "script.txt", "--frames", "900");

        Assert.True(played.ExitCode == 0, played.ToString());
        // The run must leave exactly one level 1 recording; none or two would make the comparison
        // below meaningless.
        var level = Assert.Single(Directory.GetFiles(Path.Combine(folder, "replays"), "*-level1.replay"));
        // The digest is the recording's last line, so this also fails if the level had not
        // finished being recorded within the 900 frames.
        var recorded = File.ReadAllLines(level)[^1];
        Assert.StartsWith("d digest ", recorded);
        var replayFolder = Folder(windows, "", firstRun: true);
        File.Copy(level, Path.Combine(replayFolder, "level1.replay"));
        var replayed = windows.Run(display, replayFolder, true, "--replay", "level1.replay", "--headless");
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        // Dropping the first two characters turns "d digest X" into "digest X", the form printed
        // by the headless replay. Entries are trimmed so a Windows carriage return cannot spoil
        // the match, and exactly one digest line is allowed.
        Assert.Equal(recorded[2..], Assert.Single(replayed.Stdout.Split('\n', StringSplitOptions.TrimEntries), l => l.StartsWith("digest ", StringComparison.Ordinal)));
    }

    private static string Folder(ReleasePackage package, string script, bool firstRun)
    {
        // Eight hex digits of a fresh GUID keep the run folders of one package apart.
        var folder = Path.Combine(package.Root, "run-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "script.txt"), script);
        if (!firstRun) File.WriteAllText(Path.Combine(folder, "preferences.json"), WindowTestContext.GuideSeenPreferences);
        return folder;
    }

    /// <summary>
    /// Counts red pixels in a 40 x 40 square, 1600 in all: the callers' "over 600" means more than
    /// 37% red, and "under 50" about 3% at most.
    /// </summary>
    private static int Reddish(PngImage image, int cx, int cy) =>
        image.Count(cx - 20, cy - 20, cx + 20, cy + 20, p => PngImage.Rgb(p) is var (r, g, b) && r > 170 && g < 120 && b < 100);
}
