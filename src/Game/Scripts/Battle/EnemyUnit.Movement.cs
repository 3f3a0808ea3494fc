/*
 * Chooses what the enemy walks towards and steers it there. MoveTowards is the entry: it deals
 * with stun and the early walk, drops a lost or fruitless soldier, looks for a new one, then moves
 * or stands still. NearestSoldier takes a reservation on its pick, and SetTarget releases the old
 * one when the target changes. The main target is the fallback; once committed to it, the enemy
 * ignores soldiers while it lives.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

public partial class EnemyUnit
{
    private bool InDetection(DamageableEntity? candidate) =>
        candidate is { isDestroyed: false, IsAlive: true } && Vector2.Distance(transform.position, candidate.transform.position) <= detectionRadius;

    private bool TargetIsSoldier => CurrentTarget is AllyUnit;

    private Unit? _givenUpOn;

    /// <summary>The soldier this enemy gave up on, left out of its choices while it stays in detection.</summary>
    public Unit? GivenUpOn => _givenUpOn;

    private bool CommittedToLiveWall => _wallCommitted && _mainTarget is { isDestroyed: false, IsAlive: true };

    /// <summary>The nearest soldier in detection that accepts a reservation; no fallback when all are full.</summary>
    private Unit? NearestSoldier()
    {
        var manager = BattleManager.Instance;
        if (manager == null) return null;
        var chosen = TargetCandidates.NearestAccepted(manager.allies, true, transform.position, detectionRadius, this, _givenUpOn, out _);
        // A non-null result is already reserved for this enemy, so callers pass alreadyReserved:
        // true to SetTarget.
        return chosen != null && TryReserveTarget(chosen) ? chosen : null;
    }

    private void SetTarget(DamageableEntity? newTarget, bool alreadyReserved)
    {
        if (CommittedToLiveWall && CurrentTarget == _mainTarget && newTarget is AllyUnit) return;
        if (newTarget == CurrentTarget) return;
        if (TargetIsSoldier) ReleaseCurrentTargetReservation();
        CurrentTarget = newTarget;
        _targetChosenTime = Time.time;
        if (newTarget is AllyUnit && !alreadyReserved) TryReserveTarget(newTarget);
    }

    private bool ShouldGiveUp()
    {
        if (!TargetIsSoldier || IsAttacking || CanAttackTarget()) return false;
        var now = Time.time;
        // Both clocks must run out: with a limit of 3 s, a target chosen at 10 and damage last
        // dealt at 12, it gives up from 15.
        return now - _targetChosenTime >= retargetNoDamageSeconds && now - _lastSuccessfulDamageTime >= retargetNoDamageSeconds;
    }

    private void Retarget()
    {
        ReleaseCurrentTargetReservation();
        DamageableEntity? next = NearestSoldier();
        next ??= _mainTarget;
        SetTarget(next, alreadyReserved: true);
    }

    public override void MoveTowards()
    {
        if (!IsAlive || isStunned)
        {
            StopMovement();
            return;
        }
        // During the delay it walks in a fixed direction and looks for no soldiers; a delay of
        // zero or less skips this.
        if (wallAggroDelay > 0f && Time.time - _spawnTime < wallAggroDelay)
        {
            CurrentTarget = _mainTarget;
            Steer(Mathf.Normalized(preAggroDirection) * MoveSpeed);
            Flip(preAggroDirection);
            ChangeSortingOrder();
            return;
        }
        // The soldier given up on stays given up while it stays in detection: picked again at once, it would be
        // chased (and given up) forever instead of the enemy going on to the wall.
        if (_givenUpOn != null && !InDetection(_givenUpOn)) _givenUpOn = null;
        if (TargetIsSoldier && !InDetection(CurrentTarget)) Retarget();
        if (ShouldGiveUp())
        {
            // Set before Retarget because NearestSoldier leaves this soldier out; in the other
            // order it could be picked again.
            _givenUpOn = CurrentTarget as Unit;
            Retarget();
        }
        // An uncommitted enemy heading for the main target searches again on each call, so a
        // soldier coming into detection can still divert it.
        if (CurrentTarget == null || (CurrentTarget == _mainTarget && !CommittedToLiveWall))
        {
            var soldier = NearestSoldier();
            if (soldier != null) SetTarget(soldier, alreadyReserved: true);
            else SetTarget(_mainTarget, alreadyReserved: true);
        }
        var target = CurrentTarget;
        if (target is { isDestroyed: false, IsAlive: true })
        {
            if (target is Wall wall)
            {
                MoveToWallSpecial(wall);
                return;
            }
            if (!CanAttackTarget() && !IsAttacking)
            {
                base.MoveTowards();
                return;
            }
        }
        StopMovement();
    }

    /// <summary>Walks to the wall's near edge and stops with its body overlapping it by the set share.</summary>
    private void MoveToWallSpecial(Wall wall)
    {
        var wallCol = wall.Collider;
        if (wallCol == null)
        {
            MoveToPoint(wall.transform.position);
            return;
        }
        var position = transform.position;
        var goalX = wallCol.ClosestPoint(position).X;
        var h = _selfCol != null ? _selfCol.bounds.height : 1f;
        var box = wallCol.bounds;
        float goalY;
        bool arrived;
        if (position.Y > box.center.Y)
        {
            // With the collider centred on the transform, a fraction of 0.5 puts the body's centre
            // on the edge. For yMax 5, height 1 and fraction 0.7, goalY is 4.8: the body reaches
            // down to 4.3, 0.7 of it inside.
            goalY = box.yMax - h * (wallOverlapFraction - 0.5f);
            arrived = position.Y <= goalY + wallStopEpsilon;
        }
        else
        {
            goalY = box.yMin + h * (wallOverlapFraction - 0.5f);
            arrived = position.Y >= goalY - wallStopEpsilon;
        }
        if (arrived)
        {
            StopMovement();
            // Arrival also covers a body already past the goal, so this can move it back out as
            // well as close the last small gap.
            var p = new Vector2(position.X, goalY);
            if (rb != null) rb.position = p;
            else transform.position = p;
            ChangeSortingOrder();
            return;
        }
        MoveToPoint(new Vector2(goalX, goalY));
    }
}
