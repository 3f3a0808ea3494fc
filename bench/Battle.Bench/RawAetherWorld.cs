using System.Numerics;
using Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Battle.Bench;

/// <summary>
/// The floor: the same crowd in a bare Aether.Physics2D world, the cheapest way raw Aether handles it. Units are
/// bodies with the same shapes, types, damping and layer filters; the wall is a static sensor; a projectile is
/// no body at all (a body that only touches would cost the library its tree updates and pair searches for
/// nothing) but one broad-phase query of its bounds per step, with the circle test on what it returns, which
/// is what finding its hits needs. Between frames (untimed) it follows the facade: bodies that appeared are
/// added, bodies that went are removed, every position and velocity is copied in, and the shots are taken as
/// they stand.
/// </summary>
public sealed class RawAetherWorld
{
    public readonly record struct Shot(Vector2 position, float radius, int layer);

    private readonly World _world = new(AVector2.Zero);
    private readonly Dictionary<Rigidbody2D, Body> _bodies = new();
    private readonly HashSet<Rigidbody2D> _seen = new();
    private readonly List<Rigidbody2D> _gone = new();
    private readonly List<Shot> _shots = new();
    private readonly QueryReportFixtureDelegate _report;
    private Shot _probe;
    private Body? _wall;

    public RawAetherWorld() => _report = Report;

    public int bodyCount => _bodies.Count;

    /// <summary>Touches found by the shots' queries (kept so the tests are not optimised away).</summary>
    public long touches { get; private set; }

    /// <summary>Brings the bare world to the facade's current bodies, poses, velocities and shots.</summary>
    public void Follow(IReadOnlyList<Rigidbody2D> current, IReadOnlyList<Shot> shots, (Vector2 centre, Vector2 size)? wall)
    {
        if (wall is { } w) _wall ??= CreateWall(w.centre, w.size);
        _seen.Clear();
        foreach (var rb in current)
        {
            if (rb.isDestroyed || !rb.isActiveAndEnabled) continue;
            _seen.Add(rb);
            if (!_bodies.TryGetValue(rb, out var body)) _bodies[rb] = body = Create(rb);
            var p = rb.position;
            var v = rb.velocity;
            body.SetTransform(new AVector2(p.X, p.Y), 0f);
            body.LinearVelocity = new AVector2(v.X, v.Y);
            body.Awake = true;
        }
        _gone.Clear();
        foreach (var rb in _bodies.Keys)
            if (!_seen.Contains(rb)) _gone.Add(rb);
        foreach (var rb in _gone)
        {
            _world.Remove(_bodies[rb]);
            _bodies.Remove(rb);
        }
        _shots.Clear();
        _shots.AddRange(shots);
    }

    private Body CreateWall(Vector2 centre, Vector2 size)
    {
        var body = _world.CreateBody(new AVector2(centre.X, centre.Y), 0f, BodyType.Static);
        var fixture = body.CreateRectangle(size.X, size.Y, 1f, AVector2.Zero);
        fixture.IsSensor = true;
        Filter(fixture, _GameAssets.Scripts.Battle.BattleLayers.Wall);
        return body;
    }

    private static void Filter(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = (Category)(1 << layer);
        var mask = 0;
        for (var other = 0; other < 32; other++)
            if (!Physics2D.GetIgnoreLayerCollision(layer, other)) mask |= 1 << other;
        fixture.CollidesWith = (Category)mask;
    }

    private Body Create(Rigidbody2D rb)
    {
        var p = rb.position;
        var type = rb.bodyType == RigidbodyType2D.Kinematic ? BodyType.Kinematic : BodyType.Dynamic;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), 0f, type);
        body.IgnoreGravity = true;
        body.LinearDamping = rb.drag;
        body.FixedRotation = rb.freezeRotation;
        var collider = rb.GetComponent<CircleCollider2D>()!;
        var fixture = body.CreateCircle(collider.radius, 1f);
        fixture.IsSensor = collider.isTrigger;
        Filter(fixture, rb.gameObject.layer);
        if (type == BodyType.Dynamic) body.Mass = rb.mass;
        return body;
    }

    /// <summary>One step of the bodies, then each shot's broad-phase query and circle tests.</summary>
    public void Step()
    {
        _world.Step(PhysicsWorld2D.FixedStep);
        foreach (var shot in _shots)
        {
            _probe = shot;
            var r = shot.radius;
            var box = new AABB(new AVector2(shot.position.X - r, shot.position.Y - r), new AVector2(shot.position.X + r, shot.position.Y + r));
            _world.QueryAABB(_report, ref box);
        }
    }

    private bool Report(Fixture f)
    {
        if (((int)f.CollidesWith & (1 << _probe.layer)) == 0) return true;
        f.Body.GetTransform(out var xf);
        if (f.Shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape c)
        {
            var centre = nkast.Aether.Physics2D.Common.Transform.Multiply(c.Position, ref xf);
            var dx = centre.X - _probe.position.X;
            var dy = centre.Y - _probe.position.Y;
            var reach = c.Radius + _probe.radius;
            if (dx * dx + dy * dy <= reach * reach) touches++;
        }
        else touches++; // the wall's box: its bounds are the box
        return true;
    }
}
