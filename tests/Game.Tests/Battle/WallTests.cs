/*
 * Drives a battle wall through the simulated game host and checks its place on the field, its
 * damage feedback, its death and its healing. The base class is asked for a battle field, and the
 * tests then act on the shared Wall, Field and Host it offers. Most tests hit the wall with
 * TakeDamage, let time run with Seconds or Host.Step, and read the state afterwards. Time has to
 * pass between hit and check wherever a flash, bounce or heal is involved, because those play out
 * over frames.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.UI.PopUpWindows;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Engine.Rendering;
using Game.Tests.Views;

namespace Game.Tests.Battle;

public sealed class WallTests : ViewTestBase
{
    public WallTests() : base(withBattleField: true) { }

    [Fact]
    public void The_wall_sits_on_its_anchor_and_closes_the_field()
    {
        var box = Wall.Collider!.bounds;
        Assert.Equal(Field.area.yMin, box.yMin, 2);
        Assert.True(Field.allySpawnCenter.Y > box.yMax);
        Assert.True(Field.enemySpawnCenter.Y > Field.allySpawnCenter.Y);
    }

    [Theory]
    [InlineData(3)]  // gunner zombie, pistol
    [InlineData(7)]  // ogre marksman, rifle
    [InlineData(17)] // cyclops, rifle
    public void Every_shooting_enemy_kind_hurts_the_wall_with_its_shots(int id)
    {
        // Placed high on the field, far from the wall, so the closing distance check can tell a
        // shot from a melee hit.
        var enemy = Enemy(id, At(0.5f, 0.8f));
        Assert.True(enemy.UsesProjectile);
        Seconds(12f);
        Assert.True(Wall.CurrentHp < Wall.MaxHp, "the wall took no damage");
        Assert.Same(enemy, Wall.LastDamageSource);
        Assert.True(enemy.WallCommitted);
        // Shot from its range, not walked up to the wall to hit it.
        Assert.True(enemy.transform.position.Y - Wall.Collider!.bounds.yMax > 1f);
    }

    [Fact]
    public void A_hit_flashes_the_wall_and_its_bar_reads_the_hit_points_left()
    {
        // Colours are copied before the first hit, since they are the only record of the resting
        // look to compare with once the flash ends.
        var colours = Wall.hitFlashRenderers.Select(r => r.color).ToArray();
        Assert.NotEmpty(colours);
        Assert.Equal($"{Wall.MaxHp:0} / {Wall.MaxHp:0}", Wall.healthBar!.label!.text);
        Wall.TakeDamage(30f);
        Host.Step();
        Assert.True(Wall.IsFlashing);
        Assert.NotEqual(colours[0], Wall.hitFlashRenderers[0].color);
        // A second hit mid-flash, then the flash runs out: the wall has its own colours back.
        Wall.TakeDamage(20f);
        // Half a second outlasts the flash restarted by the second hit. The hits add up to 30 + 20
        // = 50, which the label check below relies on.
        Seconds(0.5f);
        Assert.False(Wall.IsFlashing);
        Assert.Equal(colours, Wall.hitFlashRenderers.Select(r => r.color).ToArray());
        Assert.Equal($"{Wall.MaxHp - 50:0} / {Wall.MaxHp:0}", Wall.healthBar.label.text);
    }

    [Fact]
    public void A_bar_label_reads_its_number_again_after_its_maximum_changes_and_past_the_kept_labels()
    {
        var go = new GameObject("Bar");
        var bar = go.AddComponent<HealthBar>();
        bar.label = new GameObject("Label", go.transform).AddComponent<TextRenderer>();
        // Ten above the cache limit, so the last row asks for labels beyond those the bar keeps.
        var big = HealthBar.LabelCacheLimit + 10;
        // One bar runs through all rows in order. The value 150 appears under maximum 200 and then
        // 300, so a label remembered by value alone would show the wrong maximum; -5 must read as
        // 0.
        foreach (var (max, value, shown) in new[]
                 {
                     (200, 150, "150 / 200"), (200, -5, "0 / 200"), (200, 150, "150 / 200"),
                     (300, 150, "150 / 300"), (300, 0, "0 / 300"),
                     (big, big - 1, $"{big - 1} / {big}"),
                 })
        {
            bar.Init(max);
            Assert.Equal($"{max} / {max}", bar.label.text);
            bar.UpdateHealthValue(value);
            Assert.Equal(shown, bar.label.text);
        }
    }

    [Fact]
    public void Emptying_the_wall_logs_its_death_and_raises_the_loss_once()
    {
        var losses = 0;
        LosePopupWindow.OnPlayerLost += () => losses++;
        using var log = Debug.Capture();
        // Overshoots by 50, yet the logged hit points are 0, so the value is clamped. The further
        // hit lands on a dead wall and must raise no second loss.
        Wall.TakeDamage(Wall.MaxHp + 50f);
        Wall.TakeDamage(10f);
        Assert.Equal(1, losses);
        Assert.Single(log.Entries, e => e.message == "WALL DEAD. CurrentHp=0");
    }

    [Fact]
    public void Regeneration_heals_two_percent_per_level_each_second_while_standing_only()
    {
        // With a full wall of 200 the numbers run 200 to 190 for the pick, 140 after the hit, then
        // 144 after one tick of 2 percent of the maximum.
        Assert.True(UnitUpgrades.OnBoostUpgrades!(ChoiceTarget.IncreaseRestoreWallHp_DecreaseWallHp)); // costs 5 %
        Assert.Equal(Wall.MaxHp * 0.95f, Wall.CurrentHp, 2);
        Wall.TakeDamage(50f);
        var before = Wall.CurrentHp;
        // Slightly over one second, so exactly one healing tick falls inside the wait.
        Seconds(1.1f);
        Assert.Equal(before + Wall.MaxHp * 0.02f, Wall.CurrentHp, 2);

        Wall.TakeDamage(Wall.MaxHp);
        Seconds(3f);
        Assert.Equal(0f, Wall.CurrentHp);
        Assert.False(Wall.IsAlive);
        Wall.ResetObject();
        Assert.True(Wall.IsAlive);
        Assert.Equal(Wall.MaxHp, Wall.CurrentHp);
    }

    [Fact]
    public void Upgrade_picks_raise_their_table_and_other_kinds_change_nothing()
    {
        Assert.True(UnitUpgrades.OnBoostUpgrades!(ChoiceTarget.IncreaseAttackSpeed));
        Assert.Equal(1, UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseAttackSpeed));
        Assert.True(UnitUpgrades.OnBoostUpgrades(ChoiceTarget.DecreaseEnemyRunningSpeed));
        Assert.Equal(1, UnitUpgrades.EnemyLevel(ChoiceTarget.DecreaseEnemyRunningSpeed));
        // A kind held in neither table is reported by a false return, and the wall keeps its full
        // hit points.
        Assert.False(UnitUpgrades.OnBoostUpgrades(ChoiceTarget.ExtraCoins));
        Assert.Equal(Wall.MaxHp, Wall.CurrentHp);
        var zombie = Enemy(1, At(0.5f, 0.8f));
        Assert.Equal(Data.Enemies.Enemies[0]!.moveSpeed * 0.9f, zombie.MoveSpeed, 4);
    }

    [Fact]
    public void DecreaseHp_takes_a_share_of_the_current_hit_points()
    {
        // The argument is a percentage: 5 percent of 200 is 10, leaving 190.
        Wall.DecreaseHp(5);
        Assert.Equal(190f, Wall.CurrentHp, 3);
    }

    [Fact]
    public void A_second_hit_cuts_the_bounce_short_and_the_pose_comes_back()
    {
        var body = Wall.spriteRenderer!.transform;
        var scale = body.localScale;
        var pos = body.localPosition;
        Wall.TakeDamage(1f);
        // Three frames leave the bounce half done, so the second hit arrives while the scale is
        // distorted. If that distorted pose were taken as the resting one, the wall would never
        // return to its old scale.
        Host.Step(3);
        Assert.NotEqual(scale.X, body.localScale.X);
        Wall.TakeDamage(1f);
        Seconds(0.5f);
        Assert.Equal(scale.X, body.localScale.X, 4);
        Assert.Equal(pos.Y, body.localPosition.Y, 4);
        Assert.False(Wall.IsBouncing);
    }
}
