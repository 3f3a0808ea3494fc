using _GameAssets.Scripts.Loot;

namespace _GameAssets.Scripts.Placement;

public sealed class LevelLootBoxEntry
{
    /// <summary>Completed waves (1 = after the first) at which the box becomes available.</summary>
    public int waveNumber = 1;

    public LootBoxDefinition? lootBox;
}
