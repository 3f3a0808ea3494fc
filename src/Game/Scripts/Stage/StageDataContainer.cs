using System.Globalization;

namespace _GameAssets.Scripts.Stage;

/// <summary>The waves of one level and the enemy kinds they name.</summary>
public sealed class StageDataContainer
{
    public string name = "";
    public int wavesCount = 10;
    public EnemyDatabase? enemyDatabase;
    public List<WaveData?>? waves = new();

    public IReadOnlyList<WaveData?> Waves => waves ?? (IReadOnlyList<WaveData?>)Array.Empty<WaveData?>();

    public int WavesCount => Math.Max(wavesCount, waves?.Count ?? 0);

    public WaveData? GetWave(int index) =>
        waves == null || index < 0 || index >= waves.Count ? null : waves[index];

    public bool IsHardWave(int index) => GetWave(index)?.hardWave ?? false;

    public bool IsBossWave(int index)
    {
        var wave = GetWave(index);
        if (enemyDatabase == null || wave?.steps == null) return false;
        foreach (var step in wave.steps)
        {
            if (step?.enemies == null) continue;
            foreach (var e in step.enemies)
                if (e != null && enemyDatabase.TryGetByIdNumber(e.idNumber, out var d) && d?.category == EnemyCategory.Boss)
                    return true;
        }
        return false;
    }

    /// <summary>
    /// Pads the list with empty waves named by their 1-based position, so a level always has at least
    /// <see cref="wavesCount"/> waves.
    /// </summary>
    public void EnsureWavesCount()
    {
        waves ??= new List<WaveData?>();
        while (waves.Count < wavesCount)
            waves.Add(new WaveData { name = string.Format(CultureInfo.InvariantCulture, "Wave {0}", waves.Count + 1) });
    }

    /// <summary>
    /// The deaths a wave can really deliver: entries with a positive count whose enemy resolves. Entries the
    /// spawner skips are left out, so such a wave still closes.
    /// </summary>
    public int ExpectedKills(WaveData? wave)
    {
        var total = 0;
        if (wave?.steps == null) return 0;
        foreach (var step in wave.steps)
        {
            if (step?.enemies == null) continue;
            foreach (var e in step.enemies)
                if (e != null && e.RawCount > 0 && enemyDatabase != null && enemyDatabase.TryGetByIdNumber(e.idNumber, out var d) && d != null)
                    total += e.RawCount;
        }
        return total;
    }
}
