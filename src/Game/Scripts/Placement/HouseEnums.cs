/*
 * Groups the enums for item type, equipment position and direction as nested types.
 */
namespace _GameAssets.Scripts.Placement;

public class HouseEnums
{
    public enum HouseType { Helmet, Armor, Ranged, Melee, Grenade, RPG }

    public enum EquipmentPosition { Position1, Position2, Position3 }

    public enum Dir { Up, Down, Left, Right }
}
