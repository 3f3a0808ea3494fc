namespace Garrison.Tools.Fuzz;

// SplitMix64: tiny, fast and the same on every runtime, so a seed and an input number name
// one input for good (System.Random's seeded sequence is not promised across versions).
public sealed class FuzzRandom
{
    ulong state;

    public FuzzRandom(ulong seed) => state = seed;

    // The generator of one input: any input can be rebuilt alone, and rounds can be split.
    public static FuzzRandom ForInput(ulong seed, string target, long input)
    {
        var mixed = seed;
        foreach (var c in target)
            mixed = Mix(mixed ^ c);
        return new FuzzRandom(Mix(mixed ^ (ulong)input));
    }

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    // 0 <= result < max (max > 0).
    public int Next(int max) => (int)(NextULong() % (ulong)max);

    public int Next(int min, int max) => min + Next(max - min);

    public bool Chance(int percent) => Next(100) < percent;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
