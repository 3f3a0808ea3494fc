using _GameAssets.Scripts.Battle;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Which board items a spawned soldier can carry: a helmet, an armour and one melee or ranged weapon.
/// Grenades and rockets never count, so a soldier linked only to one of them is not armed.
/// </summary>
public static class SpawnEquipment
{
    public static bool TryAdd(List<EquippedHouse> equipment, PlacedHouse? item)
    {
        if (item == null) return false;
        var type = item.entry.type;
        if (type is not (HouseEnums.HouseType.Helmet or HouseEnums.HouseType.Armor
            or HouseEnums.HouseType.Ranged or HouseEnums.HouseType.Melee)) return false;
        foreach (var held in equipment)
        {
            var heldType = held.entry!.type;
            if (heldType == type || (IsHandWeapon(heldType) && IsHandWeapon(type))) return false;
        }
        equipment.Add(new EquippedHouse(item.entry, item.level));
        return true;
    }

    public static bool HasWeaponEquipped(List<EquippedHouse> equipment)
    {
        foreach (var e in equipment)
            if (e.entry != null && IsHandWeapon(e.entry.type)) return true;
        return false;
    }

    private static bool IsHandWeapon(HouseEnums.HouseType type) => type is HouseEnums.HouseType.Ranged or HouseEnums.HouseType.Melee;
}
