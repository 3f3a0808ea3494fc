/*
 * Steps the top-level tweens each frame and answers kill, count and lookup requests about them.
 * Add only queues a tween; AdvanceCore moves queued ones into the running list, steps those on the
 * matching clock, then compacts the list. Killing merely clears isActive, so dead tweens stay
 * listed until a later compaction and queries filter them out through Matches.
 */
namespace Engine.Tweening;

public sealed partial class TweenRunner
{
    private readonly List<Tween> _tweens = new(256);
    private readonly List<Tween> _pending = new(64);
    private bool _advancing;

    /// <summary>Ease given to new tweens (sequences always start linear).</summary>
    public Ease defaultEase = Ease.OutQuad;

    /// <summary>Shakes draw from their own generator so they never disturb the game's random sequence.</summary>
    internal readonly Random random = new(0x5EED);

    /// <summary>New tweens wait here and join the running list at the start of the next advance.</summary>
    internal void Add(Tween tween) => _pending.Add(tween);

    /// <summary>Running top-level tweens and sequences.</summary>
    public int Count => CountWhere(null, null);

    partial void AdvanceCore(float deltaTime, bool realTime)
    {
        // A callback that triggers another advance stops here, before either list changes;
        // otherwise tweens would step twice in one frame under the outer loop.
        if (_advancing) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var t = _pending[i];
            // A tween placed in a sequence after it was queued has a parent by now and is dropped,
            // since its sequence drives it.
            if (t.isActive && t.parent == null) _tweens.Add(t);
        }
        _pending.Clear();

        _advancing = true;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.isActive || t.parent != null || t.independentUpdate != realTime) continue;
                // Tested before isPlaying so that a paused tween is also killed once its target is
                // gone. OnKill runs, OnComplete does not.
                if (!t.TargetAlive())
                {
                    t.KillInternal(callbacks: true);
                    continue;
                }
                if (!t.isPlaying) continue;
                try
                {
                    t.Advance(deltaTime);
                }
                catch (Exception e)
                {
                    // A faulty setter or getter ends its own tween, not the frame.
                    Debug.LogException(e);
                    // Exceptions from callbacks and OnStartup are caught inside Tween, so this
                    // handles the rest of the step, such as Render; OnKill is skipped.
                    t.KillInternal(callbacks: false);
                }
            }
        }
        finally
        {
            _advancing = false;
        }

        // Compacts in place and keeps the update order: for live, dead, live, the third moves to
        // index 1 and one slot is cut off the end.
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.isActive || t.parent != null) continue;
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }

    partial void ClearCore()
    {
        foreach (var t in _tweens) t.KillInternal(callbacks: false);
        foreach (var t in _pending) t.KillInternal(callbacks: false);
        _tweens.Clear();
        _pending.Clear();
    }

    internal int Kill(object? target, object? tag, bool complete)
    {
        var killed = KillIn(_tweens, target, tag, complete);
        return killed + KillIn(_pending, target, tag, complete);
    }

    private static int KillIn(List<Tween> list, object? target, object? tag, bool complete)
    {
        var killed = 0;
        var count = list.Count; // tweens made by the callbacks of this kill are left alone
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var t = list[i];
            if (!Matches(t, target, tag)) continue;
            killed++;
            t.Kill(complete);
        }
        return killed;
    }

    internal int CountWhere(object? target, object? tag)
    {
        var n = 0;
        foreach (var t in _tweens) if (Matches(t, target, tag)) n++;
        foreach (var t in _pending) if (Matches(t, target, tag)) n++;
        return n;
    }

    internal bool Any(object target, bool playingOnly)
    {
        foreach (var t in _tweens) if (Matches(t, target, null) && (!playingOnly || t.isPlaying)) return true;
        foreach (var t in _pending) if (Matches(t, target, null) && (!playingOnly || t.isPlaying)) return true;
        return false;
    }

    /// <summary>
    /// A null filter matches everything, so null for both selects all live top-level tweens; when
    /// both are given, both must match. Nested tweens are left out because Kill on them only logs a
    /// warning.
    /// </summary>
    private static bool Matches(Tween t, object? target, object? tag) =>
        t.isActive && t.parent == null &&
        (target == null || Equals(t.target, target)) &&
        (tag == null || Equals(t.tag, tag));
}
