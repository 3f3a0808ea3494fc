namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards, so two loops go there and back.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the previous one ended.</summary>
    Incremental,
}

/// <summary>
/// A running value animation or sequence. Tweens start on the runner's next advance after an optional delay,
/// and are killed when they complete: OnComplete runs first, then OnKill. Killing early runs OnKill only.
/// A tween placed inside a <see cref="Sequence"/> is driven by it and cannot be killed on its own.
/// </summary>
public abstract partial class Tween
{
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = Easing.DefaultOvershoot;
    internal Func<float, float>? customEase;
    internal bool independentUpdate;
    internal Action? onStart, onUpdate, onComplete, onKill, onStepComplete;
    internal Sequence? parent;

    private double _position;     // time played, not counting the delay
    private float _delayElapsed;
    private bool _paused;
    private bool _started;
    private bool _completeSeen;   // nested: OnComplete already ran for this pass

    private protected Tween(TweenRunner runner)
    {
        this.runner = runner;
        ease = runner.defaultEase;
        isActive = true;
    }

    internal TweenRunner runner { get; }

    /// <summary>True from creation until the tween is killed or completes.</summary>
    public bool isActive { get; private protected set; }

    /// <summary>Running and not paused; a part of a sequence plays whenever its sequence does.</summary>
    public bool isPlaying => parent == null ? isActive && !_paused : isActive && parent.isPlaying;
    public object? target { get; internal set; }
    public object? tag { get; internal set; }
    public bool isIndependentUpdate => independentUpdate;
    public bool isNested => parent != null;
    public bool hasStarted => _started;

    /// <summary>Length of one loop in seconds (a sequence: up to the end of its last part).</summary>
    public float Duration => DurationCore;

    /// <summary>Seconds played across all loops, not counting the start delay.</summary>
    public float Elapsed => (float)_position;

    public float Delay => delay;
    public int Loops => loops;
    public int CompletedLoops
    {
        get
        {
            var d = DurationCore;
            if (d <= 0f) return _started ? Math.Max(1, loops) : 0;
            return (int)Math.Min(int.MaxValue, Math.Floor(_position / d));
        }
    }

    /// <summary>All loops together; infinity for endless loops.</summary>
    public double FullDuration
    {
        get
        {
            var d = DurationCore;
            if (d <= 0f) return 0;
            return loops < 0 ? double.PositiveInfinity : (double)d * loops;
        }
    }

    internal double SpanInParent => delay + FullDuration;

    private protected abstract float DurationCore { get; }

    /// <summary>Captures start values the first time the tween is reached.</summary>
    private protected virtual void OnStartup() { }

    /// <summary>Shows the state at <paramref name="loopTime"/> (0..Duration, already mirrored for yoyo) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(float loopTime, int loop, bool callbacks);

    /// <summary>Called between two loops after the old one was shown at its end.</summary>
    private protected virtual void BeginLoop(float newLoopTime) { }

    private protected virtual void OnKilled(bool callbacks) { }

    private protected float EaseAt(float t) => customEase != null ? customEase(t) : Easing.Evaluate(ease, t, overshoot);

    public void Pause() => _paused = true;
    public void Play() => _paused = false;

