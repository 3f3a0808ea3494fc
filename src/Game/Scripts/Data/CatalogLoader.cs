using System.Text.Json;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Data;

/// <summary>Reads and checks the item catalog file ({"entries": [...]}).</summary>
public static class CatalogLoader
{
    public const string FileName = "catalog.json";

    // Bounds of the catalog's numbers. Each is far above what a level needs and far enough below
    // the integer limit that totals of a full board (256 cells), prices times counts and upgrade
    // costs stay exact.

    /// <summary>`hp` of an item and of an upgrade row: at most a million.</summary>
    public const int MaxHp = 1_000_000;
    /// <summary>Every value of `damageByMergeLevel` (item and upgrade rows): at most a million.</summary>
    public const int MaxDamage = 1_000_000;
    /// <summary>`cost` in coins and `upgradeBaseCost` in kill points: at most a million.</summary>
    public const int MaxPrice = 1_000_000;
    /// <summary>`attackSpeed`, `weaponCooldown`, `projectileLifeTime`, in seconds: from 0.01 s to an hour.</summary>
    public const float MinSeconds = 0.01f, MaxSeconds = 3600f;
    /// <summary>`range` in world units: from 0.01 to 1000 (a battle field is a few dozen wide).</summary>
    public const float MinRange = 0.01f, MaxRange = 1000f;
    /// <summary>`projectileSpeed` in world units per second: 0 (the soldier's own) to 1000.</summary>
    public const float MaxProjectileSpeed = 1000f;
    /// <summary>`upgradeCostIncreasePercent`: 0 to 1000 percent per level.</summary>
    public const float MaxCostIncreasePercent = 1000f;
    /// <summary>The price of the last permanent upgrade, in kill points: at most a billion.</summary>
    public const int MaxUpgradePrice = 1_000_000_000;
    /// <summary>Rows of `upgradeLevels`: at most 100 permanent levels.</summary>
    public const int MaxUpgradeLevels = 100;
    /// <summary>`iconRotation` in degrees per axis: ±360.</summary>
    public const float MaxRotation = 360f;
    /// <summary>`iconOnUnitScale` per axis: ±100 (a negative value mirrors).</summary>
    public const float MaxScale = 100f;
    /// <summary>`projectileSpeed` of a ranged weapon: at least half a world unit a second, so its shots arrive.</summary>
    public const float MinProjectileSpeed = 0.5f;
    /// <summary>`allyId`: 0 (the board's own soldier kind) to a million.</summary>
    public const int MaxAllyId = 1_000_000;

    // Fields only a weapon reads; on other items null is the same as leaving them out.
    private static readonly string[] WeaponOnly =
    {
        "weaponTier", "damageByMergeLevel", "attackSpeed", "range", "weaponCooldown", "projectileTemplate", "projectileSpeed",
        "projectileLifeTime", "soundKey", "weaponTemplate", "upgradeBaseCost", "upgradeCostIncreasePercent", "upgradeLevels",
    };

    // What only a ranged weapon's shots read; a melee weapon does not use them.
    private static readonly string[] ShotOnly = { "projectileTemplate", "projectileSpeed", "projectileLifeTime" };

