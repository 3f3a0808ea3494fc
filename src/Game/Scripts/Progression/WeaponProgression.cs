using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Progression;

/// <summary>
/// Permanent weapon upgrades and kill points, kept across levels and runs, plus the count of won levels.
/// Every damage and hit-point figure of a weapon is read through here.
/// </summary>
public static class WeaponProgression
{
    public const string ProgressKey = "weapon_progress";
    public const string CompletedLevelKey = "max_completed_level";

    private static readonly ProgressSlot<WeaponProgressSave> Slot = new(ProgressKey, Parse);

    /// <inheritdoc cref="ProgressSlot{T}.Store"/>
    public static IProgressStore? Store
    {
        get => Slot.Store;
        set => Slot.Store = value;
    }

    /// <summary>Forgets the loaded record and the store (tests).</summary>
    public static void Reset() => Slot.Reset();

    public static void EnsureLoaded() => Slot.EnsureLoaded();

    /// <summary>
    /// Moves on whenever a weapon's damage or hit points may read differently (an upgrade, another record), so
    /// figures worked out from them can be kept until it does. Reading it loads nothing.
    /// </summary>
    public static int StatsVersion => Slot.Version;

    public static WeaponProgressEntry GetOrCreateEntry(string? weaponName)
    {
        var data = Slot.Data;
        if (!string.IsNullOrEmpty(weaponName))
            foreach (var e in data.weapons)
                if (string.Equals(e.weaponName, weaponName, StringComparison.Ordinal)) return e;
        var created = new WeaponProgressEntry { weaponName = weaponName ?? "", level = 1, xp = 0 };
        if (!string.IsNullOrEmpty(weaponName)) data.weapons.Add(created);
        return created;
    }

    /// <summary>Whether any weapon was upgraded or holds kill points (an entry the board merely read holds neither).</summary>
    public static bool HasAnyProgress()
    {
        foreach (var e in Slot.Data.weapons)
            if (e.level > 1 || e.xp > 0) return true;
        return false;
    }

    public static int GetMaxLevel(HouseEntry? entry) =>
        entry?.upgradeLevels == null ? 1 : Math.Max(1, entry.upgradeLevels.Count);

    public static int GetLevel(HouseEntry? entry)
    {
        if (entry == null) return 1;
        var stored = GetOrCreateEntry(entry.houseName).level;
        return Math.Clamp(stored, 1, GetMaxLevel(entry));
    }

    public static int GetXp(HouseEntry? entry) => entry == null ? 0 : Math.Max(0, GetOrCreateEntry(entry.houseName).xp);

    public static int GetDamage(HouseEntry? entry, int mergeLevel) =>
        entry == null ? 0 : entry.GetDamage(Math.Clamp(mergeLevel, 1, 4), GetLevel(entry));

    public static int GetHp(HouseEntry? entry) => entry == null ? 0 : entry.GetHp(GetLevel(entry));

    public static int GetUpgradeCostForNextLevel(HouseEntry? entry)
    {
        if (entry == null) return 0;
        var l = GetLevel(entry);
        if (l + 1 > GetMaxLevel(entry)) return 0;
        return UpgradeCost(entry, l);
    }

    /// <summary>The kill points from upgrade level <paramref name="level"/> to the next, whatever the weapon's own level.</summary>
    public static int UpgradeCost(HouseEntry entry, int level)
    {
        if (entry.upgradeBaseCost <= 0) return 0;
        var factor = Engine.DetMath.Pow(entry.upgradeCostIncreasePercent / 100f + 1f, Math.Max(0, level));
        var product = factor * entry.upgradeBaseCost;
        return Math.Max(0, (int)MathF.Round(product, MidpointRounding.ToEven));
    }

    public static bool CanUpgrade(HouseEntry? entry)
    {
        if (entry == null || GetLevel(entry) >= GetMaxLevel(entry)) return false;
        var cost = GetUpgradeCostForNextLevel(entry);
        return cost == 0 || GetXp(entry) >= cost;
    }

    public static bool TryUpgrade(HouseEntry? entry, out int cost)
    {
        cost = 0;
        if (entry == null) return false;
        var l = GetLevel(entry);
        if (l >= GetMaxLevel(entry)) return false;
        cost = GetUpgradeCostForNextLevel(entry);
        if (cost > 0 && GetXp(entry) < cost) return false;
        var e = GetOrCreateEntry(entry.houseName);
        if (cost > 0) e.xp = Math.Max(0, e.xp - cost);
        e.level = Math.Clamp(l + 1, 1, GetMaxLevel(entry));
        Slot.MarkChanged();
        Save();
        return true;
    }

    public static void AddKillXp(HouseEntry? entry, int amount)
    {
        if (entry == null || amount <= 0 || entry.kind != HouseEntry.PlaceableKind.Weapon) return;
        var e = GetOrCreateEntry(entry.houseName);
        // Saturates instead of wrapping round to a negative stock that would read as 0.
        e.xp = (int)Math.Clamp((long)e.xp + amount, 0, int.MaxValue);
        Save();
    }

    public static void Save() => Slot.Save();

    public static bool IsUnlocked(HouseEntry? entry) => entry != null;

    public static int GetCompletedLevel()
    {
        var store = Store;
        if (store is not { IsInitialized: true } || !store.TryGetInt(CompletedLevelKey, out var v)) return 0;
        return Math.Max(0, v);
    }

    public static void MarkLevelCompleted(int levelIndexCompleted)
    {
        var store = Store;
        if (store is not { IsInitialized: true } || !store.TryGetInt(CompletedLevelKey, out var v)) return;
        if (v >= levelIndexCompleted) return;
        store.SetInt(CompletedLevelKey, levelIndexCompleted);
        store.Commit();
    }

    /// <summary>Compact JSON: {"weapons":[{"weaponName":..,"level":..,"xp":..}]}.</summary>
    public static string ToJson(WeaponProgressSave save) => ProgressRecord.ToJson(save);

    /// <summary>Reads the stored text; null when it is not a usable record.</summary>
    public static WeaponProgressSave? Parse(string text) => ProgressRecord.Parse<WeaponProgressSave>(text)?.Normalized();
}
