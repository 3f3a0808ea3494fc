namespace _GameAssets.Scripts.ZOLD;

/// <summary>The authored choice data: the pools in order and each level's experience table by level name.</summary>
public sealed class ChoicesContainer
{
    public List<PoolConfig> configs = new();
    public Dictionary<string, StageXpContainer> experience = new(StringComparer.Ordinal);

    public IReadOnlyList<PoolConfig> Configs => configs;

    /// <summary>The level's experience table, or null when the level has none (the bar stays off).</summary>
    public StageXpContainer? ExperienceOf(string? levelName) =>
        levelName != null && experience.TryGetValue(levelName, out var x) ? x : null;
}
