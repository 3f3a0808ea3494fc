/*
 * Checks the data records behind the board and how they treat odd input: footprints, catalog
 * entries, merge levels, directions and weapon progress. Each test builds its records in code and
 * reads them through their getters, without a board. Bad levels are mostly clamped to the nearest
 * valid one, and damage lists are brought to four values when read. Weapon progress works
 * differently: it is kept behind static methods, so the steps of that test build on one another.
 */
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;

namespace Game.Tests.Board;

public sealed class CatalogRecordTests : StaticsTestBase
{
    [Fact]
    public void Footprints_normalise_to_a_valid_shape()
    {
        // A footprint with no filled cell would cover nothing, so cell (0, 0) is filled in.
        var empty = new FootprintData(2, 2, new[] { false, false, false, false });
        Assert.Equal(new[] { new Vector2Int(0, 0) }, empty.Offsets());
        Assert.True(empty.Get(0, 0));

        // Width 0 is raised to 1 and the missing cell array is tolerated. Reads outside the shape
        // return false.
        var thin = new FootprintData(0, 3, null);
        Assert.Equal((1, 3), (thin.width, thin.height));
        Assert.False(thin.Get(-1, 0));
        Assert.False(thin.Get(0, 3));

        // Rows are written top down, so the last string is y = 0: "XX" gives (0,0) and (1,0), and
        // "X." above it gives (0,1).
        var l = FootprintData.FromRows("X.", "XX");
        Assert.Equal(new[] { new Vector2Int(0, 0), new(1, 0), new(0, 1) }, l.Offsets());
        // A write outside the shape is ignored, which is why the count stays at three.
        l.Set(5, 5, true);
        Assert.Equal(3, l.Offsets().Count());
        Assert.True(PlacementBoard.FootprintsMatch(l, FootprintData.FromRows("X.", "XX")));
        Assert.False(PlacementBoard.FootprintsMatch(l, FootprintData.FromRows(".X", "XX")));
        Assert.False(PlacementBoard.FootprintsMatch(l, null));
        Assert.True(PlacementBoard.FootprintsMatch(null, null));
    }

