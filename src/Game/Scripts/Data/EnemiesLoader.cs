/*
 * Builds an EnemyDatabase from JSON text, stopping with a DataFileException at the first broken
 * entry. Each entry passes through field ranges, then id, unit template and weapon options, and
 * joins the database only when all of them hold. The template data and the weapon catalog must be
 * filled beforehand, because names are resolved against them during the read. The lookup is
 * rebuilt once, after the last enemy is added.
 */
using System.Globalization;
using System.Text.Json;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Battle.Templates;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;

namespace _GameAssets.Scripts.Data;

/// <summary>Reads and checks the enemy kinds ({"enemies": [...]}); weapons must name catalog weapons.</summary>
public static class EnemiesLoader
{
    public const string FileName = "enemies.json";
    /// <summary>`health` and `damage`: at most a million, as an item's (a wave must stay clearable, the wall must not fall to one blow of nonsense).</summary>
    public const int MaxHealth = CatalogLoader.MaxHp;
    public const float MaxDamage = CatalogLoader.MaxDamage;
    /// <summary>`moveSpeed` in world units a second: above 0, so every enemy comes to the fight.</summary>
    public const float MaxSpeed = 100f;
    /// <summary>`xp` of one kill.</summary>
    public const int MaxXp = 1_000_000;

    /// <summary>
    /// The file argument only names the source in error messages; the content comes from json. With
    /// templates null the names are still checked against templateData, but each enemy's template
    /// stays null.
    /// </summary>
    public static EnemyDatabase Load(string json, BattleTemplateData templateData, BattleTemplates? templates, HouseCatalog catalog, string file = FileName)
    {
        var root = DataObject.ParseFile(file, json);
        var db = new EnemyDatabase { weaponCatalog = catalog };
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "enemies"))
        {
            // Errors name the entry by its id text when it has one, else by its place, such as
            // "#3".
            var o = DataObject.TopEntry(file, el, index++, "id");
            // Fields are read in the order written here, so the first bad one is the one reported.
            // A damage of 0 passes, while a moveSpeed of 0 is refused by exclusiveMin.
            var e = new EnemyDefinition
            {
                id = o.String("id"),
                title = o.String("title"),
                category = o.Enum<EnemyCategory>("category", EnemyCategory.Common),
                templateName = o.String("template"),
                health = o.Int("health", min: 1, max: MaxHealth),
                moveSpeed = o.Float("moveSpeed", min: 0, max: MaxSpeed, exclusiveMin: true),
                damage = o.Float("damage", min: 0, max: MaxDamage),
                attackSpeed = o.Float("attackSpeed", min: CatalogLoader.MinSeconds, max: CatalogLoader.MaxSeconds),
                xp = o.Int("xp", 0, min: 0, max: MaxXp),
                spawnWithWeapon = o.Bool("spawnWithWeapon", false),
                applyWeaponHp = o.Bool("applyWeaponHp", true),
                applyWeaponDamage = o.Bool("applyWeaponDamage", true),
            };
            // NumberStyles.None takes digits only, so "+5", "-5" and " 5" are refused, as are "0"
            // and numbers too large for an int.
            if (!int.TryParse(e.id, NumberStyles.None, CultureInfo.InvariantCulture, out var idNumber) || idNumber <= 0)
                throw o.Error("id", "expected a positive whole number written as text, got \"" + e.id + "\"");
            if (!ids.Add(e.id)) throw o.Error("id", "the id is used by an earlier enemy");
            if (!templateData.units.TryGetValue(e.templateName, out var unit))
                throw o.Error("template", "no unit template named \"" + e.templateName + "\"");
            // Only the Boss category needs a Boss template; every other category needs one of the
            // Enemy side.
            var wantSide = e.category == EnemyCategory.Boss ? UnitSide.Boss : UnitSide.Enemy;
            if (unit.side != wantSide) throw o.Error("template", "\"" + e.templateName + "\" is a " + unit.side + " template, a " + e.category + " needs a " + wantSide + " one");
            // An absent list counts as empty, which is fine unless spawnWithWeapon is set.
            var options = o.List("weaponOptions");
            for (var i = 0; i < options.Count; i++)
            {
                var w = o.Child("weaponOptions[" + i + "]", options[i]);
                var option = new EnemyWeaponOption
                {
                    weaponName = w.String("weaponName"),
                    mergeLevel = w.Int("mergeLevel", 1, min: 1, max: 4),
                    randomMergeLevel = w.Bool("randomMergeLevel", false),
                };
                // IntList demands its field, so Has guards this optional one. When it is absent,
                // the option keeps the range it was created with. Both ends lie within 1 to 4 and
                // may be equal: [2, 2] passes, [3, 1] doesn't.
                if (w.Has("mergeLevelRange"))
                {
                    var r = w.IntList("mergeLevelRange", 2, min: 1, max: 4);
                    if (r[0] > r[1]) throw w.Error("mergeLevelRange", "expected [min, max] with min <= max, got [" + r[0] + ", " + r[1] + "]");
                    option.mergeLevelRange = (r[0], r[1]);
                }
                // Must follow the range block, since Has doesn't mark a present field as read;
                // only IntList does.
                w.EnsureNoUnknownFields();
                // The name must exist in the catalog and belong to a weapon; an item of another
                // kind is refused with the same message.
                var item = catalog.GetByName(option.weaponName);
                if (item == null || item.kind != HouseEntry.PlaceableKind.Weapon)
                    throw w.Error("weaponName", "no catalog weapon named \"" + option.weaponName + "\"");
                e.weaponOptions.Add(option);
            }
            // Checked one way only: weapons may be listed while spawnWithWeapon is false.
            if (e.spawnWithWeapon && e.weaponOptions.Count == 0) throw o.Error("weaponOptions", "spawnWithWeapon is set but no weapon is listed");
            o.EnsureNoUnknownFields();
            e.template = templates?.Unit(e.templateName);
            db.enemies.Add(e);
        }
        // Enemies were added straight to the list, so the lookup is rebuilt when the list is
        // complete and before the database is handed out.
        db.RebuildLookup();
        return db;
    }
}
