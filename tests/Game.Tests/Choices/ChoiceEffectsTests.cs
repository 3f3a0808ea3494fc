/*
 * Applies choice cards to a battle field and checks the result on soldiers, enemies, the wall and
 * the upgrade levels. Each test calls Apply on one shared ChoiceEffects object, then reads the
 * field, the returned target or LastResult. CanMatter is checked as well, since it decides whether
 * a card is worth offering. Units take their upgrades when they spawn, so the tests spawn them
 * before and after a change to compare.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.ZOLD;
using Game.Tests.Battle;
using Game.Tests.Views;

namespace Game.Tests.Choices;

/// <summary>What a picked card does on the battle field.</summary>
public sealed class ChoiceEffectsTests : ViewTestBase
{
    private readonly ChoiceEffects _effects;

    /// <summary>
    /// The effects act on the field's own wall, so the wall the tests read is the one the cards
    /// change.
    /// </summary>
    public ChoiceEffectsTests() : base(withBattleField: true) => _effects = new ChoiceEffects { wall = Field.wall };

    [Fact]
    public void A_picked_attack_speed_changes_soldiers_spawned_after_it_and_leaves_those_before()
    {
        var before = Soldier(At(0.3f, 0.5f), ("pistol", 1));
        var cycle = before.AttackSpeed;
        Assert.Equal(ChoiceTarget.IncreaseAttackSpeed, _effects.Apply(new BuffChoice { target = ChoiceTarget.IncreaseAttackSpeed }));
        Assert.Equal(ChoiceTarget.IncreaseAttackSpeed, _effects.Apply(new BuffChoice { target = ChoiceTarget.IncreaseAttackSpeed }));
        var after = Soldier(At(0.6f, 0.5f), ("pistol", 1));
        Assert.Equal(cycle, before.AttackSpeed);
        // Each pick multiplies the value by 0.95, so two give 0.9025 of it. The value is the
        // length of an attack cycle, so a smaller one means faster attacks.
        Assert.Equal(cycle * 0.95f * 0.95f, after.AttackSpeed, 4);
    }

    [Fact]
    public void The_wall_pays_for_mending_then_regains_its_hit_points_each_second()
    {
        var max = Wall.MaxHp;
        _effects.Apply(new TradeChoice { target = ChoiceTarget.IncreaseRestoreWallHp_DecreaseWallHp });
        Assert.Equal(max * 0.95f, Wall.CurrentHp, 2);
        Seconds(1.1f);
        // The card takes 5 % of the maximum at once, leaving 0.95. The 1.1 seconds hold one tick,
        // which gives back 2 %: 0.97.
        Assert.Equal(max * 0.97f, Wall.CurrentHp, 2);
    }

    [Fact]
    public void Extra_wall_hit_points_heal_by_the_cards_share_up_to_the_maximum()
    {
        var max = Wall.MaxHp;
        Wall.TakeDamage(max * 0.5f);
        var card = new BuffChoice { target = ChoiceTarget.ExtraWallHp, changeValue = 30 };
        _effects.Apply(card);
        // A change value of 30 heals 30 % of the maximum: 0.5 + 0.3 = 0.8.
        Assert.Equal(max * 0.8f, Wall.CurrentHp, 2);
        // The result line says what the wall regained; a whole wall is not offered repairs.
        Assert.Equal(("choice_result_wall", (object)((int)MathF.Round(max * 0.3f)).ToString(System.Globalization.CultureInfo.InvariantCulture)), _effects.LastResult);
        Assert.True(_effects.CanMatter(card));
        _effects.Apply(card);
        // The second card would reach 1.1 of the maximum and is cut off at 1. With the wall whole,
        // the same card no longer matters.
        Assert.Equal(max, Wall.CurrentHp, 2);
        Assert.False(_effects.CanMatter(card));
        Assert.Equal(30f, ChoiceEffects.Figure(card));
    }

    [Fact]
    public void A_random_level_up_raises_one_soldier_upgrade_that_costs_the_wall_nothing()
    {
        var hp = Wall.CurrentHp;
        // Apply returns the upgrade that was really raised, not RandomLevelUp itself, so the
        // checks below can follow the random pick.
        var raised = _effects.Apply(new GoldenChoice { target = ChoiceTarget.RandomLevelUp });
        Assert.NotNull(raised);
        Assert.Contains(raised!.Value, ChoiceEffects.RandomLevelUpTargets);
        Assert.Equal(1, UnitUpgrades.AllyLevel(raised.Value));
        // The sum over all ally upgrades shows that no second one was raised along with it.
        Assert.Equal(1, Field.upgrades.AllyUpgrades.Values.Sum());
        Assert.Equal(hp, Wall.CurrentHp);
        // Its result names what it raised.
        Assert.Equal(("choice_result_level_up", (object)new ChoiceEffects.CardName(raised.Value)), _effects.LastResult);
        // A card without a result line must clear the previous one, or the old text would be shown
        // for the new card.
        _effects.Apply(new BuffChoice { target = ChoiceTarget.IncreaseCriticalChance });
        Assert.Null(_effects.LastResult);
    }

    [Theory]
    [InlineData(ChoiceTarget.ExtraCoins, true, false)]
    [InlineData(ChoiceTarget.CoinsPerMerge, true, false)]
    [InlineData(ChoiceTarget.ExtraSoldier, true, false)]
    [InlineData(ChoiceTarget.IncreaseAttackSpeed, true, true)]
    [InlineData(ChoiceTarget.RandomLevelUp, true, true)]
    public void Coins_and_shop_gifts_are_not_offered_in_the_last_wave(ChoiceTarget target, bool before, bool inLast)
    {
        var last = false;
        // The function reads the local variable at each call, so changing it moves the same card
        // into the last wave.
        _effects.inLastWave = () => last;
        var card = new BuffChoice { target = target };
        Assert.Equal(before, _effects.CanMatter(card));
        last = true;
        Assert.Equal(inLast, _effects.CanMatter(card));
    }

    [Fact]
    public void A_new_level_resets_every_upgrade_level()
    {
        _effects.Apply(new BuffChoice { target = ChoiceTarget.DecreaseEnemyRunningSpeed });
        _effects.Apply(new BuffChoice { target = ChoiceTarget.IncreaseCriticalChance });
        // This enemy spawns while the slowing upgrade is active and keeps its speed after the
        // reset. The one spawned later runs at full speed, so the first has 0.9 of it.
        var slowed = Enemy(1, At(0.5f, 0.9f));
        Field.upgrades.ResetLevels();
        var fresh = Enemy(1, At(0.4f, 0.9f));
        Assert.Equal(fresh.MoveSpeed * 0.9f, slowed.MoveSpeed, 4);
        Assert.All(Field.upgrades.AllyUpgrades.Values, l => Assert.Equal(0, l));
    }
}
