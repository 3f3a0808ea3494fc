namespace _GameAssets.Scripts.Battle;

public abstract partial class Unit
{
    private static readonly TargetCandidates s_candidates = new();

    private bool ReservationsApply => !IgnoreReservationLimit && useTargetDistribution;

    /// <summary>Picks or keeps a target among the opposite side's units; true when it has one.</summary>
    public virtual bool FindTarget(float radius)
    {
        if (!IsAlive || (IsAttacking && !AllowRetargetWhileAttacking)) return false;
        var current = CurrentTarget;
        var position = transform.position;
        if (!AlwaysPickNearestTarget && current != null && !current.isDestroyed && current.IsAlive
            && (float.IsPositiveInfinity(radius) || System.Numerics.Vector2.Distance(position, current.transform.position) <= radius)
            && (!ReservationsApply || TryReserveTarget(current)))
            return true;
        if (current == null || current.isDestroyed || !current.IsAlive) ReleaseCurrentTargetReservation();

        var manager = BattleManager.Instance;
        if (manager == null) return false;
        var side = IsEnemy ? manager.allies : manager.enemies;
        Unit? chosen;
        if (!ReservationsApply)
        {
            chosen = TargetCandidates.Nearest(side, position, radius);
            if (chosen == null) return false;
        }
        else
        {
            var n = s_candidates.Collect(side, position, radius);
            if (n == 0) return false;
            chosen = null;
            for (var i = 0; i < n && chosen == null; i++)
                if (TryReserveTarget(s_candidates[i])) chosen = s_candidates[i];
            chosen ??= s_candidates[0];
            s_candidates.Clear();
        }
        if (CurrentTarget != null && CurrentTarget != chosen) ReleaseCurrentTargetReservation();
        CurrentTarget = chosen;
        return true;
    }

    protected bool TryReserveTarget(DamageableEntity? target)
    {
        if (!ReservationsApply) return true;
        return _engaged.TryReserve(this, target, maxAttackersPerTarget);
    }

    protected void ReleaseCurrentTargetReservation()
    {
        if (!ReservationsApply) return;
        _engaged.Release(this, CurrentTarget);
    }
}
