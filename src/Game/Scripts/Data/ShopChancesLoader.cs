/*
 * Turns the shop chances JSON into a dictionary of tables by id, which LevelPackLoader then uses
 * to resolve each level's `shopChances`. Every table needs at least one row, and every row a wave
 * index of its own plus a non-zero total for both its kind weights and its tier weights. Rows stay
 * in file order; nothing here sorts them by wave.
 */
using System.Text.Json;
using _GameAssets.Scripts.Shop;

namespace _GameAssets.Scripts.Data;

/// <summary>Reads and checks the shop chances file ({"tables": [{"id", "waves": [...]}]}).</summary>
public static class ShopChancesLoader
{
    public const string FileName = "shop_chances.json";

    /// <summary>
    /// Each kind and tier weight: 0 to a million, so the four of a row add up without overflow
    /// (the tier draw takes a whole number below their sum).
    /// </summary>
    public const int MaxWeight = 1_000_000;
    /// <summary>`waveIndex`: 0 to 1000 completed waves.</summary>
    public const int MaxWaveIndex = 1000;

    /// <summary>
    /// No minimum is set for the number of tables, since a level may do without one.
    /// </summary>
    public static Dictionary<string, LevelShopChances> Load(string json, string file = FileName)
    {
        var root = DataObject.ParseFile(file, json);
        var tables = new Dictionary<string, LevelShopChances>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "tables"))
        {
            // Errors name an entry by position ("#0" is the first) until a text id is found. The
            // object test comes first because TryGetProperty throws on any other JSON kind.
            var label = "#" + index++;
            if (el.ValueKind == JsonValueKind.Object && el.TryGetProperty("id", out var n) && n.ValueKind == JsonValueKind.String)
                label = DataObject.Quote(n.GetString()!);
            if (el.ValueKind != JsonValueKind.Object) throw new DataFileException(file, label, null, "expected an object");
            var o = new DataObject(el, file, label);
            var table = new LevelShopChances { id = o.String("id") };
            // Created anew for each table, so two tables may both have a row for wave 0.
            var seen = new HashSet<int>();
            var rows = o.List("waves", required: true);
            if (rows.Count == 0) throw o.Error("waves", "expected at least one row");
            for (var i = 0; i < rows.Count; i++)
            {
                var r = o.Child("waves[" + i + "]", rows[i]);
                // The numbers are weights, not true percentages: no check asks for a sum of 100. A
                // row with only `waveIndex` gets kinds 40, 10, 30, 20 and tier 1 alone, while one
                // that only sets `t1Percent` to 0 fails the tier check below.
                var row = new LevelShopChances.WaveChances
                {
                    waveIndex = r.Int("waveIndex", min: 0, max: MaxWaveIndex),
                    weaponPercent = r.Int("weaponPercent", 40, min: 0, max: MaxWeight),
                    soldierPercent = r.Int("soldierPercent", 10, min: 0, max: MaxWeight),
                    boosterPercent = r.Int("boosterPercent", 30, min: 0, max: MaxWeight),
                    expandCellPercent = r.Int("expandCellPercent", 20, min: 0, max: MaxWeight),
                    t1Percent = r.Int("t1Percent", 100, min: 0, max: MaxWeight),
                    t2Percent = r.Int("t2Percent", 0, min: 0, max: MaxWeight),
                    t3Percent = r.Int("t3Percent", 0, min: 0, max: MaxWeight),
                    t4Percent = r.Int("t4Percent", 0, min: 0, max: MaxWeight),
                };
                r.EnsureNoUnknownFields();
                if (!seen.Add(row.waveIndex)) throw r.Error("waveIndex", "wave " + row.waveIndex + " has an earlier row");
                // No weight can be negative, so a sum of 0 means all four are 0.
                if (row.weaponPercent + row.soldierPercent + row.boosterPercent + row.expandCellPercent == 0)
                    throw r.Error("weaponPercent", "all kind weights are 0");
                if (row.t1Percent + row.t2Percent + row.t3Percent + row.t4Percent == 0)
                    throw r.Error("t1Percent", "all tier weights are 0");
                table.waves.Add(row);
            }
            o.EnsureNoUnknownFields();
            if (!tables.TryAdd(table.id, table)) throw o.Error("id", "the id is used by an earlier table");
        }
        return tables;
    }
}
