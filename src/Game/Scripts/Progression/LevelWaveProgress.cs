namespace _GameAssets.Scripts.Progression;

/// <summary>The highest wave (1-based) completed in one level; 0 for none.</summary>
public sealed class LevelWaveProgress
{
    public int levelIndex;
    public int maxWaveCompleted;
}
