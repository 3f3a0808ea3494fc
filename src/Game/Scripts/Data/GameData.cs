using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;

namespace _GameAssets.Scripts.Data;

/// <summary>The authored board data, loaded and checked together at start.</summary>
public sealed class GameData
{
    public HouseCatalog Catalog { get; }
    public LevelPack Levels { get; }
    public IReadOnlyDictionary<string, LevelShopChances> ShopChances { get; }

    public GameData(HouseCatalog catalog, LevelPack levels, IReadOnlyDictionary<string, LevelShopChances> shopChances)
    {
        Catalog = catalog;
        Levels = levels;
        ShopChances = shopChances;
    }

    /// <summary>
    /// Loads catalog, shop chances and levels through readText (file name → contents, null when missing).
    /// Throws <see cref="DataFileException"/> with a one-line reason for the first problem found.
    /// </summary>
    public static GameData Load(Func<string, string?> readText, Func<string, bool>? spriteExists = null)
    {
        string Read(string file) => readText(file) ?? throw new DataFileException(file, null, null, "file not found");
        var catalog = CatalogLoader.Load(Read(CatalogLoader.FileName), spriteExists);
        var chances = ShopChancesLoader.Load(Read(ShopChancesLoader.FileName));
        var levels = LevelPackLoader.Load(Read(LevelPackLoader.FileName), chances, spriteExists);
        return new GameData(catalog, levels, chances);
    }

    /// <summary>From assets/data, checking picture names against assets/sprites.</summary>
    public static GameData LoadFromAssets() => Load(
        file => Engine.Assets.Exists("data/" + file) ? Engine.Assets.ReadText("data/" + file) : null,
        sprite => Engine.Assets.Exists("sprites/" + sprite + ".png"));
}
