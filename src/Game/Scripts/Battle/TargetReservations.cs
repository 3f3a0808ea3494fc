namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Which units have reserved which target, with a cap per target, shared by both sides. Stale entries
/// (dead or destroyed targets and units) are dropped by a clean-up before every change; it only walks
/// the map when something died or went since the last one, which gives the same result.
/// </summary>
public sealed class TargetReservations
{
    private readonly Dictionary<DamageableEntity, HashSet<Unit>> _engaged = new();
    private readonly Stack<HashSet<Unit>> _spareSets = new();
    private readonly List<DamageableEntity> _scratchTargets = new();
    private readonly List<Unit> _scratchUnits = new();
    private bool _dirty;

    public int TargetCount => _engaged.Count;

    /// <summary>Something died or was destroyed: the next clean-up walks the map.</summary>
    public void MarkDirty() => _dirty = true;

    public int CountOn(DamageableEntity target) => _engaged.TryGetValue(target, out var set) ? set.Count : 0;

    public bool Holds(DamageableEntity target, Unit unit) => _engaged.TryGetValue(target, out var set) && set.Contains(unit);

    /// <summary>Whether <see cref="TryReserve"/> would succeed, without reserving (cleans up first, as it does).</summary>
    public bool CanReserve(Unit unit, DamageableEntity? target, int cap)
    {
        if (target == null || target.isDestroyed || !target.IsAlive) return false;
        CleanUp();
        return !_engaged.TryGetValue(target, out var set) || set.Contains(unit) || set.Count < cap;
    }

    public bool TryReserve(Unit unit, DamageableEntity? target, int cap)
    {
        if (target == null || target.isDestroyed || !target.IsAlive) return false;
        CleanUp();
        if (!_engaged.TryGetValue(target, out var set))
        {
            set = _spareSets.Count > 0 ? _spareSets.Pop() : new HashSet<Unit>();
            _engaged[target] = set;
        }
        if (set.Contains(unit)) return true;
        if (set.Count >= cap) return false;
        set.Add(unit);
        return true;
    }

    public void Release(Unit unit, DamageableEntity? target)
    {
        CleanUp();
        if (target == null || !_engaged.TryGetValue(target, out var set)) return;
        set.Remove(unit);
        if (set.Count == 0) Drop(target, set);
    }

    public void Clear()
    {
        foreach (var set in _engaged.Values)
        {
            set.Clear();
            _spareSets.Push(set);
        }
        _engaged.Clear();
        _scratchTargets.Clear();
        _scratchUnits.Clear();
        _dirty = false;
    }

    private void CleanUp()
    {
        if (!_dirty) return;
        _dirty = false;
        _scratchTargets.Clear();
        foreach (var (target, set) in _engaged)
        {
            if (target.isDestroyed || !target.IsAlive)
            {
                _scratchTargets.Add(target);
                continue;
            }
            _scratchUnits.Clear();
            foreach (var u in set)
                if (u.isDestroyed || !u.IsAlive) _scratchUnits.Add(u);
            foreach (var u in _scratchUnits) set.Remove(u);
            if (set.Count == 0) _scratchTargets.Add(target);
        }
        foreach (var t in _scratchTargets) Drop(t, _engaged[t]);
        // The scratch lists outlive the clean-up: holding gone units there would keep their fight alive.
        _scratchTargets.Clear();
        _scratchUnits.Clear();
    }

    private void Drop(DamageableEntity target, HashSet<Unit> set)
    {
        _engaged.Remove(target);
        set.Clear();
        _spareSets.Push(set);
    }
}
