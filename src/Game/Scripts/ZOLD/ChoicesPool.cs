namespace _GameAssets.Scripts.ZOLD;

/// <summary>The level's live pools, one per authored config, in order.</summary>
public sealed class ChoicesPool
{
    private readonly List<StageChoicePool> _pools;

    public ChoicesPool(ChoicesContainer container)
    {
        _pools = container.Configs
            .Select(c => new StageChoicePool(c.FirstWaveIndex, c.LastWaveIndex, c.choices, c.levelChanceContainer, c.AllowDuplicateChoices))
            .ToList();
        if (_pools.Count == 0) throw new ArgumentException("a choice container needs at least one pool", nameof(container));
    }

    /// <summary>The first pool serving the offer (0-based); the last pool past every range.</summary>
    public StageChoicePool GetPool(int stageIndex) => _pools.FirstOrDefault(p => p.IsValid(stageIndex)) ?? _pools[^1];
}
