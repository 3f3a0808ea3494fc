/*
 * Moves a unit by setting its body's velocity, and updates its facing and draw order along the
 * way. MoveTowards chooses between walking to the current target and stopping. MoveToPoint blends
 * the straight line, a side-step and a separation push into one direction, then passes it to
 * Steer, Flip and ChangeSortingOrder. Walking and stopping both go through Steer, which leaves the
 * velocity alone during a knockback.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

public abstract partial class Unit
{
    /// <summary>
    /// Shared by all units, so one query's results must be used up before the next; at most 32
    /// colliders count.
    /// </summary>
    private static readonly Collider2D[] s_nearby = new Collider2D[32];
    /// <summary>
    /// Negative infinity lets the first flip pass the cooldown.
    /// </summary>
    private float _lastFlipTime = float.NegativeInfinity;
    private int _lookDir = 1;
    private Collider2D? _ownCollider;

    public int LookDirection => _lookDir;

    /// <summary>Seconds after a knockback in which steering leaves the body's velocity alone, so the push carries the unit back.</summary>
    public const float KnockbackSeconds = 0.25f;
    private float _knockedUntil = float.NegativeInfinity;

    public bool IsKnockedBack => Time.time < _knockedUntil;

    /// <summary>
    /// A new knockback restarts the window instead of adding to it: hits at 10.0 and 10.1 end it at
    /// 10.35.
    /// </summary>
    internal void OnKnockedBack() => _knockedUntil = Time.time + KnockbackSeconds;

    /// <summary>Sets the walking velocity, unless a knockback is still carrying the unit.</summary>
    protected void Steer(Vector2 velocity)
    {
        if (rb != null && !IsKnockedBack) rb.velocity = velocity;
    }

    private Collider2D? OwnCollider => _ownCollider ??= GetComponent<Collider2D>();

    public virtual void MoveTowards()
    {
        var target = CurrentTarget;
        if (IsAlive && !isStunned && target != null && !target.isDestroyed && target.IsAlive) MoveToPoint(target.transform.position);
        else StopMovement();
    }

    public void StopMovement() => Steer(Vector2.Zero);

    /// <summary>One steering step: straight at the point, side-stepping an own-side unit ahead, pushed apart from close ones.</summary>
    protected void MoveToPoint(Vector2 target)
    {
        var position = transform.position;
        var d = target - position;
        var dist = d.Length();
        if (AttackRange >= dist)
        {
            StopMovement();
            return;
        }
        // A near-zero distance gives no direction, which avoids dividing by zero.
        var dir = dist > 0.001f ? d / dist : Vector2.Zero;
        var own = OwnMask;
        if (dir != Vector2.Zero && Physics2D.Raycast(position, dir, avoidAllyDistance, own) is { } ahead && ahead.collider != OwnCollider)
        {
            var left = new Vector2(-dir.Y, dir.X);
            var right = new Vector2(dir.Y, -dir.X);
            var leftBlocked = Blocked(position, left, own);
            var rightBlocked = Blocked(position, right, own);
            // Left wins when it is free, right only when left alone is blocked; with both blocked
            // the unit keeps straight on.
            Vector2? side = leftBlocked && !rightBlocked ? right : leftBlocked && rightBlocked ? null : left;
            if (side is { } s)
            {
                // Both are perpendicular unit vectors, so the side-step turns the path by 45
                // degrees.
                var sum = dir + s;
                dir = sum.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(sum);
            }
        }
        var separation = Separation(position, own);
        var final = separation == Vector2.Zero ? dir : Mathf.Normalized(dir + separation);
        // The separation push can cancel the walking direction; the unit then stands still.
        if (final.LengthSquared() < 1e-10f)
        {
            StopMovement();
            return;
        }
        Steer(final * MoveSpeed);
        Flip(final);
        ChangeSortingOrder();
    }

    private bool Blocked(Vector2 position, Vector2 direction, int mask) =>
        Physics2D.Raycast(position, direction, separationRadius, mask) is { } hit && hit.collider != OwnCollider;

    private Vector2 Separation(Vector2 position, int mask)
    {
        var sum = Vector2.Zero;
        var n = Physics2D.OverlapCircleNonAlloc(position, separationRadius, s_nearby, mask);
        var self = OwnCollider;
        for (var i = 0; i < n; i++)
        {
            var c = s_nearby[i];
            // Clearing the slot keeps the static buffer from holding on to destroyed colliders.
            s_nearby[i] = null!;
            if (c == self || c.gameObject == gameObject) continue;
            var away = position - c.transform.position;
            var distance = away.Length();
            if (distance < 0.001f) continue;
            // The push fades linearly with distance: at radius 0.35, a neighbour 0.07 away weighs
            // 0.8, and one centred at or beyond the radius weighs 0.
            sum += (1f - Mathf.Clamp01(distance / separationRadius)) * (away / distance);
        }
        return sum;
    }

    /// <summary>Faces the live target (else the move direction), at most once per cooldown.</summary>
    protected void Flip(Vector2 moveDirection)
    {
        var target = CurrentTarget;
        var dx = target != null && !target.isDestroyed && target.IsAlive ? target.transform.position.X - transform.position.X : moveDirection.X;
        if (MathF.Abs(dx) < minFlipDeltaX) return;
        var sign = dx > 0f ? 1 : -1;
        if (sign == _lookDir) return;
        // Only a completed turn restarts the cooldown.
        if (Time.time - _lastFlipTime < flipCooldown) return;
        _lookDir = sign;
        _lastFlipTime = Time.time;
        var s = transform.localScale;
        // Abs drops the sign left by the previous flip, so the width survives repeated turns.
        transform.localScale = new Vector2(MathF.Abs(s.X) * _lookDir, s.Y);
    }

    /// <summary>Lower on screen draws in front.</summary>
    public void ChangeSortingOrder() => ChangeSortingOrder(Mathf.RoundToInt(-100f * transform.position.Y));

    public void ChangeSortingOrder(int order)
    {
        if (sortingGroup != null) sortingGroup.sortingOrder = order;
    }
}
