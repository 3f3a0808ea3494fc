using Engine;
using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Anything that can be hurt in a fight: hit points, the damage intake with its flash, death (once),
/// stun, bleed and knockback. Soldiers, enemies and the wall derive from it.
/// </summary>
public abstract partial class DamageableEntity : Component
{
    public const float BleedTick = 0.2f;

    public HealthBar? healthBar;
    public Rigidbody2D? _rb;
    public bool isStunned;
    protected HitFlash? _hitFlash;

    public float MaxHp { get; protected set; }
    public float CurrentHp { get; protected set; }
    public bool IsAlive { get; protected set; } = true;
    /// <summary>Multiplier on incoming damage: 1 is full damage, smaller is less.</summary>
    public float DamageReduction { get; set; } = 1f;
    public Unit? LastDamageSource { get; private set; }

    public abstract bool IsEnemy { get; }

    protected override void Awake() => OnCreated();

    /// <summary>The creation hook: takes the body and the flash from the same object.</summary>
    protected virtual void OnCreated()
    {
        _rb ??= GetComponent<Rigidbody2D>();
        _hitFlash = GetComponent<HitFlash>();
    }

    protected void Init(float maxHp)
    {
        DamageReduction = 1f;
        MaxHp = CurrentHp = maxHp;
        isStunned = false;
        IsAlive = true;
        // The wall outlives every fight: an old attacker held here would keep its whole battle alive.
        LastDamageSource = null;
        if (healthBar != null)
        {
            healthBar.Init((int)maxHp);
            healthBar.UpdateHealthValue((int)CurrentHp);
        }
    }

    public virtual void TakeDamage(float damage)
    {
        if (!IsAlive) return;
        CurrentHp = Math.Clamp(CurrentHp - DamageReduction * damage, 0f, MaxHp);
        if (healthBar != null) healthBar.UpdateHealthValue((int)CurrentHp);
        if (_hitFlash != null) _hitFlash.Play();
        if (IsZero(CurrentHp) && IsAlive)
        {
            IsAlive = false;
            Unit._engaged.MarkDirty();
            OnDeath();
        }
    }

    public virtual void TakeDamage(float damage, Unit source)
    {
        LastDamageSource = source;
        TakeDamage(damage);
    }

    protected abstract void OnDeath();

    // Effectively exact zero: the tolerance only absorbs denormal noise.
    private static bool IsZero(float hp) => MathF.Abs(hp) < MathF.Max(1e-6f * MathF.Abs(hp), 8f * float.Epsilon);

    public void Stun(float duration) => StartRun(_stuns ??= new List<TimedRun>(), duration, isBleed: false);

    public void Bleed(float duration) => StartRun(_bleeds ??= new List<TimedRun>(), duration, isBleed: true);

    public void ApplyKnockback()
    {
        if (_rb == null || !IsAlive) return;
        _rb.velocity = new System.Numerics.Vector2(_rb.velocity.X, 0f);
        // Only enemies grow the push with the picked repulsion: soldiers are never knocked back by it.
        _rb.AddImpulse(new System.Numerics.Vector2(0f, this is EnemyUnit ? HitUpgrades.KnockbackImpulse() : 1f));
        if (this is Unit unit) unit.OnKnockedBack();
    }
}
