using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Battle;

/// <summary>An item handed to a soldier: its catalog record and merge level (1 for anything below 2).</summary>
public readonly record struct EquippedHouse
{
    public EquippedHouse(HouseEntry? entry, int level)
    {
        this.entry = entry;
        this.level = level < 2 ? 1 : level;
    }

    public HouseEntry? entry { get; }
    public int level { get; }
}
