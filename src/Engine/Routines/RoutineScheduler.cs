using System.Collections;

namespace Engine;

/// <summary>Runs every routine once per frame, after the Update walk.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly Clock _clock;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (body == null) throw new ArgumentNullException(nameof(body));
        var routine = new Routine(owner, body);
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

    internal void Tick()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.isDone) r.Advance(_clock);
        }
        // Compact in place, keeping the order and each owner's count.
        var w = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.isDone) r.owner.routineCount--;
            else _routines[w++] = r;
        }
        _routines.RemoveRange(w, _routines.Count - w);
    }

    internal void Clear()
    {
        foreach (var r in _routines)
        {
            r.Stop();
            r.owner.routineCount--;
        }
        _routines.Clear();
    }
}
