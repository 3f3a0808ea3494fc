namespace _GameAssets.Scripts.Stage;

/// <summary>A timed step of a wave: a lead-in, then its entries one spawn after another.</summary>
public sealed class WaveStepData
{
    public float delayBefore;
    public float intervalBetweenSpawns;
    public List<EnemySpawnData?>? enemies = new();
}
