/*
 * Checks the life of a pop-up window: registered and hidden by WindowsInitializer, opened by
 * Appear, closed by Close or ResetAll. An open window holds a pause on game time, and time runs
 * again only when no window holds one. Close hides the window but keeps its pause; ResetAll gives
 * the pause back as well. The buttons stay locked until the opening has played out.
 */
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Windows;

public sealed class PopUpWindowTests : ViewTestBase
{
    [Fact]
    public void A_window_pauses_the_game_pops_in_on_real_time_and_resumes_when_reset()
    {
        var (registry, window, button) = Registry();
        registry.Initialize();
        // Initialize both lists the window and hides it, so it must come before Appear.
        Assert.Same(window, Assert.Single(registry.popUpWindows));
        Assert.False(window.gameObject.activeSelf);
        var opened = 0;
        var closed = 0;
        window.OnWindowOpen += () => opened++;
        window.OnWindowClose += () => closed++;

        window.Appear();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(window.gameObject.activeSelf);
        Assert.False(button.interactable);

        // Paused game time: the pop still plays, 0.35 s up and 0.25 s down, on real time.
        Host.StepSeconds(0.3f);
        // At 0.3 s the pop is close to full size and may overshoot it slightly, hence a range on
        // both sides of 1.
        Assert.InRange(window.window!.localScale.X, 0.9f, 1.1f);
        Assert.False(button.interactable);
        // 0.7 s in all, past the 0.6 s that the two parts of the pop take together.
        Host.StepSeconds(0.4f);
        Assert.Equal(1, opened);
        Assert.True(button.interactable);
        Assert.Equal(1f, window.window.localScale.X, 3);
        Assert.Equal(PopUpWindow.BlackoutAlpha, window.blackout!.color.a, 2);
        Assert.Equal(0f, Time.timeScale);

        // Takes effect at once, without a frame: time, scale and blackout are back at their start
        // values and the close event has fired once.
        window.ResetAll();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(window.gameObject.activeSelf);
        Assert.Equal(0f, window.window.localScale.X);
        Assert.Equal(0f, window.blackout.color.a);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Close_alone_keeps_the_pause_and_appearing_again_replays_the_opening()
    {
        var (registry, window, button) = Registry();
        registry.Initialize();
        window.Appear();
        Host.StepSeconds(0.7f);
        Assert.True(button.interactable);

        // Appearing while already open locks the buttons again, but must not add a second pause:
        // the single ResetAll at the end has to free the game.
        window.Appear();
        Assert.False(button.interactable);
        Assert.True(window.IsOpening);
        Host.StepSeconds(0.7f);
        Assert.True(button.interactable);

        window.Close();
        Assert.False(window.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        window.ResetAll();
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_windows_over_each_other_keep_the_game_paused_until_both_are_closed(bool closeTopFirst)
    {
        var (registry, lower, _) = Registry("Lower");
        var (upper, _) = AddWindow(registry.transform, "Upper");
        registry.Initialize();
        Assert.Equal(2, registry.popUpWindows.Count);

        lower.Appear();
        // The upper window opens while the lower one is still popping in, so their openings
        // overlap.
        Host.StepSeconds(0.2f);
        upper.Appear();
        Host.StepSeconds(0.7f);

        var (first, second) = closeTopFirst ? (upper, lower) : (lower, upper);
        first.ResetAll();
        // The window still open holds its own pause, whichever of the two closed first.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(second.gameObject.activeSelf);
        // Closing the same window twice withdraws its pause only once.
        first.ResetAll();
        Assert.Equal(0f, Time.timeScale);
        second.ResetAll();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_registry_skips_a_child_without_a_window_with_one_warning()
    {
        var (registry, window, _) = Registry();
        // The plain child stands between two windows, so the test also shows that the registry
        // goes on past it and keeps the order of the children.
        GameObject.CreateUI("Decoration", registry.transform);
        var (late, _) = AddWindow(registry.transform, "Late");
        using var log = Debug.Capture();
        registry.Initialize();

        Assert.Equal(new[] { window, late }, registry.popUpWindows);
        var warning = Assert.Single(log.Entries, e => e.level == LogLevel.Warning);
        Assert.Equal(WindowsInitializer.MissingWindowWarning + "\"Decoration\"", warning.message);
        Assert.All(registry.popUpWindows, w => Assert.False(w.gameObject.activeSelf));
        // Registering and hiding windows that were never opened leaves time running.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_window_destroyed_while_open_does_not_leave_the_game_paused()
    {
        var (registry, window, _) = Registry();
        registry.Initialize();
        window.Appear();
        // Destroyed without ResetAll, the window has to give its pause back on its own; the step
        // lets the destruction take effect.
        GameObject.Destroy(window.gameObject);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);
    }
}
