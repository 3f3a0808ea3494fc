/*
 * Checks the countdown of a single repeat entry by hand, then a Repeater component that runs its
 * entries each frame and offers them by key. The component tests fill _handlers first and then
 * call Initialize, after which an entry is reached through the static handlers.
 */
using Engine;

namespace Qorv.Tests.Time;

public class RepeaterTests : QorvTestBase
{
    [Fact]
    public void Fires_at_most_once_per_step_and_drops_the_overshoot()
    {
        var info = new Repeater.RepeatInfo { _key = "k", _timeInterval = 1f, _timeLeft = 0f };
        var fired = 0;
        info.onUpdate += () => fired++;

        info.SpendTime(0.01f);      // starting at 0 fires at once
        info.SpendTime(2.5f);       // a long frame fires once
        info.SpendTime(0.99f);
        // After each firing the full 1 s starts again: 2.5 s fires once and leaves 1, 0.99 leaves
        // about 0.01, and the next 0.02 fires.
        Assert.Equal(2, fired);
        info.SpendTime(0.02f);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void Counts_real_time_while_the_game_is_paused()
    {
        var repeater = new GameObject("Repeater").AddComponent<Repeater>();
        repeater._handlers.Add(new Repeater.RepeatInfo { _key = Key_Repeat.one_second, _timeInterval = 1f, _timeLeft = 1f });
        repeater.Initialize();
        var fired = 0;
        Repeater.handlers[Key_Repeat.one_second].onUpdate += () => fired++;
        TimeManager.Pause();

        // Game time stands still, yet 3 firings are due. The extra 0.1 s covers the small
        // overshoot dropped at each one.
        Host.StepSeconds(3.1f);

        Assert.Equal(3, fired);
        Assert.True(repeater.initialized);
    }

    [Fact]
    public void A_key_declared_twice_is_an_error()
    {
        var repeater = new GameObject("Repeater").AddComponent<Repeater>();
        repeater._handlers.Add(new Repeater.RepeatInfo { _key = "a" });
        repeater._handlers.Add(new Repeater.RepeatInfo { _key = "a" });

        Assert.Throws<InvalidOperationException>(repeater.Initialize);
    }
}
