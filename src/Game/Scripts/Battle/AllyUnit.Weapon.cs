/*
 * Equips a soldier with a weapon and carries out its attacks. SetWeapon copies the entry's numbers
 * into the unit, poses the socket, creates the weapon object and settles the attack style in
 * _useProjectile, _isGrenadeType and _isRPGType. PerformAttack reads those flags, then deals
 * damage directly, rents a straight projectile from ShotPool, or hands over to ThrowGrenade or
 * ShootRPG. CacheSocketPose has to run before SetWeapon, which offsets the socket from the cached
 * pose. After a throw, ReshowRun brings the hidden weapon object back.
 */
using System.Collections;
using System.Numerics;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

public sealed partial class AllyUnit
{
    public static readonly int ShootTrigger = Animator.StringToHash("Shoot");
    public const float GrenadeReshowDelay = 0.6f;

    private GameObject? _weaponInstance;
    private Animator? _weaponAnimator;
    private bool _useProjectile;
    private Transform? _muzzle;
    public Template? _defaultProjectileTemplate;
    private Template? _projectileTemplate;
    public float _projectileSpeed = 10f;
    public float _projectileLife = 2f;
    public float grenadeArcHeight = 2f;
    public float grenadeExplosionRadius = 1.5f;
    private bool _isGrenadeType;
    private Routine? _grenadeReloadRoutine;
    private Vector2 _socketDefaultLocalPos;
    private float _socketDefaultLocalEuler;
    private Vector2 _socketDefaultLocalScale = Vector2.One;
    private bool _socketCached;
    public float rpgExplosionRadius = 2f;
    private bool _isRPGType;

    public GameObject? WeaponInstance => _weaponInstance;
    public Transform? Muzzle => _muzzle;

    /// <summary>
    /// Takes the pose only once: a later call would otherwise store a pose already shifted by a
    /// weapon as the default.
    /// </summary>
    private void CacheSocketPose()
    {
        if (_socketCached || weaponSocket == null) return;
        _socketDefaultLocalPos = weaponSocket.localPosition;
        _socketDefaultLocalEuler = weaponSocket.localRotation;
        _socketDefaultLocalScale = weaponSocket.localScale;
        _socketCached = true;
    }

    /// <summary>
    /// Puts back the cached pose without any weapon offset; does nothing until CacheSocketPose has
    /// stored one.
    /// </summary>
    private void ResetSocketPose()
    {
        if (!_socketCached || weaponSocket == null) return;
        weaponSocket.localPosition = _socketDefaultLocalPos;
        weaponSocket.localRotation = _socketDefaultLocalEuler;
        weaponSocket.localScale = _socketDefaultLocalScale;
    }

