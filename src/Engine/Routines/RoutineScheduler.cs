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
        if (routine.Advance(_clock)) _routines.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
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
        _routines.RemoveAll(r => r.isDone);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
