/*
 * Tallies damage and kills per weapon name in static state that lasts until Reset. AddDamage and
 * AddKill skip entries that are not weapons and find their record through GetOrCreate. That method
 * enters a new record in both the dictionary and the order list, so the two share the same
 * objects.
 */
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Progression;

/// <summary>Per-weapon damage and kills of one fight, in memory only; records keep first-seen order.</summary>
public static class WeaponBattleStats
{
    public const string UnknownName = "Unknown";

    private static readonly Dictionary<string, WeaponBattleStat> _stats = new(StringComparer.Ordinal);
    private static readonly List<WeaponBattleStat> _order = new();

    public static IReadOnlyDictionary<string, WeaponBattleStat> Stats => _stats;

    public static void Reset()
    {
        _stats.Clear();
        _order.Clear();
    }

    public static void AddDamage(HouseEntry? entry, float amount)
    {
        if (entry == null || amount <= 0f || entry.kind != HouseEntry.PlaceableKind.Weapon) return;
        GetOrCreate(entry.houseName).totalDamage += amount;
    }

    public static void AddKill(HouseEntry? entry)
    {
        if (entry == null || entry.kind != HouseEntry.PlaceableKind.Weapon) return;
        GetOrCreate(entry.houseName).kills++;
    }

    public static WeaponBattleStat GetOrCreate(string? weaponName)
    {
        // Null and empty names share one record, under UnknownName.
        var key = string.IsNullOrEmpty(weaponName) ? UnknownName : weaponName;
        if (_stats.TryGetValue(key, out var stat)) return stat;
        stat = new WeaponBattleStat { weaponName = key };
        _stats[key] = stat;
        _order.Add(stat);
        return stat;
    }

    /// <summary>Most damage first, then most kills, then first recorded.</summary>
    public static List<WeaponBattleStat> GetTopByDamage(int count)
    {
        // LINQ ordering is stable, so full ties keep the first-seen order of _order.
        var sorted = _order.OrderByDescending(s => s.totalDamage).ThenByDescending(s => s.kills).ToList();
        return sorted.Take(Math.Max(0, count)).ToList();
    }

    /// <summary>
    /// Copies the list, not the records: later hits still show in them.
    /// </summary>
    public static List<WeaponBattleStat> GetAll() => new(_order);
}
