using System.Text.Json;
using _GameAssets.Scripts.Loot;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Data;

/// <summary>Reads and checks the loot box file ({"lootBoxes": [{"id", "boxSprite", "drops": [...]}]}).</summary>
public static class LootBoxesLoader
{
    public const string FileName = "loot_boxes.json";
    /// <summary>`drops[].killAmount`: 1 to a million kill points.</summary>
    public const int MaxKillAmount = 1_000_000;
    /// <summary>`drops[].weight`: 0 to a million; with at most <see cref="MaxDrops"/> rows the total stays a whole number.</summary>
    public const int MaxWeight = 1_000_000;
    public const int MaxDrops = 100;

    /// <param name="catalog">Resolves the drops' weapon names; each must name a weapon.</param>
    public static Dictionary<string, LootBoxDefinition> Load(string json, HouseCatalog catalog,
        Func<string, bool>? spriteExists = null, string file = FileName)
    {
        var root = DataObject.ParseFile(file, json);
        var boxes = new Dictionary<string, LootBoxDefinition>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "lootBoxes"))
        {
            var o = DataObject.TopEntry(file, el, index++, "id");
            var box = ReadBox(o, catalog, spriteExists);
            // The id is the box's identity in saved progress: two boxes sharing one would share a state.
            if (!boxes.TryAdd(box.id, box)) throw o.Error("id", "the id is used by an earlier box");
        }
        return boxes;
    }

    private static LootBoxDefinition ReadBox(DataObject o, HouseCatalog catalog, Func<string, bool>? spriteExists)
    {
        var box = new LootBoxDefinition { id = o.String("id"), weaponCatalog = catalog };
        box.boxSprite = o.String("boxSprite");
        if (spriteExists != null && !spriteExists(box.boxSprite)) throw o.Error("boxSprite", "no sprite named \"" + box.boxSprite + "\"");

        var rows = o.List("drops", required: true);
        if (rows.Count == 0) throw o.Error("drops", "expected at least one drop");
        if (rows.Count > MaxDrops) throw o.Error("drops", "expected at most " + MaxDrops + " drops, got " + rows.Count);
        var total = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var field = "drops[" + i + "]";
            var r = o.Child(field, rows[i]);
            var drop = new LootBoxDrop
            {
                weaponName = r.String("weaponName"),
                killAmount = r.Int("killAmount", 1, min: 1, max: MaxKillAmount),
                weight = r.Int("weight", 1, min: 0, max: MaxWeight),
            };
            r.EnsureNoUnknownFields();
            var weapon = drop.GetWeapon(catalog);
            if (weapon == null) throw r.Error("weaponName", "no item \"" + drop.weaponName + "\" in " + CatalogLoader.FileName);
            if (weapon.kind != HouseEntry.PlaceableKind.Weapon)
                throw r.Error("weaponName", "\"" + drop.weaponName + "\" is a " + weapon.kind + ", only weapons collect kill points");
            total += drop.weight;
            box.drops.Add(drop);
        }
        // With every weight 0 the roll always gives the first row, whatever the table says.
        if (total == 0) throw o.Error("drops", "every weight is 0");
        o.EnsureNoUnknownFields();
        return box;
    }
}