    // The item's own attack speed sets the pace; the picked attack speed upgrades still scale it, or no
    // armed soldier (and every soldier is armed) would ever feel them.
    private void SetWeapon(HouseEntry entry, int mergeLevel)
    {
        // Zero and negative levels count as level 1, so the lookups below get at least 1.
        if (mergeLevel < 2) mergeLevel = 1;
        Damage = WeaponProgression.GetDamage(entry, mergeLevel) * HitUpgrades.SoldierDamageFactor();
        AttackRange = entry.range;
        AttackSpeed = entry.attackSpeed * AttackCycleFactor();
        soundKey = entry.soundKey;
        CurrentWeaponEntry = entry;
        CurrentWeaponMergeLevel = mergeLevel;
        var kind = templates?.ProjectileKindOf(entry.projectileTemplate);
        // Either the entry's type or its projectile's kind is enough; with no templates, kind is
        // null and the type alone decides.
        _isGrenadeType = entry.type == HouseEnums.HouseType.Grenade || kind == ProjectileKind.Grenade;
        _isRPGType = entry.type == HouseEnums.HouseType.RPG || kind == ProjectileKind.Rocket;
        if (weaponSocket == null)
        {
            Debug.LogError("[AllyUnit] weaponSocket is NULL on '" + gameObject.name + "'.");
            return;
        }
        // Offsets are added to the cached defaults, not to the current pose, so changing weapons
        // does not pile them up: a default x of 0.1 and an offset of 0.2 give 0.3 however often
        // the weapon is set.
        weaponSocket.localPosition = _socketDefaultLocalPos + entry.iconOffset;
        weaponSocket.localRotation = _socketDefaultLocalEuler + entry.iconRotation.Z;
        weaponSocket.localScale = _socketDefaultLocalScale * new Vector2(entry.iconOnUnitScale.X, entry.iconOnUnitScale.Y);
        if (_weaponInstance != null) GameObject.Destroy(_weaponInstance);
        // Cleared before the template lookup, because the return below would otherwise leave
        // references to the destroyed weapon.
        _weaponInstance = null;
        _weaponAnimator = null;
        var weaponTemplate = templates?.Weapon(entry.weaponTemplate);
        if (weaponTemplate == null)
        {
            // Without a weapon object the soldier still has the entry's damage, range and speed,
            // and PerformAttack damages the target directly.
            _useProjectile = _isGrenadeType = _isRPGType = false;
            return;
        }
        _weaponInstance = weaponTemplate.Instantiate(weaponSocket);
        var wt = _weaponInstance.transform;
        wt.localPosition = Vector2.Zero;
        wt.localRotation = 0f;
        wt.localScale = Vector2.One;
        var renderer = _weaponInstance.GetComponent<SpriteRenderer>() ?? _weaponInstance.GetComponentInChildren<SpriteRenderer>(true);
        var spriteName = entry.GetItemSprite(mergeLevel);
        if (renderer != null && spriteName != null && Assets.LoadSprite(spriteName) is { } sprite) renderer.sprite = sprite;
        _weaponAnimator = _weaponInstance.GetComponentInChildren<Animator>(true);
        if (_isGrenadeType || _isRPGType)
        {
            // Thrown and rocket weapons use projectiles whatever the entry's type; with no muzzle,
            // LaunchPoint falls back to the socket.
            _useProjectile = true;
            _muzzle = null;
        }
        else
        {
            _useProjectile = entry.type == HouseEnums.HouseType.Ranged;
            // The name must match exactly: PerformAttack fires no straight shot while _muzzle is
            // null.
            _muzzle = (wt.gameObject.name == "Muzzle" ? wt : wt.FindDescendant("Muzzle"));
        }
        _projectileTemplate = templates?.Projectile(entry.projectileTemplate) ?? _defaultProjectileTemplate;
        if (entry.projectileSpeed > 0f) _projectileSpeed = entry.projectileSpeed;
        if (entry.projectileLifeTime > 0f) _projectileLife = entry.projectileLifeTime;
    }

    /// <summary>
    /// Only direct hits animate here. Projectile weapons trigger the animation from the shot
    /// itself: after Init for grenades and rockets, through the _playShoot callback for straight
    /// shots.
    /// </summary>
    protected override void PlayAttackAnimStart()
    {
        if (!_useProjectile) PlayShoot();
    }

    // One delegate for every shot, made with the soldier: a method group would make a new one per shot.
    private readonly Action _playShoot;

    /// <summary>
    /// Bound in the constructor because a field initializer cannot refer to an instance method.
    /// </summary>
    public AllyUnit() => _playShoot = PlayShoot;

    public void PlayShoot() => _weaponAnimator?.SetTrigger(ShootTrigger);

    protected override void PerformAttack()
    {
        var target = CurrentTarget;
        // The target may have died or been destroyed since the attack began; this pattern also
        // rejects null.
        if (target is not { isDestroyed: false, IsAlive: true }) return;
        if (!_useProjectile || _projectileTemplate == null)
        {
            BattleSound.Play(soundKey);
            DealDamage(target);
            return;
        }
        // Tested before the rocket flag, so a weapon with both flags set throws a grenade.
        if (_isGrenadeType)
        {
            ThrowGrenade();
            return;
        }
        if (_isRPGType)
        {
            ShootRPG();
            return;
        }
        if (_muzzle == null) return;
        var from = _muzzle.position;
        var d = target.transform.position - from;
        // Normalizing a zero vector gives NaN, so a target right at the muzzle yields a zero
        // direction. Otherwise an offset of (3, 4) has length 5 and becomes (0.6, 0.8), which at
        // speed 10 is a velocity of (6, 8).
        var dir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        var projectile = ShotPool.Rent(templates, _projectileTemplate, transform.parent, from);
        // The sound comes after this check, so a failed rent stays silent.
        if (projectile == null) return;
        BattleSound.Play(soundKey);
        projectile.Init(dir * _projectileSpeed, this, enemiesLayerMask, _projectileLife, _playShoot);
    }

