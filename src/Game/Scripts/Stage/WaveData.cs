namespace _GameAssets.Scripts.Stage;

/// <summary>One wave: its steps in order and the coins its completion pays.</summary>
public sealed class WaveData
{
    public string name = "Wave";
    public List<WaveStepData?>? steps = new();
    public int reward;
    public bool hardWave;

    public bool HardWave => hardWave;
}
