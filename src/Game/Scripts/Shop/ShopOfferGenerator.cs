/*
 * Builds the list of offers for one shop row from the enabled catalog entries and the level's
 * chances for the wave. Generate chooses between a start set, which opens with a soldier and two
 * weapons, and an after-battle set, where every slot is drawn freely. Free slots go through
 * PickSlotItem, which draws a kind by weight and then an entry of that kind. Each draw is given
 * the offers made so far, because kinds other than weapons may appear only once in a row. The
 * generator keeps no record of earlier rows.
 */
using Engine;
using _GameAssets.Scripts.Placement;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace _GameAssets.Scripts.Shop;

/// <summary>Makes the shop row's offers for a wave from the enabled catalog records and the level's chances.</summary>
public sealed class ShopOfferGenerator
{
    /// <summary>
    /// Merge level is 1 for everything except weapons, whose level follows from their tier in
    /// PickWeapon.
    /// </summary>
    public readonly record struct ShopOffer(HouseEntry Entry, int MergeLevel);

    // Used when a level has no chances or its table has no rows.
    public const int DefaultSoldierPercent = 10, DefaultWeaponPercent = 40, DefaultBoosterPercent = 30, DefaultExpandCellPercent = 20;
    /// <summary>
    /// Relative weights for the weapon tiers; PickWeaponTier sums those that can be drawn, so they
    /// need not add up to 100.
    /// </summary>
    public const int DefaultT1 = 70, DefaultT2 = 20, DefaultT3 = 10, DefaultT4 = 0;

    /// <summary>
    /// The order in which PickKind walks the weights. PickSlotItem copies it for each slot, since
    /// it removes kinds from its own list.
    /// </summary>
    private static readonly PlaceableKind[] KindOrder = { PlaceableKind.Weapon, PlaceableKind.Soldier, PlaceableKind.Booster, PlaceableKind.ExpandCell };

    private readonly HouseCatalog? pool;
    private readonly LevelPack? levelPack;
    private readonly int levelIndex;

    public ShopOfferGenerator(HouseCatalog? pool, LevelPack? levelPack, int levelIndex)
    {
        this.pool = pool;
        this.levelPack = levelPack;
        this.levelIndex = levelIndex;
    }

    /// <summary>The level whose shop chances this generator draws from.</summary>
    public int LevelIndex => levelIndex;

    /// <summary>Asked with the level index at every start set: true gives the first-run guide's start set.</summary>
    public Func<int, bool>? guidedStart;

    /// <summary>The start set for wave 0 (the guided one while the first-run guide asks for it), the after-battle set for any other wave.</summary>
    public List<ShopOffer> Generate(int waveIndex, int slots)
    {
        // Only wave 0 can give a start set; guidedStart is not asked for other waves, and an unset
        // hook counts as false.
        if (waveIndex != 0) return GenerateAfterBattle(waveIndex, slots);
        return guidedStart?.Invoke(levelIndex) == true ? GenerateGuidedStart(slots) : GenerateStart(waveIndex, slots);
    }

    /// <summary>
    /// The first-run guide's start set: the cheapest soldier and two of one start weapon, so that placing, arming
    /// and a merge all fit the first level's start coins; any further slot is drawn as usual.
    /// </summary>
    public List<ShopOffer> GenerateGuidedStart(int slots)
    {
        // Zero or fewer slots means three here, whereas GenerateAfterBattle then returns an empty
        // list.
        if (slots <= 0) slots = 3;
        var enabled = GetEnabledEntries();
        var offers = new List<ShopOffer>();
        HouseEntry? soldier = null;
        // The strict comparison keeps the earlier entry when two soldiers cost the same.
        foreach (var e in enabled)
            if (e != null && e.kind == PlaceableKind.Soldier && (soldier == null || e.cost < soldier.cost)) soldier = e;
        if (soldier != null) offers.Add(new ShopOffer(soldier, 1));
        // One draw is added twice, so both weapons share entry and merge level; two separate draws
        // could differ.
        var weapon = PickWeapon(enabled, 0, offers, true);
        if (weapon.HasValue)
        {
            offers.Add(weapon.Value);
            offers.Add(weapon.Value);
        }
        // The fixed offers are not trimmed to the slot count; this loop only tops the row up.
        while (offers.Count < slots)
        {
            var o = PickSlotItem(enabled, 0, offers);
            // An empty result means nothing is left to offer, and without the break the loop would
            // not end.
            if (!o.HasValue) break;
            offers.Add(o.Value);
        }
        return offers;
    }

