using System.Numerics;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The live units of one side within a radius, nearest first, ties in list (registration) order.
/// Fills a reused buffer, so a search allocates nothing; one search at a time.
/// </summary>
public sealed class TargetCandidates
{
    private struct Candidate : IComparable<Candidate>
    {
        public float d2;
        public int index;
        public Unit unit;

        public readonly int CompareTo(Candidate other)
        {
            var c = d2.CompareTo(other.d2);
            return c != 0 ? c : index.CompareTo(other.index);
        }
    }

    private Candidate[] _buffer = new Candidate[64];

    public int Count { get; private set; }

    public Unit this[int i] => _buffer[i].unit;

    /// <summary>Collects and sorts; radius infinity means unlimited.</summary>
    public int Collect(List<Unit> side, Vector2 from, float radius)
    {
        Count = 0;
        var limit = float.IsPositiveInfinity(radius) ? float.PositiveInfinity : radius * radius;
        for (var i = 0; i < side.Count; i++)
        {
            var u = side[i];
            if (u == null || u.isDestroyed || !u.IsAlive) continue;
            var d2 = Vector2.DistanceSquared(from, u.transform.position);
            if (d2 > limit) continue;
            if (Count == _buffer.Length) Array.Resize(ref _buffer, _buffer.Length * 2);
            _buffer[Count++] = new Candidate { d2 = d2, index = i, unit = u };
        }
        if (Count > 1) Array.Sort(_buffer, 0, Count);
        return Count;
    }

    /// <summary>The nearest live unit within the radius (the first registered on a tie), without sorting.</summary>
    public static Unit? Nearest(List<Unit> side, Vector2 from, float radius)
    {
        var limit = float.IsPositiveInfinity(radius) ? float.PositiveInfinity : radius * radius;
        Unit? best = null;
        var bestD2 = float.PositiveInfinity;
        for (var i = 0; i < side.Count; i++)
        {
            var u = side[i];
            if (u == null || u.isDestroyed || !u.IsAlive) continue;
            var d2 = Vector2.DistanceSquared(from, u.transform.position);
            if (d2 > limit || d2 >= bestD2) continue;
            best = u;
            bestD2 = d2;
        }
        return best;
    }

    /// <summary>
    /// The nearest live unit within the radius that <paramref name="searcher"/> could reserve (ties to the
    /// earlier registered), and the nearest of all; one pass, the same choice as walking the sorted candidates.
    /// The searcher is asked directly rather than through a delegate, so a search allocates nothing.
    /// </summary>
    public static Unit? NearestAccepted(List<Unit> side, Vector2 from, float radius, Unit searcher, out Unit? nearest)
    {
        var limit = float.IsPositiveInfinity(radius) ? float.PositiveInfinity : radius * radius;
        Unit? best = null;
        nearest = null;
        float bestD2 = float.PositiveInfinity, nearestD2 = float.PositiveInfinity;
        for (var i = 0; i < side.Count; i++)
        {
            var u = side[i];
            if (u == null || u.isDestroyed || !u.IsAlive) continue;
            var d2 = Vector2.DistanceSquared(from, u.transform.position);
            if (d2 > limit) continue;
            if (d2 < nearestD2 || nearest == null)
            {
                nearest = u;
                nearestD2 = d2;
            }
            if ((d2 < bestD2 || best == null) && searcher.CanReserveCandidate(u))
            {
                best = u;
                bestD2 = d2;
            }
        }
        return best;
    }

    /// <summary>Drops the unit references so dead units are not kept alive by the buffer.</summary>
    public void Clear()
    {
        Array.Clear(_buffer, 0, Count);
        Count = 0;
    }
}
