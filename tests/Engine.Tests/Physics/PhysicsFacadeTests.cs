/*
 * Checks the physics layer through real steps and queries: trigger events, fast bodies, drag,
 * overlaps, rays and turned shapes. Shape builds an object with a collider and, if asked, a body;
 * a test then moves it by transform, position, velocity or impulse and steps the host. Trigger
 * hooks are counted by TriggerCount, while Physics2D queries are asked directly, in places without
 * a step after a move. Some tests also look into the underlying library's world to see which
 * contacts it made.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>What the battle leans on: triggers tested once, the sweep switch, drag, allocation-free overlaps, exact shapes.</summary>
public sealed class PhysicsFacadeTests : EngineTestBase
{
    /// <summary>
    /// Layer numbers, not masks: a query takes 1 &lt;&lt; Ally, which is 256.
    /// </summary>
    private const int Ally = 8;
    private const int Enemy = 9;

    private sealed class TriggerCount : Component
    {
        public int enters, exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => enters++;
        protected internal override void OnTriggerExit2D(Collider2D other) => exits++;
    }

    /// <summary>
    /// Builds one collider at a place. With no body type given the object gets no Rigidbody2D; with
    /// one, gravity is turned off so that it moves only when a test or a contact moves it. The body
    /// is set up before the collider is added.
    /// </summary>
    private static T Shape<T>(string name, Vector2 at, int layer = 0, bool trigger = false, RigidbodyType2D? body = null) where T : Collider2D, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.gravityScale = 0f;
        }
        var c = go.AddComponent<T>();
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void A_trigger_pair_is_found_once_and_the_library_makes_no_contact_for_it()
    {
        var shot = Shape<CircleCollider2D>("shot", Vector2.Zero, trigger: true, body: RigidbodyType2D.Kinematic);
        var log = shot.gameObject.AddComponent<TriggerCount>();
        Shape<CircleCollider2D>("enemy", new Vector2(0.5f, 0f), body: RigidbodyType2D.Dynamic);
        Shape<CircleCollider2D>("a", new Vector2(5f, 0f), body: RigidbodyType2D.Dynamic);
        Shape<CircleCollider2D>("b", new Vector2(5.6f, 0f), body: RigidbodyType2D.Dynamic);

        Host.Step(10);

        // The overlap lasts through all ten steps, yet it counts as one enter and no exit.
        Assert.Equal((1, 0), (log.enters, log.exits));
        // The two solid circles touch; the trigger and the enemy it overlaps make no library contact.
        var contacts = string.Join(", ", Host.Runtime.Physics.aether.ContactList.Select(c => ((Collider2D)c.FixtureA.Tag).name + "-" + ((Collider2D)c.FixtureB.Tag).name));
        // Joining the names checks the number of contacts and their members at once: an extra
        // contact with the shot would lengthen the string.
        Assert.Equal("a-b", contacts);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_sweep_switch_decides_whether_a_fast_body_can_pass_a_thin_wall(bool sweep, bool stopped)
    {
        Physics2D.continuousCollision = sweep;
        Shape<BoxCollider2D>("wall", new Vector2(2f, 0f)).size = new Vector2(0.05f, 4f);
        var ball = Shape<CircleCollider2D>("ball", Vector2.Zero, body: RigidbodyType2D.Dynamic);
        ball.radius = 0.05f;
        // At 300 units a second and 60 ticks a second the ball covers 5 units a tick. It goes from
        // 0 to beyond the 0.05 thick wall at 2 without ever ending a tick in touch with it, so
        // only a sweep can stop it.
        ball.attachedRigidbody!.velocity = new Vector2(300f, 0f);

        Host.Step(3);

        Assert.Equal(stopped, ball.transform.position.X < 2f);
        // The switch must also reach the library's own static setting.
        Assert.Equal(sweep, nkast.Aether.Physics2D.Settings.ContinuousPhysics);
    }

    [Fact]
    public void Drag_settles_a_knockback_and_without_it_the_body_drifts_on()
    {
        var damped = Shape<CircleCollider2D>("damped", Vector2.Zero, body: RigidbodyType2D.Dynamic).attachedRigidbody!;
        damped.drag = 6f;
        var free = Shape<CircleCollider2D>("free", new Vector2(10f, 0f), body: RigidbodyType2D.Dynamic).attachedRigidbody!;
        damped.AddImpulse(new Vector2(0f, 1f));
        free.AddImpulse(new Vector2(0f, 1f));

        Host.StepSeconds(1f);
        var settledAt = damped.position;
        // A second period with no new push: the damped body must stay where the first one left it.
        Host.StepSeconds(1f);

        Assert.True(damped.velocity.Length() < 0.01f, $"still moving at {damped.velocity}");
        // The free body shows that an impulse of 1 gives a speed of 1. With drag 6 that speed dies
        // out over a distance of about 1 / 6 = 0.17.
        Assert.InRange(settledAt.Y, 0.1f, 0.2f); // about impulse / drag
        Assert.Equal(settledAt.Y, damped.position.Y, 2);
        Assert.Equal(1f, free.velocity.Y, 3);
    }

    [Fact]
    public void Overlap_queries_fill_a_callers_buffer_by_layer_nearest_first_without_allocating()
    {
        for (var i = 0; i < 6; i++)
        {
            Shape<CircleCollider2D>($"soldier {i}", new Vector2(i * 0.3f, 0f), Ally, body: RigidbodyType2D.Dynamic).radius = 0.1f;
            Shape<CircleCollider2D>($"enemy {i}", new Vector2(i * 0.3f, 1f), Enemy, body: RigidbodyType2D.Dynamic).radius = 0.1f;
        }
        Host.Step();
        var array = new Collider2D[4];
        // Room for 16, so the list need not grow, and so allocate, while being measured.
        var list = new List<Collider2D>(16);
        var centre = new Vector2(0.65f, 0f);
        // One call of each kind before measuring, so that anything made on first use is not
        // counted.
        Physics2D.OverlapCircleNonAlloc(centre, 0.6f, array, 1 << Ally);
        Physics2D.OverlapCircleNonAlloc(centre, 0.6f, list, 1 << Ally);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var n = 0;
        for (var i = 0; i < 100; i++)
        {
            n = Physics2D.OverlapCircleNonAlloc(centre, 0.6f, array, 1 << Ally);
            Physics2D.OverlapCircleNonAlloc(centre, 0.6f, list, 1 << Ally);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4, n); // the buffer is full; the nearest ones fill it
        // Soldiers stand 0.3 apart from x = 0, and the circle reaches those within 0.6 + 0.1 = 0.7
        // of x = 0.65. Nearest first that is 2 (0.05), 3 (0.25), 1 (0.35), 4 (0.55) and 0 (0.65).
        // The array has no room for soldier 0, and soldier 5, at 0.85, is out of reach.
        Assert.Equal(new[] { "soldier 2", "soldier 3", "soldier 1", "soldier 4" }, array.Select(c => c.name));
        // The list is refilled by each call, not added to: after 101 calls it still holds only the
        // five in reach.
        Assert.Equal(5, list.Count);
        Assert.All(list, c => Assert.Equal(Ally, c.gameObject.layer));
    }

    [Fact]
    public void A_query_sees_code_moves_on_its_layers_whatever_other_layers_asked_first()
    {
        var soldier = Shape<CircleCollider2D>("soldier", Vector2.Zero, Ally, body: RigidbodyType2D.Dynamic);
        var enemy = Shape<CircleCollider2D>("enemy", new Vector2(5f, 0f), Enemy, body: RigidbodyType2D.Dynamic);
        Host.Step();

        // Moved by code, then the soldiers' side asks first: the enemies' side still sees the move.
        enemy.transform.position = new Vector2(2f, 3f);
        // This query must not mark the enemy's move as dealt with. If it did so while refreshing
        // only its own layer, the next line would search the enemy's old place.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(2f, 3f), 0.2f, 1 << Ally));
        Assert.Same(enemy, Physics2D.OverlapCircle(new Vector2(2f, 3f), 0.2f, 1 << Enemy));

        // A body moved (and pushed) on one layer that then joins another is found there at its new place.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-3f, 2f), 0.2f, 1 << Enemy));
        soldier.attachedRigidbody!.position = new Vector2(-3f, 2f);
        // Neither the move nor the change of layer is followed by a step, so the queries below
        // must pick up both by themselves.
        soldier.gameObject.layer = Enemy;
        Assert.Same(soldier, Physics2D.OverlapCircle(new Vector2(-3f, 2f), 0.2f, 1 << Enemy));
        Assert.Equal(soldier, Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitY, 2.5f, 1 << Enemy)?.collider);
    }

    [Fact]
    public void A_still_kinematic_trigger_moved_by_code_leaves_the_library_yet_touches_answers_and_moves_again()
    {
        const int Shots = 10;
        var shot = Shape<CircleCollider2D>("shot", Vector2.Zero, Shots, trigger: true, body: RigidbodyType2D.Kinematic);
        shot.radius = 0.1f;
        var log = shot.gameObject.AddComponent<TriggerCount>();
        Shape<CircleCollider2D>("enemy", new Vector2(2f, 0f), Enemy, body: RigidbodyType2D.Dynamic);
        var rb = shot.attachedRigidbody!;
        // Eight moves of 0.25 carry the shot from 0 to the enemy's centre at x = 2, with a step
        // after each so that triggers are tested on the way.
        for (var i = 0; i < 8; i++)
        {
            shot.transform.position += new Vector2(0.25f, 0f);
            Host.Step();
        }
        // Being detached must not show from outside: the enter has still been counted once, and
        // the ray and the overlap below still find the shot.
        Assert.True(rb.detached);
        Assert.Equal((1, 0), (log.enters, log.exits));
        Assert.Empty(Host.Runtime.Physics.aether.ContactList);
        // Found by a long ray and an overlap where code put it.
        Assert.Equal(shot, Physics2D.Raycast(new Vector2(-50f, 0f), Vector2.UnitX, 200f, 1 << Shots)?.collider);
        Assert.Same(shot, Physics2D.OverlapCircle(new Vector2(2f, 0f), 0.05f, 1 << Shots));

        // Given a velocity, the physics moves it again; it leaves the enemy behind.
        rb.velocity = new Vector2(0f, 5f);
        // 30 steps are half a second, about 2.5 units upwards at speed 5. That is enough to leave
        // the enemy and raise the single exit.
        Host.Step(30);
        Assert.False(rb.detached);
        Assert.True(shot.transform.position.Y > 1f);
        Assert.Equal((1, 1), (log.enters, log.exits));
    }

    // Probes around a turned box (2 x 1, at 30 degrees): the overlap test agrees with the exact distance.
    [Theory]
    [InlineData(1.2f, 0.9f)]
    [InlineData(1.25f, 0.95f)]
    [InlineData(-0.2f, 0.9f)]
    [InlineData(0.5f, -0.8f)]
    [InlineData(1.4f, 0.1f)]
    [InlineData(0f, 0f)]
    public void A_circle_overlaps_a_turned_box_exactly_when_it_reaches_the_box(float x, float y)
    {
        var box = Shape<BoxCollider2D>("box", Vector2.Zero);
        box.size = new Vector2(2f, 1f);
        box.transform.rotation = 30f;
        Host.Step();
        var probe = new Vector2(x, y);
        const float radius = 0.25f;
        var distance = box.DistanceTo(probe);

        // A test on bounds would go wrong here. The turned box's bounds reach about 1.12 by 0.93
        // from the centre, so the probe at (1.2, 0.9) is within 0.1 of them, yet it is more than
        // 0.25 from the box itself.
        var hit = Physics2D.OverlapCircle(probe, radius) != null;

        // Guards the probe data: within 0.03 of the edge, rounding or a shape tolerance could
        // decide the answer instead of the geometry.
        Assert.True(MathF.Abs(distance - radius) > 0.03f, "probe too close to the edge to tell");
        Assert.Equal(distance <= radius, hit);
    }

    [Fact]
    public void A_box_trigger_beside_a_turned_box_enters_only_once_the_shapes_meet()
    {
        var zone = Shape<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        var log = zone.gameObject.AddComponent<TriggerCount>();
        var block = Shape<BoxCollider2D>("block", new Vector2(1.3f, 1.3f), body: RigidbodyType2D.Kinematic);
        block.transform.rotation = 45f;
        Host.Step(2);
        // The bounds overlap but the corner of the turned box still points past the zone's corner.
        Assert.Equal(0, log.enters);

        // The turned box's left corner lies 0.7071 left of its centre, so it comes to about (0.39,
        // 0.4), inside the zone.
        block.attachedRigidbody!.position = new Vector2(1.1f, 0.4f);
        Host.Step(2);
        Assert.Equal(1, log.enters);
    }

    // Short rays read the query grid, long ones walk the library's tree: both must see the same first shape.
    [Theory]
    [InlineData(2.5f)]
    [InlineData(50f)]
    public void A_ray_stops_at_the_first_shape_it_enters_whatever_its_length(float length)
    {
        Shape<CircleCollider2D>("start", Vector2.Zero).radius = 0.3f; // the ray starts inside: not hit
        var box = Shape<BoxCollider2D>("box", new Vector2(1.5f, 0.2f));
        box.transform.rotation = 45f;
        // Both ray lengths reach this circle too, which begins at x = 1.9, so returning any shape
        // in reach is not enough; it must be the nearest.
        Shape<CircleCollider2D>("behind", new Vector2(2.2f, 0f)).radius = 0.3f;
        Shape<CircleCollider2D>("enemy", new Vector2(0.8f, 0f), Enemy).radius = 0.1f;
        Host.Step();

        // The enemy circle at 0.8 is nearer than the box, and the inverted mask alone keeps it out
        // of the answer.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, length, ~(1 << Enemy));

        Assert.NotNull(hit);
        Assert.Equal("box", hit.Value.collider.name);
        // The box's left corner, turned 45 degrees, points at (1.5 - 0.707, 0.2): the ray at y 0 meets its lower-left face.
        Assert.Equal(1.5f - 0.7071f + 0.2f, hit.Value.point.X, 2);
        Assert.Equal(-0.7071f, hit.Value.normal.X, 2);
        // The ray starts at the origin along a unit x axis, so the hit's x and its distance are
        // the same number, about 0.993.
        Assert.Equal(hit.Value.point.X, hit.Value.distance, 3);
    }
}
