/*
 * Checks how weapons placed beside a soldier turn into units once a fight starts. Arrange puts
 * entries on given cells, RaiseFightChanged starts the fight, and Host advances time until units
 * show up in spawned or long enough to show that none do. The units are then compared with the
 * weapon entry, the neighbouring gear and the battle field's list of allies.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using Engine;

namespace Game.Tests.Views;

public sealed class SoldierSpawnTests : ViewTestBase
{
    private static HouseEntry Gear(string name, HouseEnums.HouseType type, int hp)
    {
        var e = Entry(name, HouseEntry.PlaceableKind.Booster, 0);
        e.type = type;
        e.hp = hp;
        return e;
    }

    /// <summary>
    /// Changes the entry it is given and returns that same object, so it can wrap a Weapon call
    /// inline.
    /// </summary>
    private static HouseEntry Typed(HouseEntry e, HouseEnums.HouseType type)
    {
        e.type = type;
        return e;
    }

    [Fact]
    public void A_landed_weapon_spawns_a_registered_soldier_in_the_spawn_zone_with_the_gear_beside_it()
    {
        var sword = Weapon("sword", 0.1f);
        sword.hp = 10;
        var s = Arrange((Soldier(), 3, 2), (sword, 2, 2), (Gear("helmet", HouseEnums.HouseType.Helmet, 20), 4, 2),
            (Gear("vest", HouseEnums.HouseType.Armor, 30), 3, 3));

        FightController.RaiseFightChanged(true, 0);
        Host.RunUntil(() => spawned.Count > 0, 60, "a soldier spawned");

        var unit = spawned[0].unit;
        Assert.Same(sword, unit.CurrentWeaponEntry);
        // Base health of ally record 1 plus 10 from the sword, 20 from the helmet and 30 from the
        // vest: 60 on top of the record.
        Assert.Equal(Field!.data.Allies.Get(1)!.hp + 10 + 20 + 30, unit.MaxHp);
        Assert.Equal(unit.MaxHp, unit.CurrentHp);
        Assert.Equal(new[] { unit }, Field.manager.allies.Cast<AllyUnit>());
        var p = unit.transform.position;
        // The zone is given as a centre and a full size, so its edges lie half a size to either
        // side.
        var (c, half) = (Field.allySpawnCenter, Field.allySpawnSize / 2f);
        Assert.InRange(p.X, c.X - half.X, c.X + half.X);
        Assert.InRange(p.Y, c.Y - half.Y, c.Y + half.Y);
        Assert.Same(Field.unitRoot, unit.transform.parent);
    }

    [Fact]
    public void A_grenade_beside_a_soldier_charges_and_flies_but_arms_nobody()
    {
        var s = Arrange((Soldier(), 3, 2), (Typed(Weapon("grenade", 0.1f), HouseEnums.HouseType.Grenade), 2, 2));

        FightController.RaiseFightChanged(true, 0);
        Host.RunUntil(() => Flights(s).Count > 0, 30, "the grenade's picture takes off");
        // Waits on after take-off, because a unit would appear only once the flight has landed.
        Host.StepSeconds(1.5f);

        Assert.Empty(spawned);
        Assert.Empty(Field!.manager.allies);
    }

    [Fact]
    public void A_soldier_between_a_melee_and_a_ranged_weapon_gets_one_unit_from_each_carrying_only_that_weapon()
    {
        var axe = Typed(Weapon("axe", 0.1f), HouseEnums.HouseType.Melee);
        var bow = Typed(Weapon("bow", 0.1f), HouseEnums.HouseType.Ranged);
        Arrange((Soldier(), 3, 2), (axe, 2, 2), (bow, 4, 2));

        FightController.RaiseFightChanged(true, 0);
        Host.RunUntil(() => spawned.Count >= 2, 60, "both weapons armed the soldier");

        Assert.All(spawned, p => Assert.Same(p.weapon.entry, p.unit.CurrentWeaponEntry));
        // Sorted by name, so the test does not depend on which weapon lands first.
        Assert.Equal(new[] { "axe", "bow" }, spawned.Select(p => p.unit.CurrentWeaponEntry!.houseName).OrderBy(n => n));
    }

    [Fact]
    public void Without_the_soldier_record_nothing_spawns_and_that_is_logged_once()
    {
        var s = Arrange((Soldier(), 3, 2), (Weapon("sword", 0.05f), 2, 2));
        // Points the controller at an id with no record; this has to happen before the fight
        // begins.
        s.placement.allyId = 7;
        using var log = Debug.Capture();

        FightController.RaiseFightChanged(true, 0);
        Host.StepSeconds(2f); // several charges

        Assert.Empty(spawned);
        Assert.Empty(Field!.manager.allies);
        // Comparing the whole list of errors proves the message came once, although several
        // charges completed.
        Assert.Equal(new[] { "[PlacementController] No soldier record with id 7: no units are spawned." },
            log.Entries.Where(e => e.level == LogLevel.Error).Select(e => e.message));
    }
}
