/*
 * Runs the game inside the test process, stepping it by hand and calling BroadcastPause in place
 * of a real minimise. On the menu the time scale must stay 1; in a fight it must drop to 0, with
 * clock and wall health frozen until the opposite broadcast. The constructor puts preferences into
 * a temporary folder before any game opens it, and Dispose removes that folder.
 */
using Engine;

namespace Desktop.Tests;

/// <summary>A fight holds while the window is minimised and goes on when it comes back.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class MinimisePauseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("garrison-minimise-").FullName;

    public MinimisePauseTests() => File.WriteAllText(Path.Combine(_dir, "preferences.json"), WindowTestContext.GuideSeenPreferences);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Minimising_during_a_fight_pauses_it_until_the_window_comes_back_and_outside_one_changes_nothing()
    {
        using var game = new RecordedGame(_dir, seed: 1);
        game.Runtime.BroadcastPause(true);
        game.Step(2);
        Assert.Equal(1f, Time.timeScale); // on the menu
        game.Runtime.BroadcastPause(false);

        game.Play(LevelReplayTests.MenuFight);
        game.Play(LevelReplayTests.BuyAndFight);
        game.Step(200);
        Assert.True(game.Game.Fight.fighting);
        var wall = game.Game.Field.wall.CurrentHp;
        game.Runtime.BroadcastPause(true);
        // Read before any paused step, so the exact comparison after 600 steps catches even one
        // frame of drift.
        var time = Time.time;
        game.Step(600);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(time, Time.time);
        Assert.Equal(wall, game.Game.Field.wall.CurrentHp);

        game.Runtime.BroadcastPause(false);
        game.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Time.time > time);
    }
}
