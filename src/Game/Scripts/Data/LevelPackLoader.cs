/*
 * Turns the level JSON into a LevelPack, stopping at the first problem. Load walks the entries in
 * file order and lets ReadLevel build each one, which sends picture names through SpriteName. Shop
 * chances and loot boxes have to be loaded beforehand, because a level holds the table and box
 * objects its ids resolve to. The stage name is only stored here; StagesLoader.CheckLevels
 * compares it with the stages once those are loaded.
 */
using System.Text.Json;
using _GameAssets.Scripts.Loot;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;

namespace _GameAssets.Scripts.Data;

/// <summary>Reads and checks the level list ({"levels": [...]}); shop chances and loot boxes are referred to by id.</summary>
public static class LevelPackLoader
{
    public const string FileName = "levels.json";
    /// <summary>`width` and `height` of a board: 1 to 16 cells (also the largest side of an item's footprint).</summary>
    public const int MaxSide = 16;
    /// <summary>`lootBoxes[].waveNumber`: 1 to 1000 completed waves.</summary>
    public const int MaxWaveNumber = 1000;
    /// <summary>`spawnDelay` in seconds: 0 to an hour.</summary>
    public const float MaxSpawnDelay = 3600f;

    /// <param name="lootBoxes">The boxes that `lootBoxes[].lootBox` names by id; without it no level may list a box.</param>
    public static LevelPack Load(string json, IReadOnlyDictionary<string, LevelShopChances> chances,
        Func<string, bool>? spriteExists = null, string file = FileName, IReadOnlyDictionary<string, LootBoxDefinition>? lootBoxes = null)
    {
        var root = DataObject.ParseFile(file, json);
        var pack = new LevelPack { levels = new List<LevelData>() };
        // Ordinal comparison: "Forest" and "forest" count as two different names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "levels"))
        {
            var o = DataObject.TopEntry(file, el, index, "name");
            var level = ReadLevel(o, chances, spriteExists, lootBoxes);
            // The selection screen tells levels apart by name only.
            if (!names.Add(level.name)) throw o.Error("name", "the name is used by an earlier level");
            pack.levels.Add(level);
            index++;
        }
        // GameData.CheckFootprintsFit picks the largest board out of this list and counts on
        // finding one.
        if (pack.levels.Count == 0) throw new DataFileException(file, null, "levels", "expected at least one level");
        return pack;
    }

    private static LevelData ReadLevel(DataObject o, IReadOnlyDictionary<string, LevelShopChances> chances, Func<string, bool>? spriteExists,
        IReadOnlyDictionary<string, LootBoxDefinition>? lootBoxes)
    {
        var name = o.String("name");
        // Both sides are read before the blocked cells, whose bounds check needs them.
        var width = o.Int("width", min: 1, max: MaxSide);
        var height = o.Int("height", min: 1, max: MaxSide);

        var blocked = new List<Vector2Int>();
        var cells = o.List("blocked");
        for (var i = 0; i < cells.Count; i++)
        {
            var f = "blocked[" + i + "]";
            var c = o.Cell(f, cells[i]);
            // Cells count from 0: on a 5 x 4 board x runs from 0 to 4 and y from 0 to 3, so (5, 0)
            // is refused.
            if (c.x < 0 || c.y < 0 || c.x >= width || c.y >= height)
                throw o.Error(f, "cell " + c + " is outside the " + width + " x " + height + " board");
            // Refusing repeats keeps the list's length equal to the number of distinct blocked
            // cells, which the full-board test after the loop relies on.
            if (blocked.Contains(c)) throw o.Error(f, "cell " + c + " is listed twice");
            blocked.Add(c);
        }
        // The cells are distinct and on the board, so equal numbers mean none is free: six entries
        // on a 3 x 2 board end here.
        if (blocked.Count == width * height) throw o.Error("blocked", "every cell is blocked");

        LevelShopChances? table = null;
        // A level may leave the table out and then carries null; an id that is given must match a
        // loaded table.
        var chancesId = o.Reference("shopChances");
        if (chancesId != null && !chances.TryGetValue(chancesId, out table))
            throw o.Error("shopChances", "no table \"" + chancesId + "\" in " + ShopChancesLoader.FileName);

        var boxes = new List<LevelLootBoxEntry>();
        var items = o.List("lootBoxes");
        for (var i = 0; i < items.Count; i++)
        {
            var b = o.Child("lootBoxes[" + i + "]", items[i]);
            var waveNumber = b.Int("waveNumber", min: 1, max: MaxWaveNumber);
            var id = b.String("lootBox");
            if (lootBoxes == null || !lootBoxes.TryGetValue(id, out var box))
                throw b.Error("lootBox", "no box \"" + id + "\" in " + LootBoxesLoader.FileName);
            b.EnsureNoUnknownFields();
            // A box is known in saved progress by level, wave and id: a second listing would share the first one's state.
            if (boxes.Any(e => e.waveNumber == waveNumber && e.lootBox == box))
                throw b.Error("lootBox", "box \"" + id + "\" is listed twice for wave " + waveNumber);
            boxes.Add(new LevelLootBoxEntry { waveNumber = waveNumber, lootBox = box });
        }

        // A missing stage name passes here as null but is refused later by
        // StagesLoader.CheckLevels.
        var level = new LevelData(o.Reference("levelStageData"), table, boxes)
        {
            name = name,
            width = width,
            height = height,
            blocked = blocked,
            spawnDelay = o.Float("spawnDelay", 0.5f, min: 0, max: MaxSpawnDelay),
            queueSpawnOffset = o.Vector2("queueSpawnOffset"),
            queueCenterOffset = o.Vector2("queueCenterOffset"),
        };
        // The whole block is optional. Inside it, an absent `groundTint` stays null, so a level
        // without a tint can be told from one tinted white. `levelTemplate` is taken without a
        // lookup.
        var v = o.OptionalObject("visuals");
        if (v != null)
        {
            level.visuals = new LevelVisuals
            {
                levelTemplate = v.Reference("levelTemplate"),
                menuBackground = SpriteName(v, "menuBackground", spriteExists),
                locationPreview = SpriteName(v, "locationPreview", spriteExists),
                groundTint = v.Has("groundTint") ? BattleTemplatesLoader.ReadColor(v, "groundTint", Engine.Color.white) : null,
            };
            v.EnsureNoUnknownFields();
        }
        // Has to follow the last read from the entry; a new level field belongs above this call.
        o.EnsureNoUnknownFields();
        return level;
    }

    /// <summary>
    /// Returns null for an absent field. Without a spriteExists callback the name is passed on
    /// unchecked, so data can be loaded with no pictures at hand.
    /// </summary>
    private static string? SpriteName(DataObject o, string field, Func<string, bool>? spriteExists)
    {
        var s = o.Reference(field);
        if (s != null && spriteExists != null && !spriteExists(s)) throw o.Error(field, "no sprite named \"" + s + "\"");
        return s;
    }
}