    /// <summary>
    /// Draws a random soldier and two independent weapons, which may turn out the same, then fills
    /// the remaining slots like any other row. A missing soldier or weapon is skipped and its place
    /// goes to a free draw.
    /// </summary>
    public List<ShopOffer> GenerateStart(int waveIndex, int slots)
    {
        if (slots <= 0) slots = 3;
        var enabled = GetEnabledEntries();
        var offers = new List<ShopOffer>();
        var soldier = WeightedPick.PickOne(enabled, e => e.kind == PlaceableKind.Soldier);
        if (soldier != null) offers.Add(new ShopOffer(soldier, 1));
        for (var i = 0; i < 2; i++)
        {
            var w = PickWeapon(enabled, waveIndex, offers, true);
            if (w.HasValue) offers.Add(w.Value);
        }
        while (offers.Count < slots)
        {
            var o = PickSlotItem(enabled, waveIndex, offers);
            if (!o.HasValue) break;
            offers.Add(o.Value);
        }
        return offers;
    }

    /// <summary>
    /// Has no guaranteed items. A slot that finds nothing is left out, so the list can be shorter
    /// than the slot count.
    /// </summary>
    public List<ShopOffer> GenerateAfterBattle(int waveIndex, int slots)
    {
        var enabled = GetEnabledEntries();
        var offers = new List<ShopOffer>();
        for (var i = 0; i < slots; i++)
        {
            var o = PickSlotItem(enabled, waveIndex, offers);
            if (o.HasValue) offers.Add(o.Value);
        }
        return offers;
    }

    /// <summary>
    /// Builds a new list on each call without null or disabled entries. An entry listed twice in
    /// the pool stays twice and is drawn twice as often.
    /// </summary>
    public List<HouseEntry?> GetEnabledEntries()
    {
        var list = new List<HouseEntry?>();
        if (pool?.entries == null) return list;
        foreach (var e in pool.entries)
            if (e != null && e.isEnabled) list.Add(e);
        return list;
    }

    /// <summary>
    /// Null when the level index is out of range or the level has no row for the wave; callers then
    /// use the default percentages.
    /// </summary>
    public LevelShopChances.WaveChances? GetChances(int waveIndex)
    {
        if (levelPack?.levels == null || levelIndex < 0 || levelIndex >= levelPack.levels.Count) return null;
        return levelPack.levels[levelIndex]?.ShopChances?.GetWave(waveIndex);
    }

    /// <summary>
    /// Draws a kind, then an entry of it. A kind that yields nothing is removed before the next
    /// attempt, so the remaining kinds share the chance.
    /// </summary>
    private ShopOffer? PickSlotItem(List<HouseEntry?> enabled, int waveIndex, List<ShopOffer> offers)
    {
        var row = GetChances(waveIndex);
        var candidates = new List<PlaceableKind>(KindOrder);
        for (var attempt = 0; attempt < 10 && candidates.Count > 0; attempt++)
        {
            var kind = PickKind(candidates, row, enabled, offers);
            if (kind == null) break;
            var offer = PickByKind(kind.Value, enabled, waveIndex, offers);
            if (offer.HasValue) return offer;
            candidates.Remove(kind.Value);
        }
        // Reached when no kind could be drawn, for example when the row gives weight only to kinds
        // already used up. Any entry not yet offered will do then, at merge level 1; null means
        // all are on offer.
        var offered = Offered(offers);
        var any = WeightedPick.PickOne(enabled, null, offered);
        return any != null ? new ShopOffer(any, 1) : null;
    }

    /// <summary>
    /// A level row replaces the defaults as a whole: a kind it sets to 0 stays at 0.
    /// </summary>
    private static int KindWeight(PlaceableKind kind, LevelShopChances.WaveChances? row) =>
        row != null ? row.GetKindPercent(kind) : kind switch
        {
            PlaceableKind.Soldier => DefaultSoldierPercent,
            PlaceableKind.Weapon => DefaultWeaponPercent,
            PlaceableKind.Booster => DefaultBoosterPercent,
            PlaceableKind.ExpandCell => DefaultExpandCellPercent,
            _ => 0,
        };

    /// <summary>
    /// Sums the weights of kinds that still have something to offer, then subtracts them in turn
    /// from a random share of the sum. With the defaults and all kinds available the sum is 100; a
    /// random value of 0.45 gives 45, Weapon takes 40, and Soldier's 10 brings it below zero, so
    /// Soldier is chosen.
    /// </summary>
    private static PlaceableKind? PickKind(List<PlaceableKind> candidates, LevelShopChances.WaveChances? row,
        List<HouseEntry?> enabled, List<ShopOffer> offers)
    {
        var sum = 0f;
        foreach (var k in candidates)
            if (KindWeight(k, row) > 0 && HasAnyOfKind(enabled, offers, k)) sum += KindWeight(k, row);
        if (sum <= 0.0001f) return null;
        var r = sum * GameRandom.value;
        foreach (var k in candidates)
        {
            var w = KindWeight(k, row);
            if (w <= 0 || !HasAnyOfKind(enabled, offers, k)) continue;
            r -= w;
            if (r <= 0f) return k;
        }
        return null;
    }

