using Engine;

namespace _GameAssets.Scripts.Stage;

/// <summary>A catalog weapon an enemy may spawn with, at a fixed or random merge level.</summary>
public sealed class EnemyWeaponOption
{
    public string weaponName = "";
    public int mergeLevel = 1;
    public bool randomMergeLevel;
    public (int min, int max) mergeLevelRange = (1, 4);

    public int GetMergeLevel()
    {
        if (!randomMergeLevel) return Math.Clamp(mergeLevel, 1, 4);
        var a = Math.Clamp(mergeLevelRange.min, 1, 4);
        var b = Math.Clamp(mergeLevelRange.max, 1, 4);
        return GameRandom.Range(Math.Min(a, b), Math.Max(a, b) + 1);
    }
}