    /// <param name="spriteExists">When given, every picture name must name an existing sprite.</param>
    /// <param name="soundExists">When given, every sound key must name an existing sound.</param>
    public static HouseCatalog Load(string json, Func<string, bool>? spriteExists = null, string file = FileName,
        Func<string, bool>? soundExists = null)
    {
        var root = DataObject.ParseFile(file, json);
        var catalog = new HouseCatalog();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "entries"))
        {
            var o = DataObject.TopEntry(file, el, index, "houseName");
            var entry = ReadEntry(o, spriteExists, soundExists);
            if (!names.Add(entry.houseName!)) throw o.Error("houseName", "the name is used by an earlier entry");
            catalog.entries.Add(entry);
            index++;
        }
        // Without an enabled soldier and weapon no offer can ever deal damage, and a fight is refused.
        if (catalog.entries.Count == 0) throw new DataFileException(file, null, "entries", "expected at least one entry");
        foreach (var kind in new[] { HouseEntry.PlaceableKind.Soldier, HouseEntry.PlaceableKind.Weapon })
            if (!catalog.entries.Any(e => e.isEnabled && e.kind == kind))
                throw new DataFileException(file, null, "entries", "expected at least one enabled " + kind.ToString().ToLowerInvariant());
        return catalog;
    }

    private static HouseEntry ReadEntry(DataObject o, Func<string, bool>? spriteExists, Func<string, bool>? soundExists)
    {
        var e = new HouseEntry
        {
            houseName = o.String("houseName"),
            kind = o.Enum<HouseEntry.PlaceableKind>("kind"),
            type = o.Enum<HouseEnums.HouseType>("type"),
        };
        var isWeapon = e.kind == HouseEntry.PlaceableKind.Weapon;
        var shoots = isWeapon && e.type == HouseEnums.HouseType.Ranged;
        if (!isWeapon) o.AllowNull(WeaponOnly);
        else if (!shoots) o.AllowNull(ShotOnly);
        if (e.kind != HouseEntry.PlaceableKind.Soldier) o.AllowNull("allyId");
        e.weaponTier = isWeapon ? o.Enum<HouseEntry.WeaponTier>("weaponTier") : o.Enum<HouseEntry.WeaponTier>("weaponTier", HouseEntry.WeaponTier.T1);
        e.isEnabled = o.Bool("isEnabled", true);
        e.footprint = ReadFootprint(o);
        e.cost = o.Int("cost", min: 0, max: MaxPrice);
        e.hp = o.Int("hp", 0, min: 0, max: MaxHp);
        e.allyId = o.Int("allyId", 0, min: 0, max: MaxAllyId);

        if (isWeapon)
        {
            // A weapon that deals nothing at some merge level never ends a fight there.
            e.damageByMergeLevel = o.IntList("damageByMergeLevel", 4, min: 1, max: MaxDamage);
            e.attackSpeed = o.Float("attackSpeed", min: MinSeconds, max: MaxSeconds);
            e.range = o.Float("range", min: MinRange, max: MaxRange);
        }
        else
        {
            // Unused by items that do not fight, so 0 may stand; any other value is held to a weapon's bounds.
            if (o.Has("damageByMergeLevel")) e.damageByMergeLevel = o.IntList("damageByMergeLevel", 4, min: 0, max: MaxDamage);
            e.attackSpeed = ZeroOrWithin(o, "attackSpeed", MinSeconds, MaxSeconds);
            e.range = ZeroOrWithin(o, "range", MinRange, MaxRange);
        }
        e.weaponCooldown = isWeapon
            ? o.Float("weaponCooldown", min: MinSeconds, max: MaxSeconds)
            : o.Float("weaponCooldown", 1f, min: MinSeconds, max: MaxSeconds);

        if (shoots) ReadShots(o, e);
        else
        {
            e.projectileTemplate = o.Reference("projectileTemplate");
            e.projectileSpeed = o.Float("projectileSpeed", 10f, min: 0, max: MaxProjectileSpeed);
            e.projectileLifeTime = ZeroOrWithin(o, "projectileLifeTime", MinSeconds, MaxSeconds, 2f);
        }
        e.soundKey = o.Reference("soundKey");
        if (e.soundKey != null && soundExists != null && !soundExists(e.soundKey))
            throw o.Error("soundKey", "no sound named \"" + e.soundKey + "\"");
        // Without its picture a weapon is never held, and a soldier holding nothing never fires.
        e.weaponTemplate = isWeapon ? o.String("weaponTemplate") : o.Reference("weaponTemplate");
        e.upgradeBaseCost = o.Int("upgradeBaseCost", 0, min: 0, max: MaxPrice);
        e.upgradeCostIncreasePercent = o.Float("upgradeCostIncreasePercent", 5f, min: 0, max: MaxCostIncreasePercent);

        // A weapon's permanent upgrades: as many rows as it has levels, at least one.
        var rows = o.List("upgradeLevels", required: isWeapon);
        if (rows.Count > MaxUpgradeLevels || (isWeapon && rows.Count == 0))
            throw o.Error("upgradeLevels", "expected " + (isWeapon ? "1" : "0") + " to " + MaxUpgradeLevels + " rows, got " + rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var r = o.Child("upgradeLevels[" + i + "]", rows[i]);
            e.upgradeLevels.Add(new HouseEntry.WeaponUpgradeLevel
            {
                hp = r.Int("hp", 0, min: 0, max: MaxHp),
                damageByMergeLevel = r.IntList("damageByMergeLevel", 4, min: isWeapon ? 1 : 0, max: MaxDamage),
            });
            r.EnsureNoUnknownFields();
        }
        CheckLastUpgradePrice(o, e);

        e.itemSpritesByMergeLevel = ReadSprites(o, spriteExists);
        e.resultDamageBackground = Sprite(o, "resultDamageBackground", spriteExists);
        e.resultRewardBackground = Sprite(o, "resultRewardBackground", spriteExists);
        e.iconSpriteOffset = o.Vector2("iconSpriteOffset");
        e.placedSpriteOffset = o.Vector2("placedSpriteOffset");
        e.placedMergeBadgeOffset = o.Vector2("placedMergeBadgeOffset");
        e.iconMergeBadgeOffset = o.Vector2("iconMergeBadgeOffset");
        e.iconOffset = o.Vector2("iconOffset");
        e.iconRotation = o.Vector3("iconRotation", System.Numerics.Vector3.Zero, MaxRotation);
        e.iconOnUnitScale = o.Vector3("iconOnUnitScale", System.Numerics.Vector3.One, MaxScale);
        o.EnsureNoUnknownFields();
        return e;
    }

    /// <summary>
    /// A ranged weapon's shots: a listed projectile, a speed at which they arrive, and a flight long enough to
    /// reach the weapon's range (else every shot vanishes short of its target).
    /// </summary>
    private static void ReadShots(DataObject o, HouseEntry e)
    {
        e.projectileTemplate = o.String("projectileTemplate");
        e.projectileSpeed = o.Float("projectileSpeed", 10f, min: MinProjectileSpeed, max: MaxProjectileSpeed);
        e.projectileLifeTime = o.Float("projectileLifeTime", 2f, min: MinSeconds, max: MaxSeconds);
        var flight = e.projectileSpeed * e.projectileLifeTime;
        if (flight < e.range)
            throw o.Error("projectileLifeTime", "shots at " + Text(e.projectileSpeed) + " units a second for " + Text(e.projectileLifeTime) +
                " s fly " + Text(flight) + " units, short of the range " + Text(e.range));
    }

    /// <summary>
    /// The step to level L + 1 costs base × (1 + percent / 100)^L; the steepest, from the last but one
    /// level, must stay within the kill points a whole number can count.
    /// </summary>
    private static void CheckLastUpgradePrice(DataObject o, HouseEntry e)
    {
        var levels = e.upgradeLevels.Count;
        if (levels < 2 || e.upgradeBaseCost <= 0) return;
        var last = e.upgradeBaseCost * Engine.DetMath.Pow(1 + e.upgradeCostIncreasePercent / 100.0, levels - 1);
        if (last > MaxUpgradePrice)
            throw o.Error("upgradeCostIncreasePercent", "the last of " + levels + " upgrade levels would cost "
                + last.ToString("0.###E+0", System.Globalization.CultureInfo.InvariantCulture) + " kill points, above " + MaxUpgradePrice);
    }

    /// <summary>0 ("not used"), or a value from min to max.</summary>
    private static float ZeroOrWithin(DataObject o, string field, float min, float max, float fallback = 0f)
    {
        var value = o.Float(field, fallback, min: 0, max: max);
        if (value > 0 && value < min)
            throw o.Error(field, "expected 0 or a value from " + Text(min) + " to " + Text(max) + ", got " + Text(value));
        return value;
    }

    private static string Text(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Rows drawn top row first: "X" covers a cell, "." leaves it empty.</summary>
    private static FootprintData ReadFootprint(DataObject o)
    {
        const string field = "footprint";
        var rows = o.List(field);
        if (rows.Count == 0)
        {
            if (o.Has(field)) throw o.Error(field, "expected at least one row");
            return new FootprintData();
        }
        // No board is wider or taller than a level's largest side, so no larger shape can be placed.
        const int maxSide = LevelPackLoader.MaxSide;
        if (rows.Count > maxSide) throw o.Error(field, "expected at most " + maxSide + " rows, got " + rows.Count);
        var lines = new List<string>();
        foreach (var r in rows)
        {
            if (r.ValueKind != JsonValueKind.String) throw o.Error(field, "expected rows of \"X\" and \".\"");
            lines.Add(r.GetString()!);
        }
        var width = lines[0].Length;
        if (width == 0) throw o.Error(field, "rows must not be empty");
        foreach (var l in lines)
        {
            if (l.Length > maxSide) throw o.Error(field, "expected rows of at most " + maxSide + " cells, got " + l.Length);
            if (l.Length != width) throw o.Error(field, "expected rows of equal length, got \"" + l + "\" after \"" + lines[0] + "\"");
            foreach (var ch in l)
                if (ch is not ('X' or '.')) throw o.Error(field, "expected only \"X\" and \".\", got \"" + ch + "\"");
        }
        if (!lines.Any(l => l.Contains('X'))) throw o.Error(field, "covers no cell");
        return FootprintData.FromRows(lines.ToArray());
    }

    private static List<string?> ReadSprites(DataObject o, Func<string, bool>? spriteExists)
    {
        const string field = "itemSpritesByMergeLevel";
        var items = o.List(field, required: true);
        if (items.Count is < 1 or > 4) throw o.Error(field, "expected 1 to 4 sprite names, got " + items.Count);
        var list = new List<string?>();
        for (var i = 0; i < items.Count; i++)
        {
            var f = field + "[" + i + "]";
            if (items[i].ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(items[i].GetString())
                || DataFileException.OneLine(items[i].GetString()!) != items[i].GetString())
                throw o.Error(f, "expected a sprite name");
            var name = items[i].GetString()!;
            if (spriteExists != null && !spriteExists(name)) throw o.Error(f, "no sprite named \"" + name + "\"");
            list.Add(name);
        }
        return list;
    }

    private static string? Sprite(DataObject o, string field, Func<string, bool>? spriteExists)
    {
        var name = o.Reference(field);
        if (name != null && spriteExists != null && !spriteExists(name)) throw o.Error(field, "no sprite named \"" + name + "\"");
        return name;
    }
}
