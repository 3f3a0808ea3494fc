using System.Collections;

namespace Engine;

/// <summary>A running routine (coroutine); a handle to wait for or stop it.</summary>
public sealed class Routine
{
    // The running enumerator, and the ones waiting on a nested routine (made only when one nests).
    private IEnumerator? _current;
    private Stack<IEnumerator>? _parents;
    private object? _wait;
    private double _resumeAt;
    private int _resumeFrame;

    private Routine(Component owner, IEnumerator? body)
    {
        this.owner = owner;
        _current = body;
    }

    /// <summary>An ended handle to start bodies on later (see <see cref="Component.StartCoroutine(IEnumerator, Routine?)"/>).</summary>
    public static Routine Idle(Component owner)
    {
        var routine = new Routine(owner, null);
        routine.isDone = true;
        return routine;
    }

    internal static Routine For(Component owner, IEnumerator body) => new(owner, body);

    public Component owner { get; }
    public bool isDone { get; private set; }

    /// <summary>In the scheduler's list: a stopped routine stays there until the next tick drops it.</summary>
    internal bool scheduled;

    /// <summary>Whether <see cref="Component.StartCoroutine(IEnumerator, Routine?)"/> may run a new body on this handle.</summary>
    public bool isReusable => isDone && !scheduled;

    /// <summary>Starts over with a new body (the scheduler checks <see cref="isReusable"/> first).</summary>
    internal void Rebind(IEnumerator body)
    {
        _current = body;
        _parents?.Clear();
        _wait = null;
        _resumeAt = 0;
        _resumeFrame = 0;
        isDone = false;
        onRealTime = false;
    }

    public void Stop()
    {
        if (isDone) return;
        isDone = true;
        _current = null;
        _parents?.Clear();
        _wait = null;
    }

    /// <summary>Runs the routine until its next suspension; returns false when it has ended.</summary>
    internal bool Advance(Clock clock)
    {
        if (isDone) return false;
        if (!ReadyToResume(clock)) return true;
        _wait = null;
        while (_current != null)
        {
            var top = _current;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop();
                return false;
            }
            if (isDone) return false; // stopped from inside
            if (!moved)
            {
                _current = _parents is { Count: > 0 } ? _parents.Pop() : null;
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                (_parents ??= new Stack<IEnumerator>()).Push(top);
                _current = nested;
                continue;
            }
            Suspend(yielded, clock);
            return true;
        }
        isDone = true;
        return false;
    }

    /// <summary>
    /// Runs in the frame's real-time part, also while the game is paused, rather than in the ticks. A wait on real
    /// time (a real-time wait or tween) puts it there and a wait on game time takes it back; any other wait keeps it
    /// where it runs, so a popup's routine that waits a frame goes on while the game is paused, and the game's
    /// routines run at the same ticks at any frame rate.
    /// </summary>
    internal bool onRealTime;

    private void Suspend(object? yielded, Clock clock)
    {
        _wait = yielded;
        if (yielded is WaitForSecondsRealtime or Tweening.Tween { independentUpdate: true }) onRealTime = true;
        else if (yielded is WaitForSeconds or Tweening.Tween) onRealTime = false;
        _resumeFrame = onRealTime ? clock.realStepCount + 1 : clock.tickCount + 1;
        _resumeAt = yielded switch
        {
            WaitForSeconds w => clock.time + w.seconds,
            WaitForSecondsRealtime r => clock.unscaledTime + r.seconds,
            _ => 0,
        };
    }

    private bool ReadyToResume(Clock clock)
    {
        if ((onRealTime ? clock.realStepCount : clock.tickCount) < _resumeFrame) return false;
        return _wait switch
        {
            null => true,
            WaitForSeconds => clock.time >= _resumeAt - 1e-9,
            WaitForSecondsRealtime => clock.unscaledTime >= _resumeAt - 1e-9,
            CustomYieldInstruction c => !c.keepWaiting,
            Routine other => other.isDone,
            Tweening.Tween t => !t.isActive,
            _ => true,
        };
    }
}
