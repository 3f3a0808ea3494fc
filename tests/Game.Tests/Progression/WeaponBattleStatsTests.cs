/*
 * Checks the static tally of damage and kills that WeaponBattleStats keeps per weapon name: its
 * ranking, what it declines to count and how Reset empties it. Records appear with the first value
 * counted for a name, and that order both settles ties and is the order of GetAll.
 */
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;

namespace Game.Tests.Progression;

public sealed class WeaponBattleStatsTests : StaticsTestBase
{
    private static HouseEntry Weapon(string? name) => new() { houseName = name, kind = HouseEntry.PlaceableKind.Weapon };

    [Fact]
    public void The_top_weapons_go_by_damage_then_kills_then_first_recorded()
    {
        // Three weapons tie at 10 damage: b moves ahead through its kill, and a stays before c
        // because it was recorded earlier.
        var (a, b, c, d) = (Weapon("a"), Weapon("b"), Weapon("c"), Weapon("d"));
        WeaponBattleStats.AddDamage(a, 10f);
        WeaponBattleStats.AddDamage(b, 10f);
        WeaponBattleStats.AddKill(b);
        WeaponBattleStats.AddDamage(c, 10f);
        WeaponBattleStats.AddDamage(d, 25.5f);

        Assert.Equal(new[] { "d", "b", "a", "c" }, WeaponBattleStats.GetTopByDamage(4).Select(s => s.weaponName));
        Assert.Equal(new[] { "d", "b" }, WeaponBattleStats.GetTopByDamage(2).Select(s => s.weaponName));
        Assert.Empty(WeaponBattleStats.GetTopByDamage(-1));
        Assert.Equal(new[] { "a", "b", "c", "d" }, WeaponBattleStats.GetAll().Select(s => s.weaponName));
        Assert.Equal(4, WeaponBattleStats.GetTopByDamage(9).Count);

        WeaponBattleStats.Reset();
        Assert.Empty(WeaponBattleStats.GetAll());
    }

    [Fact]
    public void Only_weapons_and_positive_damage_are_counted_and_nameless_weapons_share_one_record()
    {
        WeaponBattleStats.AddDamage(Weapon("a"), 0f);
        WeaponBattleStats.AddDamage(Weapon("a"), -3f);
        WeaponBattleStats.AddDamage(null, 5f);
        WeaponBattleStats.AddKill(null);
        // The soldier has a name and positive damage, so its kind alone keeps it out.
        var soldier = new HouseEntry { houseName = "soldier", kind = HouseEntry.PlaceableKind.Soldier };
        WeaponBattleStats.AddDamage(soldier, 5f);
        WeaponBattleStats.AddKill(soldier);
        Assert.Empty(WeaponBattleStats.GetAll());

        // Empty and null names meet in one record: 2 + 3 gives the damage of 5, with one kill.
        WeaponBattleStats.AddDamage(Weapon(""), 2f);
        WeaponBattleStats.AddDamage(Weapon(null), 3f);
        WeaponBattleStats.AddKill(Weapon(""));
        var unknown = Assert.Single(WeaponBattleStats.GetAll());
        Assert.Equal(("Unknown", 5f, 1), (unknown.weaponName, unknown.totalDamage, unknown.kills));
    }
}
