using Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Battle.Bench;

/// <summary>
/// The same bodies in a bare Aether.Physics2D world: same shapes, types, damping and layer filters. Before
/// each step the facade's positions and velocities are copied in (untimed), so both worlds step the same crowd.
/// </summary>
public sealed class RawAetherWorld
{
    private readonly World _world = new(AVector2.Zero);
    private readonly List<(Rigidbody2D source, Body body)> _pairs = new();

    public RawAetherWorld(IReadOnlyList<Rigidbody2D> bodies)
    {
        foreach (var rb in bodies)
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
            _pairs.Add((rb, body));
        }
    }

    public int contactCount => _world.ContactCount;

    public void CopyFromFacade()
    {
        foreach (var (source, body) in _pairs)
        {
            // A unit that died since the snapshot stays where it was.
            if (source.isDestroyed || !source.isActiveAndEnabled) continue;
            var p = source.position;
            var v = source.velocity;
            body.SetTransform(new AVector2(p.X, p.Y), 0f);
            body.LinearVelocity = new AVector2(v.X, v.Y);
            body.Awake = true;
        }
    }

    public void Step() => _world.Step(PhysicsWorld2D.FixedStep);
}
