namespace _GameAssets.Scripts.Placement;

public sealed class LevelLootBoxEntry
{
    /// <summary>Completed waves (1 = after the first) at which the box becomes available.</summary>
    public int waveNumber = 1;

    /// <summary>Name of the loot box definition.</summary>
    public string? lootBox;
}
