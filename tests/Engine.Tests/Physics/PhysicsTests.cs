/*
 * Exercises the 2D physics through small scenes of circles and boxes built by Circle and Box. A
 * test arranges objects, advances the inherited Host by steps or seconds, then reads the outcome
 * from transforms, from Physics2D queries or from the names a TriggerLog collected. Sixty steps
 * make about one second of game time, so a speed of 1 moves a body about one unit in
 * Host.Step(60); most expected positions rest on that. Trigger events arrive while the host steps,
 * whereas the query tests ask about new colliders without stepping first.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsTests : EngineTestBase
{
    /// <summary>
    /// Records callbacks in arrival order with the other object's name, so comparing the whole list
    /// catches missing, repeated and misordered events at once.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public readonly List<string> events = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => events.Add("enter " + other.name);
        protected internal override void OnTriggerExit2D(Collider2D other) => events.Add("exit " + other.name);
    }

    /// <summary>
    /// Without a body argument no Rigidbody2D is added and the circle acts as static scenery. When
    /// one is given, the body goes on before the collider; the opposite order is covered by
    /// Colliders_join_a_body_added_later_and_go_static_when_it_is_removed.
    /// </summary>
    private static GameObject Circle(string name, Vector2 at, float radius = 0.5f, int layer = 0, bool trigger = false, RigidbodyType2D? body = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Never adds a body, so a box stays put unless a test moves it. The size is the full width and
    /// height: a size of (1, 4) at the origin spans x from -0.5 to 0.5.
    /// </summary>
    private static GameObject Box(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var b = go.AddComponent<BoxCollider2D>();
        b.size = size;
        b.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void Trigger_enter_and_exit_reach_both_objects_once_each()
    {
        // At speed 4 for 2 seconds the shot goes from x = -3 to about 5. It overlaps the wall only
        // while x lies between -0.7 and 0.7 (half width 0.5 plus radius 0.2), so it passes right
        // through and both logs must hold one enter and one exit.
        var shot = Circle("shot", new Vector2(-3, 0), 0.2f, trigger: true, body: RigidbodyType2D.Kinematic);
        shot.GetComponent<Rigidbody2D>()!.velocity = new Vector2(4, 0);
        var shotLog = shot.AddComponent<TriggerLog>();
        var wall = Box("wall", Vector2.Zero, new Vector2(1, 4));
        var wallLog = wall.AddComponent<TriggerLog>();

        Host.StepSeconds(2f);

        Assert.True(shot.transform.position.X > 4f, $"shot at {shot.transform.position}");
        Assert.Equal(new[] { "enter wall", "exit wall" }, shotLog.events);
        Assert.Equal(new[] { "enter shot", "exit shot" }, wallLog.events);
        Assert.True(shot.transform.position.X > 4f);
    }

    [Fact]
    public void Destroyed_collider_gives_its_partner_one_exit_and_code_moves_are_pushed()
    {
        var zone = Box("zone", new Vector2(5, 0), new Vector2(2, 2), trigger: true);
        var unit = Circle("unit", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var unitLog = unit.AddComponent<TriggerLog>();
        Host.Step(3);
        Assert.Empty(unitLog.events);

        // The zone covers x from 4 to 6, so the unit at the origin was clear of it. Writing the
        // transform of a dynamic body must reach the physics world, or no enter would follow.
        unit.transform.position = new Vector2(5, 0);
        Host.Step(3);
        Assert.Equal(new[] { "enter zone" }, unitLog.events);

        // The destroyed zone can no longer move away, so the exit has to come from its removal.
        // Five steps leave room for a second exit to show up if one were sent.
        GameObject.Destroy(zone);
        Host.Step(5);
        Assert.Equal(new[] { "enter zone", "exit zone" }, unitLog.events);
    }

    [Fact]
    public void Switching_a_unit_off_inside_a_trigger_exits_once_and_switching_it_on_enters_again()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var unit = Circle("unit", Vector2.Zero, 0.3f, body: RigidbodyType2D.Kinematic);
        var collider = unit.GetComponent<CircleCollider2D>()!;
        Host.Step(3);

        // The unit never moves, so the enters and exits come purely from switching. Deactivating
        // the whole object gives events two and three, and disabling just the collider gives the
        // fourth.
        unit.SetActive(false);
        Host.Step(3);
        unit.SetActive(true);
        Host.Step(3);
        collider.enabled = false;
        Time.timeScale = 0f; // the exit of a switched-off collider does not wait for a step
        Host.Step(2);
        // Enter, exit, enter, exit make four. With time scale at zero no physics step runs, so
        // this count fails if the last exit is left for the next step.
        Assert.Equal(4, zoneLog.events.Count);
        Time.timeScale = 1f;
        collider.enabled = true;
        Host.Step(2);

        Assert.Equal(new[] { "enter unit", "exit unit", "enter unit", "exit unit", "enter unit" }, zoneLog.events);
    }

    [Fact]
    public void A_body_that_is_not_simulated_leaves_triggers_and_queries_and_comes_back_as_it_was()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var zoneLog = zone.AddComponent<TriggerLog>();
        var shot = Circle("shot", Vector2.Zero, 0.2f, layer: 11, trigger: true, body: RigidbodyType2D.Kinematic);
        var rb = shot.GetComponent<Rigidbody2D>()!;
        var crate = Circle("crate", new Vector2(0.1f, 0f), 0.3f, layer: 3, body: RigidbodyType2D.Dynamic);
        Host.Step(3);
        // The order in which the two enters arrive is not part of the rule, so the names are
        // sorted first; descending puts "shot" before "crate".
        Assert.Equal(new[] { "enter shot", "enter crate" }, zoneLog.events.OrderByDescending(e => e));

        rb.simulated = false;
        crate.GetComponent<Rigidbody2D>()!.simulated = false;
        Host.Step(3);
        Assert.Equal(4, zoneLog.events.Count); // both went out
        // The masks pick out one layer each, 11 for the shot and 3 for the crate, so the zone on
        // layer 0 cannot answer these queries. The ray runs from x = -3 to 3 and would cross the
        // crate at 0.1.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1f, 1 << 11));
        Assert.Null(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 6f, 1 << 3));
        var crateAt = crate.transform.position;

        rb.simulated = true;
        Host.Step(3);
        Assert.Equal("enter shot", zoneLog.events[^1]);
        Assert.Same(shot.GetComponent<Collider2D>(), Physics2D.OverlapCircle(Vector2.Zero, 1f, 1 << 11));
        Assert.Equal(crateAt, crate.transform.position); // the crate, still off, was not pushed either
    }

    /// <summary>
    /// Contact solving depends on the order of bodies and contacts, so leftovers of earlier objects
    /// could change a crowd's result in the last digits. The scene is played after such a history
    /// and again in a new host, and the two transcripts must match exactly.
    /// </summary>
    [Fact]
    public void A_renewed_world_plays_a_crowd_as_a_fresh_world_does_whatever_came_and_went_before_it()
    {
        string Play(HeadlessHost host, bool history)
        {
            if (history)
            {
                // Bodies that came and went leave the library's ids and tree shaped by them.
                var old = Enumerable.Range(0, 12).Select(i => Circle("old" + i, new Vector2(i * 0.4f, 3f), 0.3f, body: RigidbodyType2D.Dynamic)).ToList();
                host.Step(10);
                // Keeps bodies 1, 4, 7 and 10 and destroys the other eight, so gaps are left
                // between survivors instead of an empty world.
                foreach (var o in old.Where((_, i) => i % 3 != 1)) GameObject.Destroy(o);
                host.Step(2);
            }
            var zone = Box("zone", new Vector2(0f, -1f), new Vector2(2f, 1f), trigger: true);
            var log = zone.AddComponent<TriggerLog>();
            var crowd = Enumerable.Range(0, 8).Select(i =>
            {
                // Two rows of four, 0.35 apart with radius 0.3, so neighbours overlap from the
                // start. Even units head right and odd ones left, which forces many contacts whose
                // order matters.
                var go = Circle("unit" + i, new Vector2(0.35f * (i % 4) - 0.5f, 0.3f * (i / 4)), 0.3f, body: RigidbodyType2D.Dynamic);
                go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(i % 2 == 0 ? 0.5f : -0.5f, -1f);
                return go;
            }).ToList();
            if (history)
            {
                // A unit switched off and on again goes to the end of the world's lists.
                crowd[0].SetActive(false);
                crowd[0].SetActive(true);
            }
            // Must come after the scene is built and before it is stepped, so that both runs start
            // from a renewed world. It goes through the current runtime because Play serves two
            // different hosts.
            EngineRuntime.Current.Physics.Renew();
            host.Step(90);
            // The R format writes floats so that they read back to the same value, so even a
            // difference in the last bit makes the strings unequal. The zone's event order is part
            // of the comparison too.
            return string.Join(" ", crowd.Select(u => $"{u.transform.position.X:R},{u.transform.position.Y:R}")) + " | " + string.Join(" ", log.events);
        }

        // The first run has to finish before the second host exists, as Circle and Box are not
        // told which host they build for.
        var afterHistory = Play(Host, history: true);
        using var fresh = new HeadlessHost();
        Assert.Equal(afterHistory, Play(fresh, history: false));
        Assert.Contains("enter unit", afterHistory);
    }

    [Fact]
    public void Colliders_join_a_body_added_later_and_go_static_when_it_is_removed()
    {
        var unit = Circle("unit", Vector2.Zero);
        var hand = new GameObject("hand", unit.transform);
        hand.transform.localPosition = new Vector2(0, 1);
        hand.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        // The body arrives after both colliders, one on the same object and one on a child, and
        // has to take over both. After a second at speed 1 the hand is found one unit above the
        // moved unit, so its shape travelled along.
        var rb = unit.AddComponent<Rigidbody2D>();
        rb.velocity = new Vector2(1, 0);

        Host.Step(60);
        var x = unit.transform.position.X;
        Assert.Equal(1f, x, 1);
        Assert.Equal("hand", Physics2D.OverlapPoint(new Vector2(x, 1))?.name);
        Assert.Same(rb, hand.GetComponent<Collider2D>()!.attachedRigidbody);

        GameObject.Destroy(rb);
        Host.Step(); // destroyed at the end of the tick
        // Read again after the step because the body may still have moved during the tick that
        // destroyed it. From here on the position must stay exactly equal.
        x = unit.transform.position.X;
        Host.Step(30);
        Assert.Equal(x, unit.transform.position.X);
        Assert.Null(unit.GetComponent<Collider2D>()!.attachedRigidbody);
        Assert.Equal("unit", Physics2D.OverlapPoint(new Vector2(x, 0))?.name);
    }

    /// <summary>
    /// Rows one to three show a single name, a mismatch and several names combined. The last row
    /// shows that an unknown layer name adds nothing and does not spoil the known one beside it.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { "Enemy" }, true)]
    [InlineData(8, new[] { "Enemy" }, false)]
    [InlineData(8, new[] { "Ally", "Enemy" }, true)]
    [InlineData(0, new[] { "Wall", "Projectile" }, false)]
    [InlineData(10, new[] { "Wall", "NoSuchLayer" }, true)]
    public void Layer_masks_filter_raycasts_and_overlaps(int targetLayer, string[] maskLayers, bool expectHit)
    {
        var target = Circle("target", new Vector2(3, 0), 0.5f, targetLayer);
        var mask = LayerMask.GetMask(maskLayers);

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, mask);
        // The target's left edge is at x = 2.5 and this circle reaches 2.6, so the two overlap by
        // a narrow 0.1.
        var overlaps = Physics2D.OverlapCircleAll(new Vector2(2, 0), 0.6f, mask);

        Assert.Equal(expectHit, hit != null);
        Assert.Equal(expectHit ? new[] { target.GetComponent<Collider2D>() } : Array.Empty<Collider2D>(), overlaps);
        Assert.Equal(expectHit, Physics2D.OverlapPoint(new Vector2(3.2f, 0), mask) != null);
    }

    [Theory]
    [InlineData(8, 9, false, true)]
    [InlineData(8, 9, true, false)]
    [InlineData(11, 11, true, false)]
    [InlineData(11, 9, true, true)] // ignoring 11/11 does not touch 11/9
    public void Collision_matrix_filters_triggers(int shotLayer, int targetLayer, bool ignore, bool expectEnter)
    {
        // For a shot on layer 11 the ignored pair is 11 with itself, whatever the target's layer.
        // The row 11, 9 therefore still expects an enter, while the row 11, 11 does not.
        if (ignore) Physics2D.IgnoreLayerCollision(shotLayer, shotLayer == 11 ? 11 : targetLayer);
        var shot = Circle("shot", Vector2.Zero, 0.3f, shotLayer, trigger: true, body: RigidbodyType2D.Kinematic);
        var log = shot.AddComponent<TriggerLog>();
        // The centres are 0.4 apart and the radii add up to 0.6, so the pair overlaps from the
        // start and only the layer matrix can keep the enter away.
        Circle("target", new Vector2(0.4f, 0), 0.3f, targetLayer, body: RigidbodyType2D.Dynamic);

        Host.Step(3);

        Assert.Equal(expectEnter, log.events.Contains("enter target"));
    }

    [Fact]
    public void Raycast_reports_the_nearest_collider_and_skips_the_one_it_starts_in()
    {
        Circle("far", new Vector2(6, 0));
        var near = Circle("near", new Vector2(3, 0)).GetComponent<Collider2D>();
        Box("side", new Vector2(0, 3), Vector2.One);

        // The direction has length 2 on purpose: the distance must still come out in world units,
        // which shows that the direction is normalised. The near circle begins at 3 - 0.5 = 2.5,
        // and the fraction is 2.5 / 10 = 0.25.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2, 0), 10f, Physics2D.AllLayers)!.Value;
        Assert.Same(near, hit.collider);
        Assert.Equal(2.5f, hit.point.X, 3);
        Assert.Equal(0f, hit.point.Y, 3);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(2.5f, hit.distance, 3);
        Assert.Equal(0.25f, hit.fraction, 3);

        var fromInside = Physics2D.Raycast(new Vector2(3, 0), Vector2.UnitX, 10f, Physics2D.AllLayers)!.Value;
        Assert.Equal("far", fromInside.collider.name);
        // A reach of 2 ends short of the near circle's edge at 2.5, so the result is null and not
        // a hit at the end of the ray.
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f, Physics2D.AllLayers));
        Assert.Equal("side", Physics2D.Raycast(Vector2.Zero, Vector2.UnitY)!.Value.collider.name);
    }

    [Fact]
    public void A_body_scaled_up_and_down_keeps_its_fixture_and_touches_at_its_new_size()
    {
        var grower = Circle("grower", Vector2.Zero, 0.5f, trigger: true, body: RigidbodyType2D.Kinematic);
        var log = grower.AddComponent<TriggerLog>();
        Box("post", new Vector2(2, 0), new Vector2(0.5f, 0.5f));
        Host.Step(60); // long enough for a still body to fall asleep
        var collider = grower.GetComponent<CircleCollider2D>()!;
        var fixture = collider.fixture;

        // The post's left edge is at 1.75 and the radius is 0.5 times the scale, so contact begins
        // near scale 3.5 and the peak of 4 is well past it. The limits 4.01 and 0.99 absorb the
        // rounding that builds up from adding 0.1.
        for (var s = 1.1f; s <= 4.01f; s += 0.1f)
        {
            grower.transform.localScale = new Vector2(s);
            Host.Step();
        }
        Assert.Equal(new[] { "enter post" }, log.events);
        for (var s = 3.9f; s >= 0.99f; s -= 0.1f)
        {
            grower.transform.localScale = new Vector2(s);
            Host.Step();
        }
        Assert.Equal(new[] { "enter post", "exit post" }, log.events);
        // Resizing must alter the existing fixture. A replaced one could have produced extra exits
        // and enters along the way.
        Assert.Same(fixture, collider.fixture);
    }

    [Fact]
    public void ClosestPoint_and_bounds_follow_scale_and_rotation()
    {
        var circle = Circle("c", new Vector2(1, 1), 0.5f);
        circle.transform.localScale = new Vector2(2, 2);
        var cc = circle.GetComponent<CircleCollider2D>()!;
        // Radius 0.5 at scale 2 gives a world radius of 1, so the nearest point to (5, 1) is (2,
        // 1). A point already inside comes back unchanged.
        Assert.Equal(new Vector2(2, 1), cc.ClosestPoint(new Vector2(5, 1)));
        Assert.Equal(new Vector2(1.2f, 1.1f), cc.ClosestPoint(new Vector2(1.2f, 1.1f)));
        Assert.Equal(new RectF(0, 0, 2, 2), cc.bounds);

        var box = Box("b", Vector2.Zero, new Vector2(2, 1));
        // A quarter turn swaps the half extents of the 2 by 1 box to 0.5 across and 1 up, which
        // gives the limits checked below.
        box.transform.rotation = 90f;
        var bc = box.GetComponent<BoxCollider2D>()!;
        var p = bc.ClosestPoint(new Vector2(3, 0.2f));
        Assert.Equal(0.5f, p.X, 4);
        Assert.Equal(0.2f, p.Y, 4);
        var q = bc.ClosestPoint(new Vector2(0, -5));
        Assert.Equal(-1f, q.Y, 4);
        Assert.Equal(-0.5f, bc.bounds.xMin, 4);
        Assert.Equal(1f, bc.bounds.yMax, 4);

        // The physics shape turns with it: a point above the centre is inside, one to the side is not.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, 0.9f)));
        // The circle from above is still in the scene, but both probe points are about 1.005 from
        // its centre and its radius is 1, so the box alone decides these two results.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0)));
    }

    [Fact]
    public void Bodies_step_on_game_time_and_freeze_at_time_scale_zero()
    {
        var go = Circle("mover", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(1, 0);

        Host.Step(60);
        Assert.Equal(1f, go.transform.position.X, 1);

        Time.timeScale = 0f;
        var frozenAt = go.transform.position;
        // The step count is compared as well as the position, since a body could stand still while
        // the world went on stepping.
        var steps = Host.Runtime.Physics.stepCount;
        Host.Step(60);
        Assert.Equal(frozenAt, go.transform.position);
        Assert.Equal(steps, Host.Runtime.Physics.stepCount);

        Time.timeScale = 1f;
        Host.Step(30);
        Assert.True(go.transform.position.X > frozenAt.X + 0.4f);
    }

    [Fact]
    public void Kinematic_body_keeps_its_path_and_pushes_a_dynamic_one()
    {
        var pusher = new GameObject("pusher");
        var krb = pusher.AddComponent<Rigidbody2D>();
        krb.isKinematic = true;
        pusher.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        krb.velocity = new Vector2(2, 0);
        var ball = Circle("ball", new Vector2(2, 0), 0.4f, body: RigidbodyType2D.Dynamic);
        ball.GetComponent<Rigidbody2D>()!.freezeRotation = true;

        // In 1.5 seconds at speed 2 the pusher's centre reaches 3 and its front 3.5. Its speed
        // must stay 2 although it meets the ball on the way, and the ball has to end up ahead of
        // it.
        Host.Step(90);

        Assert.Equal(3f, pusher.transform.position.X, 1);
        Assert.Equal(0f, pusher.transform.position.Y, 3);
        Assert.Equal(2f, krb.velocity.X, 3);
        Assert.True(ball.transform.position.X > 3.4f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void Impulse_divides_by_mass_and_gravity_is_scaled_per_body()
    {
        var go = Circle("b", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.mass = 2f;
        rb.AddImpulse(new Vector2(0, 1));
        // The impulse changes the velocity at once, before any step: 1 / 2 = 0.5.
        Assert.Equal(0.5f, rb.velocity.Y, 4);

        rb.velocity = Vector2.Zero;
        rb.gravityScale = 0.5f;
        Physics2D.gravity = new Vector2(0, -10);
        Host.Step(60);
        // One second of gravity -10 at scale 0.5 gives -5; the mass of 2 does not enter into it.
        Assert.Equal(-5f, rb.velocity.Y, 1);
    }
}
