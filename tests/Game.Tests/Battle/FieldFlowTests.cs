/*
 * Lets whole units act on the battle field with no steering from the test, from spawn to outcome.
 * One test runs a soldier's walk, attack and kill up to the removal of the body; the other runs an
 * enemy's walk down to its first hit on the wall.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Battle.States;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Battle;

public sealed class FieldFlowTests : ViewTestBase
{
    public FieldFlowTests() : base(withBattleField: true) { }

    [Fact]
    public void A_sword_soldier_walks_to_a_zombie_and_kills_it()
    {
        var soldier = Soldier(At(0.3f, 0.35f), ("sword", 4));
        var zombie = Enemy(1, At(0.7f, 0.8f));
        var deaths = 0;
        EnemyUnit.onEnemyDeath += _ => deaths++;
        Host.RunUntil(() => !zombie.IsAlive, 60 * 20, "the zombie dies");
        Assert.Equal(1, deaths);
        Assert.True(soldier.IsAlive);
        // The enemy leaves the manager's list on death, and its object is destroyed within the
        // following half second.
        Assert.Empty(Manager.enemies);
        Seconds(0.5f);
        Assert.True(zombie.isDestroyed);
    }

    [Fact]
    public void An_enemy_walks_to_the_wall_stops_within_reach_and_hits_it()
    {
        var zombie = Enemy(1, At(0.5f, 0.9f));
        Host.RunUntil(() => Wall.CurrentHp < Wall.MaxHp, 60 * 30, "the wall is hit");
        Assert.Equal(typeof(AttackState), zombie.CurrentStateType);
        Assert.True(zombie.WallCommitted);
        // It stops as soon as the wall's edge is within its reach (an unarmed enemy reaches 1 unit).
        var edge = Wall.Collider!.ClosestPoint(zombie.transform.position);
        // The enemy halts on the first frame that brings it within reach, so it may stand up to
        // one frame's walk closer than AttackRange.
        Assert.InRange(Vector2.Distance(edge, zombie.transform.position), zombie.AttackRange - 0.1f, zombie.AttackRange);
    }
}
