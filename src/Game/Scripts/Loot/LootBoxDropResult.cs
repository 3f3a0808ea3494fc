using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Loot;

/// <summary>What an opened box grants: kill points for a weapon (which may be missing from the catalog).</summary>
public readonly struct LootBoxDropResult
{
    public LootBoxDropResult(HouseEntry? weapon, int killAmount)
    {
        Weapon = weapon;
        KillAmount = Math.Max(0, killAmount);
    }

    public static LootBoxDropResult Empty => default;

    public HouseEntry? Weapon { get; }
    public int KillAmount { get; }
}
