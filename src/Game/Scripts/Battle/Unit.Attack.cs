using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

public abstract partial class Unit
{
    /// <summary>Shortest attack cycle: an attack speed of 0 must not spin the loop without waiting.</summary>
    public const float MinAttackCycle = 0.05f;

    private static readonly Collider2D[] s_inRange = new Collider2D[16];
    protected Routine? _attackRoutine;
    private readonly ClockWait _wait = new();
    private AttackLoop? _attackLoop;

    public virtual void StartAttack()
    {
        StopMovement();
        IsAttacking = true;
        _attackRoutine?.Stop();
        // The ended loop and its handle start over when the scheduler has let go of them; else both are new.
        _attackRoutine ??= Routine.Idle(this);
        var reuse = _attackRoutine.isReusable && _attackLoop is { running: false };
        if (!reuse) _attackLoop = new AttackLoop(this);
        _attackRoutine = StartCoroutine(_attackLoop!.Begin(), reuse ? _attackRoutine : null);
    }

    public virtual void StopAttack()
    {
        // The stopped handle is kept: the next attack starts on it once the scheduler has dropped it.
        _attackRoutine?.Stop();
        IsAttacking = false;
    }

    /// <summary>Whether the target's collider (or position) is within attack range.</summary>
    protected bool CanAttackTarget()
    {
        var target = CurrentTarget;
        if (target == null || target.isDestroyed || !target.IsAlive) return false;
        var position = transform.position;
        var point = _targetCollider is { isDestroyed: false } c ? c.ClosestPoint(position) : target.transform.position;
        return Vector2.Distance(position, point) <= AttackRange;
    }

    /// <summary>Public view of the range test (tests, views).</summary>
    public bool InAttackRange => CanAttackTarget();

    /// <summary>Hits the first opposite-side collider in range.</summary>
    protected virtual void PerformAttack()
    {
        var n = Physics2D.OverlapCircleNonAlloc(transform.position, AttackRange, s_inRange, OpponentMask);
        var first = n > 0 ? s_inRange[0].GetComponentInParent<DamageableEntity>() : null;
        Array.Clear(s_inRange, 0, n);
        if (first != null) DealDamage(first);
    }

    private bool TargetLive => CurrentTarget is { isDestroyed: false, IsAlive: true };
}
