/*
 * Describes one level: its grid size, blocked cells, visuals, shop chances and the loot boxes due
 * at each wave. Cells run from (0, 0) up to, but not including, width and height.
 */
using System.Numerics;
using _GameAssets.Scripts.Shop;

namespace _GameAssets.Scripts.Placement;

public sealed class LevelData
{
    public string name = "Level";
    public int width = 10;
    public int height = 10;
    public List<Vector2Int> blocked = new();
    public float spawnDelay = 0.5f;
    public LevelVisuals visuals = new();
    private string? levelStageData;
    private LevelShopChances? shopChances;
    private List<LevelLootBoxEntry> lootBoxes = new();
    public Vector2 queueSpawnOffset;
    public Vector2 queueCenterOffset;

    public LevelData() { }

    public LevelData(string? levelStageData, LevelShopChances? shopChances, List<LevelLootBoxEntry>? lootBoxes)
    {
        this.levelStageData = levelStageData;
        this.shopChances = shopChances;
        // A null list becomes empty, while a given list is kept by reference, so later changes to
        // it show here.
        this.lootBoxes = lootBoxes ?? new List<LevelLootBoxEntry>();
    }

    /// <summary>Name of the level's stage (waves) data.</summary>
    public string? LevelStageData => levelStageData;
    public LevelShopChances? ShopChances => shopChances;
    public IReadOnlyList<LevelLootBoxEntry> LootBoxes => lootBoxes;

    public bool Inside(Vector2Int p) => p.x >= 0 && p.x < width && p.y >= 0 && p.y < height;

    /// <summary>
    /// On a width of 10, x = 12 becomes 9. The inner Max keeps a width of 0 from giving Math.Clamp
    /// an upper bound below its lower one, which throws.
    /// </summary>
    public Vector2Int Clamp(Vector2Int p) =>
        new(Math.Clamp(p.x, 0, Math.Max(0, width - 1)), Math.Clamp(p.y, 0, Math.Max(0, height - 1)));

    /// <summary>
    /// If width drops to 8, a blocked (9, 0) stays listed until this runs.
    /// </summary>
    public void ValidateBounds() => blocked.RemoveAll(p => !Inside(p));

    public IEnumerable<LevelLootBoxEntry> GetLootBoxesForWave(int waveNumber)
    {
        if (lootBoxes == null) yield break;
        foreach (var e in lootBoxes)
            if (e?.lootBox != null && e.waveNumber == waveNumber) yield return e;
    }
}
