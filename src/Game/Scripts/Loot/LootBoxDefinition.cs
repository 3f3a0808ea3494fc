using _GameAssets.Scripts.Placement;
using Engine;

namespace _GameAssets.Scripts.Loot;

/// <summary>An authored loot box: its stable id in saved progress, its picture and its weighted drop table.</summary>
public sealed class LootBoxDefinition
{
    /// <summary>Stable identity in saved progress: a changed id makes a new, locked box.</summary>
    public string id = "";
    public string? boxSprite;
    /// <summary>Where drop weapon names are resolved.</summary>
    public HouseCatalog? weaponCatalog;
    public List<LootBoxDrop?> drops = new();

    public string Id => id;
    public string? BoxSprite => boxSprite;
    public IReadOnlyList<LootBoxDrop?> Drops => drops;

    /// <summary>
    /// One weighted draw with the game's random: a row's chance is its weight (0 or less never drawn)
    /// over the table's total; a table whose weights are all 0 or less gives its first row.
    /// </summary>
    public LootBoxDropResult RollDrop()
    {
        if (drops == null || drops.Count == 0) return LootBoxDropResult.Empty;
        var total = 0;
        foreach (var d in drops)
            if (d != null) total += Math.Max(0, d.weight);
        if (total <= 0) return BuildDropResult(drops[0]);
        var r = GameRandom.Range(0, total);
        var sum = 0;
        foreach (var d in drops)
        {
            if (d == null) continue;
            sum += Math.Max(0, d.weight);
            if (r < sum) return BuildDropResult(d);
        }
        return LootBoxDropResult.Empty;
    }

    public LootBoxDropResult BuildDropResult(LootBoxDrop? drop) =>
        drop == null ? LootBoxDropResult.Empty : new LootBoxDropResult(drop.GetWeapon(weaponCatalog), Math.Max(0, drop.killAmount));
}
