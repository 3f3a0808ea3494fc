/*
 * Checks loot_boxes.json and the places in levels.json that refer to it, through a full GameData
 * load. The shipped files must link up: drops name catalog weapons, and levels hold the loaded box
 * objects. The broken cases change one value in memory with a small path walker of their own and
 * compare the exact message.
 */
using System.Text.Json.Nodes;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using Engine;

namespace Game.Tests.Data;

public sealed class LootBoxDataTests
{
    private static string Read(string file) => File.ReadAllText(Assets.PathOf("data/" + file));

    /// <summary>
    /// Only the named file is replaced, so a changed box is still checked against the shipped
    /// catalog and levels.
    /// </summary>
    private static GameData LoadWith(string file, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Read(file))!;
        edit(node);
        var patched = node.ToJsonString();
        return GameData.Load(f => f == file ? patched : Read(f), s => Assets.Exists("sprites/" + s + ".png"), GameData.SoundFileExists);
    }

    [Fact]
    public void The_shipped_boxes_drop_catalog_weapons_and_every_level_box_points_at_one()
    {
        var data = GameData.LoadFromAssets();

        // Compares names and order, so adding, renaming or moving a box in the file means updating
        // this list.
        Assert.Equal(new[] { "small_box", "big_box", "iron_box", "elite_box" }, data.LootBoxes.Keys);
        foreach (var box in data.LootBoxes.Values)
        {
            // Same and not Equal: the boxes must share the one loaded catalog, so a weapon found
            // through a box is the catalog's own entry.
            Assert.Same(data.Catalog, box.weaponCatalog);
            Assert.All(box.Drops, d => Assert.Equal(HouseEntry.PlaceableKind.Weapon, d!.GetWeapon(data.Catalog)!.kind));
            Assert.True(Assets.Exists("sprites/" + box.BoxSprite + ".png"));
        }
        var first = data.Levels.levels[0];
        // Single requires exactly one box for wave 2 of the first level, and it must be the same
        // object as in LootBoxes.
        Assert.Same(data.LootBoxes["small_box"], first.GetLootBoxesForWave(2).Single().lootBox);
        Assert.All(data.Levels.levels, l => Assert.All(l.LootBoxes, e => Assert.Contains(e.lootBox, data.LootBoxes.Values)));
    }

    /// <summary>
    /// The reference cases depend on shipped content. Moving the third box of levels[2] to wave 6
    /// fails only because that level already lists big_box for that wave. For the zero weight case
    /// the whole drop list is replaced, since any other drop with a weight would keep the box
    /// valid.
    /// </summary>
    public static TheoryData<string, string, string> BrokenBoxes => new()
    {
        { "loot_boxes.json", "lootBoxes[0].drops[1].weaponName=\"bow\"", "loot_boxes.json: entry \"small_box\" field \"drops[1].weaponName\": no item \"bow\" in catalog.json" },
        { "loot_boxes.json", "lootBoxes[0].drops[1].weaponName=\"helmet\"", "loot_boxes.json: entry \"small_box\" field \"drops[1].weaponName\": \"helmet\" is a Booster, only weapons collect kill points" },
        { "loot_boxes.json", "lootBoxes[1].drops[0].weight=-1", "loot_boxes.json: entry \"big_box\" field \"drops[0].weight\": expected a value from 0 to 1000000, got -1" },
        { "loot_boxes.json", "lootBoxes[1].drops[0].killAmount=0", "loot_boxes.json: entry \"big_box\" field \"drops[0].killAmount\": expected a value from 1 to 1000000, got 0" },
        { "loot_boxes.json", "lootBoxes[1].drops[0].chance=2", "loot_boxes.json: entry \"big_box\" field \"drops[0].chance\": unknown field" },
        { "loot_boxes.json", "lootBoxes[1].drops=[{\"weaponName\":\"sword\",\"weight\":0}]", "loot_boxes.json: entry \"big_box\" field \"drops\": every weight is 0" },
        { "loot_boxes.json", "lootBoxes[1].drops=[]", "loot_boxes.json: entry \"big_box\" field \"drops\": expected at least one drop" },
        { "loot_boxes.json", "lootBoxes[1].id=\"small_box\"", "loot_boxes.json: entry \"small_box\" field \"id\": the id is used by an earlier box" },
        { "loot_boxes.json", "lootBoxes[1].id=\" \"", "loot_boxes.json: entry \" \" field \"id\": must not be empty" },
        { "loot_boxes.json", "lootBoxes[0].boxSprite=\"crate\"", "loot_boxes.json: entry \"small_box\" field \"boxSprite\": no sprite named \"crate\"" },
        { "levels.json", "levels[1].lootBoxes[0].lootBox=\"gold_box\"", "levels.json: entry \"Forest Outpost\" field \"lootBoxes[0].lootBox\": no box \"gold_box\" in loot_boxes.json" },
        { "levels.json", "levels[2].lootBoxes[2].waveNumber=6", "levels.json: entry \"Stone Fortress\" field \"lootBoxes[2].lootBox\": box \"big_box\" is listed twice for wave 6" },
    };

    [Theory]
    [MemberData(nameof(BrokenBoxes))]
    public void A_broken_box_or_reference_stops_with_one_line(string file, string edit, string line)
    {
        var ex = Assert.Throws<DataFileException>(() => LoadWith(file, root =>
        {
            var eq = edit.IndexOf('=');
            // Turns the path into plain steps: lootBoxes[0].drops[1].weaponName becomes lootBoxes,
            // 0, drops, 1, weaponName.
            var path = edit[..eq].Replace("]", "").Split('.', '[');
            JsonNode node = root;
            // A step that reads as a number indexes an array and any other names a field. The last
            // step is left out because its parent is needed for the assignment.
            foreach (var step in path[..^1]) node = int.TryParse(step, out var i) ? node[i]! : node[step]!;
            var last = path[^1];
            var value = JsonNode.Parse(edit[(eq + 1)..]);
            // Sets an array element or a field; a new field name is added, as the "chance" case
            // needs. There is no form for removing a field here.
            if (int.TryParse(last, out var at)) node[at] = value;
            else node[last] = value;
        }));
        Assert.Equal(line, ex.Message);
    }

    [Fact]
    public void A_missing_box_file_stops_the_start()
    {
        // Null from the reader means the file is absent, so the loot box file is required and has
        // no empty default.
        var ex = Assert.Throws<DataFileException>(() => GameData.Load(f => f == "loot_boxes.json" ? null : Read(f)));
        Assert.Equal("loot_boxes.json: file not found", ex.Message);
    }
}
