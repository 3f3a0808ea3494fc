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

    public virtual void StartAttack()
    {
        StopMovement();
        IsAttacking = true;
        _attackRoutine?.Stop();
        _attackRoutine = StartCoroutine(AttackLoop());
    }

    public virtual void StopAttack()
    {
        _attackRoutine?.Stop();
        _attackRoutine = null;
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

    private IEnumerator AttackLoop()
    {
        while (IsAlive && IsAttacking)
        {
            StopMovement();
            if (!TargetLive || !CanAttackTarget()) break;
            Flip(CurrentTarget!.transform.position - transform.position);
            var cycle = MathF.Max(MinAttackCycle, GameRandom.Range(0.9f * AttackSpeed, 1.1f * AttackSpeed));
            if (!UseMeleeHitTiming)
            {
                yield return _wait.For(cycle);
                if (!IsAlive || !IsAttacking) break;
                if (TargetLive && CanAttackTarget()) PerformAttack();
                continue;
            }
            PlayAttackAnimStart();
            var hitDelay = cycle * Math.Clamp(meleeHitNormalizedTime, 0f, 1f);
            if (hitDelay > 0f) yield return _wait.For(hitDelay);
            if (!IsAlive || !IsAttacking) break;
            if (TargetLive && CanAttackTarget()) PerformAttack();
            if (cycle - hitDelay > 0f) yield return _wait.For(cycle - hitDelay);
        }
        IsAttacking = false;
    }
}
