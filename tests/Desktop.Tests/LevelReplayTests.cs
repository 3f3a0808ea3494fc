/*
 * Plays levels inside the test process through RecordedGame, then checks the replay files they
 * leave. The replay tests play a level, often after others have used the session, take the digest
 * line from its file, and run the built game headless on that file in a new process; both digests
 * must be equal. That shows a recording carries what its level needs, whatever was played before
 * it. The other tests cover how many files are kept and what happens when none can be written.
 * Scripts click at fixed pixels, so the shop row must hold the expected pieces before each one is
 * played.
 */
using Engine;
using Garrison.Desktop;

namespace Desktop.Tests;

/// <summary>
/// Tests in this collection do not run in parallel with other collections.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    /// <summary>
    /// The definition and the test class both use this constant, which ties them together.
    /// </summary>
    public const string Name = "In-process game";
}

/// <summary>Every level played is recorded to a file of its own, which replays to that level's result.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class LevelReplayTests : IDisposable
{
    // In window pixels of 540 x 960: the menu's Fight!, then with the row soldier, pistol, sword (seed 1's start
    // offers) a soldier on the centre tile and the sword, still in its slot, beside it, then the board's Fight!.
    internal const string MenuFight = "1 move 270 700\n2 down\n4 up";
    internal static readonly string BuyAndFight = $"""
        10 move 198 862
        11 down
        15 move 230 700
        20 move {BoardPoints.At(3, 2)}
        23 up
        30 move 341 875
        31 down
        35 move 343 700
        40 move {BoardPoints.At(4, 2)}
        43 up
        60 move 135 334
        61 down
        63 up
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own folder and finds
    /// no replays of another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("garrison-level-replay-").FullName;

    /// <summary>
    /// The preferences must be in place before a game starts on the folder; they mark the first-run
    /// guide as seen.
    /// </summary>
    public LevelReplayTests() => File.WriteAllText(Path.Combine(_dir, "preferences.json"), WindowTestContext.GuideSeenPreferences);

    public void Dispose()
    {
        // A folder that cannot be deleted does not fail a test that has otherwise passed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_level_played_after_another_replays_headless_from_its_own_start_to_the_digest_it_recorded()
    {
        string second;
        // The block disposes of the game before the recording is read and replayed.
        using (var game = new RecordedGame(_dir, seed: 1))
        {
            game.Play(MenuFight);
            game.Play(BuyAndFight);
            game.Step(400);
            Assert.True(game.Game.Fight.fighting, "the first level's fight is on");
            // Back to the menu with the first level's fight half done, as the settings' way out does.
            game.Game.Fight.ResetBattleToMenu(game.Game.Menu.canvas);
            game.Step(30);
            // Sets the row to the pieces BuyAndFight expects, so that its fixed pixels pick up the
            // soldier and the sword again.
            SetRow(game, "soldier", "pistol", "sword");
            game.Play(MenuFight);
            // Read once the menu's Fight! has started the level, since each level has its own
            // path.
            second = game.Levels.currentPath!;
            game.Play(BuyAndFight);
            game.Step(2400);
        }
        var files = Directory.GetFiles(Path.Combine(_dir, ReplayRun.FolderName), "*.replay").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(2, files.Length);
        // Ordinal order of the file names is the order of play, so the second level's file comes
        // last.
        Assert.Equal(second, files[1]);
        // Cutting off the leading "d " leaves "digest ...", the form in which the replay prints
        // its own result. Assert.Single also makes sure that the file holds just one such line.
        var recorded = Assert.Single(File.ReadAllLines(second), l => l.StartsWith("d digest ", StringComparison.Ordinal))[2..];
        Assert.Matches("kills sword=[1-9]", recorded); // the second level's fight went far enough to kill

        var replay = GameRun.Start(null, _dir, "--replay", second, "--headless");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(recorded, Assert.Single(replay.Stdout.Split('\n', StringSplitOptions.TrimEntries), l => l.StartsWith("digest ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_level_started_and_fought_with_keys_replays_headless_to_the_digest_it_recorded()
    {
        string level;
        using (var game = new RecordedGame(_dir, seed: 1))
        {
            // Enter presses the menu's Fight!, the pieces are bought with the pointer, Space presses the board's Fight!.
            game.Play("1 move 270 100\n2 key Enter");
            level = game.Levels.currentPath ?? throw new Xunit.Sdk.XunitException("Enter did not start the level");
            game.Play(BuyAndFight.Replace("60 move 135 334\n61 down\n63 up", "60 key Space", StringComparison.Ordinal));
            Assert.True(game.Game.Fight.fighting, "Space started the fight");
            game.Step(2400);
        }
        var lines = File.ReadAllLines(level);
        // Proves that Space itself was recorded as a key on a frame line. Had the replacement
        // above matched nothing, the board's Fight! would have been clicked and this would fail.
        Assert.Contains(lines, l => l.StartsWith("f ", StringComparison.Ordinal) && l.EndsWith(" k:Space", StringComparison.Ordinal));
        var recorded = Assert.Single(lines, l => l.StartsWith("d digest ", StringComparison.Ordinal))[2..];
        Assert.Matches("kills sword=[1-9]", recorded);

        var replay = GameRun.Start(null, _dir, "--replay", level, "--headless");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(recorded, Assert.Single(replay.Stdout.Split('\n', StringSplitOptions.TrimEntries), l => l.StartsWith("digest ", StringComparison.Ordinal)));
        // ToString joins both output streams, so the word is looked for in each.
        Assert.DoesNotContain("diverged", replay.ToString());
    }

    [Fact]
    public void A_level_played_after_two_fought_levels_replays_headless_to_the_digest_it_recorded()
    {
        string third;
        using (var game = new RecordedGame(_dir, seed: 5))
        {
            // The third slot's pistol shoots, so the shot pools are used. Two levels fought for a while each, so the session has used shots, bodies and pools before the third.
            for (var i = 0; i < 2; i++)
            {
                // BuyAndFight drags the second piece from x 341, the third slot. With this row the
                // same script places a pistol where the other tests place a sword.
                SetRow(game, "soldier", "sword", "pistol");
                game.Play(MenuFight);
                game.Play(BuyAndFight);
                game.Step(1500);
                game.Game.Fight.ResetBattleToMenu(game.Game.Menu.canvas);
                game.Step(30);
            }
            SetRow(game, "soldier", "sword", "pistol");
            game.Play(MenuFight);
            third = game.Levels.currentPath!;
            game.Play(BuyAndFight);
            game.Step(2400);
        }
        var recorded = Assert.Single(File.ReadAllLines(third), l => l.StartsWith("d digest ", StringComparison.Ordinal))[2..];
        // At least one pistol kill is required, so equal digests cannot come from a level in which
        // no shot hit.
        Assert.Matches("kills pistol=[1-9]", recorded);

        var replay = GameRun.Start(null, _dir, "--replay", third, "--headless");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(recorded, Assert.Single(replay.Stdout.Split('\n', StringSplitOptions.TrimEntries), l => l.StartsWith("digest ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_the_newest_levels_are_kept_each_ending_on_its_digest()
    {
        var started = new List<string>();
        using (var game = new RecordedGame(_dir, seed: 3))
            for (var i = 0; i < ReplayRun.KeptReplays + 2; i++)
            {
                game.Play(MenuFight);
                started.Add(game.Levels.currentPath!);
                game.Step(5);
                game.Game.Fight.ResetBattleToMenu(game.Game.Menu.canvas);
                game.Step(5);
            }
        var kept = Directory.GetFiles(Path.Combine(_dir, ReplayRun.FolderName)).Order(StringComparer.Ordinal).ToArray();
        // Compares whole paths in order: the survivors must be the last ones started, and their
        // names must sort in that order.
        Assert.Equal(started.TakeLast(ReplayRun.KeptReplays), kept);
        // Each level was left for the menu after a few frames, yet its file must still end with
        // the digest as its last line.
        Assert.All(kept, f => Assert.StartsWith("d digest ", File.ReadAllLines(f)[^1]));
    }

    [Fact]
    public void A_replay_folder_that_cannot_be_made_is_one_line_for_the_run_and_the_levels_play_on()
    {
        // A plain file occupying the folder's path makes creating the folder fail, whatever rights
        // the test runs with.
        File.WriteAllText(Path.Combine(_dir, ReplayRun.FolderName), "a file where the folder would go");
        using var log = Debug.Capture();
        using (var game = new RecordedGame(_dir, seed: 3))
            for (var i = 0; i < 3; i++)
            {
                game.Play(MenuFight);
                // A null path means that nothing is being recorded; the next check shows that the
                // level started all the same.
                Assert.Null(game.Levels.currentPath);
                Assert.True(game.Game.Fight.stageController != null, "the level did not start");
                game.Step(5);
                game.Game.Fight.ResetBattleToMenu(game.Game.Menu.canvas);
                game.Step(5);
            }
        // Three levels were started, but the failure may be reported just once for the whole run.
        var problems = log.Entries.Where(e => e.level != LogLevel.Info).Select(e => e.message).ToList();
        Assert.StartsWith($"Level replays cannot be written in {Path.Combine(_dir, ReplayRun.FolderName)} (", Assert.Single(problems));
    }

    private static void SetRow(RecordedGame game, params string[] names)
    {
        var shop = game.Game.Board.shop;
        shop.Row.ClearIcons(false);
        // Pieces fill the row in the order of the names, which decides the slot a script's drag
        // finds them in. Each name must exist in the shop's pool.
        foreach (var n in names) shop.Row.AddIconFromEntry(shop.pool!.GetByName(n)!, false, 1, -1, false);
        game.Step(2);
    }
}
