/*
 * Loads the shipped data files through GameData, once as they are and otherwise with one file
 * changed in memory, and pins the exact message of each failure. Most cases are a file name, an
 * edit and the expected line: LoadWith parses the shipped file, Apply changes the tree, and
 * LoadPatched hands the result to GameData.Load while the other files still come from disk. Edits
 * address entries by index and messages quote shipped names, so reordering or renaming data
 * entries breaks cases here. FightBreakingValuesTests also uses LoadWith and Apply.
 */
using System.Text.Json.Nodes;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using Engine;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Data;

public sealed class DataFilesTests
{
    /// <summary>
    /// Reads from disk on each call, so an edit made for one case cannot leak into the next.
    /// </summary>
    private static string Read(string file) => File.ReadAllText(Assets.PathOf("data/" + file));

    /// <summary>
    /// The edit may change the tree freely, because it is parsed anew for this call. An exception
    /// from the edit itself, such as a mistyped path, comes out with its own type, so Assert.Throws
    /// for DataFileException fails instead of passing by accident.
    /// </summary>
    internal static GameData LoadWith(string file, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Read(file))!;
        edit(node);
        // A parsed JSON number keeps its written form here, so an edit to 1e300 reaches the loader
        // as 1e300, which the expected message quotes.
        return LoadPatched(file, node.ToJsonString());
    }

    /// <summary>
    /// Takes raw text, so it also serves cases a JSON tree cannot express. Only the name equal to
    /// file gets the patched text; a misspelt name would load the shipped data and the expected
    /// exception would not come. Sprite names are checked against the real sprite files, which is
    /// what lets the "no sprite named" case fail.
    /// </summary>
    private static GameData LoadPatched(string file, string patched) =>
        GameData.Load(f => f == file ? patched : Read(f), s => Assets.Exists("sprites/" + s + ".png"), GameData.SoundFileExists);

    /// <summary>
    /// Pins what the content must offer rather than how it is parsed, so an edit to catalog.json or
    /// levels.json alone can fail it.
    /// </summary>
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
        // Distinct and Order reduce the weapons to one sorted list of tiers, which must equal the
        // whole enum. Adding a WeaponTier value without a weapon of that tier fails here.
        Assert.Equal(Enum.GetValues<WeaponTier>(), weapons.Select(w => w.weaponTier).Distinct().Order());
        // The board equips only Ranged and Melee; grenades and rockets are Ranged with such a projectile.
        Assert.All(weapons, w => Assert.Contains(w.type, new[] { HouseEnums.HouseType.Ranged, HouseEnums.HouseType.Melee }));
        Assert.Contains(weapons, w => w.type == HouseEnums.HouseType.Melee);
        // Soldiers carry a type a soldier never equips, so neighbouring soldiers do not count as helmets.
        Assert.All(entries.Where(e => e.kind == PlaceableKind.Soldier),
            s => Assert.Contains(s.type, new[] { HouseEnums.HouseType.Grenade, HouseEnums.HouseType.RPG }));
        Assert.Contains(weapons, w => w.projectileTemplate == "grenade");
        Assert.Contains(weapons, w => w.projectileTemplate == "rocket");

        // The third number counts filled cells, which tells shapes of the same size apart: (2, 2,
        // 4) is a full square, (2, 2, 3) the same square with one cell left out.
        var shapes = entries.Select(e => (e.footprint.width, e.footprint.height, e.footprint.Offsets().Count())).ToHashSet();
        Assert.Contains((1, 1, 1), shapes);
        Assert.Contains((1, 2, 2), shapes);
        Assert.Contains((2, 1, 2), shapes);
        Assert.Contains((2, 2, 4), shapes);
        Assert.Contains((2, 2, 3), shapes);

        // A start row (soldier and two T1 weapons) is affordable with the start balance.
        var cheapest = entries.Where(e => e.kind == PlaceableKind.Soldier).Min(e => e.cost)
            + 2 * weapons.Where(w => w.weaponTier == WeaponTier.T1).Max(w => w.cost);
        // The sum takes the cheapest soldier but twice the dearest T1 weapon, so it covers every
        // pair of T1 weapons. With a soldier at 10 and T1 weapons at 4 and 6 it would be 10 + 2 *
        // 6 = 22. Min and Max throw when there is no soldier or no T1 weapon.
        Assert.True(cheapest <= new _GameAssets.Scripts.Shop.CoinBalance().startBalance, $"start row costs {cheapest}");

        // The cases in these tests edit levels by index up to levels[2], so they need three levels
        // as well.
        Assert.True(data.Levels.levels.Count >= 3);
        Assert.All(data.Levels.levels, l => Assert.NotNull(l.ShopChances));
        var first = data.Levels.levels[0];
        // The case that blocks cell (7, 0) relies on this size: with a width of 7 the last valid x
        // is 6.
        Assert.Equal((7, 5), (first.width, first.height));
        var listed = new GridModel(first);
        // A level with only a size set shows which cells GridModel locks by itself. The first
        // shipped level has to lock the same cells, so its own list must agree with that default
        // for all 35 cells.
        var opening = new GridModel(new LevelData { width = 7, height = 5 });
        for (var x = 0; x < 7; x++)
            for (var y = 0; y < 5; y++)
                Assert.Equal(opening.IsLocked(new(x, y)), listed.IsLocked(new(x, y)));
    }

    /// <summary>
    /// Each row holds the file, an edit in the syntax of Apply and the full message. Entry 3 must
    /// be the sword, since most lines name it. Removing its houseName leaves nothing to call it by,
    /// so that message falls back to the index, "entry #3". Renaming entry 4 to "sword" is reported
    /// under the repeated name.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "catalog.json", "entries[3].damageByMergeLevel=[3,6,11]", "catalog.json: entry \"sword\" field \"damageByMergeLevel\": expected 4 values, got 3" },
        { "catalog.json", "entries[3].cost=\"six\"", "catalog.json: entry \"sword\" field \"cost\": expected a whole number, got \"six\"" },
        { "catalog.json", "entries[3].kind=\"Gun\"", "catalog.json: entry \"sword\" field \"kind\": expected one of Soldier, Weapon, Booster, ExpandCell, got \"Gun\"" },
        { "catalog.json", "entries[3].footprint=[\"XX\",\"X\"]", "catalog.json: entry \"sword\" field \"footprint\": expected rows of equal length, got \"X\" after \"XX\"" },
        { "catalog.json", "entries[3].damge=1", "catalog.json: entry \"sword\" field \"damge\": unknown field" },
        { "catalog.json", "entries[3].attackSpeed=0", "catalog.json: entry \"sword\" field \"attackSpeed\": expected a value from 0.01 to 3600, got 0" },
        { "catalog.json", "entries[3].itemSpritesByMergeLevel=[\"sword_lv9\"]", "catalog.json: entry \"sword\" field \"itemSpritesByMergeLevel[0]\": no sprite named \"sword_lv9\"" },
        { "catalog.json", "entries[3].upgradeLevels[1].damageByMergeLevel=[1,2,3,-4]", "catalog.json: entry \"sword\" field \"upgradeLevels[1].damageByMergeLevel[3]\": expected a value from 1 to 1000000, got -4" },
        { "catalog.json", "entries[4].houseName=\"sword\"", "catalog.json: entry \"sword\" field \"houseName\": the name is used by an earlier entry" },
        { "catalog.json", "entries[3].houseName=-", "catalog.json: entry #3 field \"houseName\": missing" },
        { "levels.json", "levels[0].blocked[0]=[7,0]", "levels.json: entry \"Training Grounds\" field \"blocked[0]\": cell (7, 0) is outside the 7 x 5 board" },
        { "levels.json", "levels[1].shopChances=\"nope\"", "levels.json: entry \"Forest Outpost\" field \"shopChances\": no table \"nope\" in shop_chances.json" },
        { "levels.json", "levels[0].width=0", "levels.json: entry \"Training Grounds\" field \"width\": expected a value from 1 to 16, got 0" },
        { "shop_chances.json", "tables[0].waves[1].t2Percent=-5", "shop_chances.json: entry \"training\" field \"waves[1].t2Percent\": expected a value from 0 to 1000000, got -5" },
    };

    /// <summary>Values that read as numbers or names but would overflow a sum, stall a loop or split the line.</summary>
    public static TheoryData<string, string, string> OutOfBoundsValues => new()
    {
        { "catalog.json", "entries[0].hp=2147483647", "catalog.json: entry \"soldier\" field \"hp\": expected a value from 0 to 1000000, got 2147483647" },
        { "catalog.json", "entries[3].cost=1000001", "catalog.json: entry \"sword\" field \"cost\": expected a value from 0 to 1000000, got 1000001" },
        { "catalog.json", "entries[3].upgradeBaseCost=2147483647", "catalog.json: entry \"sword\" field \"upgradeBaseCost\": expected a value from 0 to 1000000, got 2147483647" },
        { "catalog.json", "entries[3].damageByMergeLevel=[3,6,11,2147483647]", "catalog.json: entry \"sword\" field \"damageByMergeLevel[3]\": expected a value from 1 to 1000000, got 2147483647" },
        { "catalog.json", "entries[3].upgradeBaseCost=1000000; entries[3].upgradeCostIncreasePercent=1000; entries[3].upgradeLevels=["
            + string.Join(",", Enumerable.Repeat("{\"damageByMergeLevel\":[1,1,1,1]}", 4)) + "]",
            "catalog.json: entry \"sword\" field \"upgradeCostIncreasePercent\": the last of 4 upgrade levels would cost 1.331E+9 kill points, above 1000000000" },
        { "catalog.json", "entries[3].attackSpeed=1e-45", "catalog.json: entry \"sword\" field \"attackSpeed\": expected a value from 0.01 to 3600, got 1E-45" },
        { "catalog.json", "entries[3].range=1e-45", "catalog.json: entry \"sword\" field \"range\": expected a value from 0.01 to 1000, got 1E-45" },
        { "catalog.json", "entries[3].weaponCooldown=1e-45", "catalog.json: entry \"sword\" field \"weaponCooldown\": expected a value from 0.01 to 3600, got 1E-45" },
        { "catalog.json", "entries[0].attackSpeed=1e-45", "catalog.json: entry \"soldier\" field \"attackSpeed\": expected 0 or a value from 0.01 to 3600, got 1E-45" },
        { "catalog.json", "entries[4].projectileLifeTime=7200", "catalog.json: entry \"pistol\" field \"projectileLifeTime\": expected a value from 0.01 to 3600, got 7200" },
        { "catalog.json", "entries[3].iconOffset=[1e300,0]", "catalog.json: entry \"sword\" field \"iconOffset[0]\": expected a number, got 1e300" },
        { "catalog.json", "entries[3].soundKey=\" \"", "catalog.json: entry \"sword\" field \"soundKey\": must not be empty" },
        { "catalog.json", "entries[3].soundKey=\"sword_hit\"", "catalog.json: entry \"sword\" field \"soundKey\": no sound named \"sword_hit\"" },
        { "catalog.json", "entries[3].weaponTemplate=\"\"", "catalog.json: entry \"sword\" field \"weaponTemplate\": must not be empty" },
        { "catalog.json", "entries[3].houseName=\"sw\\nord\"", "catalog.json: entry \"sw ord\" field \"houseName\": must be one line, without line breaks or control characters" },
        { "catalog.json", "entries[3].da\nmge=1", "catalog.json: entry \"sword\" field \"da mge\": unknown field" },
        { "catalog.json", "entries[3].footprint=[\"" + new string('X', 3000) + "\"]", "catalog.json: entry \"sword\" field \"footprint\": expected rows of at most 16 cells, got 3000" },
        { "catalog.json", "entries[3].footprint=[" + string.Join(",", Enumerable.Repeat("\"X\"", 17)) + "]", "catalog.json: entry \"sword\" field \"footprint\": expected at most 16 rows, got 17" },
        { "catalog.json", "entries[3].footprint=[\"XXXXXXXXXXXX\"]", "catalog.json: entry \"sword\" field \"footprint\": a 12 x 1 shape fits no level's board (the largest is 11 x 10)" },
        { "catalog.json", "entries=[]", "catalog.json: field \"entries\": expected at least one entry" },
        { "catalog.json", "entries[0].allyId=7", "catalog.json: entry \"soldier\" field \"allyId\": no soldier with id 7 in allies.json" },
        { "catalog.json", "entries[0].allyId=-1", "catalog.json: entry \"soldier\" field \"allyId\": expected a value from 0 to 1000000, got -1" },
        { "catalog.json", "entries[0].isEnabled=false; entries[1].isEnabled=false; entries[2].isEnabled=false", "catalog.json: field \"entries\": expected at least one enabled soldier" },
        { "levels.json", "levels[1].name=\"Training Grounds\"", "levels.json: entry \"Training Grounds\" field \"name\": the name is used by an earlier level" },
        { "levels.json", "levels[0].name=\"Two\\r\\nLines\"", "levels.json: entry \"Two  Lines\" field \"name\": must be one line, without line breaks or control characters" },
        { "levels.json", "levels[0].levelStageData=\"\"", "levels.json: entry \"Training Grounds\" field \"levelStageData\": must not be empty" },
        { "levels.json", "levels[0].lootBoxes[0].waveNumber=2147483647", "levels.json: entry \"Training Grounds\" field \"lootBoxes[0].waveNumber\": expected a value from 1 to 1000, got 2147483647" },
        { "shop_chances.json", "tables[0].waves[0].weaponPercent=2147483647", "shop_chances.json: entry \"training\" field \"waves[0].weaponPercent\": expected a value from 0 to 1000000, got 2147483647" },
    };

    /// <summary>
    /// The upgrade cost case shows how a limit is reached by values that are each allowed: a base
    /// of 1000000 growing by 1000 percent is multiplied by 11 per level, so the fourth level costs
    /// 1000000 * 11 * 11 * 11 = 1.331E+9, above the cap of 1000000000. Three levels would end at
    /// 121000000 and stay below it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfBoundsValues))]
    public void Values_beyond_their_bounds_stop_with_one_line(string file, string edits, string line)
    {
        var ex = Assert.Throws<DataFileException>(() => LoadWith(file, root =>
        {
            // Some faults need several edits at once, such as disabling entries 0, 1 and 2 so that
            // no enabled soldier is left. They are applied in order, and no value may itself
            // contain "; " or it would be cut in two.
            foreach (var edit in edits.Split("; ")) Apply(root, edit);
        }));
        Assert.Equal(line, ex.Message);
        // Guards the table as well: if an expected line held a line break, the equality above
        // would accept it and this check would not. Breaks in names come out as spaces, one per
        // character, so "\r\n" gives the two spaces in "Two  Lines".
        Assert.DoesNotContain('\n', ex.Message);
    }

    /// <summary>Texts a JSON tree cannot hold: a field written twice.</summary>
    public static TheoryData<string, string, string, string> RepeatedFields => new()
    {
        { "catalog.json", "\"cost\": 6,", "\"cost\": 6, \"cost\": 7,", "catalog.json: entry \"sword\" field \"cost\": written twice (only one copy would be read)" },
        { "levels.json", "\"levelTemplate\": \"level_grass\",", "\"levelTemplate\": \"level_grass\", \"levelTemplate\": \"level_stone\",",
            "levels.json: entry \"Training Grounds\" field \"visuals.levelTemplate\": written twice (only one copy would be read)" },
        { "shop_chances.json", "{\n  \"tables\"", "{\"tables\": [],\n  \"tables\"", "shop_chances.json: field \"tables\": written twice (only one copy would be read)" },
    };

    /// <summary>
    /// These cases patch the text itself and skip LoadWith, because the second copy of a field
    /// would not survive as a tree.
    /// </summary>
    [Theory]
    [MemberData(nameof(RepeatedFields))]
    public void A_field_written_twice_stops_with_one_line(string file, string find, string replace, string line)
    {
        var text = Read(file);
        // Fails with a clear message when the shipped file is reformatted, before ReplaceFirst
        // would throw on a missing match. The search texts include exact spacing, and one includes
        // a line feed. The first match must also belong to the entry named in the message, so
        // "cost": 6 may not appear before the sword.
        Assert.Contains(find, text);
        var ex = Assert.Throws<DataFileException>(() => LoadPatched(file, ReplaceFirst(text, find, replace)));
        Assert.Equal(line, ex.Message);
    }

    /// <summary>
    /// The three values fail at different steps: three numbers are one too few, four numbers with a
    /// 2 have a part above 1, and a string is no list at all.
    /// </summary>
    [Theory]
    [InlineData("[0.5, 0.5, 0.5]", "expected a colour [r, g, b, a] of four numbers from 0 to 1")]
    [InlineData("[0.5, 0.5, 2, 1]", "expected colour parts from 0 to 1")]
    [InlineData("\"green\"", "expected a list, got \"green\"")]
    public void A_bad_ground_colour_stops_with_one_line(string value, string reason)
    {
        // Must match levels.json character for character, including the 1.0, and its first
        // occurrence must be in Forest Outpost, which the expected message names.
        const string shipped = "\"groundTint\": [0.42, 0.56, 0.36, 1.0]";
        var text = Read("levels.json");
        Assert.Contains(shipped, text);
        var ex = Assert.Throws<DataFileException>(() => LoadPatched("levels.json", ReplaceFirst(text, shipped, "\"groundTint\": " + value)));
        Assert.Equal("levels.json: entry \"Forest Outpost\" field \"visuals.groundTint\": " + reason, ex.Message);
    }

    /// <summary>
    /// Replaces one occurrence only, so later entries with the same text stay as shipped: "a1b1"
    /// with "1" to "2" gives "a2b1". The text must contain find, or IndexOf returns -1 and the
    /// slice throws.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    [Fact]
    public void An_unreadable_file_is_one_line_naming_it()
    {
        // The reader stands for the disk here: an access error it throws must come back as a
        // DataFileException that names the file and keeps the system's text in brackets.
        var ex = Assert.Throws<DataFileException>(() => GameData.Load(f =>
            f == "shop_chances.json" ? throw new UnauthorizedAccessException("Access to the path is denied.") : Read(f)));
        Assert.Equal("shop_chances.json: cannot be read (Access to the path is denied.)", ex.Message);
    }

    [Fact]
    public void The_texts_table_is_checked_with_the_data()
    {
        var texts = Read("localization_main.csv");
        // Splitting and joining on the same character leaves the other rows unchanged. The comma
        // in the prefix ends the key, so a longer key that merely begins with fight_button would
        // stay.
        var ex = Assert.Throws<DataFileException>(() => LoadPatched("localization_main.csv",
            string.Join('\n', texts.Split('\n').Where(l => !l.StartsWith("fight_button,", StringComparison.Ordinal)))));
        Assert.Equal("localization_main.csv: no row for the key \"fight_button\"", ex.Message);

        // A reader that returns null means the file does not exist, which is reported differently
        // from one that throws.
        ex = Assert.Throws<DataFileException>(() => GameData.Load(f => f == "localization_main.csv" ? null : Read(f)));
        Assert.Equal("localization_main.csv: file not found", ex.Message);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_with_one_line_naming_file_entry_and_field(string file, string edit, string line)
    {
        var ex = Assert.Throws<DataFileException>(() => LoadWith(file, root => Apply(root, edit)));
        Assert.Equal(line, ex.Message);
        // File must carry the bare name as well, apart from the message text.
        Assert.Equal(file, ex.File);
    }

    [Fact]
    public void Syntax_errors_and_missing_files_name_the_file()
    {
        // The text is written by hand because a tree is always valid JSON. The stray comma sits
        // after two line feeds, so the reported line counts from 1 and is 3.
        var ex = Assert.Throws<DataFileException>(() => GameData.Load(f => f == "catalog.json" ? "{\n\"entries\": [\n{,}]}" : Read(f)));
        Assert.Equal("catalog.json: not valid JSON at line 3", ex.Message);
        ex = Assert.Throws<DataFileException>(() => GameData.Load(f => f == "levels.json" ? null : Read(f)));
        Assert.Equal("levels.json: file not found", ex.Message);
    }

    /// <summary>"path=json" sets a value; "path=-" removes it. Paths like entries[2].upgradeLevels[1].hp.</summary>
    internal static void Apply(JsonNode root, string edit)
    {
        // Cuts at the first equals sign, so the value may contain more of them but the path may
        // not. The value is taken off before the path is split on dots, so numbers like 0.1 stay
        // whole.
        var eq = edit.IndexOf('=');
        var path = edit[..eq];
        var value = edit[(eq + 1)..];
        var parts = path.Split('.');
        JsonNode node = root;
        // Walks one part at a time and writes at the last. For entries[3].cost=1000001 the first
        // part moves to element 3 of entries, and the second sets cost on that object.
        for (var i = 0; i < parts.Length; i++)
        {
            var (name, index) = Split(parts[i]);
            var last = i == parts.Length - 1;
            if (last && index == null)
            {
                // Only a lone "-" removes the field; -4 is still parsed as a number. The value
                // null writes a JSON null, so the loader sees a field that is present without a
                // value. A name that does not exist yet is added, which is how the unknown field
                // "damge" gets in.
                if (value == "-") node.AsObject().Remove(name);
                else node[name] = JsonNode.Parse(value);
                return;
            }
            if (index == null)
            {
                // The field has to exist already; a missing one gives null and the next step
                // throws.
                node = node[name]!;
                continue;
            }
            var arr = node[name]!.AsArray();
            if (last)
            {
                // Replaces an existing element and cannot append, since an index past the end
                // throws. Removal with "-" works for named fields only; here it would be parsed as
                // JSON and throw.
                arr[index!.Value] = JsonNode.Parse(value);
                return;
            }
            node = arr[index!.Value]!;
        }
    }

    /// <summary>
    /// For "upgradeLevels[1]" the bracket is at 13, so the name is the first 13 characters and the
    /// number is what lies between the bracket and the last character, 1. A part without a bracket
    /// gives a null index. Two indexes in one part, as in a[1][2], fail in int.Parse.
    /// </summary>
    private static (string, int?) Split(string part)
    {
        var b = part.IndexOf('[');
        return b < 0 ? (part, null) : (part[..b], int.Parse(part[(b + 1)..^1]));
    }
}
