/*
 * Builds small replay files and plays each in a separate headless game process, where an
 * unreadable level start must end in exit 2 but a mismatched final digest only brings a warning
 * and exit 0.
 */
using Engine.Platform;
using Engine.Replays;
using Garrison.Desktop;

namespace Desktop.Tests;

/// <summary>A headless replay that cannot be played says so as the window does; one that ends elsewhere than its file says is warned of.</summary>
public sealed class ReplayCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so the two tests never share this folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("garrison-replay-check-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string start, string? digest)
    {
        var frames = Enumerable.Repeat(new ReplayFrame(1, new PointerState(default, false, present: false), 540, 960), 30).ToList();
        var path = Path.Combine(_dir, "run.replay");
        // Carries the current assets' version, since a replay naming other game data is refused
        // before the case under test is reached.
        File.WriteAllText(path, new Replay(DataVersion.OfAssets(), 1, "", frames, start, digest).ToText());
        return path;
    }

    [Fact]
    public void A_damaged_level_start_is_one_line_and_exit_2_headless()
    {
        var path = Write("not a level start", null);

        var run = GameRun.Start(null, _dir, "--replay", path, "--headless");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(new[] { $"Garrison: cannot play {path}: its level start is damaged" }, run.ErrorLines);
        // Empty stdout means no digest was printed for the refused replay.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void A_replay_that_ends_on_another_digest_than_its_file_records_is_warned_of()
    {
        var path = Write("", "digest 000000000000: wave 9 coins 1 kills  wall 1/1");

        var run = GameRun.Start(null, _dir, "--replay", path, "--headless");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("digest ", run.Stdout);
        // Looks for the warning among the error lines, so others may stand beside it.
        Assert.Contains("Garrison: the replay did not end as recorded: its file says \"digest 000000000000: wave 9 coins 1 kills  wall 1/1\"", run.ErrorLines);
    }
}
