/*
 * Plays a level with the data folder on a small disk that is full or read-only, and checks both
 * the log lines and that the game survives. The full-disk test must act while the game runs, so it
 * launches the process, collects its output through Lines, and uses Wait to see each failure
 * before it frees the disk. The read-only test needs no such step and lets a run of 200 frames
 * finish. In both, the preferences are written before the disk is spoiled, and the input script
 * lives in a folder outside it.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A data folder on a disk that is full or read-only: the optional files (the level's replay) stop with one line,
/// the save waits in memory, the game plays on, and the save is written once there is room again.
/// </summary>
public sealed class FullDiskTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public FullDiskTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public void On_a_full_disk_the_game_plays_on_and_writes_its_save_when_room_returns()
    {
        _context.RequireDisplay();
        // Declared before the game, so it is disposed after it: the process is gone by the time
        // the disk is taken away.
        using var disk = new SmallDisk(Path.Combine(_context.NewRunFolder(), "disk"));
        File.WriteAllText(Path.Combine(disk.Path, "preferences.json"), WindowTestContext.GuideSeenPreferences);
        disk.Fill();
        var script = Path.Combine(_context.NewRunFolder(), "fight.txt");
        File.WriteAllText(script, WindowTests.MenuFight);

        // The frame count only has to outlast the waits below; the finally block ends the run.
        using var game = GameRun.Launch(_context.Display.Display, disk.Path, "--input", script, "--frames", "100000");
        var lines = Lines(game);
        try
        {
            // The level's start commits the save, and its replay's first batch is due 120 frames in.
            Wait(lines, game, l => l.StartsWith("[error] Preferences could not be written (No space left on device", StringComparison.Ordinal));
            Wait(lines, game, l => l.StartsWith("[error] The replay ", StringComparison.Ordinal) && l.Contains("No space left on device") &&
                                   l.EndsWith("it stops here and the game goes on.", StringComparison.Ordinal));
            // Room is made only after both failures were seen. Freed earlier, the disk could
            // accept the writes and the error lines would never come.
            disk.Free();
            Wait(lines, game, l => l == "[warn] Preferences written again.");
            Assert.False(game.HasExited, "the game stopped");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            // Without a timeout this also waits for the redirected output to reach its end, so the
            // queue is complete when it is searched below.
            game.WaitForExit();
        }
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception"));
        // What the level's start committed is on the disk: the save text beside the guide's flag.
        var saved = File.ReadAllText(Path.Combine(disk.Path, "preferences.json"));
        Assert.Contains("\"first_run_guide_done\":1", saved);
        Assert.Contains("\"data\":", saved);
    }

    [SkippableFact]
    public void A_read_only_data_folder_is_one_line_each_for_the_lock_the_replays_and_the_save_and_the_game_plays_on()
    {
        _context.RequireDisplay();
        using var disk = new SmallDisk(Path.Combine(_context.NewRunFolder(), "disk"));
        File.WriteAllText(Path.Combine(disk.Path, "preferences.json"), WindowTestContext.GuideSeenPreferences);
        disk.MakeReadOnly();
        var script = Path.Combine(_context.NewRunFolder(), "fight.txt");
        File.WriteAllText(script, WindowTests.MenuFight);

        var run = GameRun.Start(_context.Display.Display, disk.Path, "--input", script, "--frames", "200");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Audio lines are left out of the comparison. Assert.Collection then demands exactly three
        // problems in this order, so a repeated warning fails the test as surely as a missing one.
        var problems = run.ErrorLines.Where(l => l.StartsWith("[warn]") || l.StartsWith("[error]")).Where(l => !l.Contains("Audio:")).ToList();
        Assert.Collection(problems,
            l => Assert.StartsWith($"[warn] the data folder {disk.Path} cannot be locked (", l),
            l => Assert.StartsWith("[error] Preferences could not be written (Read-only file system", l),
            l => Assert.StartsWith($"[warn] Level replays cannot be written in {Path.Combine(disk.Path, "replays")} (Read-only file system", l));
        Assert.DoesNotContain(run.ErrorLines, l => l.StartsWith("at ", StringComparison.Ordinal));
    }

    private static ConcurrentQueue<string> Lines(Process game)
    {
        // The two output handlers run on other threads while Wait reads, hence a concurrent queue.
        // A null Data marks the end of a stream and is not a line.
        var lines = new ConcurrentQueue<string>();
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        return lines;
    }

    private static void Wait(ConcurrentQueue<string> lines, Process game, Func<string, bool> line)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            // The whole queue is searched each time, so a line printed before this call counts
            // too, and successive waits do not prove the order of their lines.
            if (lines.Any(line)) return;
            Thread.Sleep(50);
        }
        // Reached after 60 seconds or as soon as the game has exited; the message tells which and
        // lists what was printed.
        Assert.Fail((game.HasExited ? "the game ended" : "no such line") + "; it printed:\n" + string.Join('\n', lines));
    }
}
