using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Whether two of the facade's shapes (circles and convex polygons) touch, without allocating: the library's
/// general test builds distance proxies on the heap for every pair, and triggers and overlap queries ask this
/// hundreds of times a step. Polygon skins (their small radius) count, as in the library's test.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref ATransform xfA, Shape b, ref ATransform xfB)
    {
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                return Circles(ca, ref xfA, cb, ref xfB);
            case CircleShape ca when b is PolygonShape pb:
                return CirclePolygon(ATransform.Multiply(ca.Position, ref xfA), ca.Radius, pb, ref xfB);
            case PolygonShape pa when b is CircleShape cb:
                return CirclePolygon(ATransform.Multiply(cb.Position, ref xfB), cb.Radius, pa, ref xfA);
            case PolygonShape pa when b is PolygonShape pb:
                return !Separated(pa, ref xfA, pb, ref xfB) && !Separated(pb, ref xfB, pa, ref xfA);
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        }
    }

    private static bool Circles(CircleShape a, ref ATransform xfA, CircleShape b, ref ATransform xfB)
    {
        var pa = ATransform.Multiply(a.Position, ref xfA);
        var pb = ATransform.Multiply(b.Position, ref xfB);
        var dx = pb.X - pa.X;
        var dy = pb.Y - pa.Y;
        var reach = a.Radius + b.Radius;
        return dx * dx + dy * dy <= reach * reach;
    }

    /// <summary>A circle (world centre) against a convex polygon: the deepest face, then its end vertices.</summary>
    public static bool CirclePolygon(AVector2 centre, float radius, PolygonShape polygon, ref ATransform xf)
    {
        var c = ATransform.Divide(ref centre, ref xf);
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var reach = radius + polygon.Radius;
        var separation = float.MinValue;
        var face = 0;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var n = normals[i];
            var s = n.X * (c.X - v.X) + n.Y * (c.Y - v.Y);
            if (s > reach) return false;
            if (s > separation)
            {
                separation = s;
                face = i;
            }
        }
        if (separation <= 0f) return true; // centre inside
        var v1 = vertices[face];
        var v2 = vertices[face + 1 < vertices.Count ? face + 1 : 0];
        if ((c.X - v1.X) * (v2.X - v1.X) + (c.Y - v1.Y) * (v2.Y - v1.Y) <= 0f) return Near(c, v1, reach);
        if ((c.X - v2.X) * (v1.X - v2.X) + (c.Y - v2.Y) * (v1.Y - v2.Y) <= 0f) return Near(c, v2, reach);
        return true;
    }

    private static bool Near(AVector2 a, AVector2 b, float reach) =>
        (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y) <= reach * reach;

    /// <summary>True when one of <paramref name="a"/>'s face normals separates the two polygons.</summary>
    private static bool Separated(PolygonShape a, ref ATransform xfA, PolygonShape b, ref ATransform xfB)
    {
        var reach = a.Radius + b.Radius;
        var va = a.Vertices;
        var na = a.Normals;
        var vb = b.Vertices;
        for (var i = 0; i < va.Count; i++)
        {
            // Face of a in world terms.
            var n = nkast.Aether.Physics2D.Common.Complex.Multiply(na[i], ref xfA.q);
            var p = ATransform.Multiply(va[i], ref xfA);
            var deepest = float.MaxValue;
            for (var j = 0; j < vb.Count; j++)
            {
                var w = ATransform.Multiply(vb[j], ref xfB);
                var s = n.X * (w.X - p.X) + n.Y * (w.Y - p.Y);
                if (s < deepest) deepest = s;
            }
            if (deepest > reach) return true;
        }
        return false;
    }
}
