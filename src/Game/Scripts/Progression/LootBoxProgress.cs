namespace _GameAssets.Scripts.Progression;

/// <summary>The state of one loot box of one level, known by (level, wave, box id).</summary>
public sealed class LootBoxProgress
{
    public int levelIndex;
    public int waveNumber;
    public string lootBoxId = "";
    public LootBoxState state;
}
