/*
 * Checks how picked boosters change knockback, stun, soldier damage and the wall on a live battle
 * field. Each test measures a value before any pick, raises the booster through Field.upgrades
 * with Pick, then measures again on newly spawned units.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Game.Tests.Battle;
using Game.Tests.Views;

namespace Game.Tests.Choices;

/// <summary>The picks that change soldiers' hits on enemies and what a merge pays.</summary>
public sealed class PickedHitEffectsTests : ViewTestBase
{
    public PickedHitEffectsTests() : base(withBattleField: true) { }

    /// <summary>
    /// Each pick must be accepted. A refused one would leave the booster lower than the factors
    /// below assume.
    /// </summary>
    private void Pick(ChoiceTarget target, int times)
    {
        for (var i = 0; i < times; i++) Assert.True(Field.upgrades.UpgradeChoiceBooster(target));
    }

    /// <summary>
    /// Uses a new enemy for each measurement, so earlier impulses can't add up, and reads the
    /// velocity before any frame can change it.
    /// </summary>
    private float KnockbackSpeed()
    {
        var enemy = Enemy(1, At(0.5f, 0.9f));
        enemy.ApplyKnockback();
        var speed = enemy._rb!.velocity.Y;
        return speed;
    }

    [Fact]
    public void Picked_repulsion_grows_the_knockback_impulse_and_lets_hits_knock_back()
    {
        var soldier = Soldier(At(0.5f, 0.2f));
        // Damage this small keeps the enemies alive, so their velocity and stun can be read after
        // the hit.
        soldier.Damage = 0.01f;
        var base1 = KnockbackSpeed();
        var still = Enemy(1, At(0.4f, 0.9f));
        var before = still._rb!.velocity.Y;
        soldier.DealDamagePublic(still);
        Assert.Equal(before, still._rb.velocity.Y);

        Pick(ChoiceTarget.IncreaseEnemyRepulsion, 2);
        // Each pick adds one base impulse: two picks give 1 + 2 = 3 times the base, and ten give
        // 11 times.
        Assert.Equal(base1 * 3f, KnockbackSpeed(), 3);

        Pick(ChoiceTarget.IncreaseEnemyRepulsion, 8); // 100 % chance
        var pushed = Enemy(1, At(0.6f, 0.9f));
        soldier.DealDamagePublic(pushed);
        Assert.Equal(base1 * 11f, pushed._rb!.velocity.Y, 3);
    }

    [Fact]
    public void Picked_stun_lets_hits_stun_enemies_for_longer()
    {
        var soldier = Soldier(At(0.5f, 0.2f));
        soldier.Damage = 0.01f;
        var calm = Enemy(1, At(0.4f, 0.9f));
        soldier.DealDamagePublic(calm);
        Assert.False(calm.isStunned);
        Assert.Equal(1f, HitUpgrades.StunSeconds());

        // Ten picks lengthen the stun from 1 s to 6 s, which is half a second per pick.
        Pick(ChoiceTarget.IncreaseEnemyStun, 10); // 100 % chance, 6 s
        Assert.Equal(6f, HitUpgrades.StunSeconds());
        var stunned = Enemy(1, At(0.6f, 0.9f));
        soldier.DealDamagePublic(stunned);
        Assert.True(stunned.isStunned);
        // After 5 s the 6 s stun still holds. Another 1.5 s makes 6.5 s, past its end.
        Seconds(5f);
        Assert.True(stunned.isStunned);
        Seconds(1.5f);
        Assert.False(stunned.isStunned);
    }

    [Fact]
    public void Fury_makes_soldiers_spawned_after_it_hit_harder_and_costs_the_wall()
    {
        var before = Soldier(At(0.3f, 0.5f), ("pistol", 1));
        var damage = before.Damage;
        var hp = Wall.CurrentHp;
        Pick(ChoiceTarget.IncreaseAttackDamage_DecreaseWallHp, 2);
        var after = Soldier(At(0.6f, 0.5f), ("pistol", 1));
        // Damage is set when a soldier spawns, so the one already standing keeps its value.
        Assert.Equal(damage, before.Damage);
        // The damage bonus adds up, 1 + 0.1 + 0.1 = 1.2, while the wall loses 5 % of what it has
        // left at each pick: 0.95 × 0.95 = 0.9025.
        Assert.Equal(damage * 1.2f, after.Damage, 3);
        Assert.Equal(hp * 0.95f * 0.95f, Wall.CurrentHp, 2);
    }
}