    /// <summary>
    /// Weapons count even when already in the row, as they may repeat; other kinds need an entry
    /// not yet offered.
    /// </summary>
    private static bool HasAnyOfKind(List<HouseEntry?> enabled, List<ShopOffer> offers, PlaceableKind kind)
    {
        foreach (var e in enabled)
        {
            if (e == null || e.kind != kind) continue;
            if (kind == PlaceableKind.Weapon || !offers.Exists(o => o.Entry == e)) return true;
        }
        return false;
    }

    private ShopOffer? PickByKind(PlaceableKind kind, List<HouseEntry?> enabled, int waveIndex, List<ShopOffer> offers)
    {
        if (kind == PlaceableKind.Weapon) return PickWeapon(enabled, waveIndex, offers, true);
        var e = WeightedPick.PickOne(enabled, x => x.kind == kind, Offered(offers));
        return e != null ? new ShopOffer(e, 1) : null;
    }

    /// <summary>
    /// Draws the tier first, then a weapon within it, so the number of weapons in a tier does not
    /// change that tier's chance.
    /// </summary>
    private ShopOffer? PickWeapon(List<HouseEntry?> enabled, int waveIndex, List<ShopOffer> offers, bool allowDuplicates)
    {
        var exclude = allowDuplicates ? null : Offered(offers);
        var tier = PickWeaponTier(enabled, exclude, waveIndex);
        var weapon = WeightedPick.PickOne(enabled, e => e.kind == PlaceableKind.Weapon && e.weaponTier == tier, exclude);
        if (weapon == null)
        {
            // With no weapon in the drawn tier any weapon is taken, and its own tier then sets the
            // merge level.
            weapon = WeightedPick.PickOne(enabled, e => e.kind == PlaceableKind.Weapon, exclude);
            if (weapon == null) return null;
            tier = weapon.weaponTier;
        }
        // Merge level is the tier's number plus one, capped by the weapon's pictures: tier value 2
        // asks for level 3, but a weapon with two pictures gets 2.
        return new ShopOffer(weapon, Math.Min(GetMaxMergeLevel(weapon), (int)tier + 1));
    }

    /// <summary>
    /// Tiers without weight or without a weapon drop out, and the rest share the draw. With weights
    /// 70, 20, 10, 0 and no T2 weapon the total is 80; a draw of 75 leaves 5 after T1, which is
    /// below 10, so T3 is chosen.
    /// </summary>
    public WeaponTier PickWeaponTier(List<HouseEntry?> enabled, ICollection<HouseEntry>? exclude, int waveIndex)
    {
        var row = GetChances(waveIndex);
        var weights = row != null
            ? new[] { row.t1Percent, row.t2Percent, row.t3Percent, row.t4Percent }
            : new[] { DefaultT1, DefaultT2, DefaultT3, DefaultT4 };
        var eligible = new bool[4];
        var total = 0;
        for (var t = 0; t < 4; t++)
        {
            eligible[t] = weights[t] > 0 && HasWeaponTier(enabled, exclude, (WeaponTier)t);
            if (eligible[t]) total += weights[t];
        }
        if (total <= 0)
        {
            // With no tier to draw, the lowest one that has a weapon is used, whatever its weight
            // or the exclusions.
            for (var t = 0; t < 4; t++)
                if (HasWeaponTier(enabled, null, (WeaponTier)t)) return (WeaponTier)t;
            return WeaponTier.T1;
        }
        var b = GameRandom.Range(0, total);
        for (var t = 0; t < 3; t++)
        {
            if (!eligible[t]) continue;
            if (b < weights[t]) return (WeaponTier)t;
            b -= weights[t];
        }
        return WeaponTier.T4;
    }

    private static bool HasWeaponTier(List<HouseEntry?> enabled, ICollection<HouseEntry>? exclude, WeaponTier tier)
    {
        foreach (var e in enabled)
            if (e != null && e.kind == PlaceableKind.Weapon && e.weaponTier == tier && (exclude == null || !exclude.Contains(e))) return true;
        return false;
    }

    /// <summary>1-based position of the last named merge-level picture; 1 when there is none.</summary>
    public static int GetMaxMergeLevel(HouseEntry e)
    {
        // Searches from the end, so blank names in between still count: a list of named, blank,
        // named, blank gives 3.
        var list = e.itemSpritesByMergeLevel;
        if (list == null) return 1;
        for (var i = list.Count - 1; i >= 0; i--)
            if (!string.IsNullOrEmpty(list[i])) return i + 1;
        return 1;
    }

    private static HashSet<HouseEntry> Offered(List<ShopOffer> offers)
    {
        var set = new HashSet<HouseEntry>();
        foreach (var o in offers) set.Add(o.Entry);
        return set;
    }
}
