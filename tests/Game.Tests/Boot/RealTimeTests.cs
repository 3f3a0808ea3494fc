/*
 * Checks how much time is reported as passed, first for the period the game was closed and then
 * second by second. Each test stores a last time in the save text, boots, and compares the reports
 * collected in the passed list.
 */
using _GameAssets.Qorv_Context;
using Engine;
using Qorv;

namespace Game.Tests.Boot;

public class RealTimeTests : FrameworkTestBase
{
    readonly List<float> passed = new();

    /// <summary>
    /// Subscribes before the boot, because the time away is reported during it and would otherwise
    /// be missed.
    /// </summary>
    public RealTimeTests() : base(bootScene: true) => RealTime.onTimePassed += seconds => passed.Add(seconds);

    void StoreLastTime(string lastTime) => StoreSaveText($"\n\n{Key_Save.last_time}: {lastTime} | \n");

    [Fact]
    public void Reports_the_time_the_game_was_closed_then_one_second_at_a_time()
    {
        StoreLastTime(LocalTime.ToText(startNow.AddSeconds(-90)));

        BootToGameScene();
        Assert.Equal(new[] { 90f }, passed);
        Assert.Equal(LocalTime.ToText(startNow), Qorv.Saves.String[Key_Save.last_time].Value);

        // The wall clock and the frame time are moved separately, and both are needed. The extra
        // 0.1 second carries the run past the second tick.
        now = startNow.AddSeconds(2);
        Host.StepSeconds(2.1f);
        Assert.Equal(new[] { 90f, 1f, 1f }, passed);
        Assert.Equal(LocalTime.ToText(now), Qorv.Saves.String[Key_Save.last_time].Value);
    }

    [Theory]
    [InlineData(3600)]      // a clock set back by an hour
    [InlineData(0)]
    public void Never_reports_negative_time(int secondsAhead)
    {
        StoreLastTime(LocalTime.ToText(startNow.AddSeconds(secondsAhead)));

        BootToGameScene();

        // With a last time 3600 seconds ahead the difference is -3600, which must arrive as one
        // report of 0.
        Assert.Equal(new[] { 0f }, passed);
    }

    [Fact]
    public void A_date_that_does_not_parse_counts_as_now_with_a_warning()
    {
        StoreLastTime("Dienstag, 30. Dezember");

        BootToGameScene();

        Assert.Equal(new[] { 0f }, passed);
        Assert.Contains(Log.Entries, e => e.level == LogLevel.Warning && e.message.Contains("Dienstag"));
        // The unreadable date is replaced by the current time, so the next start has a valid one.
        Assert.Equal(LocalTime.ToText(startNow), Qorv.Saves.String[Key_Save.last_time].Value);
    }
}