    public void TogglePause() => _paused = !_paused;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (parent != null)
        {
            Debug.LogWarning("A tween inside a sequence cannot be killed on its own; kill the sequence.");
            return;
        }
        if (complete) Complete();
        else KillInternal(callbacks: true);
    }

    /// <summary>Jumps to the end (of the current loop for endless loops), runs OnComplete, then kills the tween.</summary>
    public void Complete()
    {
        if (!isActive) return;
        if (parent != null)
        {
            Debug.LogWarning("A tween inside a sequence cannot be completed on its own; complete the sequence.");
            return;
        }
        _delayElapsed = delay;
        if (!_started) Startup(callbacks: true);
        if (!isActive) return;
        var end = FullDuration;
        if (double.IsPositiveInfinity(end))
        {
            // Endless: finish the loop in progress and stop on its end.
            var d = DurationCore;
            var loop = LoopAt(_position, d);
            MoveTo((double)loop * d + d * 0.999999, callbacks: true);
            if (!isActive) return;
            Render(LoopTime(loop, d, d), loop, callbacks: true);
        }
        else
        {
            MoveTo(end, callbacks: true);
        }
        if (isActive) Finish();
    }

    private void Finish()
    {
        Invoke(onStepComplete);
        if (!isActive) return;
        Invoke(onComplete);
        KillInternal(callbacks: true);
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        if (_delayElapsed < delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < delay) return;
            dt = _delayElapsed - delay;
            _delayElapsed = delay;
        }
        if (!_started)
        {
            Startup(callbacks: true);
            if (!isActive) return;
        }
        MoveTo(_position + dt, callbacks: true);
        if (!isActive) return;
        Invoke(onUpdate);
        if (isActive && _position >= FullDuration) Finish();
    }

    /// <summary>Puts a nested tween at <paramref name="time"/> seconds from its start in the parent (delay included).</summary>
    internal void SetNestedTime(float time, bool callbacks)
    {
        if (!TargetAlive()) return; // its object is gone: the rest of the sequence plays on without it
        if (time < delay)
        {
            _delayElapsed = time;
            if (_started) MoveTo(0, callbacks);
            _completeSeen = false;
            return;
        }
        _delayElapsed = delay;
        if (!_started) Startup(callbacks);
        // At the end of its span the part lands exactly on its end, whatever the float rounding of delay + length.
        MoveTo(time >= (float)SpanInParent ? FullDuration : time - delay, callbacks);
        var done = _position >= FullDuration;
        if (!done) _completeSeen = false;
        if (!callbacks || !IsRootActive()) return;
        Invoke(onUpdate);
        if (done && !_completeSeen)
        {
            _completeSeen = true;
            Invoke(onStepComplete);
            if (IsRootActive()) Invoke(onComplete);
        }
    }

    internal float NestedTime =>
        !_started ? _delayElapsed : _position >= FullDuration ? (float)SpanInParent : delay + (float)_position;
    internal bool NestedReached => _started || _delayElapsed > 0f;

    private void Startup(bool callbacks)
    {
        _started = true;
        try { OnStartup(); }
        catch (Exception e) { Debug.LogException(e); }
        if (callbacks) Invoke(onStart);
    }

    /// <summary>Moves the play head, showing the end of every loop it passes so sequences keep their order.</summary>
    private protected void MoveTo(double newPos, bool callbacks)
    {
        var d = DurationCore;
        var full = FullDuration;
        if (newPos > full) newPos = full;
        if (newPos < 0) newPos = 0;
        if (d <= 0f)
        {
            _position = newPos;
            Render(0f, Math.Max(0, loops - 1), callbacks);
            return;
        }
        var oldLoop = LoopAt(_position, d);
        var newLoop = LoopAt(newPos, d);
        if (newLoop != oldLoop)
        {
            var forward = newLoop > oldLoop;
            Render(LoopTime(oldLoop, forward ? d : 0f, d), oldLoop, callbacks);
            if (!IsRootActive()) return;
            if (forward && callbacks)
            {
                Invoke(onStepComplete);
                if (!IsRootActive()) return;
            }
            BeginLoop(LoopTime(newLoop, forward ? 0f : d, d));
        }
        _position = newPos;
        Render(LoopTime(newLoop, (float)(newPos - (double)newLoop * d), d), newLoop, callbacks);
    }

    private int LoopAt(double pos, float d)
    {
        var loop = Math.Floor(pos / d);
        if (loops >= 0 && loop > loops - 1) loop = loops - 1;
        return loop < 0 ? 0 : loop > int.MaxValue ? int.MaxValue : (int)loop;
    }

    private float LoopTime(int loop, float local, float d)
    {
        if (local > d) local = d;
        return loopType == LoopType.Yoyo && (loop & 1) == 1 ? d - local : local;
    }

    internal bool IsRootActive()
    {
        var t = this;
        while (t.parent != null) t = t.parent;
        return t.isActive;
    }

    internal void KillInternal(bool callbacks)
    {
        if (!isActive) return;
        isActive = false;
        OnKilled(callbacks);
        if (callbacks) Invoke(onKill);
    }

    /// <summary>False once the target object or component has been destroyed.</summary>
    internal bool TargetAlive() => target switch
    {
        null => true,
        Component c => c.IsAlive(),
        GameObject g => !g.isDestroyed,
        _ => true,
    };

    private protected static void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
