namespace Desktop.Tests;

/// <summary>Runs recorded in the window play back to the same end, headless and in the window.</summary>
public sealed class ReplayWindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public ReplayWindowTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public void A_recorded_fight_and_a_recorded_level_replay_to_the_same_digest_headless_and_in_the_window()
    {
        _context.RequireDisplay();
        // Seed 1: a soldier and a sword on the board, then Fight! (the window fight test's placement): one run records
        // the whole of it, one leaves its level's file in the data folder's replay folder, one only sits in the menu.
        // Its zombies fall early, so the fight kills within a short run.
        var folder = _context.NewRunFolder();
        var env = new Dictionary<string, string> { ["GARRISON_ASSETS"] = AssetsCopy.WithWeakZombies(folder) };
        File.WriteAllText(Path.Combine(folder, "fight.txt"), WindowTests.BuyAndFight);
        var plainFolder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(plainFolder, "fight.txt"), WindowTests.BuyAndFight);
        var menuFolder = _context.NewRunFolder();
        var runs = GameRun.Together(
            () => GameRun.Start(_context.Display.Display, folder, env, "--seed", "1", "--input", "fight.txt", "--frames", "500", "--record", "fight.replay"),
            () => GameRun.Start(_context.Display.Display, plainFolder, env, "--seed", "1", "--input", "fight.txt", "--frames", "500"),
            () => GameRun.Start(_context.Display.Display, menuFolder, env, "--frames", "20"));
        var (recorded, plain, menu) = (runs[0], runs[1], runs[2]);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.True(plain.ExitCode == 0, plain.ToString());
        Assert.True(menu.ExitCode == 0, menu.ToString());
        var digest = DigestOf(recorded);
        Assert.Contains("kills sword=", digest); // the fight went far enough to kill
        var level = Assert.Single(Directory.GetFiles(Path.Combine(plainFolder, "replays"), "*-level1.replay"));
        var levelDigest = File.ReadAllLines(level)[^1][2..];

        // The player's own saves changed during the run; the replay starts from the recorded ones all the same. The
        // level's file replays to the level's result.
        // The same ticks and input at 30 and 144 frames a second end the same.
        var replays = GameRun.Together(
            () => GameRun.Start(null, folder, env, "--replay", "fight.replay", "--headless"),
            () => GameRun.Start(_context.Display.Display, _context.NewRunFolder(), env, "--replay", Path.Combine(folder, "fight.replay")),
            () => GameRun.Start(null, plainFolder, env, "--replay", level, "--headless"),
            () => GameRun.Start(_context.Display.Display, _context.NewRunFolder(), env, "--replay", level, "--fps", "30"),
            () => GameRun.Start(_context.Display.Display, _context.NewRunFolder(), env, "--replay", level, "--fps", "144"));
        foreach (var replay in replays) Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(new[] { digest, digest, levelDigest, levelDigest, levelDigest }, replays.Select(DigestOf));
        // Their checkpoints held all the way.
        foreach (var replay in replays) Assert.DoesNotContain(replay.ErrorLines, l => l.Contains("diverged", StringComparison.Ordinal));
        Assert.Contains("\nc 60 ", File.ReadAllText(level));
        Assert.Contains("\nc 60 ", File.ReadAllText(Path.Combine(folder, "fight.replay")));

        // A run that only sat in the menu, one that recorded the whole run and the replays leave no level's file.
        Assert.False(Directory.Exists(Path.Combine(menuFolder, "replays")));
        Assert.False(Directory.Exists(Path.Combine(folder, "replays")));
    }

    [Theory]
    [InlineData("garrison-replay 2\ndata 0000000000000000\nseed 1\nprefs \nframes\ns 540 960\nf 1 0 0 0 0\n",
        "recorded with other game data (version 0000000000000000")]
    [InlineData("garrison-replay 1\ndata 0000000000000000\nseed 1\nprefs \nframes\ns 540 960\nf 0.016666668 0 0 0 0\n",
        "recorded in replay format 1 by another version of the game")]
    public void A_replay_made_with_other_data_or_an_older_format_is_refused_with_one_line(string text, string expected)
    {
        var folder = _context.NewRunFolder();
        var path = Path.Combine(folder, "old.replay");
        File.WriteAllText(path, text);
        var run = GameRun.Start(null, folder, "--replay", path, "--headless");
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("Garrison: cannot play", line);
        Assert.Contains(expected, line);
    }

    private static string DigestOf(GameRun run) =>
        Assert.Single(run.Stdout.Split('\n', StringSplitOptions.TrimEntries), l => l.StartsWith("digest ", StringComparison.Ordinal));
}
