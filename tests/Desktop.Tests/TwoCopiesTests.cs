using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// One data folder, one running game: a second copy started on it says so and leaves it alone, and a copy that
/// was killed does not keep the next start out.
/// </summary>
public sealed class TwoCopiesTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public TwoCopiesTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public void A_second_copy_on_the_same_folder_says_so_writes_nothing_and_exits_2_and_a_killed_one_does_not_block()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        using var first = GameRun.Launch(_context.Display.Display, folder, "--frames", "100000");
        try
        {
            WaitForLock(first, folder);
            var shot = Path.Combine(_context.NewRunFolder(), "second.png");
            var record = Path.Combine(_context.NewRunFolder(), "second.replay");

            var second = GameRun.Start(_context.Display.Display, folder, "--frames", "20", "--screenshot", shot, "--record", record);

            Assert.Equal(2, second.ExitCode);
            Assert.Equal($"Garrison: the game is already running with the data folder {folder}; close it first, or set GARRISON_DATA_DIR to another folder.",
                second.ErrorLines.First());
            Assert.False(File.Exists(record), "the second copy began its recording");
            Assert.False(Directory.Exists(Path.Combine(folder, "replays")), "a replay folder made by a copy that only sat on the menu");
            // The window says it too: light text in the middle of a plain background.
            var png = PngImage.Read(shot);
            Assert.True(png.Count(0, png.Height * 2 / 5, png.Width, png.Height * 3 / 5, p => PngImage.Rgb(p).r > 200) > 500, "no message in the window");
            Assert.Equal(0, png.Count(0, 0, png.Width, png.Height / 4, p => PngImage.Rgb(p).r > 200));
        }
        finally
        {
            first.Kill(entireProcessTree: true); // as a crash would: the lock file stays behind
            first.WaitForExit();
        }
        Assert.True(File.Exists(Path.Combine(folder, "garrison.lock")));

        var next = GameRun.Start(_context.Display.Display, folder, "--frames", "5");
        Assert.True(next.ExitCode == 0, next.ToString());
    }

    // Read from the kernel's list of locks: opening the lock file here would take a lock of its own, and could
    // turn the first copy away as a second.
    private static void WaitForLock(Process game, string folder)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            var held = File.ReadAllLines("/proc/locks").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Any(f => f.Length > 5 && f[1] == "FLOCK" && f[3] == "WRITE" && f[4] == game.Id.ToString());
            if (held) return;
            Thread.Sleep(50);
        }
        Assert.Fail(game.HasExited ? $"the first copy ended: {game.StandardError.ReadToEnd()}" : "the first copy never took the lock");
    }
}
