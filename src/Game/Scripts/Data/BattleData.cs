using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Battle.Templates;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;

namespace _GameAssets.Scripts.Data;

/// <summary>The authored battle data: soldier kinds, enemy kinds and the objects they are built from.</summary>
public sealed class BattleData
{
    public AlliesDB Allies { get; }
    public EnemyDatabase Enemies { get; }
    public BattleTemplates Templates { get; }

    public BattleData(AlliesDB allies, EnemyDatabase enemies, BattleTemplates templates)
    {
        Allies = allies;
        Enemies = enemies;
        Templates = templates;
    }

    /// <summary>
    /// Loads and cross-checks the battle files through readText (file name → contents, null when missing)
    /// against the item catalog. Throws <see cref="DataFileException"/> naming file, entry and field.
    /// </summary>
    public static BattleData Load(HouseCatalog catalog, Func<string, string?> readText, Func<string, bool>? spriteExists = null)
    {
        string Read(string file) => GameData.ReadFile(readText, file);
        var templateData = BattleTemplatesLoader.Load(Read(BattleTemplatesLoader.FileName), spriteExists);
        BattleTemplatesLoader.CheckCatalog(catalog, templateData);
        var templates = new BattleTemplates(templateData);
        var allies = AlliesLoader.Load(Read(AlliesLoader.FileName), templateData, templates);
        CheckSoldierKinds(catalog, allies);
        var enemies = EnemiesLoader.Load(Read(EnemiesLoader.FileName), templateData, templates, catalog);
        return new BattleData(allies, enemies, templates);
    }

    /// <summary>A soldier naming a kind that allies.json lacks would never fight.</summary>
    private static void CheckSoldierKinds(HouseCatalog catalog, AlliesDB allies)
    {
        foreach (var e in catalog.entries)
            if (e.allyId > 0 && allies.Get(e.allyId) == null)
                throw new DataFileException(CatalogLoader.FileName, DataObject.Quote(e.houseName ?? ""), "allyId",
                    "no soldier with id " + e.allyId + " in " + AlliesLoader.FileName);
    }

    public static BattleData LoadFromAssets(HouseCatalog catalog) => Load(catalog,
        file => Engine.Assets.Exists("data/" + file) ? Engine.Assets.ReadText("data/" + file) : null,
        sprite => Engine.Assets.Exists("sprites/" + sprite + ".png"));
}
