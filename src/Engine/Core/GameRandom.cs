using System.Numerics;

namespace Engine;

/// <summary>
/// The one random source of the game. Integer ranges exclude the upper bound, float ranges include both.
/// Seeding it makes a run reproducible.
/// </summary>
public static class GameRandom
{
    private static System.Random _rng = new();

    /// <summary>The seed of the stream, or null when it is unseeded.</summary>
    public static int? seed { get; private set; }
    /// <summary>Draws taken since the seed was set: with the seed, where the stream stands.</summary>
    public static long draws { get; private set; }

    public static void InitState(int seed)
    {
        _rng = new System.Random(seed);
        GameRandom.seed = seed;
        draws = 0;
        EffectRandom.InitState(seed);
    }

    /// <summary>
    /// Puts a seeded stream where it stood after <paramref name="drawCount"/> draws (every draw takes one sample
    /// of the seeded generator), so a recorded level goes on from the same place.
    /// </summary>
    public static void Restore(int seed, long drawCount)
    {
        _rng = new System.Random(seed);
        GameRandom.seed = seed;
        for (long i = 0; i < drawCount; i++) _rng.Next();
        draws = drawCount;
    }

    /// <summary>Back to an unseeded generator (tests call this to forget a seed).</summary>
    public static void Reset()
    {
        _rng = new System.Random();
        seed = null;
        draws = 0;
        EffectRandom.Reset();
    }

    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        draws++;
        return _rng.Next(minInclusive, maxExclusive);
    }

    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        return Lerp(minInclusive, maxInclusive, value);
    }

    // Float rounding of min + span * 1 can land one step above max; the upper bound is promised.
    internal static float Lerp(float minInclusive, float maxInclusive, float t) =>
        MathF.Min(maxInclusive, minInclusive + (maxInclusive - minInclusive) * t);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value
    {
        get
        {
            draws++;
            return (float)(_rng.Next(0, 1 << 24) / (double)((1 << 24) - 1));
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.PI * 2f);
            var r = MathF.Sqrt(value);
            var (s, c) = DetMath.SinCos(angle);
            return new Vector2(c * r, s * r);
        }
    }
}
