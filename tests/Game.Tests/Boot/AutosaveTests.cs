/*
 * Checks when the running game commits its preferences: not before the boot has finished, then
 * about once a second, and at once on focus loss, pause and quit. Each test sets the inherited
 * commit counter to zero after its set-up, so commits made while booting do not count.
 */
using Engine;
using Qorv;

namespace Game.Tests.Boot;

public class AutosaveTests : FrameworkTestBase
{
    public AutosaveTests() : base(bootScene: true) { }

    [Fact]
    public void Commits_nothing_before_the_boot_has_finished()
    {
        var startup = LoadBootScene();
        // An initializable that does not complete keeps the boot waiting, so the saves are up
        // while Startup.loaded stays false.
        var blocker = new GameObject("Blocker").AddComponent<ProbeInitializable>();
        blocker.completeAtOnce = false;
        startup._initializables.Add(blocker);
        // The purchases manager commits once when it is up, by design; only autosaves count here.
        Host.RunUntil(() => Qorv.Purchases.instance != null, 10, "purchases up");
        commits = 0;
        File.Delete(PreferencesPath);

        Host.StepSeconds(3f);
        Host.Runtime.BroadcastFocus(false);
        Host.Runtime.BroadcastPause(true);
        Host.Step();

        Assert.True(Qorv.Saves.Initialized);
        Assert.False(Startup.loaded);
        Assert.Equal(0, commits);
        Assert.False(File.Exists(PreferencesPath));
    }

    [Fact]
    public void Commits_about_once_a_second_of_real_time_while_the_game_is_paused()
    {
        BootToGameScene();
        TimeManager.Pause();
        commits = 0;

        Host.StepSeconds(5f);

        // Five seconds hold four or five commits, depending on how far the current interval had
        // run when the counter was cleared.
        Assert.InRange(commits, 4, 5);
        Assert.True(File.Exists(PreferencesPath));
    }

    [Fact]
    public void Commits_on_focus_loss_pause_and_quit()
    {
        BootToGameScene();
        commits = 0;

        // Gaining focus and resuming must not commit; just the opposite signals do, one commit
        // each.
        Host.Runtime.BroadcastFocus(true);
        Host.Runtime.BroadcastPause(false);
        Assert.Equal(0, commits);

        Host.Runtime.BroadcastFocus(false);
        Host.Runtime.BroadcastPause(true);
        Host.Runtime.Quit();

        Assert.Equal(3, commits);
    }
}
