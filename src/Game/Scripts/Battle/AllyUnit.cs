using System.Numerics;
using _GameAssets.Scripts.Battle.States;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The player's soldier: base stats from its record, then a weapon (and any helmet and armour) from the
/// board. The weapon's kind decides the attack: a timed melee hit, a straight shot, a grenade or a rocket.
/// </summary>
public sealed partial class AllyUnit : Unit
{
    public SpriteRenderer? unitSprite;
    /// <summary>The body's drawn height in world units (the unit template's); 0 draws the picture at its own size.</summary>
    public float bodyHeight;
    public Transform? weaponSocket;
    public (WeaponBoostType kind, int value) _weaponBoost = (WeaponBoostType.None, 0);
    public (ArmorBoostType kind, int value) _armorBoost = (ArmorBoostType.None, 0);
    public (ArmorBoostType kind, int value) _helmetBoost = (ArmorBoostType.None, 0);
    /// <summary>Weapon pictures and projectiles by name; set by the template that built the soldier.</summary>
    public BattleTemplates? templates;

    public HouseEntry? CurrentWeaponEntry { get; private set; }
    public int CurrentWeaponMergeLevel { get; private set; } = 1;

    public override bool IsEnemy => false;
    protected override bool IgnoreReservationLimit => _useProjectile;
    protected override bool UseMeleeHitTiming => !_useProjectile;
    protected override bool AlwaysPickNearestTarget => _useProjectile;

    /// <summary>Whether attacks launch something (shots, grenades, rockets) instead of hitting.</summary>
    public bool UsesProjectile => _useProjectile;
    public bool IsGrenadeThrower => _isGrenadeType;
    public bool IsRocketShooter => _isRPGType;

    public void Initialize(AllyUnitData data)
    {
        InitializeFromStats(data.hp, data.dmg, data.radius, data.attackSpeed, data.moveSpeed, 0);
        CacheSocketPose();
    }

    protected override Transition[] InitTransitions() => new[]
    {
        new Transition(typeof(IdleState), typeof(MoveState), () => IsAlive && !IsAttacking && FindTarget(float.PositiveInfinity)),
        new Transition(typeof(IdleState), typeof(DeathState), () => !IsAlive),
        new Transition(typeof(MoveState), typeof(IdleState), () => IsAlive && !IsAttacking && !FindTarget(float.PositiveInfinity)),
        new Transition(typeof(MoveState), typeof(AttackState), () => IsAlive && !IsAttacking && CurrentTarget is { isDestroyed: false, IsAlive: true } && CanAttackTarget()),
        new Transition(typeof(MoveState), typeof(DeathState), () => !IsAlive),
        new Transition(typeof(AttackState), typeof(IdleState), () => IsAlive && !IsAttacking && !FindTarget(float.PositiveInfinity)),
        new Transition(typeof(AttackState), typeof(MoveState), () => IsAlive && ((!IsAttacking && FindTarget(float.PositiveInfinity)) || !CanAttackTarget())),
        new Transition(typeof(AttackState), typeof(DeathState), () => !IsAlive),
    };

