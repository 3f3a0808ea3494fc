/*
 * Checks when coroutines resume, nest, stop and have their handles reused, by stepping the
 * headless host and reading what the routine bodies have logged. A body runs up to its first yield
 * inside StartCoroutine, and the frames of Host.Step then carry it on once its wait is over. Most
 * tests use the small Mark routine, whose label appears in the log only when its single wait has
 * ended.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class RoutineTests : EngineTestBase
{
    private sealed class Runner : Component { }

    /// <summary>
    /// Waits once on the given object, then logs the label. A null wait means the next frame.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object wait, string label)
    {
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void Game_time_waits_stop_under_time_scale_zero_but_real_time_waits_do_not()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Mark(log, new WaitForSeconds(0.5f), "game"));
        r.StartCoroutine(Mark(log, new WaitForSecondsRealtime(0.5f), "real"));
        // Set after both routines have started: the scaled wait follows the time scale as it goes,
        // not the scale it began with.
        Time.timeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Equal(new[] { "real" }, log);
        Time.timeScale = 1f;
        Host.StepSeconds(0.5f);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Fact]
    public void Wait_seconds_resumes_on_the_first_frame_past_the_time()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "done"));
        Host.Step(5); // 5/60 s < 0.1 s
        Assert.Empty(log);
        Host.Step(1); // 6/60 s = 0.1 s
        Assert.Single(log);
    }

    [Fact]
    public void Null_yields_one_frame_nested_routines_run_inline_and_stop_cancels()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var steps = new List<int>();
        IEnumerator Inner() { steps.Add(2); yield return null; steps.Add(3); }
        IEnumerator Outer() { steps.Add(1); yield return Inner(); steps.Add(4); yield return null; steps.Add(5); }
        var routine = r.StartCoroutine(Outer());
        Assert.Equal(new[] { 1, 2 }, steps);
        Host.Step();
        // One step resumes Inner after its null. When Inner ends, Outer goes on in the same frame,
        // so 3 and 4 arrive together and Outer then rests at its own null.
        Assert.Equal(new[] { 1, 2, 3, 4 }, steps);
        routine.Stop();
        Host.Step(3);
        Assert.Equal(4, steps.Count);
        // A stopped routine counts as done although its body never reached step 5.
        Assert.True(routine.isDone);
    }

    [Fact]
    public void Wait_until_and_deactivation_stop_routines()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        var flag = false;
        var log = new List<string>();
        r.StartCoroutine(Mark(log, new WaitUntil(() => flag), "until"));
        Host.Step(3);
        Assert.Empty(log);
        flag = true;
        Host.Step();
        Assert.Single(log);

        r.StartCoroutine(Mark(log, new WaitForSeconds(0.05f), "never"));
        // Deactivating the object ends its routines: 0.2 s is well past the 0.05 s wait, yet
        // "never" is not logged.
        go.SetActive(false);
        Host.StepSeconds(0.2f);
        Assert.Single(log);
    }

    [Fact]
    public void A_reused_handle_runs_only_once_the_scheduler_has_dropped_it_and_starts_from_a_clean_state()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        var other = new GameObject("o").AddComponent<Runner>();
        var log = new List<string>();
        // An idle handle belongs to one owner and runs nothing until it is passed to
        // StartCoroutine.
        var idle = Routine.Idle(r);
        Assert.True(idle.isReusable);
        var first = r.StartCoroutine(Mark(log, new WaitForSeconds(1f), "first"), idle);
        Assert.Same(idle, first);
        Assert.False(first.isDone);

        // Stopped but still in this frame's list: a restart gets a new handle, the old one never resumes.
        first.Stop();
        Assert.False(first.isReusable);
        var second = r.StartCoroutine(Mark(log, null!, "second"), first);
        Assert.NotSame(first, second);
        second.Stop();
        // The scheduler drops stopped routines while it runs a frame, and only then does the
        // handle become reusable.
        Host.Step();
        Assert.True(first.isReusable);
        Assert.Empty(log);

        // Another owner's handle is never taken; the owner's own starts over with the new body's wait.
        Assert.NotSame(first, other.StartCoroutine(Mark(log, null!, "other"), first));
        // The handle last held a 1 s wait. If any of that were left over, the routine could not
        // finish after 6 frames, which make 0.1 s.
        var third = r.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "third"), first);
        Assert.Same(first, third);
        Host.Step(5);
        Assert.Equal(new[] { "other" }, log);
        Host.Step(1);
        Assert.Equal(new[] { "other", "third" }, log);
        Assert.True(third.isDone);
    }
}
