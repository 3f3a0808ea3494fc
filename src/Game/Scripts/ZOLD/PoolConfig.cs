namespace _GameAssets.Scripts.ZOLD;

/// <summary>One authored pool: the offers it serves (counted from 1, inclusive), its level weights and its cards.</summary>
public sealed class PoolConfig
{
    public int firstWaveIndex = 1, lastWaveIndex = 1;
    public LevelChanceContainer levelChanceContainer = new();
    public List<BaseChoiceModel> choices = new();
    public bool allowDuplicateChoices;

    public int FirstWaveIndex => firstWaveIndex - 1;
    public int LastWaveIndex => lastWaveIndex - 1;
    public bool AllowDuplicateChoices => allowDuplicateChoices;
}
