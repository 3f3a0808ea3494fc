using System.Numerics;
using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The nearest live unit of one side within a radius, ties to the earlier registered, optionally the nearest that
/// a searcher could reserve. A small side is walked as its list; a big one is asked of the physics' query grid
/// (the units' own colliders): a short radius in one query, an unlimited search in circles that widen from one
/// unit until one holds a candidate, so a crowd's searches read the units around the searcher instead of the
/// whole other side. Both ways give the same choice.
/// </summary>
public static class TargetCandidates
{
    /// <summary>Sides up to this many units are walked as a list: cheaper than a query.</summary>
    public static int listScanUpTo = 24;

    /// <summary>The first circle of a search (a crowd has a few units within it); each next one is twice as wide, up to the radius.</summary>
    public const float FirstRing = 1f;

    /// <summary>Past this a search walks the list: no field is that wide, so only units out of the physics remain.</summary>
    public const float LastRing = 64f;

    // A unit's collider holds its centre; the margin only absorbs the physics' rounding of positions.
    private const float Margin = 0.05f;

    private static readonly List<Collider2D> s_found = new();

    /// <summary>The nearest live unit of the side within the radius (infinity: unlimited).</summary>
    public static Unit? Nearest(List<Unit> side, bool allySide, Vector2 from, float radius, float knownBound = float.PositiveInfinity) =>
        NearestAccepted(side, allySide, from, radius, null, null, out var nearest, knownBound) ?? nearest;

    /// <summary>
    /// The nearest live unit within the radius that <paramref name="searcher"/> could reserve (every unit when it
    /// is null), leaving out <paramref name="excluded"/>, and the nearest of all. <paramref name="knownBound"/> is a
    /// distance within which a candidate is known to stand (the current target's), which ends the widening there.
    /// </summary>
    public static Unit? NearestAccepted(List<Unit> side, bool allySide, Vector2 from, float radius, Unit? searcher, Unit? excluded, out Unit? nearest,
        float knownBound = float.PositiveInfinity)
    {
        if (side.Count <= listScanUpTo) return Scan(side, from, radius, searcher, excluded, out nearest);
        var mask = allySide ? BattleLayers.AllyMask : BattleLayers.EnemyMask;
        // Widened a hair: the bound's own unit must not drop out of its circle by rounding.
        var bound = knownBound * 1.0001f + 1e-4f;
        // A short radius is asked at once; an unlimited search starts small and widens.
        var ring = radius <= 4f * FirstRing ? radius : FirstRing;
        while (true)
        {
            var limit = MathF.Min(MathF.Min(ring, radius), bound);
            var best = Query(from, limit, mask, allySide, searcher, excluded, out nearest);
            // Anything outside this circle is farther than what it holds, so its answer is the whole side's.
            if (best != null || (searcher == null && nearest != null) || limit >= radius) return best;
            if (limit >= bound || ring >= LastRing) return Scan(side, from, radius, searcher, excluded, out nearest);
            ring *= 2f;
        }
    }

    private static Unit? Query(Vector2 from, float limit, int mask, bool allySide, Unit? searcher, Unit? excluded, out Unit? nearest)
    {
        Unit? best = null;
        nearest = null;
        float bestD2 = float.PositiveInfinity, nearestD2 = float.PositiveInfinity;
        var limit2 = limit * limit;
        Physics2D.OverlapCircleNonAlloc(from, limit + Margin, s_found, mask);
        for (var i = 0; i < s_found.Count; i++)
        {
            var u = s_found[i].gameObject.GetComponent<Unit>();
            if (u == null || u.registration == 0 || u.registeredAsAlly != allySide || u == excluded || u.isDestroyed || !u.IsAlive) continue;
            var d2 = Vector2.DistanceSquared(from, u.transform.position);
            if (d2 > limit2) continue;
            if (Before(d2, u, nearestD2, nearest))
            {
                nearest = u;
                nearestD2 = d2;
            }
            if (Before(d2, u, bestD2, best) && (searcher == null || searcher.CanReserveCandidate(u)))
            {
                best = u;
                bestD2 = d2;
            }
        }
        s_found.Clear();
        return best;
    }

    /// <summary>The side's registered units whose collider touches the circle, in registration (list) order; the caller checks distances.</summary>
    public static void CollectAround(bool allySide, Vector2 centre, float radius, List<Unit> into)
    {
        Physics2D.OverlapCircleNonAlloc(centre, radius + Margin, s_found, allySide ? BattleLayers.AllyMask : BattleLayers.EnemyMask);
        var from = into.Count;
        for (var i = 0; i < s_found.Count; i++)
            if (s_found[i].gameObject.GetComponent<Unit>() is { registration: not 0 } u && u.registeredAsAlly == allySide) into.Add(u);
        s_found.Clear();
        // A span sort with a cached delegate: a list's sort with a comparer makes a delegate each call.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into)[from..].Sort(s_byRegistration);
    }

    private static readonly Comparison<Unit> s_byRegistration = static (a, b) => a.registration.CompareTo(b.registration);

    private static bool Before(float d2, Unit u, float bestD2, Unit? best) =>
        best == null || d2 < bestD2 || (d2 == bestD2 && u.registration < best.registration);

    /// <summary>The list walk: one pass, ties to the earlier in the list.</summary>
    private static Unit? Scan(List<Unit> side, Vector2 from, float radius, Unit? searcher, Unit? excluded, out Unit? nearest)
    {
        var limit = float.IsPositiveInfinity(radius) ? float.PositiveInfinity : radius * radius;
        Unit? best = null;
        nearest = null;
        float bestD2 = float.PositiveInfinity, nearestD2 = float.PositiveInfinity;
        for (var i = 0; i < side.Count; i++)
        {
            var u = side[i];
            if (u == null || u == excluded || u.isDestroyed || !u.IsAlive) continue;
            var d2 = Vector2.DistanceSquared(from, u.transform.position);
            if (d2 > limit) continue;
            if (d2 < nearestD2 || nearest == null)
            {
                nearest = u;
                nearestD2 = d2;
            }
            if ((d2 < bestD2 || best == null) && (searcher == null || searcher.CanReserveCandidate(u)))
            {
                best = u;
                bestD2 = d2;
            }
        }
        return best;
    }
}
