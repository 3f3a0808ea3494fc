namespace _GameAssets.Scripts.ZOLD;

/// <summary>The experience each stage of a level's bar needs; past the last listed stage the last one repeats.</summary>
public sealed class StageXpContainer
{
    private readonly List<int> xpForStageComplete;

    public StageXpContainer(IEnumerable<int> requirements)
    {
        xpForStageComplete = requirements.ToList();
        if (xpForStageComplete.Count == 0 || xpForStageComplete.Any(r => r <= 0))
            throw new ArgumentException("every stage needs at least 1 experience", nameof(requirements));
    }

    public IReadOnlyList<int> XpForStageComplete => xpForStageComplete;

    public int Requirement(int stageIndex) => xpForStageComplete[Math.Clamp(stageIndex, 0, xpForStageComplete.Count - 1)];
}
