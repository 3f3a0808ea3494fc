namespace Engine;

/// <summary>
/// Random draws for looks only (particles): a stream apart from <see cref="GameRandom"/>, so how many
/// particles a frame emits never shifts the draws that decide offers, spawns and hits.
/// </summary>
public static class EffectRandom
{
    private static System.Random _rng = new();

    /// <summary>Seeded together with the game's source, so a seeded run also looks the same.</summary>
    internal static void InitState(int seed) => _rng = new System.Random(unchecked(seed * 31 + 17));

    internal static void Reset() => _rng = new System.Random();

    public static float Range(float minInclusive, float maxInclusive) =>
        maxInclusive <= minInclusive ? minInclusive : GameRandom.Lerp(minInclusive, maxInclusive, value);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => (float)(_rng.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