    [Theory]
    [InlineData(-3, 5)]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(2, 9)]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    public void Damage_by_merge_level_pads_with_ones(int mergeLevel, int expected)
    {
        var e = new HouseEntry { damageByMergeLevel = new() { 5, 9 } };
        // The merge level is clamped to 1 to 4 and the list is padded in place: {5, 9} becomes {5,
        // 9, 1, 1}, so level -3 reads 5 and level 7 reads the fourth value, 1.
        Assert.Equal(expected, e.GetDamage(mergeLevel));
        Assert.Equal(new[] { 5, 9, 1, 1 }, e.damageByMergeLevel);

        // A longer list is cut to four, so level 9 reads 4 and the values 5 and 6 are dropped.
        var six = new HouseEntry { damageByMergeLevel = new() { 1, 2, 3, 4, 5, 6 } };
        Assert.Equal(4, six.GetDamage(9));
        Assert.Equal(4, six.damageByMergeLevel.Count);
    }

    [Fact]
    public void Upgrade_rows_clamp_and_pictures_do_not_pad()
    {
        var e = new HouseEntry
        {
            hp = 3,
            upgradeLevels =
            {
                new() { hp = 10, damageByMergeLevel = new() { 1, 2, 3, 4 } },
                new() { hp = 20, damageByMergeLevel = new() { 5, 6 } },
            },
            itemSpritesByMergeLevel = new() { "a", "b" },
        };
        // Upgrade levels count from 1 and clamp to the rows present, which take precedence over
        // the entry's own hp of 3.
        Assert.Equal(10, e.GetHp(0));
        Assert.Equal(10, e.GetHp(1));
        Assert.Equal(20, e.GetHp(99));
        // The arguments are merge level, then upgrade level. Row two holds only {5, 6}, so its
        // fourth value is the padding 1.
        Assert.Equal(1, e.GetDamage(4, 2));
        Assert.Equal(3, e.GetDamage(3, -1));
        Assert.Equal(2, e.GetMaxUpgradeLevel());
        Assert.Equal(3, new HouseEntry { hp = 3 }.GetHp(5));
        Assert.Equal("a", e.GetItemSprite(0));
        Assert.Equal("b", e.GetItemSprite(2));
        // Unlike damage, a missing picture gives null and the list keeps its length, so callers
        // must handle null.
        Assert.Null(e.GetItemSprite(3));
        Assert.Null(e.GetItemSprite(4));
        Assert.Equal(2, e.itemSpritesByMergeLevel.Count);
    }

    [Fact]
    public void Models_and_items_stop_at_level_four()
    {
        var m = new HouseModel(new HouseEntry());
        // Five promotions are more than the cap allows, so the surplus calls must do nothing.
        for (var i = 0; i < 5; i++) m.PromoteLevel();
        Assert.Equal(4, m.level);
        Assert.False(m.CanMergeUp);

        var entry = new HouseEntry { houseName = "a" };
        var h = new PlacedHouse(entry, Vector2Int.zero, Vector2Int.zero, 7);
        Assert.Equal(4, h.level);
        var two = new PlacedHouse(entry, Vector2Int.zero, Vector2Int.zero, 2);
        var three = new PlacedHouse(entry, Vector2Int.zero, Vector2Int.zero, 3);
        // Items of different levels do not merge, and the refused partner must survive the
        // attempt.
        Assert.False(two.MergeWith(three));
        Assert.True(three.IsAlive);
    }

    [Fact]
    public void Catalog_lookups_are_exact()
    {
        var c = new HouseCatalog { entries = { new() { houseName = "Sword", type = HouseEnums.HouseType.Melee }, new() { houseName = "sword", type = HouseEnums.HouseType.Ranged } } };
        Assert.Same(c.entries[1], c.GetByName("sword"));
        Assert.Null(c.GetByName("SWORD"));
        Assert.Same(c.entries[1], c.Get(HouseEnums.HouseType.Ranged));
        Assert.Null(c.Get(HouseEnums.HouseType.Armor));
    }

    [Fact]
    public void Directions_map_to_vectors_and_angles()
    {
        Assert.Equal(new Vector2Int(0, -1), HouseEnums.Dir.Down.ToVec());
        // A value cast from 9 does not throw; it yields (1, 0), and the matching angle of 270
        // below.
        Assert.Equal(new Vector2Int(1, 0), ((HouseEnums.Dir)9).ToVec());
        Assert.Equal(180f, HouseEnums.Dir.Left.ToAngle());
        Assert.Equal(270f, ((HouseEnums.Dir)9).ToAngle());
        Assert.Equal(90f, DirExtensions.ToAngle(new Vector2Int(0, 1)));
        Assert.Equal(270f, DirExtensions.ToAngle(new Vector2Int(2, 0)));
    }

    [Fact]
    public void Weapon_progress_reads_level_one_until_upgraded()
    {
        var w = new HouseEntry
        {
            houseName = "gun",
            kind = HouseEntry.PlaceableKind.Weapon,
            upgradeBaseCost = 10,
            upgradeLevels = { new() { hp = 1, damageByMergeLevel = new() { 2, 4, 6, 8 } }, new() { hp = 2, damageByMergeLevel = new() { 3, 5, 7, 9 } }, new(), new() },
        };
        Assert.Equal((1, 4, 1), (WeaponProgression.GetLevel(w), WeaponProgression.GetDamage(w, 2), WeaponProgression.GetHp(w)));
        Assert.Equal(10, WeaponProgression.GetUpgradeCostForNextLevel(w));   // 10.5 rounds to even
        // No experience has been earned yet, so the upgrade fails, but the cost is still written
        // out for display.
        Assert.False(WeaponProgression.TryUpgrade(w, out var cost));
        Assert.Equal(10, cost);
        // Earning 12 and paying 10 leaves 2, the last number in the tuple checked next.
        WeaponProgression.AddKillXp(w, 12);
        Assert.True(WeaponProgression.TryUpgrade(w, out _));
        Assert.Equal((2, 5, 2, 2), (WeaponProgression.GetLevel(w), WeaponProgression.GetDamage(w, 2), WeaponProgression.GetHp(w), WeaponProgression.GetXp(w)));
        Assert.Equal(11, WeaponProgression.GetUpgradeCostForNextLevel(w));
        // The round trip drops the unknown key and writes the known ones in a fixed order,
        // whatever order they were read in.
        Assert.Equal("{\"weapons\":[{\"weaponName\":\"gun\",\"level\":2,\"xp\":2}]}",
            WeaponProgression.ToJson(WeaponProgression.Parse("{\"weapons\":[{\"xp\":2,\"weaponName\":\"gun\",\"level\":2,\"extra\":1}]}")!));
        Assert.Null(WeaponProgression.Parse("not json"));
    }
}
