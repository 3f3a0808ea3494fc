/*
 * Sums the bonuses of a list of equipped items by type and applies the totals to a base stat
 * record, returning a new one.
 */
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Battle;

/// <summary>Per-kind stat bonuses of equipment over a base record (held as data; the battle does not consult it).</summary>
public sealed class EquipmentBonusData
{
    public sealed class EquipmentBonus
    {
        public HouseEnums.HouseType equipmentType;
        /// <summary>
        /// Fractions of the base value: 0.1 adds ten percent.
        /// </summary>
        public float damageBonus, healthBonus, attackSpeedBonus, moveSpeedBonus, attackRangeBonus;
    }

    public EquipmentBonus[] equipmentBonuses = Array.Empty<EquipmentBonus>();
    public UnitData baseUnitData = new(10f, 100f, 5, 1.5f, 1f, 2f);

    /// <summary>
    /// Bonuses add up before multiplying: two items with 0.1 damage each turn a base of 10 into 10
    /// * 1.2 = 12. Experience is copied unscaled, and an empty list yields the base values.
    /// </summary>
    public UnitData CreateEnhancedUnitData(IEnumerable<EquippedHouse> equipped)
    {
        float dmg = 0, hp = 0, range = 0, speed = 0, move = 0;
        foreach (var item in equipped)
        {
            if (item.entry == null) continue;
            // The first record of a type wins; an item whose type has none adds nothing.
            var bonus = equipmentBonuses.FirstOrDefault(b => b.equipmentType == item.entry.type);
            if (bonus == null) continue;
            dmg += bonus.damageBonus;
            hp += bonus.healthBonus;
            range += bonus.attackRangeBonus;
            speed += bonus.attackSpeedBonus;
            move += bonus.moveSpeedBonus;
        }
        var b0 = baseUnitData;
        return new UnitData(b0.dmg * (1 + dmg), b0.hp * (1 + hp), b0.xp, b0.radius * (1 + range), b0.attackSpeed * (1 + speed), b0.moveSpeed * (1 + move));
    }
}
