namespace Desktop.Tests;

/// <summary>Runs recorded in the window play back to the same end, headless and in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests
{
    private readonly WindowTestContext _context;

    public ReplayWindowTests(WindowTestContext context) => _context = context;

    [Fact]
    public void A_recorded_fight_and_a_recorded_level_replay_to_the_same_digest_headless_and_in_the_window()
    {
        if (!_context.Display.Available) return;
        // Seed 1: a soldier and a sword on the board, then Fight! (the window fight test's placement).
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "fight.txt"), WindowTests.BuyAndFight);
        var recorded = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "fight.txt", "--frames", "500",
            "--record", "fight.replay");
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        var digest = DigestOf(recorded);
        Assert.Contains("kills sword=", digest); // the fight went far enough to kill

        // The player's own saves changed during the run; the replay starts from the recorded ones all the same.
        var headless = GameRun.Start(null, folder, "--replay", "fight.replay", "--headless");
        Assert.True(headless.ExitCode == 0, headless.ToString());
        Assert.Equal(digest, DigestOf(headless));

        var window = GameRun.Start(_context.Display.Display, _context.NewRunFolder(), "--replay", Path.Combine(folder, "fight.replay"));
        Assert.True(window.ExitCode == 0, window.ToString());
        Assert.Equal(digest, DigestOf(window));

        // A window run leaves each level it played in the data folder's replay folder, which replays to the
        // level's result; a run that only sat in the menu, and a replay, leave none.
        var plainFolder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(plainFolder, "fight.txt"), WindowTests.BuyAndFight);
        var plain = GameRun.Start(_context.Display.Display, plainFolder, "--seed", "1", "--input", "fight.txt", "--frames", "500");
        Assert.True(plain.ExitCode == 0, plain.ToString());
        var level = Assert.Single(Directory.GetFiles(Path.Combine(plainFolder, "replays"), "*-level1.replay"));
        var replayed = GameRun.Start(null, plainFolder, "--replay", level, "--headless");
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        var levelDigest = File.ReadAllLines(level)[^1][2..];
        Assert.Equal(levelDigest, DigestOf(replayed));
        var inWindow = GameRun.Start(_context.Display.Display, _context.NewRunFolder(), "--replay", level);
        Assert.True(inWindow.ExitCode == 0, inWindow.ToString());
        Assert.Equal(levelDigest, DigestOf(inWindow));
        var menuFolder = _context.NewRunFolder();
        Assert.Equal(0, GameRun.Start(_context.Display.Display, menuFolder, "--frames", "20").ExitCode);
        Assert.False(Directory.Exists(Path.Combine(menuFolder, "replays")));
        Assert.False(Directory.Exists(Path.Combine(folder, "replays")));
    }

    [Fact]
    public void A_replay_made_with_other_data_is_refused_with_one_line()
    {
        var folder = _context.NewRunFolder();
        var path = Path.Combine(folder, "old.replay");
        File.WriteAllText(path, "garrison-replay 1\ndata 0000000000000000\nseed 1\nprefs \nframes\ns 540 960\nf 0.016666668 0 0 0 0\n");
        var run = GameRun.Start(null, folder, "--replay", path, "--headless");
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("Garrison: cannot play", line);
        Assert.Contains("recorded with other game data (version 0000000000000000", line);
    }

    private static string DigestOf(GameRun run) =>
        Assert.Single(run.Stdout.Split('\n', StringSplitOptions.TrimEntries), l => l.StartsWith("digest ", StringComparison.Ordinal));
}
