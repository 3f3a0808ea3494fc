/*
 * Answers ray, circle and point queries about the colliders under a layer mask. Each query calls
 * EnsureSynced first; rays and circles then take candidates by bounding box from the grid and test
 * each one's exact shape. CollectCircle leaves its result in _found, nearest first, and the three
 * circle entry points copy out what they need before ForgetFound empties it. Mask, probe,
 * candidates and hits travel in shared fields, so one ray or circle query must finish before the
 * next begins. OverlapPoint keeps its state in locals and walks _colliders directly.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Queries: rays, circles and points. They see colliders where the last step or sync left them; rays and
/// circles read the grid of exact bounds (it holds every collider, those out of the library's broad phase too).
/// </summary>
public sealed partial class PhysicsWorld2D
{

    /// <summary>
    /// The layer number is tested as a bit: layer 2 becomes 4, which the default mask ~4 rejects.
    /// </summary>
    private bool Accepts(Collider2D c, int mask) =>
        (mask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger) && c.simulated;

    internal RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var dir = Mathf.Normalized(direction);
        // Written as a negated comparison so that a NaN distance also returns null, like zero and
        // negative ones.
        if (dir == Vector2.Zero || !(distance > 0f)) return null;
        // Unbounded rays are cut at a length no battle field comes near.
        if (float.IsPositiveInfinity(distance) || distance > 100_000f) distance = 100_000f;
        EnsureSynced(layerMask);
        _rayBest = null;
        _rayOrigin = origin;
        _rayDirection = dir;
        _rayLength = distance;
        _queryMask = layerMask;
        var from = PhysicsUnits.ToPhysics(origin);
        var to = PhysicsUnits.ToPhysics(origin + dir * distance);
        RayThroughGrid(from, to);
        var hit = _rayBest;
        _rayBest = null;
        return hit;
    }

    private void RayThroughGrid(AVector2 from, AVector2 to)
    {
        _candidates.Clear();
        // The box spans the whole segment whichever way the ray points, so a diagonal ray also
        // brings candidates far from its line; the shape test below drops them.
        Grid(_queryMask).Query(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y), _candidates);
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            // The grid can still list a collider removed since it was built, hence the registered
            // check before the body is used.
            if (c.fixture == null || !c.registered || !Accepts(c, _queryMask)) continue;
            var xf = c.body!.GetTransform();
            // Fractions run from 0 at the origin to 1 at the far end. After a hit at 0.3, one at
            // 0.5 is skipped, while an equal fraction passes this comparison.
            if (!c.fixture.Shape.RayCast(out var output, ref input, ref xf, 0) || output.Fraction > input.MaxFraction) continue;
            // Later candidates must be nearer to replace this one.
            input.MaxFraction = output.Fraction;
            var point = new AVector2(from.X + (to.X - from.X) * output.Fraction, from.Y + (to.Y - from.Y) * output.Fraction);
            // The direction has unit length, so fraction times ray length is the distance: 0.3 of
            // a ray of 10 gives 3.
            _rayBest = new RaycastHit2D(c, PhysicsUnits.ToWorld(point), PhysicsUnits.ToWorld(output.Normal), output.Fraction * _rayLength, output.Fraction);
        }
        _candidates.Clear();
    }

    /// <summary>
    /// Appends without clearing, so the caller empties the list if it wants only this query's hits;
    /// the return value counts just the added ones.
    /// </summary>
    internal int OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        CollectCircle(point, radius, layerMask);
        results.AddRange(_found);
        var n = _found.Count;
        ForgetFound();
        return n;
    }

    /// <summary>
    /// When the array is too short the farthest colliders are dropped; slots past the returned
    /// count keep their old contents.
    /// </summary>
    internal int OverlapCircle(Vector2 point, float radius, int layerMask, Collider2D[] results)
    {
        CollectCircle(point, radius, layerMask);
        var n = Math.Min(results.Length, _found.Count);
        for (var i = 0; i < n; i++) results[i] = _found[i];
        ForgetFound();
        return n;
    }

    internal Collider2D? FirstInCircle(Vector2 point, float radius, int layerMask)
    {
        CollectCircle(point, radius, layerMask);
        var first = _found.Count > 0 ? _found[0] : null;
        ForgetFound();
        return first;
    }

    // The scratch lists outlive the query: what they held could be destroyed and kept alive through them.
    private void ForgetFound()
    {
        _found.Clear();
        _hits.Clear();
    }

    private void CollectCircle(Vector2 point, float radius, int layerMask)
    {
        EnsureSynced(layerMask);
        _found.Clear();
        // A negative or NaN radius finds nothing.
        if (!(radius >= 0f)) return;
        // A zero radius becomes a tiny circle, so the query still works as a near-point test.
        _probe.Radius = Math.Max(PhysicsUnits.LengthToPhysics(radius), 1e-5f);
        var p = PhysicsUnits.ToPhysics(point);
        _probeTransform = new ATransform(p, 0f);
        _queryMask = layerMask;
        var r = _probe.Radius;
        _hits.Clear();
        _candidates.Clear();
        Grid(layerMask).Query(p.X - r, p.Y - r, p.X + r, p.Y + r, _candidates);
        for (var i = 0; i < _candidates.Count; i++) OverlapCandidate(_candidates[i]);
        _candidates.Clear();
        if (_found.Count > 1)
        {
            // Equal distances come out in no guaranteed order, as List.Sort is not stable.
            _hits.Sort(static (a, b) => a.d2.CompareTo(b.d2));
            _found.Clear();
            foreach (var h in _hits) _found.Add(h.c);
        }
    }

    /// <summary>
    /// Adds to _found and _hits together; the sort rebuilds the first from the second, so they must
    /// hold the same colliders.
    /// </summary>
    private void OverlapCandidate(Collider2D c)
    {
        var fixture = c.fixture;
        if (fixture == null || !c.registered || !Accepts(c, _queryMask)) return;
        var xf = c.body!.GetTransform();
        var p = _probeTransform.p;
        if (fixture.Shape is CircleShape circle)
        {
            // Circle against circle needs no general test; most units are circles.
            var centre = ATransform.Multiply(circle.Position, ref xf);
            var dx = centre.X - p.X;
            var dy = centre.Y - p.Y;
            var reach = circle.Radius + _probe.Radius;
            var d2 = dx * dx + dy * dy;
            // Exact touching counts: offsets 3 and 4 give 25, and radii 2 and 3 give a squared
            // reach of 25, so the collider is kept.
            if (d2 > reach * reach) return;
            _found.Add(c);
            _hits.Add((d2, c));
            return;
        }
        if (!ShapeOverlap.Test(_probe, ref _probeTransform, fixture.Shape, ref xf)) return;
        // This distance only ranks the hit. Polygons are measured from their centroid, other
        // shapes from the body's origin.
        var shapeCentre = ATransform.Multiply(fixture.Shape is PolygonShape poly ? poly.MassData.Centroid : AVector2.Zero, ref xf);
        _found.Add(c);
        _hits.Add(((shapeCentre.X - p.X) * (shapeCentre.X - p.X) + (shapeCentre.Y - p.Y) * (shapeCentre.Y - p.Y), c));
    }

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        EnsureSynced(layerMask);
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (c.fixture == null || !Accepts(c, layerMask)) continue;
            if (!c.OverlapPoint(point)) continue;
            // The strict comparison keeps the earlier collider in _colliders when two centres are
            // equally near.
            if (best == null || Vector2.DistanceSquared(c.worldCenter, point) < Vector2.DistanceSquared(best.worldCenter, point)) best = c;
        }
        return best;
    }
}
