using _GameAssets.Scripts.Loot;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.ZOLD;

namespace _GameAssets.Scripts.Data;

/// <summary>The authored board and battle data, loaded and checked together at start.</summary>
public sealed class GameData
{
    public HouseCatalog Catalog { get; }
    public LevelPack Levels { get; }
    public IReadOnlyDictionary<string, LevelShopChances> ShopChances { get; }
    /// <summary>Soldier and enemy kinds and the battle's objects (null only for data built in code).</summary>
    public BattleData? Battle { get; init; }
    /// <summary>The levels' waves by stage name (a level's `levelStageData`).</summary>
    public IReadOnlyDictionary<string, StageDataContainer> Stages { get; init; }
    /// <summary>Loot box definitions by id; the levels' entries point at them.</summary>
    public IReadOnlyDictionary<string, LootBoxDefinition> LootBoxes { get; init; } = new Dictionary<string, LootBoxDefinition>();
    /// <summary>Upgrade card pools and the levels' experience tables (null for data built in code: no experience bar).</summary>
    public ChoicesContainer? Choices { get; init; }

    public GameData(HouseCatalog catalog, LevelPack levels, IReadOnlyDictionary<string, LevelShopChances> shopChances,
        BattleData? battle = null, IReadOnlyDictionary<string, StageDataContainer>? stages = null)
    {
        Catalog = catalog;
        Levels = levels;
        ShopChances = shopChances;
        Battle = battle;
        Stages = stages ?? new Dictionary<string, StageDataContainer>();
    }

    /// <summary>The waves of a level, or null when it names none.</summary>
    public StageDataContainer? StageOf(LevelData? level) =>
        level?.LevelStageData is { } name && Stages.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// Loads catalog, shop chances, loot boxes, levels, the battle files, the stages and the upgrade choices through readText (file name → contents, null when missing),
    /// and checks the texts table. Throws <see cref="DataFileException"/> with a one-line reason for the
    /// first problem found, also when a file cannot be read.
    /// </summary>
    public static GameData Load(Func<string, string?> readText, Func<string, bool>? spriteExists = null,
        Func<string, bool>? soundExists = null)
    {
        string Read(string file) => ReadFile(readText, file);
        var catalog = CatalogLoader.Load(Read(CatalogLoader.FileName), spriteExists, soundExists: soundExists);
        var chances = ShopChancesLoader.Load(Read(ShopChancesLoader.FileName));
        var lootBoxes = LootBoxesLoader.Load(Read(LootBoxesLoader.FileName), catalog, spriteExists);
        var levels = LevelPackLoader.Load(Read(LevelPackLoader.FileName), chances, spriteExists, lootBoxes: lootBoxes);
        CheckFootprintsFit(catalog, levels);
        var battle = BattleData.Load(catalog, f => Read(f), spriteExists);
        var stages = StagesLoader.Load(Read(StagesLoader.FileName), battle.Enemies);
        StagesLoader.CheckLevels(levels, stages);
        var choices = ChoicesLoader.Load(Read(ChoicesLoader.FileName), Read(ChoicesLoader.ExperienceFileName), levels, spriteExists);
        LocalizationTableCheck.Check(Read(LocalizationTableCheck.FileName), TextKeys.Required);
        return new GameData(catalog, levels, chances, battle, stages) { LootBoxes = lootBoxes, Choices = choices };
    }

    /// <summary>
    /// One data file through readText (null when missing); a missing file, one without read
    /// permission or a folder in its place is a <see cref="DataFileException"/> naming it.
    /// </summary>
    public static string ReadFile(Func<string, string?> readText, string file)
    {
        string? text;
        try { text = readText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw DataFileException.Unreadable(file, e); }
        return text ?? throw new DataFileException(file, null, null, "file not found");
    }

    /// <summary>An item wider or taller than every level's board could be offered but never placed.</summary>
    private static void CheckFootprintsFit(HouseCatalog catalog, LevelPack levels)
    {
        foreach (var e in catalog.entries)
        {
            var (w, h) = (e.footprint.width, e.footprint.height);
            if (levels.levels.Any(l => w <= l.width && h <= l.height)) continue;
            var largest = levels.levels.MaxBy(l => l.width * l.height)!;
            throw new DataFileException(CatalogLoader.FileName, DataObject.Quote(e.houseName ?? ""), "footprint",
                "a " + w + " x " + h + " shape fits no level's board (the largest is " + largest.width + " x " + largest.height + ")");
        }
    }

    /// <summary>From assets/data, checking picture names against assets/sprites and sound keys against assets/sounds.</summary>
    public static GameData LoadFromAssets() => Load(
        file => Engine.Assets.Exists("data/" + file) ? Engine.Assets.ReadText("data/" + file) : null,
        sprite => Engine.Assets.Exists("sprites/" + sprite + ".png"),
        SoundFileExists);

    /// <summary>The sound player finds a key with or without an extension ("axe" or "axe.wav").</summary>
    public static bool SoundFileExists(string key)
    {
        var dot = key.IndexOf('.');
        var name = dot < 0 ? key : key[..dot];
        return name.Length > 0 && Engine.Assets.Exists(Qorv.SoundsDictionary.shippedSoundsFolder + "/" + name + ".wav");
    }
}
