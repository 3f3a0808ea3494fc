using System.Collections;

namespace Engine;

/// <summary>
/// Runs the routines: those on game time once a tick, after the Update walk; those waiting on real time once a
/// frame, after the ticks.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly Clock _clock;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    /// <summary>Set while the frame's real-time part runs, or input arrives in a paused game: routines started then run on real time.</summary>
    internal bool realTimePart;

    /// <summary>
    /// Starts <paramref name="body"/>; on <paramref name="reuse"/> when that handle is the owner's and reusable,
    /// so a routine restarted often (an attack loop) allocates no new handle.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body, Routine? reuse = null)
    {
        if (body == null) throw new ArgumentNullException(nameof(body));
        Routine routine;
        if (reuse is { isReusable: true } && reuse.owner == owner)
        {
            routine = reuse;
            routine.Rebind(body);
        }
        else routine = Routine.For(owner, body);
        routine.onRealTime = realTimePart;
        if (!owner.gameObject.activeInHierarchy || owner.destroyed)
        {
            Debug.LogWarning($"Routine not started: \"{owner.gameObject.name}\" is inactive.");
            routine.Stop();
            return routine;
        }
        // Runs to its first suspension at once, like a direct call would.
        if (routine.Advance(_clock))
        {
            _routines.Add(routine);
            routine.scheduled = true;
            owner.routineCount++;
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        if (owner.routineCount == 0) return;
        foreach (var r in _routines)
            if (r.owner == owner) r.Stop();
    }

    internal void Tick(bool realTime = false)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.isDone && r.onRealTime == realTime) r.Advance(_clock);
        }
        // Compact in place, keeping the order and each owner's count.
        var w = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.isDone)
            {
                r.owner.routineCount--;
                r.scheduled = false;
            }
            else _routines[w++] = r;
        }
        _routines.RemoveRange(w, _routines.Count - w);
    }

    internal void Clear()
    {
        foreach (var r in _routines)
        {
            r.Stop();
            r.scheduled = false;
            r.owner.routineCount--;
        }
        _routines.Clear();
    }
}
