using System.Text.Json;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Data;

/// <summary>Reads and checks the item catalog file ({"entries": [...]}).</summary>
public static class CatalogLoader
{
    public const string FileName = "catalog.json";

    /// <param name="spriteExists">When given, every picture name must name an existing sprite.</param>
    public static HouseCatalog Load(string json, Func<string, bool>? spriteExists = null, string file = FileName)
    {
        var root = DataObject.ParseFile(file, json);
        var catalog = new HouseCatalog();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "entries"))
        {
            var label = "#" + index;
            if (el.ValueKind == JsonValueKind.Object && el.TryGetProperty("houseName", out var n) && n.ValueKind == JsonValueKind.String)
                label = DataObject.Quote(n.GetString()!);
            if (el.ValueKind != JsonValueKind.Object) throw new DataFileException(file, label, null, "expected an object");
            var o = new DataObject(el, file, label);
            var entry = ReadEntry(o, spriteExists);
            if (!names.Add(entry.houseName!)) throw o.Error("houseName", "the name is used by an earlier entry");
            catalog.entries.Add(entry);
            index++;
        }
        return catalog;
    }

    private static HouseEntry ReadEntry(DataObject o, Func<string, bool>? spriteExists)
    {
        var e = new HouseEntry
        {
            houseName = o.String("houseName"),
            kind = o.Enum<HouseEntry.PlaceableKind>("kind"),
            type = o.Enum<HouseEnums.HouseType>("type"),
        };
        var isWeapon = e.kind == HouseEntry.PlaceableKind.Weapon;
        e.weaponTier = isWeapon ? o.Enum<HouseEntry.WeaponTier>("weaponTier") : o.Enum<HouseEntry.WeaponTier>("weaponTier", HouseEntry.WeaponTier.T1);
        e.isEnabled = o.Bool("isEnabled", true);
        e.footprint = ReadFootprint(o);
        e.cost = o.Int("cost", min: 0);
        e.hp = o.Int("hp", 0, min: 0);

        if (isWeapon)
        {
            e.damageByMergeLevel = o.IntList("damageByMergeLevel", 4, min: 0);
            e.attackSpeed = o.Float("attackSpeed", min: 0, exclusiveMin: true);
            e.range = o.Float("range", min: 0, exclusiveMin: true);
            e.weaponCooldown = o.Float("weaponCooldown", min: 0, exclusiveMin: true);
        }
        else
        {
            if (o.Has("damageByMergeLevel")) e.damageByMergeLevel = o.IntList("damageByMergeLevel", 4, min: 0);
            e.attackSpeed = o.Float("attackSpeed", 0f, min: 0);
            e.range = o.Float("range", 0f, min: 0);
            e.weaponCooldown = o.Float("weaponCooldown", 1f, min: 0, exclusiveMin: true);
        }

        e.projectileTemplate = o.OptionalString("projectileTemplate");
        e.projectileSpeed = o.Float("projectileSpeed", 10f, min: 0);
        e.projectileLifeTime = o.Float("projectileLifeTime", 2f, min: 0);
        e.soundKey = o.OptionalString("soundKey");
        e.weaponTemplate = o.OptionalString("weaponTemplate");
        e.upgradeBaseCost = o.Int("upgradeBaseCost", 0, min: 0);
        e.upgradeCostIncreasePercent = o.Float("upgradeCostIncreasePercent", 5f, min: 0);

        var rows = o.List("upgradeLevels");
        for (var i = 0; i < rows.Count; i++)
        {
            var r = o.Child("upgradeLevels[" + i + "]", rows[i]);
            e.upgradeLevels.Add(new HouseEntry.WeaponUpgradeLevel
            {
                hp = r.Int("hp", 0, min: 0),
                damageByMergeLevel = r.IntList("damageByMergeLevel", 4, min: 0),
            });
            r.EnsureNoUnknownFields();
        }

        e.itemSpritesByMergeLevel = ReadSprites(o, spriteExists);
        e.resultDamageBackground = Sprite(o, "resultDamageBackground", spriteExists);
        e.resultRewardBackground = Sprite(o, "resultRewardBackground", spriteExists);
        e.iconSpriteOffset = o.Vector2("iconSpriteOffset");
        e.placedSpriteOffset = o.Vector2("placedSpriteOffset");
        e.placedMergeBadgeOffset = o.Vector2("placedMergeBadgeOffset");
        e.iconMergeBadgeOffset = o.Vector2("iconMergeBadgeOffset");
        e.iconOffset = o.Vector2("iconOffset");
        e.iconRotation = o.Vector3("iconRotation", System.Numerics.Vector3.Zero);
        e.iconOnUnitScale = o.Vector3("iconOnUnitScale", System.Numerics.Vector3.One);
        o.EnsureNoUnknownFields();
        return e;
    }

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
            if (items[i].ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(items[i].GetString()))
                throw o.Error(f, "expected a sprite name");
            var name = items[i].GetString()!;
            if (spriteExists != null && !spriteExists(name)) throw o.Error(f, "no sprite named \"" + name + "\"");
            list.Add(name);
        }
        return list;
    }

    private static string? Sprite(DataObject o, string field, Func<string, bool>? spriteExists)
    {
        var name = o.OptionalString(field);
        if (name != null && spriteExists != null && !spriteExists(name)) throw o.Error(field, "no sprite named \"" + name + "\"");
        return name;
    }
}
