namespace _GameAssets.Scripts.Battle;

public abstract partial class Unit
{
    /// <summary>Whether this unit could reserve the candidate now (cap not reached, or already holding it).</summary>
    internal bool CanReserveCandidate(Unit candidate) => !ReservationsApply || _engaged.CanReserve(this, candidate, maxAttackersPerTarget);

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
        var allySide = IsEnemy;
        var side = allySide ? manager.allies : manager.enemies;
        Unit? chosen;
        if (!ReservationsApply)
        {
            // A live current target bounds how far the nearest can be.
            var bound = current is Unit { registration: not 0, isDestroyed: false, IsAlive: true } held && held.registeredAsAlly == allySide
                ? System.Numerics.Vector2.Distance(position, held.transform.position)
                : float.PositiveInfinity;
            chosen = TargetCandidates.Nearest(side, allySide, position, radius, bound);
            if (chosen == null) return false;
        }
        else
        {
            // The first candidate by distance that takes a reservation, else the nearest anyway.
            var reservable = TargetCandidates.NearestAccepted(side, allySide, position, radius, this, null, out var nearest);
            if (nearest == null) return false;
            if (reservable != null && TryReserveTarget(reservable)) chosen = reservable;
            else chosen = nearest;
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
