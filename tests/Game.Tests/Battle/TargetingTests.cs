using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Battle.States;

namespace Game.Tests.Battle;

public sealed class TargetingTests : BattleTestBase
{
    [Fact]
    public void Five_melee_soldiers_reserve_one_enemy_and_the_sixth_takes_it_without_a_reservation()
    {
        var enemy = Enemy(6, At(0.5f, 0.85f));
        var soldiers = Enumerable.Range(0, 6).Select(i => Soldier(At(0.1f + 0.15f * i, 0.3f), ("sword", 1))).ToList();
        foreach (var s in soldiers) Assert.True(s.FindTarget(float.PositiveInfinity));
        Assert.All(soldiers, s => Assert.Same(enemy, s.CurrentTarget));
        Assert.Equal(5, Unit._engaged.CountOn(enemy));
        Assert.Equal(5, soldiers.Count(s => Unit._engaged.Holds(enemy, s)));
    }

    [Fact]
    public void The_nearest_candidate_wins_and_a_tie_goes_to_the_earlier_registered()
    {
        var y = Field.area.yMin + 1f;
        var far = Enemy(1, new Vector2(0f, y + 2.5f));
        var first = Enemy(1, new Vector2(-2f, y + 1.5f));
        var second = Enemy(1, new Vector2(2f, y + 1.5f));
        var soldier = Soldier(new Vector2(0f, y), ("sword", 1));
        Assert.True(soldier.FindTarget(float.PositiveInfinity));
        Assert.Same(first, soldier.CurrentTarget);
        Assert.NotSame(far, soldier.CurrentTarget);
        _ = second;
    }

    [Fact]
    public void A_dead_target_is_kept_until_the_next_search_and_its_reservation_is_cleaned_up()
    {
        var enemy = Enemy(1, At(0.5f, 0.8f));
        var other = Enemy(1, At(0.9f, 0.8f));
        var soldier = Soldier(At(0.5f, 0.3f), ("sword", 1));
        soldier.FindTarget(float.PositiveInfinity);
        enemy.TakeDamage(1000f);
        Assert.Same(enemy, soldier.CurrentTarget);
        Assert.True(soldier.FindTarget(float.PositiveInfinity));
        Assert.Same(other, soldier.CurrentTarget);
        Assert.Equal(0, Unit._engaged.CountOn(enemy));
    }

    [Fact]
    public void Six_enemies_near_one_soldier_leave_the_sixth_walking_to_the_wall()
    {
        var soldier = Soldier(At(0.5f, 0.45f), ("sword", 1));
        var enemies = Enumerable.Range(0, 6).Select(i => Enemy(1, soldier.transform.position + new Vector2(-1.2f + 0.45f * i, 1.2f))).ToList();
        Host.Step(2);
        Assert.Equal(5, enemies.Count(e => e.CurrentTarget == soldier));
        Assert.Single(enemies, e => e.CurrentTarget == Wall);
    }

    [Fact]
    public void A_soldier_whose_loop_ended_and_who_finds_nothing_goes_idle_first()
    {
        var enemy = Enemy(1, At(0.5f, 0.6f));
        var soldier = Soldier(enemy.transform.position + new Vector2(0.6f, 0f), ("sword", 1));
        Host.RunUntil(() => soldier.CurrentStateType == typeof(AttackState), 120, "the soldier attacks");
        // The loop has ended and the target is gone: row 6 (to idle) is looked at before row 7 (to move).
        enemy.TakeDamage(1000f);
        soldier.StopAttack();
        Host.Step();
        Assert.Equal(typeof(IdleState), soldier.CurrentStateType);
    }

    [Fact]
    public void Exactly_at_attack_range_the_unit_stops()
    {
        var enemy = Enemy(1, At(0.5f, 0.8f));
        var soldier = Soldier(At(0.5f, 0.3f), ("sword", 1));
        soldier.CurrentTarget = enemy;
        soldier.transform.position = enemy.transform.position + new Vector2(0f, -soldier.AttackRange);
        soldier.rb!.velocity = Vector2.One;
        soldier.MoveTowards();
        Assert.Equal(Vector2.Zero, soldier.rb.velocity);
    }

    [Fact]
    public void A_stunned_enemy_stands_in_the_stun_state_and_walks_on_when_the_first_stun_ends()
    {
        var zombie = Enemy(1, At(0.5f, 0.9f));
        Host.Step();
        Assert.Equal(typeof(MoveState), zombie.CurrentStateType);
        zombie.Stun(0.3f);
        Host.Step();
        Assert.Equal(typeof(StunState), zombie.CurrentStateType);
        var y = zombie.transform.position.Y;
        Seconds(0.2f);
        Assert.Equal(y, zombie.transform.position.Y, 2);
        // The state's own stun (1 s) runs on, but the first to end clears the flag.
        Seconds(0.2f);
        Assert.Equal(typeof(MoveState), zombie.CurrentStateType);
    }
}
