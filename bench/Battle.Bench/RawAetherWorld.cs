using Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Battle.Bench;

/// <summary>
/// The same bodies in a bare Aether.Physics2D world: same shapes, types, damping and layer filters. Between
/// frames (untimed) it follows the facade: bodies that appeared are added, bodies that went are removed, and
/// every position and velocity is copied in, so both worlds step the same crowd.
/// </summary>
public sealed class RawAetherWorld
{
    private readonly World _world = new(AVector2.Zero);
    private readonly Dictionary<Rigidbody2D, Body> _bodies = new();
    private readonly HashSet<Rigidbody2D> _seen = new();
    private readonly List<Rigidbody2D> _gone = new();

    public int bodyCount => _bodies.Count;

    /// <summary>Brings the bare world to the facade's current bodies, poses and velocities.</summary>
    public void Follow(IReadOnlyList<Rigidbody2D> current)
    {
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
        var layer = rb.gameObject.layer;
        fixture.CollisionCategories = (Category)(1 << layer);
        var mask = 0;
        for (var other = 0; other < 32; other++)
            if (!Physics2D.GetIgnoreLayerCollision(layer, other)) mask |= 1 << other;
        fixture.CollidesWith = (Category)mask;
        if (type == BodyType.Dynamic) body.Mass = rb.mass;
        return body;
    }

    public void Step() => _world.Step(PhysicsWorld2D.FixedStep);
}
