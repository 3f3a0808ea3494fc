namespace _GameAssets.Scripts.Progression;

/// <summary>The level progress record, kept as compact JSON under "level_progress".</summary>
public sealed class LevelProgressSave
{
    public int currentLevelIndex;
    public List<LevelWaveProgress> waves = new();
    public List<LootBoxProgress> lootBoxes = new();

    /// <summary>A stored text may hold nulls where the record has none: read them as empty.</summary>
    internal LevelProgressSave Normalized()
    {
        waves ??= new List<LevelWaveProgress>();
        waves.RemoveAll(w => w == null);
        lootBoxes ??= new List<LootBoxProgress>();
        lootBoxes.RemoveAll(b => b == null);
        foreach (var b in lootBoxes) b.lootBoxId ??= "";
        return this;
    }
}
