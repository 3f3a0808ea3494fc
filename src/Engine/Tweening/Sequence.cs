namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. A part starts when the timeline reaches it and reads its start
/// value then, so "scale up, then scale down" chains cleanly. The timeline is fixed once the sequence starts.
/// A sequence has no target unless one is set.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Part
    {
        public float at;
        public Tween? tween;
        public Action? callback;
        public bool fired;
        public int order;
    }

    private readonly List<Part> _parts = new();
    private float _duration;
    private float _lastStart;
    private float _cursor;
    private bool _locked;

    internal Sequence(TweenRunner runner) : base(runner) => ease = Ease.Linear;

    private protected override float DurationCore => _duration;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween that starts together with the last appended or inserted one.</summary>
    public Sequence Join(Tween tween)
    {
        var at = _lastStart;
        Insert(at, tween);
        _lastStart = at;
        return this;
    }

    /// <summary>Adds a tween before everything so far, shifting it all later.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift((float)tween.SpanInParent);
        AddPart(new Part { at = 0f, tween = tween });
        _lastStart = 0f;
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        atTime = Math.Max(0f, atTime);
        AddPart(new Part { at = atTime, tween = tween });
        _lastStart = atTime;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastStart = _duration;
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        AddPart(new Part { at = Math.Max(0f, atTime), callback = callback });
        return this;
    }

    private void Adopt(Tween tween)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!tween.isActive) throw new ArgumentException("The tween was already killed.", nameof(tween));
        if (tween.parent != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.hasStarted) throw new ArgumentException("The tween is already running.", nameof(tween));
        if (double.IsPositiveInfinity(tween.FullDuration))
            throw new ArgumentException("A tween with endless loops cannot be placed in a sequence.", nameof(tween));
        for (var p = parent; p != null; p = p.parent)
            if (p == tween) throw new ArgumentException("A sequence cannot contain its own parent.", nameof(tween));
        tween.parent = this;
    }

    private void AddPart(Part part)
    {
        part.order = _parts.Count;
        _parts.Add(part);
        var end = part.at + (part.tween != null ? (float)part.tween.SpanInParent : 0f);
        if (end > _duration) _duration = end;
    }

    private void Shift(float by)
    {
        foreach (var p in _parts) p.at += by;
        _duration += by;
        _lastStart += by;
    }

    private void CheckOpen()
    {
        if (_locked || hasStarted) throw new InvalidOperationException("A sequence cannot be changed once it has started.");
        if (!isActive) throw new InvalidOperationException("The sequence was already killed.");
    }

    private protected override void OnStartup()
    {
        _locked = true;
        // Parts may have changed their own delay or loops after they were added: measure again.
        foreach (var p in _parts)
        {
            if (p.tween == null) continue;
            var end = p.at + (float)p.tween.SpanInParent;
            if (end > _duration) _duration = end;
        }
        // Stable order by start time; ties keep the order they were added in.
        _parts.Sort(static (a, b) => a.at != b.at ? a.at.CompareTo(b.at) : a.order.CompareTo(b.order));
    }

    private protected override void Render(float loopTime, int loop, bool callbacks)
    {
        var to = loopTime;
        if (ease != Ease.Linear || customEase != null)
            to = _duration > 0f ? Mathf.Clamp01(EaseAt(loopTime / _duration)) * _duration : 0f;
        MoveCursor(to, callbacks);
    }

    private protected override void BeginLoop(float newLoopTime)
    {
        // Restart: jump back (or, played in reverse inside a parent, forward) without running callbacks.
        var jumped = newLoopTime != _cursor;
        if (jumped) MoveCursor(newLoopTime, callbacks: false);
        // Yoyo turns round on the spot: a callback right there has just run and must not run twice.
        foreach (var p in _parts) p.fired = !jumped && p.tween == null && p.at == _cursor;
    }

    private void MoveCursor(float to, bool callbacks)
    {
        var from = _cursor;
        _cursor = to;
        var parts = _parts;
        if (to >= from)
        {
            for (var i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.at > to) continue;
                if (p.tween == null)
                {
                    if (!callbacks || p.fired) continue;
                    p.fired = true;
                    Invoke(p.callback);
                }
                else
                {
                    var span = (float)p.tween.SpanInParent;
                    var local = to >= _duration ? span : Math.Min(to - p.at, span);
                    if (p.tween.NestedReached && p.tween.NestedTime >= local) continue;
                    p.tween.SetNestedTime(local, callbacks);
                }
                if (!IsRootActive()) return;
            }
        }
        else
        {
            for (var i = parts.Count - 1; i >= 0; i--)
            {
                var p = parts[i];
                if (p.tween == null)
                {
                    if (!callbacks || p.fired || p.at < to) continue;
                    p.fired = true;
                    Invoke(p.callback);
                }
                else
                {
                    if (!p.tween.NestedReached) continue;
                    var span = (float)p.tween.SpanInParent;
                    var local = Math.Clamp(to - p.at, 0f, span);
                    if (p.tween.NestedTime <= local) continue;
                    p.tween.SetNestedTime(local, callbacks);
                }
                if (!IsRootActive()) return;
            }
        }
    }

    private protected override void OnKilled(bool callbacks)
    {
        // Parts end with their sequence; each one's OnKill runs before the sequence's own.
        foreach (var p in _parts) p.tween?.KillInternal(callbacks);
    }
}
