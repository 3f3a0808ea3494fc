/*
 * Checks how several requests to change the flow of time combine into one time scale and one audio
 * pause. AddChange and RemoveChange count requests in the static TimeQueue, and Resolve works out
 * the result for a given list. TimeChanger holds a request while its object is active, and
 * TimeManager offers a plain pause and resume. As the queue is static, each test relies on
 * starting with nothing outstanding.
 */
using Engine;
using Engine.Audio;
using static Qorv.TimeQueue.TimeType;

namespace Qorv.Tests.Time;

public class TimeQueueTests : QorvTestBase
{
    /// <summary>
    /// From strongest to weakest: StopAll and Pause give 0, PauseSlow 0.3, GameSlow 0.5, Fast 2,
    /// and no request gives 1. The scales are not multiplied: Fast with PauseSlow is 0.3, not 0.6.
    /// Only StopAll pauses the audio as well.
    /// </summary>
    [Theory]
    [InlineData(new TimeQueue.TimeType[0], 1f, false)]
    [InlineData(new[] { Fast }, 2f, false)]
    [InlineData(new[] { GameSlow }, 0.5f, false)]
    [InlineData(new[] { Fast, GameSlow }, 0.5f, false)]
    [InlineData(new[] { Fast, PauseSlow }, 0.3f, false)]
    [InlineData(new[] { GameSlow, PauseSlow }, 0.3f, false)]
    [InlineData(new[] { Fast, GameSlow, PauseSlow, Pause }, 0f, false)]
    [InlineData(new[] { StopAll }, 0f, true)]
    [InlineData(new[] { Pause, StopAll, Fast }, 0f, true)]
    public void The_strongest_outstanding_request_wins(TimeQueue.TimeType[] requests, float timeScale, bool audioPaused)
    {
        foreach (var request in requests)
            TimeQueue.AddChange(request);

        Assert.Equal(timeScale, Engine.Time.timeScale);
        Assert.Equal(audioPaused, AudioListener.pause);
        // The state applied step by step must match what Resolve gives for the whole list.
        Assert.Equal((timeScale, audioPaused), TimeQueue.Resolve(requests));
    }

    [Fact]
    public void Requests_are_counted_and_withdrawn_one_at_a_time()
    {
        TimeQueue.AddChange(Pause);
        TimeQueue.AddChange(Pause);
        TimeQueue.RemoveChange(Pause);
        // Two requests less one leaves one, so time stays stopped.
        Assert.Equal(0f, Engine.Time.timeScale);

        TimeQueue.RemoveChange(Pause);
        TimeQueue.RemoveChange(Pause);     // nothing outstanding: no change
        Assert.Equal(1f, Engine.Time.timeScale);

        TimeQueue.AddChange(Fast);
        TimeQueue.AddChange(PauseSlow);
        Assert.Equal(0.3f, Engine.Time.timeScale);
        TimeQueue.RemoveChange(PauseSlow);
        // Fast was outranked but still outstanding, so the scale returns to 2 and not to 1.
        Assert.Equal(2f, Engine.Time.timeScale);
    }

    [Fact]
    public void Removing_StopAll_resumes_audio_while_Pause_keeps_time_stopped()
    {
        TimeQueue.AddChange(Pause);
        TimeQueue.AddChange(StopAll);
        Assert.True(AudioListener.pause);

        TimeQueue.RemoveChange(StopAll);

        Assert.False(AudioListener.pause);
        Assert.Equal(0f, Engine.Time.timeScale);
    }

    [Fact]
    public void TimeChanger_asks_while_its_object_is_shown()
    {
        var go = new GameObject("Popup");
        // Inactive from the start, so the changer cannot ask before its _timeType is set.
        go.SetActive(false);
        var changer = go.AddComponent<TimeChanger>();
        changer._timeType = GameSlow;

        go.SetActive(true);
        Assert.Equal(0.5f, Engine.Time.timeScale);
        Assert.True(changer._enabled);

        go.SetActive(false);
        Assert.Equal(1f, Engine.Time.timeScale);
        // A withdrawn request leaves no entry behind, not even one with a count of 0.
        Assert.Empty(TimeQueue.timeChanges);
    }

    [Fact]
    public void One_Resume_undoes_any_number_of_Pause_calls()
    {
        TimeManager.Pause();
        TimeManager.Pause();
        Assert.Equal(0f, Engine.Time.timeScale);

        // Two AddChange(Pause) calls would need two removals; repeated TimeManager.Pause calls do
        // not add up.
        TimeManager.Resume();

        Assert.Equal(1f, Engine.Time.timeScale);
    }
}
