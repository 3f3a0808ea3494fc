/*
 * Draws one entry at random from a list, with optional filter, exclusions and weights. The shorter
 * overloads pass a weight of 1, giving eligible entries equal chances, and end in the last one.
 * That one runs Eligible over the list twice, so filter and weight must answer the same both
 * times.
 */
using Engine;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Shop;

/// <summary>Picks one record from a filtered list with probability proportional to its weight.</summary>
public static class WeightedPick
{
    public static HouseEntry? PickOne(IReadOnlyList<HouseEntry?>? list, Func<HouseEntry, bool>? filter) =>
        PickOne(list, filter, _ => 1f, null);

    public static HouseEntry? PickOne(IReadOnlyList<HouseEntry?>? list, Func<HouseEntry, bool>? filter, ICollection<HouseEntry>? exclude) =>
        PickOne(list, filter, _ => 1f, exclude);

    public static HouseEntry? PickOne(IReadOnlyList<HouseEntry?>? list, Func<HouseEntry, bool>? filter, int waveIndex, ICollection<HouseEntry>? exclude) =>
        PickOne(list, filter, _ => 1f, exclude);

    public static HouseEntry? PickOne(IReadOnlyList<HouseEntry?>? list, Func<HouseEntry, bool>? filter, Func<HouseEntry, float>? weight,
        ICollection<HouseEntry>? exclude)
    {
        if (list == null || weight == null) return null;
        var sum = 0f;
        foreach (var e in list)
            if (Eligible(e, filter, exclude, weight, out var w)) sum += w;
        if (sum <= 0.0001f) return null;
        // Three entries of weight 1 and a random value of 0.5 give 1.5; the first leaves 0.5, the
        // second goes below zero and is picked.
        var r = sum * GameRandom.value;
        foreach (var e in list)
        {
            if (!Eligible(e, filter, exclude, weight, out var w)) continue;
            r -= w;
            if (r <= 0f) return e;
        }
        return null;
    }

    private static bool Eligible(HouseEntry? e, Func<HouseEntry, bool>? filter, ICollection<HouseEntry>? exclude,
        Func<HouseEntry, float> weight, out float w)
    {
        w = 0f;
        // Null is tested first, so filter and weight receive real entries only.
        if (e == null || (filter != null && !filter(e)) || (exclude != null && exclude.Contains(e))) return false;
        w = weight(e);
        return w > 0f;
    }
}
