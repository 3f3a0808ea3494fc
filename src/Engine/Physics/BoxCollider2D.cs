/*
 * Gives a turned rectangle its geometry, both for direct queries and for the physics library.
 * Bounds, ClosestPoint and OverlapPoint read the transform at each call, while the fixture changes
 * only when the base class's Sync finds that the key from ComputeKey differs and calls
 * CreateFixture. There is no in-place reshape here, so a changed size means a new fixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>A rectangle that turns and scales with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    /// <summary>Half the size in world units (before rotation).</summary>
    public Vector2 worldHalfSize => size * 0.5f * absScale;

    public override RectF bounds
    {
        get
        {
            var c = worldCenter;
            var h = worldHalfSize;
            var (s, cos) = DetMath.SinCos(transform.rotation * Mathf.Deg2Rad);
            // Projects both half sides onto each world axis: half sizes (2, 1) turned by 90
            // degrees give ex = 1 and ey = 2.
            var ex = MathF.Abs(cos) * h.X + MathF.Abs(s) * h.Y;
            var ey = MathF.Abs(s) * h.X + MathF.Abs(cos) * h.Y;
            return new RectF(c.X - ex, c.Y - ey, 2 * ex, 2 * ey);
        }
    }

    public override Vector2 ClosestPoint(Vector2 position)
    {
        var c = worldCenter;
        var h = worldHalfSize;
        var rot = transform.rotation;
        // Turned back by the box's rotation, the point can be compared with plain half sizes;
        // edges count as inside.
        var local = Mathf.Rotate(position - c, -rot);
        if (MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y) return position;
        var clamped = new Vector2(Math.Clamp(local.X, -h.X, h.X), Math.Clamp(local.Y, -h.Y, h.Y));
        return c + Mathf.Rotate(clamped, rot);
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var local = Mathf.Rotate(point - worldCenter, -transform.rotation);
        var h = worldHalfSize;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
    }

    private protected override Vector2 shapeSize => size;

    private protected override ShapeKey ComputeKey(Vector2 bodyPosition, float bodyRotation)
    {
        var h = worldHalfSize;
        // The floor of 1e-4 keeps a box scaled to zero from becoming a degenerate polygon. The
        // angle is relative to the body, which adds its own rotation.
        return new(2, ToBodyLocal(worldCenter, bodyPosition, bodyRotation),
            new Vector2(MathF.Max(h.X, 1e-4f), MathF.Max(h.Y, 1e-4f)), transform.rotation - bodyRotation);
    }

    private protected override Fixture CreateFixture(Body target, ShapeKey key)
    {
        var vertices = nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(
            PhysicsUnits.LengthToPhysics(key.extent.X), PhysicsUnits.LengthToPhysics(key.extent.Y),
            PhysicsUnits.ToPhysics(key.center), PhysicsUnits.AngleToPhysics(key.angle));
        return target.CreatePolygon(vertices, 1f);
    }
}
