namespace _GameAssets.Scripts.Placement;

/// <summary>Run-time state of one placed item: its record and merge level (1..4).</summary>
public sealed class HouseModel
{
    public const int MaxLevel = 4;

    public HouseEntry entry { get; }
    public int level { get; private set; } = 1;

    public HouseModel(HouseEntry entry) => this.entry = entry;

    public bool CanMergeUp => level < MaxLevel;

    public void PromoteLevel()
    {
        if (level <= 3) level++;
    }
}
