/*
 * Turns the soldier JSON into an AlliesDB, one entry at a time in file order, and throws at the
 * first entry that breaks a rule. The battle templates must be loaded before this runs, because
 * each soldier is checked against a unit template by name. The finished list keeps the file's
 * order.
 */
using System.Globalization;
using System.Text.Json;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Battle.Templates;

namespace _GameAssets.Scripts.Data;

/// <summary>Reads and checks the soldier kinds ({"allies": [...]}).</summary>
public static class AlliesLoader
{
    public const string FileName = "allies.json";
    /// <summary>`id`: 1 to a million.</summary>
    public const int MaxId = 1_000_000;
    /// <summary>`hp` and `dmg`: at most a million, as an item's.</summary>
    public const float MaxHp = CatalogLoader.MaxHp, MaxDamage = CatalogLoader.MaxDamage;
    /// <summary>`moveSpeed` in world units a second (the field is a few dozen units long).</summary>
    public const float MaxSpeed = 100f;

    public static AlliesDB Load(string json, BattleTemplateData templateData, BattleTemplates? templates, string file = FileName)
    {
        var root = DataObject.ParseFile(file, json);
        var db = new AlliesDB();
        var ids = new HashSet<int>();
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "allies"))
        {
            // The index advances even when an id replaces the label, so a third entry without a
            // usable id is reported as "#2".
            var label = "#" + index++;
            if (el.ValueKind == JsonValueKind.Object && el.TryGetProperty("id", out var n)
                && n.ValueKind == JsonValueKind.Number && n.TryGetInt32(out var idValue))
                label = idValue.ToString(CultureInfo.InvariantCulture);
            if (el.ValueKind != JsonValueKind.Object) throw new DataFileException(file, label, null, "expected an object");
            var o = new DataObject(el, file, label);
            var a = new AllyUnitData
            {
                id = o.Int("id", min: 1, max: MaxId),
                title = o.String("title"),
                templateName = o.String("template"),
                hp = o.Float("hp", 100f, min: 0, max: MaxHp, exclusiveMin: true),
                moveSpeed = o.Float("moveSpeed", 1f, min: 0, max: MaxSpeed),
                dmg = o.Float("dmg", 10f, min: 0, max: MaxDamage),
                attackSpeed = o.Float("attackSpeed", 1f, min: CatalogLoader.MinSeconds, max: CatalogLoader.MaxSeconds),
                radius = o.Float("radius", 0.7f, min: CatalogLoader.MinRange, max: CatalogLoader.MaxRange),
            };
            o.EnsureNoUnknownFields();
            // The template is looked up before its side is tested, since the side is known only
            // from the unit found here.
            if (!templateData.units.TryGetValue(a.templateName, out var unit))
                throw o.Error("template", "no unit template named \"" + a.templateName + "\"");
            if (unit.side != UnitSide.Ally) throw o.Error("template", "\"" + a.templateName + "\" is not a soldier template");
            if (!ids.Add(a.id)) throw o.Error("id", "the id is used by an earlier soldier");
            // Without built templates the names are still checked, but the template stays null.
            a.template = templates?.Unit(a.templateName);
            db.allies.Add(a);
        }
        // Checked after the loop because id 1 may stand anywhere in the list; an empty list fails
        // here too.
        if (db.Get(1) == null) throw new DataFileException(file, null, "allies", "no soldier with id 1 (the board spawns id 1)");
        return db;
    }
}
