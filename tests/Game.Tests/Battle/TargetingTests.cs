/*
 * Checks how units choose, keep and drop targets, and how that choice drives their states.
 * Searches look for the nearest living candidate, and melee units also reserve it in the shared
 * Unit._engaged table, which holds at most five per target. Some tests call FindTarget or
 * MoveTowards directly to check a single decision, while others step the host so that the units'
 * own state machines decide.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Battle.States;
using Game.Tests.Views;

namespace Game.Tests.Battle;

public sealed class TargetingTests : ViewTestBase
{
    public TargetingTests() : base(withBattleField: true) { }

    [Fact]
    public void Five_melee_soldiers_reserve_one_enemy_and_the_sixth_takes_it_without_a_reservation()
    {
        var enemy = Enemy(6, At(0.5f, 0.85f));
        var soldiers = Enumerable.Range(0, 6).Select(i => Soldier(At(0.1f + 0.15f * i, 0.3f), ("sword", 1))).ToList();
        foreach (var s in soldiers) Assert.True(s.FindTarget(float.PositiveInfinity));
        Assert.All(soldiers, s => Assert.Same(enemy, s.CurrentTarget));
        // All six have the enemy as their target, but only five hold a place on it: with no other
        // enemy to choose, the sixth attacks without one.
        Assert.Equal(5, Unit._engaged.CountOn(enemy));
        Assert.Equal(5, soldiers.Count(s => Unit._engaged.Holds(enemy, s)));
    }

    [Fact]
    public void Searches_of_a_crowd_through_the_query_grid_choose_as_the_list_walk_does_ties_included()
    {
        var y0 = Field.area.yMin + 2f;
        // A lattice with whole-unit spacing: points between its rows and columns are at equal distances from several.
        var crowd = new List<EnemyUnit>();
        // Filled row by row, so index j * 8 + i is row j, column i: crowd[9] stands at (-2.5, y0 +
        // 1) and crowd[18] at (-1.5, y0 + 2).
        for (var j = 0; j < 5; j++)
            for (var i = 0; i < 8; i++)
                crowd.Add(Enemy(1, new Vector2(-3.5f + i, y0 + j)));
        foreach (var e in crowd) e.enabled = false;
        crowd[9].TakeDamage(1000f); // dead units are never chosen
        var searcher = Soldier(new Vector2(0f, Field.area.yMin + 1f), ("sword", 1));
        var holders = Enumerable.Range(0, 5).Select(i => Soldier(new Vector2(-3f + i, Field.area.yMin + 0.5f), ("sword", 1))).ToList();
        foreach (var h in holders) Assert.True(Unit._engaged.TryReserve(h, crowd[18], 5)); // full: the searcher cannot take it
        Host.Step();
        // The fixed points provoke ties and misses: (-3, y0 + 0.5) is equally far from four
        // enemies, one of them the dead crowd[9]; (-1.5, y0 + 2.5) lies midway between the full
        // crowd[18] and the one above it; (-10, y0 + 2) has nobody within the finite radii.
        var points = new List<Vector2> { new(-3f, y0 + 0.5f), new(0f, y0 + 1.5f), new(0.5f, y0 + 2f), new(0f, y0 - 6f), new(-10f, y0 + 2f), new(-1.5f, y0 + 2.5f) };
        for (var k = 0; k < 30; k++) points.Add(new Vector2(Engine.GameRandom.Range(-6f, 6f), Engine.GameRandom.Range(y0 - 4f, y0 + 8f)));
        var enemies = Manager.enemies;
        // The threshold is static and shared by all searches, so it is put back in the finally
        // block even when a comparison fails.
        var saved = TargetCandidates.listScanUpTo;
        try
        {
            foreach (var p in points)
            {
                foreach (var radius in new[] { float.PositiveInfinity, 1f, 1.5f, 3f })
                {
                    // A threshold of 0 sends this crowd through the grid and int.MaxValue through
                    // the plain list walk, so both answer the same question.
                    TargetCandidates.listScanUpTo = 0;
                    var grid = (TargetCandidates.Nearest(enemies, false, p, radius),
                        TargetCandidates.NearestAccepted(enemies, false, p, radius, searcher, crowd[10], out var gridNearest), gridNearest);
                    TargetCandidates.listScanUpTo = int.MaxValue;
                    var list = (TargetCandidates.Nearest(enemies, false, p, radius),
                        TargetCandidates.NearestAccepted(enemies, false, p, radius, searcher, crowd[10], out var listNearest), listNearest);
                    // Compares the nearest, the nearest accepted and the nearest reported through
                    // the out parameter; a tie settled differently by the grid would fail here.
                    Assert.Equal(list, grid);
                }
            }
        }
        finally
        {
            TargetCandidates.listScanUpTo = saved;
        }
    }

    [Fact]
    public void An_enemy_that_gave_up_on_the_only_soldier_in_detection_stays_on_the_wall()
    {
        var enemy = Enemy(1, At(0.5f, 0.8f));
        var soldier = Soldier(enemy.transform.position + new Vector2(2.5f, 0f), ("sword", 1));
        soldier.enabled = false; // stands still and never attacks
        enemy.MoveSpeed = 0f;    // cannot close in: the soldier is out of its reach for good
        Host.Step(2);
        Assert.Same(soldier, enemy.CurrentTarget);
        // The enemy can do no damage from where it stands, so after this time it gives up on the
        // soldier and turns to the wall.
        Seconds(enemy.retargetNoDamageSeconds + 0.5f);
        Assert.Same(Wall, enemy.CurrentTarget);
        Assert.Same(soldier, enemy.GivenUpOn);
        Seconds(8f);
        Assert.Same(Wall, enemy.CurrentTarget);
        // Once that soldier has left its detection, it may be chosen again.
        soldier.transform.position += new Vector2(5f, 0f);
        Host.Step(2);
        Assert.Null(enemy.GivenUpOn);
        soldier.transform.position -= new Vector2(5f, 0f);
        Host.Step(2);
        Assert.Same(soldier, enemy.CurrentTarget);
    }

    [Fact]
    public void The_nearest_candidate_wins_and_a_tie_goes_to_the_earlier_registered()
    {
        var y = Field.area.yMin + 1f;
        // This one is 2.6 away. The next two are both 2.5 away, from offsets of 2 and 1.5, so they
        // beat it and tie with each other.
        var far = Enemy(1, new Vector2(0f, y + 2.6f));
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
        // Death does not clear the soldier's target by itself; the next FindTarget replaces it and
        // frees the place held on the dead enemy.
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
        // All six stand within about 1.7 units of the soldier, so it is the limit of five and not
        // distance that sends one to the wall.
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
        // Starts with a speed, so the zero below shows that MoveTowards stops the body itself; a
        // distance equal to the range counts as within reach.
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
        // 0.2 of the 0.3 seconds have passed, so the zombie must still be standing; the second
        // wait takes it to 0.4, past the end of the first stun.
        Seconds(0.2f);
        Assert.Equal(y, zombie.transform.position.Y, 2);
        // The state's own stun (1 s) runs on, but the first to end clears the flag.
        Seconds(0.2f);
        Assert.Equal(typeof(MoveState), zombie.CurrentStateType);
    }
}