    private Vector2 LaunchPoint => (_muzzle ?? weaponSocket ?? transform).position;

    private void ThrowGrenade()
    {
        if (_weaponInstance == null || CurrentTarget == null || _projectileTemplate == null)
        {
            Debug.LogWarning(string.Format("[AllyUnit] Cannot throw grenade: weapon={0}, target={1}, prefab={2}", _weaponInstance, CurrentTarget, _projectileTemplate?.name));
            return;
        }
        var from = LaunchPoint;
        _weaponInstance.SetActive(false);
        var grenade = ShotPool.Rent<GrenadeProjectile>(templates, _projectileTemplate, transform.parent, from);
        // Stops a wait still running from the last throw, so the delay counts from the newest one:
        // throws at 0 and 0.4 seconds show the weapon at 1.0, not 0.6. The restart comes before
        // the grenade null check, so the weapon returns even when no grenade could be rented.
        _grenadeReloadRoutine?.Stop();
        // A stopped run is left alone by the scheduler, so the same one restarts; its handle too once dropped.
        _grenadeReloadRoutine = StartCoroutine((_reshow ??= new ReshowRun(this)).Begin(), _grenadeReloadRoutine);
        if (grenade == null)
        {
            Debug.LogError("[AllyUnit] No GrenadeProjectile component found on " + _projectileTemplate.name);
            return;
        }
        grenade.Init(from, CurrentTarget, Damage, this, grenadeArcHeight, _projectileSpeed, grenadeExplosionRadius, _ => { });
        PlayShoot();
    }

    private ReshowRun? _reshow;

    /// <summary>Waits <see cref="GrenadeReshowDelay"/> on the game clock, then shows the weapon picture again; restartable.</summary>
    private sealed class ReshowRun : IEnumerator
    {
        private readonly AllyUnit _unit;
        private readonly ClockWait _wait = new();
        private bool _waited;

        public ReshowRun(AllyUnit unit) => _unit = unit;

        public object? Current { get; private set; }

        /// <summary>
        /// Rewinds the run and returns it, so one instance per soldier serves throw after throw.
        /// The previous run must be stopped first, since both would share _waited and _wait.
        /// </summary>
        public ReshowRun Begin()
        {
            _waited = false;
            Current = null;
            return this;
        }

        /// <summary>
        /// The first call hands out the wait; the second, once it is over, shows the weapon and
        /// ends the run.
        /// </summary>
        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = _wait.For(GrenadeReshowDelay);
                return true;
            }
            Current = null;
            // Looked up after the wait instead of kept from the throw, so a weapon swapped in
            // meanwhile is the one activated.
            var weapon = _unit._weaponInstance;
            if (weapon != null && !weapon.isDestroyed) weapon.SetActive(true);
            return false;
        }

        public void Reset() => Begin();
    }

    /// <summary>
    /// Unlike a throw, this leaves the weapon visible and needs no reshow run.
    /// </summary>
    private void ShootRPG()
    {
        if (_weaponInstance == null || CurrentTarget == null || _projectileTemplate == null)
        {
            Debug.LogWarning(string.Format("[AllyUnit] Cannot shoot RPG: weapon={0}, target={1}, prefab={2}", _weaponInstance, CurrentTarget, _projectileTemplate?.name));
            return;
        }
        var from = LaunchPoint;
        var rocket = ShotPool.Rent<RPGProjectile>(templates, _projectileTemplate, transform.parent, from);
        if (rocket == null)
        {
            Debug.LogError("[AllyUnit] No RPGProjectile component found on " + _projectileTemplate.name);
            return;
        }
        rocket.Init(from, CurrentTarget, Damage, this, _projectileSpeed, rpgExplosionRadius, _ => { });
        PlayShoot();
    }
}
