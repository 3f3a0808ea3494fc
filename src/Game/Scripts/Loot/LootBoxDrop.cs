using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Loot;

/// <summary>One row of a loot box's drop table: kill points for one weapon, with a relative chance.</summary>
public sealed class LootBoxDrop
{
    /// <summary>A catalog `houseName`.</summary>
    public string? weaponName;
    public int killAmount = 1;
    public int weight = 1;

    /// <summary>The catalog entry named by the row; none without a catalog, a name or a match.</summary>
    public HouseEntry? GetWeapon(HouseCatalog? catalog)
    {
        if (catalog == null || string.IsNullOrWhiteSpace(weaponName)) return null;
        return catalog.GetByName(weaponName);
    }
}
