/*
 * Drives one enemy in battle, from its wall target at spawn to the experience it yields on death.
 * Initialize aims it at the wall and resets its timers, and the transitions then cycle it between
 * moving and attacking, with stun and death cutting in. ConfigureWeapon decides whether
 * PerformAttack deals damage directly or rents a pooled shot that carries this enemy as its
 * source. ApplyEffects rolls the miss and the damage, and records successful hits in the state
 * that the wall commitment reads.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle.States;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// An enemy: walks to the wall and attacks it, diverts to soldiers that come within its detection radius
/// (a capped number of enemies per soldier), gives up a soldier it cannot reach, and stays on the wall
/// once it has hurt it.
/// </summary>
public partial class EnemyUnit : Unit
{
    /// <summary>
    /// Carries XpOnDeath. The event is static, so subscribers outlive any single enemy until they
    /// unsubscribe or ResetEvents runs.
    /// </summary>
    public static event Action<int>? onEnemyDeath;

    private DamageableEntity? _mainTarget;
    public float wallOverlapFraction = 0.5f;
    public float wallStopEpsilon = 0.02f;
    private Collider2D? _selfCol;
    public float wallAggroDelay;
    public Vector2 preAggroDirection = new(0f, -1f);
    private float _spawnTime;
    public float retargetNoDamageSeconds = 5f;
    private float _targetChosenTime;
    private float _lastSuccessfulDamageTime;
    /// <summary>
    /// Set by the first hit on the wall that does more than zero damage; Initialize clears it.
    /// </summary>
    private bool _wallCommitted;
    public float detectionRadius = 3f;
    public int maxEnemiesOnOneAlly = 5;
    public string weaponAttackTrigger = "Shoot";
    private int _weaponAttackHash;
    private Animator? _weaponAnimator;
    public float defaultProjectileSpeed = 10f;
    public float defaultProjectileLife = 2f;
    private Template? _projectileTemplate;
    private float _projectileSpeed = 10f;
    private float _projectileLife = 2f;
    /// <summary>
    /// True only when the weapon's projectile template was found; otherwise the enemy strikes
    /// directly.
    /// </summary>
    private bool _useProjectile;
    private Transform? _muzzle;
    /// <summary>Projectiles by name; set by the template that built the enemy.</summary>
    public BattleTemplates? templates;

    public override bool IsEnemy => true;
    protected override bool UseMeleeHitTiming => !_useProjectile;
    public bool WallCommitted => _wallCommitted;
    public bool UsesProjectile => _useProjectile;
    public DamageableEntity? MainTarget => _mainTarget;

    /// <summary>
    /// The wall target, timers and attacker cap are set before the base call, so whatever that call
    /// triggers already sees them.
    /// </summary>
    public override void Initialize(UnitData data)
    {
        _spawnTime = Time.time;
        _selfCol = GetComponent<Collider2D>();
        _mainTarget = Wall.Instance;
        CurrentTarget = Wall.Instance;
        _targetChosenTime = _lastSuccessfulDamageTime = Time.time;
        _wallCommitted = false;
        _givenUpOn = null;
        // A cap of zero or less becomes 1, so a soldier can still be targeted.
        maxAttackersPerTarget = Math.Max(1, maxEnemiesOnOneAlly);
        // Hashed once here, so changing weaponAttackTrigger later has no effect until the next
        // Initialize.
        _weaponAttackHash = Animator.StringToHash(string.IsNullOrEmpty(weaponAttackTrigger) ? "Shoot" : weaponAttackTrigger);
        _weaponAnimator = GetComponentInChildren<Animator>(true);
        base.Initialize(data);
    }

    protected override void UpdateStats()
    {
        // These lines scale values already in place, so they must be fresh on each call: a second
        // pass over the same numbers would double the range again. Speed compounds per upgrade
        // level, so level 2 leaves 0.9 * 0.9 = 0.81 of it.
        AttackRange *= 2f;
        MoveSpeed *= Engine.DetMath.Pow(0.9f, UnitUpgrades.EnemyLevel(ChoiceTarget.DecreaseEnemyRunningSpeed));
        // In percent: level 3 gives 30, and ApplyEffects then misses when its 0 to 100 roll falls
        // below 30.
        MissChance = 10 * UnitUpgrades.EnemyLevel(ChoiceTarget.IncreaseEnemyAttackMissing);
    }

    /// <summary>
    /// An attack begins only from MoveState, and AttackState returns there once IsAttacking drops
    /// or the target is out of reach, so target and range are checked again before each new attack.
    /// DeathState has no way out.
    /// </summary>
    protected override Transition[] InitTransitions() => new[]
    {
        new Transition(typeof(IdleState), typeof(MoveState), () => IsAlive && !isStunned),
        new Transition(typeof(IdleState), typeof(DeathState), () => !IsAlive),
        new Transition(typeof(IdleState), typeof(StunState), () => isStunned),
        new Transition(typeof(MoveState), typeof(AttackState), () => IsAlive && !IsAttacking && CurrentTarget is { isDestroyed: false, IsAlive: true } && CanAttackTarget()),
        new Transition(typeof(MoveState), typeof(DeathState), () => !IsAlive),
        new Transition(typeof(MoveState), typeof(StunState), () => isStunned),
        new Transition(typeof(AttackState), typeof(MoveState), () => IsAlive && (!IsAttacking || !CanAttackTarget())),
        new Transition(typeof(AttackState), typeof(DeathState), () => !IsAlive),
        new Transition(typeof(AttackState), typeof(StunState), () => isStunned),
        new Transition(typeof(StunState), typeof(MoveState), () => !isStunned && IsAlive),
        new Transition(typeof(StunState), typeof(DeathState), () => !IsAlive),
    };

    /// <summary>Arms the enemy with a catalog weapon (it then shoots when the item has a projectile).</summary>
    public void ConfigureWeapon(HouseEntry? entry, int mergeLevel)
    {
        _ = mergeLevel;
        // No entry means a bare enemy: clearing the muzzle too lets a later weapon look up its
        // own.
        if (entry == null)
        {
            _projectileTemplate = null;
            _useProjectile = false;
            _muzzle = null;
            return;
        }
        _projectileTemplate = templates?.Projectile(entry.projectileTemplate);
        // A speed or lifetime of zero or less in the entry counts as unset and takes the default.
        _projectileSpeed = entry.projectileSpeed > 0f ? entry.projectileSpeed : defaultProjectileSpeed;
        _projectileLife = entry.projectileLifeTime > 0f ? entry.projectileLifeTime : defaultProjectileLife;
        _useProjectile = _projectileTemplate != null;
        if (_useProjectile) _muzzle ??= transform.FindDescendant("Muzzle");
    }

    protected override void PlayAttackAnimStart() => FireWeaponTrigger();

    // One delegate for every shot, made with the enemy: a method group would make a new one per shot.
    private readonly Action _fireWeaponTrigger;

    public EnemyUnit() => _fireWeaponTrigger = FireWeaponTrigger;

    private void FireWeaponTrigger()
    {
        // Searches again while no animator is known, which covers a weapon attached after
        // Initialize.
        _weaponAnimator ??= GetComponentInChildren<Animator>(true);
        _weaponAnimator?.SetTrigger(_weaponAttackHash);
    }

    public override float ApplyEffects(DamageableEntity target)
    {
        // A miss returns before the timestamp is touched, so it does not count as successful
        // damage.
        if (MissChance > 0f && GameRandom.Range(0f, 100f) < MissChance) return 0f;
        var result = ApplyDamageVariance(Damage);
        if (result > 0f)
        {
            _lastSuccessfulDamageTime = Time.time;
            if (target is Wall) _wallCommitted = true;
        }
        return result;
    }

    public override void TakeDamage(float damage)
    {
        base.TakeDamage(damage);
        // Shows the amount passed in, so a killing blow displays its full value rather than the
        // health that was left.
        DamagePopupPool.Instance?.Show(damage, transform.position, true, false, false);
    }

    protected override void OnDeath()
    {
        ReleaseCurrentTargetReservation();
        BattleManager.Instance?.DeregisterUnit(this, false);
        onEnemyDeath?.Invoke(XpOnDeath);
        // Only a kill by an ally that currently holds a weapon is credited, both to lasting weapon
        // progress and to this battle's statistics.
        if (LastDamageSource is AllyUnit { CurrentWeaponEntry: { } weapon })
        {
            WeaponProgression.AddKillXp(weapon, 1);
            WeaponBattleStats.AddKill(weapon);
        }
    }

    protected override void PerformAttack()
    {
        var target = CurrentTarget;
        // The target may have died or been destroyed since the attack began; the pattern also
        // rejects null.
        if (target is not { isDestroyed: false, IsAlive: true }) return;
        if (!_useProjectile || _projectileTemplate == null)
        {
            BattleSound.Play(soundKey);
            DealDamage(target);
            return;
        }
        var from = (_muzzle ?? transform).position;
        var d = target.transform.position - from;
        // Normalizing a zero-length vector would give NaN, so a target right on the muzzle yields
        // a zero direction and a shot with no velocity.
        var dir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        // Without a rented shot there is no sound or damage, yet the weapon animation below still
        // plays.
        if (ShotPool.Rent(templates, _projectileTemplate, transform.parent, from) is { } projectile)
        {
            BattleSound.Play(soundKey);
            projectile.Init(dir * _projectileSpeed, this, alliesLayerMask, _projectileLife, _fireWeaponTrigger);
        }
        FireWeaponTrigger();
    }

    internal static void ResetEvents() => onEnemyDeath = null;
}
