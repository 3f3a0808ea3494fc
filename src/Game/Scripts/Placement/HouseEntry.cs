/*
 * Holds the figures of one item and answers lookups by merge level and upgrade level. A damage
 * lookup picks a list, either the entry's own or an upgrade row's, brings it to four values, then
 * reads one by merge level. Both kinds of level count from 1 while the lists count from 0, and
 * levels outside the range use the nearest end.
 */
using System.Numerics;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Catalog record of one placeable item. Templates and pictures are referenced by name
/// (sprites/&lt;name&gt;.png, template names known to the scene builder).
/// </summary>
public sealed class HouseEntry
{
    public enum PlaceableKind { Soldier, Weapon, Booster, ExpandCell }

    public enum WeaponTier { T1, T2, T3, T4 }

    public sealed class WeaponUpgradeLevel
    {
        public int hp;
        public List<int> damageByMergeLevel = new() { 0, 0, 0, 0 };
    }

    public FootprintData footprint = new();
    public string? weaponTemplate;
    public Vector2 iconSpriteOffset;
    public Vector2 placedSpriteOffset;
    public Vector2 placedMergeBadgeOffset;
    public Vector2 iconMergeBadgeOffset;
    public string? resultDamageBackground;
    public string? resultRewardBackground;
    public PlaceableKind kind = PlaceableKind.Weapon;
    public string? projectileTemplate;
    public float projectileSpeed = 10f;
    public float projectileLifeTime = 2f;
    public HouseEnums.HouseType type = HouseEnums.HouseType.Helmet;
    public WeaponTier weaponTier = WeaponTier.T1;
    public float weaponCooldown = 1f;
    public string? soundKey;
    public int cost;
    public string? houseName;
    public bool isEnabled = true;
    public List<int> damageByMergeLevel = new() { 0, 0, 0, 0 };
    public float range;
    public float attackSpeed;
    public int hp;
    /// <summary>A soldier's kind in allies.json; 0 leaves it to the board's own soldier kind.</summary>
    public int allyId;
    public int upgradeBaseCost;
    public float upgradeCostIncreasePercent = 5f;
    public List<WeaponUpgradeLevel> upgradeLevels = new();
    public Vector2 iconOffset;
    public Vector3 iconRotation;
    public Vector3 iconOnUnitScale = Vector3.One;
    public List<string?> itemSpritesByMergeLevel = new() { null, null, null, null };

    /// <summary>
    /// Stores the repaired list back, so a read can change the field: {5, 9} becomes {5, 9, 1, 1},
    /// and merge level 3 then gives 1.
    /// </summary>
    public int GetDamage(int mergeLevel) => DamageFrom(damageByMergeLevel = Normalise(damageByMergeLevel), mergeLevel);

    /// <summary>
    /// An upgrade row replaces the entry's own damage entirely; the two are not added.
    /// </summary>
    public int GetDamage(int mergeLevel, int upgradeLevel)
    {
        var row = GetUpgradeRow(upgradeLevel);
        if (row == null) return GetDamage(mergeLevel);
        row.damageByMergeLevel = Normalise(row.damageByMergeLevel);
        return DamageFrom(row.damageByMergeLevel, mergeLevel);
    }

    /// <summary>
    /// A row's hp wins even when it is 0; the entry's own hp counts only when there is no row.
    /// </summary>
    public int GetHp(int upgradeLevel) => GetUpgradeRow(upgradeLevel)?.hp ?? hp;

    public int GetMaxUpgradeLevel() => upgradeLevels == null || upgradeLevels.Count < 2 ? 1 : upgradeLevels.Count;

    /// <summary>Sprite name for a merge level, or null. Does not pad the list.</summary>
    public string? GetItemSprite(int mergeLevel)
    {
        if (itemSpritesByMergeLevel == null) return null;
        mergeLevel = Math.Min(mergeLevel, 4);
        // Two sprites give null for level 3, not the nearest picture, and an empty list stops here
        // even for level 0.
        if (itemSpritesByMergeLevel.Count < Math.Max(1, mergeLevel)) return null;
        var s = itemSpritesByMergeLevel[mergeLevel < 2 ? 0 : mergeLevel - 1];
        return string.IsNullOrEmpty(s) ? null : s;
    }

    internal WeaponUpgradeLevel? GetUpgradeRow(int upgradeLevel)
    {
        if (upgradeLevels == null || upgradeLevels.Count == 0) return null;
        // With three rows, levels 0 and 1 read row 0, level 3 reads row 2, and so does level 9.
        var i = upgradeLevel <= 0 ? 0 : Math.Min(upgradeLevel, upgradeLevels.Count) - 1;
        return upgradeLevels[i];
    }

    private static List<int> Normalise(List<int>? list)
    {
        // Missing values are filled with 1, so a null list becomes {1, 1, 1, 1}.
        list ??= new List<int>();
        while (list.Count < 4) list.Add(1);
        if (list.Count > 4) list.RemoveRange(4, list.Count - 4);
        return list;
    }

    private static int DamageFrom(List<int> list, int mergeLevel)
    {
        // Relies on Normalise having run: a shorter list would make the index throw.
        mergeLevel = Math.Min(mergeLevel, 4);
        return mergeLevel < 2 ? list[0] : list[mergeLevel - 1];
    }

    public override string ToString() => houseName ?? "(unnamed)";
}
