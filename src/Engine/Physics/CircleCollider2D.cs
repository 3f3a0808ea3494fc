/*
 * Gives a circle its geometry for direct queries and for the physics library. Queries read the
 * transform at each call; the fixture follows through the base class's Sync, which compares keys
 * from ComputeKey and then tries TryReshape on a rigidbody's fixture before falling back to
 * CreateFixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the two scale axes.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public float worldRadius
    {
        get
        {
            var s = absScale;
            // Radius 0.5 under scale (2, -3) gives 1.5.
            return radius * MathF.Max(s.X, s.Y);
        }
    }

    public override RectF bounds
    {
        get
        {
            var c = worldCenter;
            var r = worldRadius;
            return new RectF(c.X - r, c.Y - r, 2 * r, 2 * r);
        }
    }

    public override Vector2 ClosestPoint(Vector2 position)
    {
        var c = worldCenter;
        var r = worldRadius;
        var d = position - c;
        var len = d.Length();
        // A point at the centre has length 0 and returns early, which avoids dividing by zero.
        return len <= r ? position : c + d / len * r;
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, worldCenter) <= worldRadius * worldRadius;

    private protected override Vector2 shapeSize => new(radius, 0f);

    /// <summary>
    /// The angle stays 0 because turning a circle about its centre changes nothing; an offset
    /// circle's movement shows in the centre instead.
    /// </summary>
    private protected override ShapeKey ComputeKey(Vector2 bodyPosition, float bodyRotation) =>
        new(1, ToBodyLocal(worldCenter, bodyPosition, bodyRotation), new Vector2(MathF.Max(worldRadius, 1e-4f), 0), 0f);

    private protected override Fixture CreateFixture(Body target, ShapeKey key) =>
        target.CreateCircle(PhysicsUnits.LengthToPhysics(key.extent.X), 1f, PhysicsUnits.ToPhysics(key.center));

    private protected override bool TryReshape(Fixture existing, ShapeKey key)
    {
        // Returning false makes Sync build a new fixture; after true, Sync refreshes the mass and
        // wakes the body.
        if (existing.Shape is not CircleShape circle) return false;
        circle.Radius = PhysicsUnits.LengthToPhysics(key.extent.X);
        circle.Position = PhysicsUnits.ToPhysics(key.center);
        return true;
    }
}