    /// <summary>The attack cycle's factor from the picked upgrades (below 1 is faster).</summary>
    public static float AttackCycleFactor() =>
        Engine.DetMath.Pow(0.95f, UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseAttackSpeed))
        * Engine.DetMath.Pow(0.85f, UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseAttackSpeed_DecreaseRunningSpeed))
        * Engine.DetMath.Pow(1.05f, UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseRunningSpeed_DecreaseAttackSpeed));

    protected override void UpdateStats()
    {
        var l1 = UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseRunningSpeed);
        var l2 = UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseDamageReduction);
        var l3 = UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseDoubleHit);
        var l6 = UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseCriticalChance);
        var l9 = UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseAttackSpeed_DecreaseRunningSpeed);
        var l10 = UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseRunningSpeed_DecreaseAttackSpeed);
        AttackSpeed *= AttackCycleFactor();
        Damage *= HitUpgrades.SoldierDamageFactor();
        MoveSpeed *= Engine.DetMath.Pow(1.05f, l1) * Engine.DetMath.Pow(0.95f, l9) * Engine.DetMath.Pow(1.15f, l10);
        DamageReduction *= Engine.DetMath.Pow(0.9f, l2);
        DoubleDamageChance = 20 + 10 * l3;
        CritChance = 20 + 10 * l6;
    }

    /// <summary>Hands the soldier its items in order: the weapon sets the attack, helmet and armour add hit points.</summary>
    public void SetEquipment(IEnumerable<EquippedHouse>? items)
    {
        ResetSocketPose();
        if (items != null)
        {
            foreach (var item in items)
            {
                var entry = item.entry;
                if (entry == null) continue;
                switch (entry.type)
                {
                    case HouseEnums.HouseType.Helmet:
                        MaxHp += entry.hp;
                        CurrentHp = MaxHp;
                        ApplyHelmetBonus();
                        break;
                    case HouseEnums.HouseType.Armor:
                        MaxHp += entry.hp;
                        CurrentHp = MaxHp;
                        ApplyArmorBonus();
                        break;
                    default:
                        SetWeapon(entry, item.level);
                        MaxHp += WeaponProgression.GetHp(entry);
                        CurrentHp = MaxHp;
                        break;
                }
            }
        }
        // The bar follows the equipped hit points (set at initialisation it would show full at a fraction).
        if (healthBar != null)
        {
            healthBar.Init((int)MaxHp);
            healthBar.UpdateHealthValue((int)CurrentHp);
        }
        _hitFlash?.Collect();
    }

    private void ApplyHelmetBonus()
    {
        var c = UnitUpgrades.ArmorLevel(ArmorBoostType.CriticalChance);
        switch (_helmetBoost.kind)
        {
            case ArmorBoostType.Hp:
                if (GameRandom.value < 0.1f) MaxHp *= 1.1f;
                MaxHp += 5 * c;
                CurrentHp = MaxHp;
                break;
            case ArmorBoostType.CriticalChance:
                CritChance *= 1.05f;
                MaxHp += 2 * c;
                CurrentHp = MaxHp;
                break;
        }
    }

    private void ApplyArmorBonus()
    {
        var c = UnitUpgrades.ArmorLevel(ArmorBoostType.CriticalChance);
        switch (_armorBoost.kind)
        {
            case ArmorBoostType.Slowdown:
                MoveSpeed *= 0.9f;
                MaxHp += 15 * c;
                CurrentHp = MaxHp;
                break;
            case ArmorBoostType.NoSlowdown:
                MaxHp += 5 * c;
                CurrentHp = MaxHp;
                break;
        }
    }

    /// <summary>
    /// The soldier's body shows the board item's picture for its merge level, at the body's height: an item
    /// picture at its own size stands nearly twice as tall as the enemies of the same height, and as tall as a boss.
    /// </summary>
    public void SetUnitSpriteFromHouseEntry(HouseEntry? entry, int level)
    {
        var name = entry?.GetItemSprite(level);
        var sprite = name == null ? null : Assets.LoadSprite(name);
        if (sprite == null || unitSprite == null) return;
        unitSprite.sprite = sprite;
        unitSprite.transform.localScale = bodyHeight > 0f && sprite.bounds.Y > 0f ? Vector2.One * (bodyHeight / sprite.bounds.Y) : Vector2.One;
        unitSprite.transform.localRotation = 0f;
    }

    public override void MoveTowards()
    {
        if (IsAlive && !isStunned)
        {
            if (CurrentTarget is not { isDestroyed: false, IsAlive: true })
            {
                ReleaseCurrentTargetReservation();
                if (!FindTarget(float.PositiveInfinity))
                {
                    StopMovement();
                    return;
                }
            }
            if (!CanAttackTarget() && !IsAttacking)
            {
                base.MoveTowards();
                return;
            }
        }
        StopMovement();
    }

    public override float ApplyEffects(DamageableEntity target)
    {
        var x = ApplyDamageVariance(Damage);
        if (CritChance > GameRandom.Range(0, 100)) x *= critMultiplier;
        return x <= 0f ? 0f : x;
    }

    public override void TakeDamage(float damage)
    {
        base.TakeDamage(damage);
        DamagePopupPool.Instance?.Show(damage, transform.position, false, false, false);
    }

    protected override void OnDeath()
    {
        ReleaseCurrentTargetReservation();
        BattleManager.Instance?.DeregisterUnit(this, true);
    }
}
