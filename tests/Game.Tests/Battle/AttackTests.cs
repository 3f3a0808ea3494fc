/*
 * Exercises combat on a headless battlefield: when hits land, where a soldier's values come from,
 * whom a strike reaches and how the dead are removed. The tests spawn units through inherited
 * helpers, then step the host for some seconds or until a condition holds. Where a unit must stay
 * passive, or only its attack loop is wanted, the test turns off its enabled flag; StartAttack can
 * still be called on it. HitTimes drives one attacker this way and reads the hits from the
 * target's falling hit points.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Battle;

public sealed class AttackTests : ViewTestBase
{
    public AttackTests() : base(withBattleField: true) { }

    /// <summary>Game seconds from the start of the attack to each hit the target takes.</summary>
    private List<float> HitTimes(Unit attacker, EnemyUnit target, float seconds)
    {
        var times = new List<float>();
        var last = target.CurrentHp;
        attacker.CurrentTarget = target;
        var start = Time.time;
        attacker.StartAttack();
        // Each round looks first and steps afterwards, so a hit made in the very last step is not
        // recorded.
        for (var t = 0f; t < seconds; t += Host.frameDelta)
        {
            // A hit is seen as a drop since the last look, so two hits within one frame give a
            // single entry.
            if (target.CurrentHp < last) times.Add(Time.time - start);
            last = target.CurrentHp;
            Host.Step();
        }
        return times;
    }

    [Theory]
    [InlineData("sword", 0.5f)] // melee: timed hit inside the cycle
    [InlineData("pistol", 1f)]  // a shooter's shot leaves at the end of the cycle
    public void The_first_hit_lands_at_its_share_of_the_cycle(string weapon, float share)
    {
        var enemy = Enemy(8, At(0.5f, 0.7f));
        var soldier = Soldier(enemy.transform.position + new Vector2(-0.9f, 0f), (weapon, 1));
        soldier.damageVariance = 0f;
        soldier.enabled = false; // the loop alone, no state machine
        // One and a half cycles leave room for the first hit in both cases, at half a cycle or at
        // its end.
        var times = HitTimes(soldier, enemy, soldier.AttackSpeed * 1.5f);
        Assert.NotEmpty(times);
        var cycle = soldier.AttackSpeed;
        // For a share of 0.5 and a cycle of 1 second the hit must fall between 0.43 and 0.65
        // seconds. The upper side is looser, which leaves time for a projectile's flight.
        Assert.InRange(times[0], share * cycle * 0.9f - 0.02f, share * cycle * 1.1f + 0.1f);
    }

    [Fact]
    public void A_zero_attack_cycle_still_waits_between_hits()
    {
        var enemy = Enemy(8, At(0.5f, 0.7f));
        var soldier = Soldier(enemy.transform.position + new Vector2(-0.9f, 0f), ("sword", 1));
        soldier.enabled = false;
        // Set after the spawn, because equipping the weapon sets this value. AttackSpeed is the
        // length of a cycle, so zero asks for no wait at all and MinAttackCycle has to step in.
        soldier.AttackSpeed = 0f;
        var times = HitTimes(soldier, enemy, 0.5f);
        // At most one hit per floored cycle, never a spin within one frame.
        Assert.InRange(times.Count, 5, (int)(0.5f / Unit.MinAttackCycle) + 1);
    }

    [Fact]
    public void A_soldier_carries_record_weapon_helmet_and_armour_hit_points_and_the_bar_shows_them_full()
    {
        var soldier = Soldier(At(0.5f, 0.3f), ("sword", 2), ("helmet", 1), ("armor", 1));
        // The sum takes no account of the sword's merge level, which is 2 here.
        var expected = Data.Allies.Get(1)!.hp + WeaponProgression.GetHp(Item("sword")) + Item("helmet").hp + Item("armor").hp;
        Assert.Equal(expected, soldier.MaxHp);
        Assert.Equal(expected, soldier.CurrentHp);
        Seconds(0.6f);
        // Both sides are cut to whole numbers, so a fraction in the sum does not matter to the
        // bar.
        Assert.Equal((int)expected, (int)soldier.healthBar!.maxValue);
        Assert.Equal((int)expected, (int)soldier.healthBar.value);
    }

    [Fact]
    public void The_weapon_sets_damage_range_cycle_and_sound_and_the_picked_cycle_factor_stays_on_its_cycle()
    {
        var sword = Item("sword");
        var plain = Soldier(At(0.7f, 0.3f), ("sword", 3));
        // Spawned before any upgrade is picked, this soldier shows the bare weapon cycle, and that
        // merge level 3 leaves it alone.
        Assert.Equal(sword.attackSpeed, plain.AttackSpeed);
        // Picked faster attacks shorten the weapon's own cycle: the card's promise holds once a weapon is held.
        Field.upgrades.UpgradeChoiceBooster(ChoiceTarget.IncreaseAttackSpeed);
        Field.upgrades.UpgradeChoiceBooster(ChoiceTarget.IncreaseAttackSpeed);
        Field.upgrades.UpgradeChoiceBooster(ChoiceTarget.IncreaseAttackSpeed_DecreaseRunningSpeed);
        // Spawned after the three picks, so the factors have to be applied when the weapon is
        // equipped.
        var soldier = Soldier(At(0.5f, 0.3f), ("sword", 3));
        Assert.Equal(WeaponProgression.GetDamage(sword, 3), soldier.Damage);
        Assert.Equal(sword.range, soldier.AttackRange);
        // The factors multiply and do not add up: 0.95 * 0.95 * 0.85 is about 0.767, so a cycle of
        // 1 second becomes 0.767 seconds.
        Assert.Equal(sword.attackSpeed * 0.95f * 0.95f * 0.85f, soldier.AttackSpeed, 4);
        Assert.Equal(sword.soundKey, soldier.soundKey);
        Assert.Equal(3, soldier.CurrentWeaponMergeLevel);
        Assert.False(soldier.UsesProjectile);
        var rifle = Soldier(At(0.3f, 0.3f), ("rifle", 1));
        Assert.True(rifle.UsesProjectile);
        Assert.NotNull(rifle.Muzzle);
    }

    [Fact]
    public void Soldier_hits_count_for_the_weapon_and_a_kill_gives_it_a_point()
    {
        var enemy = Enemy(2, At(0.5f, 0.6f));
        var soldier = Soldier(enemy.transform.position + new Vector2(-0.8f, 0f), ("sword", 4));
        Host.RunUntil(() => !enemy.IsAlive, 600, "the runner dies");
        var stat = WeaponBattleStats.GetOrCreate("sword");
        Assert.Equal(1, stat.kills);
        // At least, not exactly, because the killing hit may be larger than the hit points that
        // were left.
        Assert.True(stat.totalDamage >= enemy.MaxHp);
        Assert.Equal(1, WeaponProgression.GetXp(Item("sword")));
        Assert.Same(soldier, enemy.LastDamageSource);
    }

    [Fact]
    public void An_enemy_that_always_misses_never_hurts_nor_commits_to_the_wall()
    {
        var zombie = Enemy(1, At(0.5f, 0.9f));
        // The chance is in percent, so 100 makes each attack a miss.
        zombie.MissChance = 100f;
        Seconds(12f);
        Assert.Equal(Wall.MaxHp, Wall.CurrentHp);
        Assert.False(zombie.WallCommitted);
    }

    [Fact]
    public void A_committed_enemy_ignores_a_soldier_that_comes_close()
    {
        var zombie = Enemy(1, At(0.5f, 0.9f));
        // The soldier is spawned only after the commitment; placed earlier, it could become the
        // target in the ordinary way.
        Host.RunUntil(() => zombie.WallCommitted, 60 * 30, "the zombie commits to the wall");
        Soldier(zombie.transform.position + new Vector2(1f, 0.3f));
        Seconds(1f);
        Assert.Same(Wall, zombie.CurrentTarget);
    }

    [Fact]
    public void The_boss_strike_hurts_registered_soldiers_in_range_only()
    {
        var boss = (BossUnit)Enemy(8, At(0.5f, 0.75f));
        var near = Soldier(boss.transform.position + new Vector2(0.8f, 0f), ("sword", 1));
        var stray = Soldier(boss.transform.position + new Vector2(-0.8f, 0f), ("sword", 1));
        // stray stays in the scene as close to the boss as near, but is off the manager's lists.
        // That it goes unhurt shows the strike picks its victims from the registered units and not
        // by distance alone.
        Manager.DeregisterUnit(stray, true);
        var far = Soldier(boss.transform.position + new Vector2(0f, -3f), ("sword", 1));
        // With all four switched off, nobody moves or fights back, and the damage seen can come
        // only from the strike started by hand.
        boss.enabled = near.enabled = stray.enabled = far.enabled = false;
        boss.CurrentTarget = near;
        boss.StartAttack();
        Host.RunUntil(() => near.CurrentHp < near.MaxHp, 300, "the strike lands");
        // The wait ends at the first drop in hit points, so exactly one strike is counted.
        Assert.Equal(near.MaxHp - boss.Damage, near.CurrentHp, 3);
        Assert.Equal(stray.MaxHp, stray.CurrentHp);
        Assert.Equal(far.MaxHp, far.CurrentHp);
        Assert.Equal(Wall.MaxHp, Wall.CurrentHp);
    }

    [Fact]
    public void DestroyAll_removes_enemies_then_soldiers_and_empties_both_lists()
    {
        var units = new List<Unit> { Enemy(1, At(0.2f, 0.8f)), Enemy(4, At(0.6f, 0.8f)), Soldier(At(0.4f, 0.3f), ("sword", 1)) };
        Manager.DestroyAll();
        Assert.Empty(Manager.enemies);
        Assert.Empty(Manager.allies);
        // The lists must be empty as soon as DestroyAll returns, whereas the units are checked for
        // destruction after one more frame.
        Host.Step();
        Assert.All(units, u => Assert.True(u.isDestroyed));
    }

    [Fact]
    public void A_dead_unit_goes_behind_everything_and_is_removed_after_its_death_delay()
    {
        var zombie = Enemy(1, At(0.5f, 0.8f));
        zombie.TakeDamage(1000f);
        // Death has two stages: after one frame the zombie is off the enemy list and drawn behind
        // the rest, and 0.35 seconds later its object must be gone.
        Host.Step();
        Assert.Equal(-999, zombie.sortingGroup!.sortingOrder);
        Assert.DoesNotContain(zombie, Manager.enemies);
        Seconds(0.35f);
        Assert.True(zombie.isDestroyed);
    }

    [Theory]
    [InlineData("grenade")]
    [InlineData("rocket_launcher")]
    [InlineData("rifle")]
    public void Shooters_hurt_an_enemy_from_afar_through_their_projectiles(string weapon)
    {
        var enemy = Enemy(8, At(0.5f, 0.85f));
        // Keeps the enemy where it is, so the distance checked below is not closed from its side.
        enemy.enabled = false;
        var soldier = Soldier(At(0.5f, 0.2f), (weapon, 1));
        Assert.True(soldier.UsesProjectile);
        Host.RunUntil(() => enemy.CurrentHp < enemy.MaxHp, 60 * 8, weapon + " hurts the enemy");
        // Measured after the hit, which rules out that the soldier walked up and struck at close
        // range.
        Assert.True(Vector2.Distance(soldier.transform.position, enemy.transform.position) > 1.5f);
        Assert.True(WeaponBattleStats.GetOrCreate(Item(weapon).houseName).totalDamage > 0f);
    }

    [Fact]
    public void A_grenade_thrower_hides_its_weapon_for_a_moment_after_each_throw()
    {
        var enemy = Enemy(8, At(0.5f, 0.85f));
        enemy.enabled = false;
        var soldier = Soldier(At(0.5f, 0.2f), ("grenade", 1));
        Assert.True(soldier.IsGrenadeThrower);
        // The pattern does not match null, so a soldier without a weapon would not count as having
        // hidden it.
        Host.RunUntil(() => soldier.WeaponInstance is { activeSelf: false }, 60 * 8, "a grenade is thrown");
        // The weapon must still be hidden after 0.4 seconds and back after 0.7, which puts the end
        // of the pause between the two.
        Seconds(0.4f);
        Assert.False(soldier.WeaponInstance!.activeSelf);
        Seconds(0.3f);
        Assert.True(soldier.WeaponInstance.activeSelf);
    }
}
