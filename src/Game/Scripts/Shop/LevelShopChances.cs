using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Shop;

/// <summary>Shop weights per wave. Percents are weights; they need not add up to 100.</summary>
public sealed class LevelShopChances
{
    public sealed class WaveChances
    {
        public int waveIndex;
        public int weaponPercent = 40;
        public int soldierPercent = 10;
        public int boosterPercent = 30;
        public int expandCellPercent = 20;
        public int t1Percent = 100;
        public int t2Percent;
        public int t3Percent;
        public int t4Percent;

        public int GetKindPercent(HouseEntry.PlaceableKind kind) => kind switch
        {
            HouseEntry.PlaceableKind.Soldier => soldierPercent,
            HouseEntry.PlaceableKind.Weapon => weaponPercent,
            HouseEntry.PlaceableKind.Booster => boosterPercent,
            HouseEntry.PlaceableKind.ExpandCell => expandCellPercent,
            _ => 0,
        };
    }

    /// <summary>Name the level data refers to this table by.</summary>
    public string id = "";
    public List<WaveChances?> waves = new();

    /// <summary>
    /// The row for the wave; else the closest row below it; else (all rows above) the lowest row.
    /// </summary>
    public WaveChances? GetWave(int waveIndex)
    {
        if (waves == null || waves.Count == 0) return null;
        WaveChances? below = null, lowest = null;
        foreach (var w in waves)
        {
            if (w == null) continue;
            if (w.waveIndex == waveIndex) return w;
            if (w.waveIndex < waveIndex && (below == null || w.waveIndex > below.waveIndex)) below = w;
            if (lowest == null || w.waveIndex < lowest.waveIndex) lowest = w;
        }
        return below ?? lowest;
    }
}
