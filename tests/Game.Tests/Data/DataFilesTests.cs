using System.Text.Json.Nodes;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using Engine;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Data;

public sealed class DataFilesTests
{
    private static string Read(string file) => File.ReadAllText(Assets.PathOf("data/" + file));

    private static GameData LoadWith(string file, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Read(file))!;
        edit(node);
        var patched = node.ToJsonString();
        return GameData.Load(f => f == file ? patched : Read(f), s => Assets.Exists("sprites/" + s + ".png"));
    }

    [Fact]
    public void The_shipped_data_loads_and_covers_what_the_board_needs()
    {
        var data = GameData.LoadFromAssets();
        var entries = data.Catalog.entries;

        Assert.True(entries.Count(e => e.kind == PlaceableKind.Soldier) >= 2);
        Assert.Contains(entries, e => e.kind == PlaceableKind.ExpandCell);
        Assert.Contains(entries, e => e.type == HouseEnums.HouseType.Helmet && e.kind == PlaceableKind.Booster);
        Assert.Contains(entries, e => e.type == HouseEnums.HouseType.Armor);
        var weapons = entries.Where(e => e.kind == PlaceableKind.Weapon).ToList();
        Assert.Equal(Enum.GetValues<WeaponTier>(), weapons.Select(w => w.weaponTier).Distinct().Order());
        // The board equips only Ranged and Melee; grenades and rockets are Ranged with such a projectile.
        Assert.All(weapons, w => Assert.Contains(w.type, new[] { HouseEnums.HouseType.Ranged, HouseEnums.HouseType.Melee }));
        Assert.Contains(weapons, w => w.type == HouseEnums.HouseType.Melee);
        // Soldiers carry a type a soldier never equips, so neighbouring soldiers do not count as helmets.
        Assert.All(entries.Where(e => e.kind == PlaceableKind.Soldier),
            s => Assert.Contains(s.type, new[] { HouseEnums.HouseType.Grenade, HouseEnums.HouseType.RPG }));
        Assert.Contains(weapons, w => w.projectileTemplate == "grenade");
        Assert.Contains(weapons, w => w.projectileTemplate == "rocket");

        var shapes = entries.Select(e => (e.footprint.width, e.footprint.height, e.footprint.Offsets().Count())).ToHashSet();
        Assert.Contains((1, 1, 1), shapes);
        Assert.Contains((1, 2, 2), shapes);
        Assert.Contains((2, 1, 2), shapes);
        Assert.Contains((2, 2, 4), shapes);
        Assert.Contains((2, 2, 3), shapes);

        // A start row (soldier and two T1 weapons) is affordable with the start balance.
        var cheapest = entries.Where(e => e.kind == PlaceableKind.Soldier).Min(e => e.cost)
            + 2 * weapons.Where(w => w.weaponTier == WeaponTier.T1).Max(w => w.cost);
        Assert.True(cheapest <= new _GameAssets.Scripts.Shop.CoinBalance().startBalance, $"start row costs {cheapest}");

        Assert.True(data.Levels.levels.Count >= 3);
        Assert.All(data.Levels.levels, l => Assert.NotNull(l.ShopChances));
        var first = data.Levels.levels[0];
        Assert.Equal((7, 5), (first.width, first.height));
        var listed = new GridModel(first);
        var opening = new GridModel(new LevelData { width = 7, height = 5 });
        for (var x = 0; x < 7; x++)
            for (var y = 0; y < 5; y++)
                Assert.Equal(opening.IsLocked(new(x, y)), listed.IsLocked(new(x, y)));
    }

    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "catalog.json", "entries[2].damageByMergeLevel=[3,6,11]", "catalog.json: entry \"sword\" field \"damageByMergeLevel\": expected 4 values, got 3" },
        { "catalog.json", "entries[2].cost=\"six\"", "catalog.json: entry \"sword\" field \"cost\": expected a whole number, got \"six\"" },
        { "catalog.json", "entries[2].kind=\"Gun\"", "catalog.json: entry \"sword\" field \"kind\": expected one of Soldier, Weapon, Booster, ExpandCell, got \"Gun\"" },
        { "catalog.json", "entries[2].footprint=[\"XX\",\"X\"]", "catalog.json: entry \"sword\" field \"footprint\": expected rows of equal length, got \"X\" after \"XX\"" },
        { "catalog.json", "entries[2].damge=1", "catalog.json: entry \"sword\" field \"damge\": unknown field" },
        { "catalog.json", "entries[2].attackSpeed=0", "catalog.json: entry \"sword\" field \"attackSpeed\": expected a number above 0, got 0" },
        { "catalog.json", "entries[2].itemSpritesByMergeLevel=[\"sword_lv9\"]", "catalog.json: entry \"sword\" field \"itemSpritesByMergeLevel[0]\": no sprite named \"sword_lv9\"" },
        { "catalog.json", "entries[2].upgradeLevels[1].damageByMergeLevel=[1,2,3,-4]", "catalog.json: entry \"sword\" field \"upgradeLevels[1].damageByMergeLevel[3]\": expected a value at least 0, got -4" },
        { "catalog.json", "entries[3].houseName=\"sword\"", "catalog.json: entry \"sword\" field \"houseName\": the name is used by an earlier entry" },
        { "catalog.json", "entries[2].houseName=-", "catalog.json: entry #2 field \"houseName\": missing" },
        { "levels.json", "levels[0].blocked[0]=[7,0]", "levels.json: entry \"Training Grounds\" field \"blocked[0]\": cell (7, 0) is outside the 7 x 5 board" },
        { "levels.json", "levels[1].shopChances=\"nope\"", "levels.json: entry \"Forest Outpost\" field \"shopChances\": no table \"nope\" in shop_chances.json" },
        { "levels.json", "levels[0].width=0", "levels.json: entry \"Training Grounds\" field \"width\": expected a value from 1 to 16, got 0" },
        { "shop_chances.json", "tables[0].waves[1].t2Percent=-5", "shop_chances.json: entry \"training\" field \"waves[1].t2Percent\": expected a value at least 0, got -5" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_with_one_line_naming_file_entry_and_field(string file, string edit, string line)
    {
        var ex = Assert.Throws<DataFileException>(() => LoadWith(file, root => Apply(root, edit)));
        Assert.Equal(line, ex.Message);
        Assert.Equal(file, ex.File);
    }

    [Fact]
    public void Syntax_errors_and_missing_files_name_the_file()
    {
        var ex = Assert.Throws<DataFileException>(() => GameData.Load(f => f == "catalog.json" ? "{\n\"entries\": [\n{,}]}" : Read(f)));
        Assert.Equal("catalog.json: not valid JSON at line 3", ex.Message);
        ex = Assert.Throws<DataFileException>(() => GameData.Load(f => f == "levels.json" ? null : Read(f)));
        Assert.Equal("levels.json: file not found", ex.Message);
    }

    /// <summary>"path=json" sets a value; "path=-" removes it. Paths like entries[2].upgradeLevels[1].hp.</summary>
    private static void Apply(JsonNode root, string edit)
    {
        var eq = edit.IndexOf('=');
        var path = edit[..eq];
        var value = edit[(eq + 1)..];
        var parts = path.Split('.');
        JsonNode node = root;
        for (var i = 0; i < parts.Length; i++)
        {
            var (name, index) = Split(parts[i]);
            var last = i == parts.Length - 1;
            if (last && index == null)
            {
                if (value == "-") node.AsObject().Remove(name);
                else node[name] = JsonNode.Parse(value);
                return;
            }
            var arr = node[name]!.AsArray();
            if (last)
            {
                arr[index!.Value] = JsonNode.Parse(value);
                return;
            }
            node = arr[index!.Value]!;
        }
    }

    private static (string, int?) Split(string part)
    {
        var b = part.IndexOf('[');
        return b < 0 ? (part, null) : (part[..b], int.Parse(part[(b + 1)..^1]));
    }
}
