using _GameAssets.Scripts.Battle.States;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Base of every fighting unit: combat stats, a state machine advanced each frame, target choice with a
/// shared cap of attackers per target, steering, facing, draw order and the timed attack loop.
/// The side's rules (soldier or enemy) come from the subclass.
/// </summary>
public abstract partial class Unit : DamageableEntity
{
    /// <summary>Reservations of both sides, for the whole run.</summary>
    internal static readonly TargetReservations _engaged = new();

    public int maxAttackersPerTarget = 5;
    public float critMultiplier = 1f;
    public SortingGroup? sortingGroup;
    public LayerMask enemiesLayerMask;
    public LayerMask alliesLayerMask;
    public Rigidbody2D? rb;
    public float damageVariance = 0.1f;
    public bool useTargetDistribution = true;
    public float separationRadius = 0.35f;
    public float avoidAllyDistance = 0.6f;
    public float flipCooldown = 0.12f;
    public float minFlipDeltaX = 0.1f;
    public float meleeHitNormalizedTime = 0.5f;
    protected StateMachine? _stateMachine;
    public string stateName = "";
    public string? soundKey;

    private DamageableEntity? _currentTarget;
    private Collider2D? _targetCollider;

    public DamageableEntity? CurrentTarget
    {
        get => _currentTarget;
        set
        {
            if (_currentTarget == value) return;
            _currentTarget = value;
            _targetCollider = value?.GetComponent<Collider2D>();
        }
    }

    /// <summary>When the registry took this unit (0: not in its lists); searches break distance ties with it.</summary>
    internal long registration;
    internal bool registeredAsAlly;

    public bool IsAttacking { get; protected set; }
    public float MoveSpeed { get; set; }
    public float AttackRange { get; set; }
    public float Damage { get; set; }
    public float CritChance { get; set; }
    public float DoubleDamageChance { get; set; }
    public float AttackSpeed { get; set; }
    public int XpOnDeath { get; set; }
    public float MissChance { get; set; }
    public float InstantKillChance { get; set; }
    public float BleedChance { get; set; }
    public float StunChance { get; set; }
    public float KnockbackChance { get; set; }
    public int TargetsAmount { get; set; }

    public StateMachine? Machine => _stateMachine;
    public Type? CurrentStateType => _stateMachine?.CurrentStateType;

    protected virtual bool IgnoreReservationLimit => false;
    protected virtual bool UseMeleeHitTiming => false;
    protected virtual void PlayAttackAnimStart() { }
    protected virtual bool AlwaysPickNearestTarget => false;
    protected virtual bool AllowRetargetWhileAttacking => false;

    public virtual void Initialize(UnitData data) =>
        InitializeFromStats(data.hp, data.dmg, data.radius, data.attackSpeed, data.moveSpeed, data.xp);

    protected void InitializeFromStats(float hp, float dmg, float radius, float attackSpeed, float moveSpeed, int xp)
    {
        Init(hp);
        CritChance = DoubleDamageChance = MissChance = InstantKillChance = BleedChance = StunChance = KnockbackChance = 0f;
        TargetsAmount = 1;
        AttackRange = radius;
        Damage = dmg;
        XpOnDeath = xp;
        AttackSpeed = attackSpeed;
        MoveSpeed = moveSpeed;
        rb ??= GetComponent<Rigidbody2D>();
        // The attack loop and its handle are made once, at spawn, and reused by every attack.
        _attackLoop ??= new AttackLoop(this);
        _attackRoutine ??= Routine.Idle(this);
        var states = new IState[] { new IdleState(this), new MoveState(this), new AttackState(this), new DeathState(this), new StunState(this) };
        _stateMachine = new StateMachine(states, InitTransitions(), IsEnemy ? typeof(MoveState) : typeof(IdleState));
        UpdateStats();
        ChangeSortingOrder();
    }

    protected abstract Transition[] InitTransitions();
    protected abstract void UpdateStats();

    protected override void Update() => _stateMachine?.Update();

    /// <summary>The side this unit attacks.</summary>
    protected LayerMask OpponentMask => IsEnemy ? alliesLayerMask : enemiesLayerMask;

    /// <summary>The unit's own side (for side-steps and separation).</summary>
    protected LayerMask OwnMask => IsEnemy ? enemiesLayerMask : alliesLayerMask;

    protected float ApplyDamageVariance(float baseDamage) =>
        damageVariance <= 0f ? baseDamage : baseDamage * GameRandom.Range(1f - damageVariance, 1f + damageVariance);

    public virtual float ApplyEffects(DamageableEntity target) => Damage;

    protected float DealDamage(DamageableEntity? target)
    {
        if (target == null || target.isDestroyed || !target.IsAlive) return 0f;
        var damage = ApplyEffects(target);
        if (damage <= 0f) return 0f;
        target.TakeDamage(damage, this);
        TrackWeaponDamage(target, damage);
        if (!IsEnemy && target is EnemyUnit enemy) HitUpgrades.OnSoldierHit(enemy);
        return damage;
    }

    /// <summary>For projectiles and blasts: the owner's own damage rule, attribution and statistics.</summary>
    public float DealDamagePublic(DamageableEntity? target) => DealDamage(target);

    public virtual void OnProjectileHit(DamageableEntity? target)
    {
        if (target == null || target.isDestroyed || !target.IsAlive) return;
        var damage = ApplyEffects(target);
        target.TakeDamage(damage, this);
        TrackWeaponDamage(target, damage);
    }

    private void TrackWeaponDamage(DamageableEntity target, float amount)
    {
        if (amount <= 0f || !target.IsEnemy) return;
        if (this is AllyUnit { CurrentWeaponEntry: { } weapon }) WeaponBattleStats.AddDamage(weapon, amount);
    }

    public void DestroyUnit(float delay) => GameObject.Destroy(gameObject, delay);

    protected override void OnDestroy()
    {
        _engaged.MarkDirty();
        _attackRoutine = null;
    }

    /// <summary>Forgets every reservation (tests, a new run).</summary>
    public static void ResetReservations() => _engaged.Clear();
}
