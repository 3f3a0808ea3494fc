/*
 * Checks that GameData refuses values which parse well but lie outside what a fight can work with,
 * across the battle, enemy, ally, catalog and shop files. Each case runs its edits through
 * DataFilesTests.Apply inside DataFilesTests.LoadWith and compares the whole message. A second
 * test covers the other side of the null rule: a null is accepted where the kind of item has no
 * use for the field and refused where it has. Both depend on the order of entries in the shipped
 * files, such as the sword at index 3 and the helmet at index 9.
 */
using _GameAssets.Scripts.Data;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Data;

/// <summary>
/// Values that read as numbers or names but would break a fight after the window opened (a wall built of
/// billions of bricks, a wave that can never be cleared, shots that never arrive): each stops the start with its line.
/// </summary>
public sealed class FightBreakingValuesTests
{
    /// <summary>
    /// The numbers in the messages show how a field is read. Both 2147483647 and 2147483648 print
    /// as 2.1474836E+09 for the wall's width, which has float precision, while its hp prints every
    /// digit. Some rows check fields against each other: 14 units a second for 0.1 s is 1.4 units,
    /// short of the range 4.5, though 0.1 is within the limits for a life time. Setting only
    /// t1Percent to 0 makes all tier weights 0, so the first training wave must ship with no weight
    /// on the other tiers.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "battle_templates.json", "wall.width=2147483647", "battle_templates.json: entry wall field \"wall.width\": expected a value from 1 to 100, got 2.1474836E+09" },
        { "battle_templates.json", "wall.width=2147483648", "battle_templates.json: entry wall field \"wall.width\": expected a value from 1 to 100, got 2.1474836E+09" },
        { "battle_templates.json", "wall.height=1e-45", "battle_templates.json: entry wall field \"wall.height\": expected a value from 0.05 to 10, got 1E-45" },
        { "battle_templates.json", "wall.hp=2147483647", "battle_templates.json: entry wall field \"wall.hp\": expected a value from 1 to 1000000, got 2147483647" },
        { "battle_templates.json", "units[3].colliderRadius=1e30", "battle_templates.json: entry \"zombie\" field \"colliderRadius\": expected a value from 0.01 to 10, got 1E+30" },
        { "battle_templates.json", "effects[0].lifetime=[1,1e9]", "battle_templates.json: entry \"explosion\" field \"lifetime[1]\": expected a value from -3600 to 3600, got 1E+09" },
        { "enemies.json", "enemies[0].health=2147483647", "enemies.json: entry \"1\" field \"health\": expected a value from 1 to 1000000, got 2147483647" },
        { "enemies.json", "enemies[0].damage=1e30", "enemies.json: entry \"1\" field \"damage\": expected a value from 0 to 1000000, got 1E+30" },
        { "enemies.json", "enemies[0].attackSpeed=1e-45", "enemies.json: entry \"1\" field \"attackSpeed\": expected a value from 0.01 to 3600, got 1E-45" },
        { "enemies.json", "enemies[0].moveSpeed=0", "enemies.json: entry \"1\" field \"moveSpeed\": expected a number above 0, got 0" },
        { "enemies.json", "enemies[4].weaponOptions[0].mergeLevelRange=[2,1]", "enemies.json: entry \"5\" field \"weaponOptions[0].mergeLevelRange\": expected [min, max] with min <= max, got [2, 1]" },
        { "allies.json", "allies[0].hp=1e30", "allies.json: entry 1 field \"hp\": expected a value from 0 to 1000000, got 1E+30" },
        { "catalog.json", "entries[3].footprint=null", "catalog.json: entry \"sword\" field \"footprint\": null is no value here (leave the field out for its default)" },
        { "catalog.json", "entries[4].projectileSpeed=1e-45", "catalog.json: entry \"pistol\" field \"projectileSpeed\": expected a value from 0.5 to 1000, got 1E-45" },
        { "catalog.json", "entries[4].projectileLifeTime=0", "catalog.json: entry \"pistol\" field \"projectileLifeTime\": expected a value from 0.01 to 3600, got 0" },
        { "catalog.json", "entries[4].projectileLifeTime=0.1", "catalog.json: entry \"pistol\" field \"projectileLifeTime\": shots at 14 units a second for 0.1 s fly 1.4 units, short of the range 4.5" },
        { "catalog.json", "entries[4].weaponTemplate=null", "catalog.json: entry \"pistol\" field \"weaponTemplate\": null is no value here (leave the field out for its default)" },
        { "catalog.json", "entries[3].weaponTemplate=-", "catalog.json: entry \"sword\" field \"weaponTemplate\": missing" },
        { "catalog.json", "entries[4].projectileTemplate=null", "catalog.json: entry \"pistol\" field \"projectileTemplate\": null is no value here (leave the field out for its default)" },
        { "catalog.json", "entries[4].projectileTemplate=-", "catalog.json: entry \"pistol\" field \"projectileTemplate\": missing" },
        { "catalog.json", "entries[3].damageByMergeLevel=[0,6,11,20]", "catalog.json: entry \"sword\" field \"damageByMergeLevel[0]\": expected a value from 1 to 1000000, got 0" },
        { "catalog.json", "entries[3].upgradeLevels=null", "catalog.json: entry \"sword\" field \"upgradeLevels\": null is no value here (leave the field out for its default)" },
        { "catalog.json", "entries[3].upgradeLevels=[]", "catalog.json: entry \"sword\" field \"upgradeLevels\": expected 1 to 100 rows, got 0" },
        { "shop_chances.json", "tables[0].waves[0].weaponPercent=0; tables[0].waves[0].soldierPercent=0; tables[0].waves[0].boosterPercent=0; tables[0].waves[0].expandCellPercent=0",
            "shop_chances.json: entry \"training\" field \"waves[0].weaponPercent\": all kind weights are 0" },
        { "shop_chances.json", "tables[0].waves[0].t1Percent=0", "shop_chances.json: entry \"training\" field \"waves[0].t1Percent\": all tier weights are 0" },
        { "shop_chances.json", "tables[0].waves[0].weaponPercent=null", "shop_chances.json: entry \"training\" field \"waves[0].weaponPercent\": null is no value here (leave the field out for its default)" },
    };

    /// <summary>
    /// A null, a removed field and an empty list are told apart: for the sword, upgradeLevels=null
    /// is "no value here", weaponTemplate=- is "missing" and upgradeLevels=[] is "got 0" rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_stops_the_start_with_one_line_naming_file_entry_and_field(string file, string edits, string line)
    {
        var ex = Assert.Throws<DataFileException>(() => DataFilesTests.LoadWith(file, root =>
        {
            // The case with all kind weights at 0 needs four edits, because one weight above 0
            // would make the wave valid again.
            foreach (var edit in edits.Split("; ")) DataFilesTests.Apply(root, edit);
        }));
        Assert.Equal(line, ex.Message);
    }

    /// <summary>
    /// Guards against making the null check too strict as well as too loose.
    /// </summary>
    [Fact]
    public void Null_passes_only_where_the_kind_of_item_does_not_use_the_field()
    {
        // A melee weapon fires no shots; a booster and a cell expansion are no weapons; only a soldier has a soldier kind.
        var data = DataFilesTests.LoadWith("catalog.json", root =>
        {
            // All edits go into one load, so a single refused null fails the test with a message
            // naming its entry and field. Entry 11 is not looked up afterwards; its two nulls are
            // proved by the load not throwing.
            foreach (var edit in new[]
                     {
                         "entries[3].projectileTemplate=null", "entries[3].projectileSpeed=null", "entries[3].projectileLifeTime=null",
                         "entries[9].weaponTemplate=null", "entries[9].upgradeLevels=null", "entries[9].damageByMergeLevel=null", "entries[9].allyId=null",
                         "entries[11].attackSpeed=null", "entries[11].soundKey=null",
                     })
                DataFilesTests.Apply(root, edit);
        });
        // Looks the items up by name although the edits used indexes, which ties index 3 to the
        // sword and index 9 to the helmet.
        var sword = data.Catalog.GetByName("sword")!;
        Assert.Null(sword.projectileTemplate);
        Assert.Equal(PlaceableKind.Booster, data.Catalog.GetByName("helmet")!.kind);
        // A null list is loaded as an empty one, so code that loops over upgradeLevels needs no
        // null check for a booster. The unused projectileTemplate above stays null instead.
        Assert.Empty(data.Catalog.GetByName("helmet")!.upgradeLevels);

        // The same edit passed on the helmet above. Entry 0 is a soldier, which needs its allyId,
        // so here it is refused.
        var ex = Assert.Throws<DataFileException>(() => DataFilesTests.LoadWith("catalog.json", root => DataFilesTests.Apply(root, "entries[0].allyId=null")));
        Assert.Equal("catalog.json: entry \"soldier\" field \"allyId\": null is no value here (leave the field out for its default)", ex.Message);
        // The helmet may leave weapon fields null but not its cost, so the allowance goes by field
        // and not by entry.
        ex = Assert.Throws<DataFileException>(() => DataFilesTests.LoadWith("catalog.json", root => DataFilesTests.Apply(root, "entries[9].cost=null")));
        Assert.Equal("catalog.json: entry \"helmet\" field \"cost\": null is no value here (leave the field out for its default)", ex.Message);
    }
}
