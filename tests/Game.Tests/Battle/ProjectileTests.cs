/*
 * Flies grenades, rockets and straight shots across the battle field and checks timing, arc, hits,
 * blast radius and reuse. Tests of flight mostly instantiate a template directly, while tests of
 * reuse rent from ShotPool; either way Init has to follow, as it gives the projectile its course,
 * owner and damage. A spent rented shot is parked below the field and handed out again, until
 * ReleaseShots destroys the pooled ones. Units are often disabled so that they neither walk nor
 * shoot while a projectile is measured.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Battle;

public sealed class ProjectileTests : ViewTestBase
{
    public ProjectileTests() : base(withBattleField: true) { }

    /// <summary>
    /// Throws a grenade outside the pool with 7 damage, an arc 2 units high and a callback that
    /// does nothing, so that tests vary only the path, owner, speed and radius.
    /// </summary>
    private GrenadeProjectile Grenade(Vector2 from, DamageableEntity? target, Unit? owner, float speed = 10f, float radius = 1.5f)
    {
        var go = Data.Templates.Projectile("grenade")!.Instantiate(Field.unitRoot);
        var g = go.GetComponent<GrenadeProjectile>()!;
        g.Init(from, target, 7f, owner, 2f, speed, radius, _ => { });
        return g;
    }

    [Fact]
    public void A_grenade_over_five_units_at_speed_ten_lands_after_half_a_second_two_units_above_the_line_at_mid_flight()
    {
        var target = Enemy(8, At(0.5f, 0.6f));
        // A walking target would change the distance; standing still it stays 5 units away, which
        // at speed 10 gives 0.5 seconds.
        target.enabled = false;
        target.GetComponent<Engine.Physics.Collider2D>()!.enabled = false; // no early blast on touching it
        var from = target.transform.position + new Vector2(-5f, 0f);
        var g = Grenade(from, target, null);
        var peak = float.MinValue;
        var frames = 0;
        // The && skips the increment once the grenade has exploded, so frames ends up as the
        // number of steps made; 120 only stops a grenade that never lands.
        while (!g.isExploded && frames++ < 120)
        {
            Host.Step();
            // The throw is level, so height above from.Y is height above the line. The exploding
            // frame is left out because the grenade is put on its aim point then.
            if (!g.isExploded) peak = MathF.Max(peak, g.transform.position.Y - from.Y);
        }
        Assert.True(g.isExploded);
        Assert.InRange(frames * Host.frameDelta, 0.48f, 0.55f);
        // The arc peaks at 2, but it is sampled once per frame and may be read slightly below its
        // top.
        Assert.InRange(peak, 1.95f, 2.001f);
        // The last frame's overshoot is clamped: it blows up on the aim point, not below it.
        Assert.Equal(target.transform.position.Y, g.transform.position.Y, 3);
    }

    [Fact]
    public void A_throw_at_a_target_underfoot_still_flies_its_floor_time()
    {
        var target = Enemy(8, At(0.5f, 0.6f));
        target.enabled = false;
        // Start and aim are the same point, so distance over speed gives a flight time of zero.
        // The floor keeps the grenade from landing inside Init and keeps a division by that time
        // from turning the position into NaN.
        var g = Grenade(target.transform.position, target, null);
        Assert.False(g.isExploded);
        Host.RunUntil(() => g.isExploded, 10, "the grenade lands");
        Assert.False(float.IsNaN(g.transform.position.Y));
        Assert.True(target.CurrentHp < target.MaxHp);
    }

    [Fact]
    public void The_blast_hits_every_enemy_within_its_radius_with_the_raw_damage_when_the_owner_is_gone()
    {
        var centre = At(0.5f, 0.6f);
        // With a radius of 1.5, the centres at 0 and 1.4 units are inside and the one at 1.7 is
        // outside.
        var inside = new[] { Enemy(8, centre), Enemy(8, centre + new Vector2(1.4f, 0f)) };
        var outside = Enemy(8, centre + new Vector2(-1.7f, 0f));
        foreach (var e in inside.Append(outside)) e.enabled = false;
        var soldier = Soldier(At(0.5f, 0.1f), ("sword", 1));
        // The per-hit and explosion lines are written at debug level, so the capture has to ask
        // for that level to see them.
        using var log = Debug.Capture(LogLevel.Debug);
        var g = Grenade(centre, inside[0], null, radius: 1.5f);
        Host.RunUntil(() => g.isExploded, 30, "the grenade explodes");
        Assert.Equal(2, g.enemiesHit);
        // With no owner to scale it, the damage stays at the 7 given to Init, and the enemy at the
        // centre and the one near the rim lose the same amount: there is no falloff.
        Assert.All(inside, e => Assert.Equal(e.MaxHp - 7f, e.CurrentHp, 3));
        Assert.Equal(outside.MaxHp, outside.CurrentHp);
        Assert.Equal(soldier.MaxHp, soldier.CurrentHp);
        Assert.Contains(log.Entries, l => l.message.EndsWith("damage: 7 (no owner)") && l.message.StartsWith("[Grenade] Hit enemy at distance 0.00"));
        Assert.Contains(log.Entries, l => l.message.StartsWith("[Grenade] Explosion at ") && l.message.EndsWith("Radius: 1.5, Enemies hit: 2"));
    }

    [Fact]
    public void A_grenade_whose_target_dies_mid_flight_explodes_where_it_is()
    {
        var target = Enemy(1, At(0.8f, 0.6f));
        target.enabled = false;
        // Six units at speed 4 take 1.5 seconds, so ten steps leave the grenade well short of its
        // target.
        var g = Grenade(target.transform.position + new Vector2(-6f, 0f), target, null, speed: 4f);
        Host.Step(10);
        target.TakeDamage(1000f);
        // The grenade notices the death on its next update, not inside TakeDamage, so one more
        // step is needed before the check.
        Host.Step();
        Assert.True(g.isExploded);
        Assert.True(g.transform.position.X < target.transform.position.X - 2f);
    }

    [Fact]
    public void A_rocket_homes_on_a_moving_target_and_one_without_a_target_gives_up_after_three_seconds()
    {
        var target = Enemy(8, At(0.9f, 0.8f));
        target.enabled = false;
        var go = Data.Templates.Projectile("rocket")!.Instantiate(Field.unitRoot);
        var rocket = go.GetComponent<RPGProjectile>()!;
        rocket.Init(At(0.1f, 0.2f), target, 9f, null, 6f, 2f, _ => { });
        // The target drifts 1 unit to the left over these 20 steps, so the point it had at launch
        // is no longer the right aim and the rocket must keep correcting.
        for (var i = 0; i < 20; i++)
        {
            target.transform.position += new Vector2(-0.05f, 0f);
            Host.Step();
        }
        Host.RunUntil(() => rocket.isExploded, 180, "the rocket reaches its target");
        // It blows up on touching the target's body (tagged as an enemy) or within 0.2 of its centre.
        Assert.True(Vector2.Distance(rocket.transform.position, target.transform.position) <= 0.45f + 0.1f + 0.11f);
        Assert.Equal(target.MaxHp - 9f, target.CurrentHp, 3);

        var lost = Data.Templates.Projectile("rocket")!.Instantiate(Field.unitRoot).GetComponent<RPGProjectile>()!;
        lost.Init(At(0.5f, 0.5f), null, 9f, null, 1f, 2f, _ => { });
        // 2.9 and then 3.1 seconds bracket the three second limit; having no target, the rocket
        // can end only by running out of time or touching something.
        Seconds(2.9f);
        Assert.False(lost.isExploded);
        Seconds(0.2f);
        Assert.True(lost.isExploded);
    }

    [Fact]
    public void A_straight_shot_flies_past_an_enemy_layer_body_that_cannot_be_hurt()
    {
        var soldier = Soldier(At(0.1f, 0.5f), ("pistol", 1));
        var post = new GameObject("Post");
        // The post is on the layer the shot's mask looks for and has a collider, but carries
        // nothing that can take damage, so the contact must not use up the shot.
        post.layer = BattleLayers.Enemy;
        post.transform.position = soldier.transform.position + new Vector2(1f, 0f);
        post.AddComponent<Engine.Physics.CircleCollider2D>().radius = 0.3f;
        var go = Data.Templates.Projectile("bullet")!.Instantiate(Field.unitRoot);
        go.transform.position = soldier.transform.position + new Vector2(0.3f, 0f);
        var shot = go.GetComponent<Projectile>()!;
        shot.Init(new Vector2(8f, 0f), soldier, BattleLayers.EnemyMask, 1f, null);
        // At speed 8 the shot covers 2.4 units and ends about 2.7 from the soldier, well past the
        // post at 1.
        Seconds(0.3f);
        Assert.False(shot.hasHit);
        Assert.False(go.isDestroyed);
        Assert.True(go.transform.position.X > post.transform.position.X + 0.5f);
    }

    [Fact]
    public void A_spent_shot_waits_parked_and_the_next_shot_reuses_it()
    {
        var enemy = Enemy(8, At(0.5f, 0.6f));
        enemy.enabled = false;
        var soldier = Soldier(At(0.1f, 0.6f), ("pistol", 1));
        soldier.enabled = false;
        var template = Data.Templates.Projectile("bullet")!;
        var pool = Data.Templates.ShotsOf(template);
        var first = ShotPool.Rent(Data.Templates, template, Field.unitRoot, enemy.transform.position + new Vector2(-1f, 0f))!;
        first.Init(new Vector2(10f, 0f), soldier, BattleLayers.EnemyMask, 1f, null);
        Host.RunUntil(() => !first.inFlight, 60, "the shot hits");
        Assert.True(enemy.CurrentHp < enemy.MaxHp);
        // Hitting puts the shot back in its pool instead of destroying it, and it waits below the
        // field's lower edge, away from the units.
        Assert.Equal(1, pool.idleCount);
        Assert.True(first.transform.position.Y < Field.area.yMin);
        var hp = enemy.CurrentHp;
        var second = ShotPool.Rent(Data.Templates, template, Field.unitRoot, enemy.transform.position + new Vector2(-1f, 0f))!;
        // One shot is idle, so Rent must hand out that same object; its second hit shows that Init
        // clears what the first flight left behind.
        Assert.Same(first, second);
        second.Init(new Vector2(10f, 0f), soldier, BattleLayers.EnemyMask, 1f, null);
        Host.RunUntil(() => !second.inFlight, 60, "the reused shot hits");
        Assert.True(enemy.CurrentHp < hp);
        // A shot that meets nothing is spent at the end of its life.
        var third = ShotPool.Rent(Data.Templates, template, Field.unitRoot, At(0.5f, 0.95f))!;
        // Fired upwards from near the top edge with a life of 0.3 seconds, so only its age can end
        // it before the 0.4 seconds are over.
        third.Init(new Vector2(0f, 1f), soldier, BattleLayers.EnemyMask, 0.3f, null);
        Seconds(0.4f);
        Assert.False(third.inFlight);
        Assert.False(third.isDestroyed);
    }

    [Fact]
    public void Released_shots_are_gone_and_the_next_one_parks_where_a_fresh_game_parks_its_first()
    {
        var soldier = Soldier(At(0.1f, 0.6f), ("pistol", 1));
        soldier.enabled = false;
        var template = Data.Templates.Projectile("bullet")!;
        var pool = Data.Templates.ShotsOf(template);
        // Rents a shot, lets it run out its 0.05 second life and returns the place where it was
        // parked.
        Vector2 Spend()
        {
            var shot = ShotPool.Rent(Data.Templates, template, Field.unitRoot, At(0.5f, 0.95f))!;
            shot.Init(new Vector2(0f, 1f), soldier, BattleLayers.EnemyMask, 0.05f, null);
            Host.RunUntil(() => !shot.inFlight, 30, "the shot is spent");
            return shot.transform.position;
        }
        var first = Spend();
        // Each parking takes a new place, even when the same shot is reused, so that two Spend
        // calls in a row give different points.
        Assert.NotEqual(first, Spend());
        var flying = ShotPool.Rent(Data.Templates, template, Field.unitRoot, At(0.5f, 0.5f))!;
        flying.Init(new Vector2(0f, 1f), soldier, BattleLayers.EnemyMask, 5f, null);
        // Releasing covers the idle shots and the one still in flight, and starts the parking
        // places over, which is why the last Spend lands on the first point again. The step lets
        // the destruction take effect before it is checked.
        Data.Templates.ReleaseShots();
        Host.Step();
        Assert.Equal(0, pool.idleCount);
        Assert.True(flying.isDestroyed, "a shot still in flight goes too");
        Assert.Equal(first, Spend());
    }

    [Theory]
    [InlineData("grenade", "grenade")]
    [InlineData("rocket_launcher", "rocket")]
    public void Throws_reuse_their_projectiles_and_write_nothing_at_the_default_level(string weapon, string projectile)
    {
        var enemy = Enemy(8, At(0.5f, 0.85f));
        enemy.enabled = false;
        var soldier = Soldier(At(0.5f, 0.2f), (weapon, 1));
        var pool = Data.Templates.ShotsOf(Data.Templates.Projectile(projectile)!);
        using var log = Debug.Capture();
        var hp = enemy.CurrentHp;
        var blasts = 0;
        // The condition also does the counting: a drop in hit points since the previous check is
        // one blast. Storing the new value on each check keeps a blast from being counted twice.
        Host.RunUntil(() =>
        {
            if (enemy.CurrentHp < hp) blasts++;
            hp = enemy.CurrentHp;
            return blasts == 4;
        }, 60 * 20, "four blasts");
        // Four blasts from at most two projectiles can only come from reuse.
        Assert.InRange(pool.madeCount, 1, 2);
        Assert.Empty(log.Entries);

        // The same weapon does write its trace when debug level is asked for, while the outer
        // capture at the default level stays empty.
        using var trace = Debug.Capture(LogLevel.Debug);
        Host.RunUntil(() => trace.Lines.Any(l => l.Contains("Exploding at position")), 60 * 6, "a traced blast");
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Grenades_and_rockets_in_flight_are_put_away_by_DestroyAll_and_gone_after_the_release()
    {
        var enemy = Enemy(8, At(0.5f, 0.85f));
        enemy.enabled = false;
        var soldier = Soldier(At(0.5f, 0.2f), ("grenade", 1));
        // An enabled soldier would throw grenades of his own from the same pool and disturb the
        // check on which one is handed out next.
        soldier.enabled = false;
        var grenade = ShotPool.Rent<GrenadeProjectile>(Data.Templates, Data.Templates.Projectile("grenade")!, Field.unitRoot, At(0.2f, 0.2f))!;
        grenade.Init(At(0.2f, 0.2f), enemy, 7f, soldier, 2f, 2f, 1.5f, _ => { });
        var rocket = ShotPool.Rent<RPGProjectile>(Data.Templates, Data.Templates.Projectile("rocket")!, Field.unitRoot, At(0.8f, 0.2f))!;
        rocket.Init(At(0.8f, 0.2f), enemy, 9f, soldier, 1f, 2f, _ => { });
        Host.Step(5);
        Assert.False(grenade.isExploded || rocket.isExploded);
        Manager.DestroyAll();
        // Longer than a rocket's three second life, so a projectile that was still running after
        // DestroyAll would have exploded by now and could have counted a hit.
        Seconds(3.5f);
        foreach (var b in new BlastProjectile[] { grenade, rocket })
        {
            Assert.True(b.isParked);
            Assert.Equal(0, b.enemiesHit);
            Assert.True(b.transform.position.Y < Field.area.yMin);
        }
        // The grenade put away by DestroyAll is back in the pool and is rented again like a spent
        // one.
        var again = ShotPool.Rent<GrenadeProjectile>(Data.Templates, Data.Templates.Projectile("grenade")!, Field.unitRoot, At(0.2f, 0.2f));
        Assert.Same(grenade, again);
        Data.Templates.ReleaseShots();
        Host.Step();
        Assert.True(grenade.isDestroyed && rocket.isDestroyed);
    }
}
