using Engine;
using _GameAssets.Scripts.ZOLD;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// What the picked enemy upgrades do to a soldier's hit: a chance to knock the enemy back and a chance to
/// stun it, each growing with its level. At level 0 a hit draws nothing, so unpicked fights play as before.
/// </summary>
public static class HitUpgrades
{
    /// <summary>Percent chance per level that a soldier's hit knocks back or stuns.</summary>
    public const float ChancePerLevel = 10f;
    /// <summary>The knockback impulse grows by the base impulse per level.</summary>
    public const float RepulsionPerLevel = 1f;
    /// <summary>Seconds of stun added per level (the stun card's value).</summary>
    public const float StunSecondsPerLevel = 0.5f;

    public static float KnockbackImpulse() => 1f + RepulsionPerLevel * UnitUpgrades.EnemyLevel(ChoiceTarget.IncreaseEnemyRepulsion);

    public static float StunSeconds() =>
        1f + 0.5f * UnitUpgrades.WeaponLevel(WeaponBoostType.Stun) + StunSecondsPerLevel * UnitUpgrades.EnemyLevel(ChoiceTarget.IncreaseEnemyStun);

    /// <summary>Damage factor of soldiers from the fury trade.</summary>
    public static float SoldierDamageFactor() => 1f + 0.1f * UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseAttackDamage_DecreaseWallHp);

    /// <summary>Rolls the picked knockback and stun for a hit a soldier landed on an enemy.</summary>
    public static void OnSoldierHit(EnemyUnit enemy)
    {
        if (!enemy.IsAlive) return;
        var repulsion = UnitUpgrades.EnemyLevel(ChoiceTarget.IncreaseEnemyRepulsion);
        if (repulsion > 0 && ChancePerLevel * repulsion > GameRandom.Range(0, 100)) enemy.ApplyKnockback();
        var stun = UnitUpgrades.EnemyLevel(ChoiceTarget.IncreaseEnemyStun);
        if (stun > 0 && !enemy.isStunned && ChancePerLevel * stun > GameRandom.Range(0, 100)) enemy.Stun(StunSeconds());
    }
}
