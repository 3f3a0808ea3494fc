namespace _GameAssets.Scripts.ZOLD;

/// <summary>The live cards of one pool for a level: a copy of the authored list, so removed gold cards leave only it.</summary>
public sealed class StageChoicePool
{
    private readonly List<BaseChoiceModel> _pool;
    private readonly int _firstWaveIndex, _lastWaveIndex;

    public StageChoicePool(int firstWaveIndex, int lastWaveIndex, IEnumerable<BaseChoiceModel> choices, LevelChanceContainer chances,
        bool allowDuplicateChoices)
    {
        _firstWaveIndex = firstWaveIndex;
        _lastWaveIndex = lastWaveIndex;
        _pool = choices.ToList();
        PoolChances = chances;
        AllowDuplicateChoices = allowDuplicateChoices;
    }

    public bool AllowDuplicateChoices { get; }
    public LevelChanceContainer PoolChances { get; }
    public IReadOnlyList<BaseChoiceModel> Cards => _pool;

    public bool IsValid(int stageIndex) => stageIndex >= _firstWaveIndex && stageIndex <= _lastWaveIndex;

    public List<BaseChoiceModel> GetModelsByLevel(int level) => _pool.Where(c => c.level == level).ToList();

    /// <summary>Takes a gold card out for the rest of the level; any other card stays.</summary>
    public bool TryRemoveChoice(BaseChoiceModel choice) => choice.IsGoldCard && _pool.Remove(choice);
}
