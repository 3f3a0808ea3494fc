/*
 * Checks the prices, levels, points, damage and hit points of WeaponProgression without booting
 * the game, together with how it and LevelProgression load their records. A MemoryProgressStore
 * takes the place of the save: it holds the JSON texts by key, counts commits and collects
 * rejected records. Records are parsed when first used after a store is attached, so tests that
 * need stored text put it in before calling a getter. After that, adding points or buying an
 * upgrade writes the text back at once, with no frame to wait for.
 */
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;

namespace Game.Tests.Progression;

public sealed class WeaponProgressionTests : StaticsTestBase
{
    /// <summary>
    /// The numbers are picked so that a result shows where it came from: damage 30 can only be row
    /// 3 at merge level 2, and 300 hit points mean row 3.
    /// </summary>
    private static HouseEntry Weapon(int baseCost, float percent, int rows) => new()
    {
        houseName = "gun",
        kind = HouseEntry.PlaceableKind.Weapon,
        upgradeBaseCost = baseCost,
        upgradeCostIncreasePercent = percent,
        upgradeLevels = Enumerable.Range(1, rows)
            .Select(l => new HouseEntry.WeaponUpgradeLevel { hp = 100 * l, damageByMergeLevel = new() { l, 10 * l, 100 * l, 1000 * l } }).ToList(),
    };

    /// <summary>
    /// Each price list is one shorter than the number of rows, because level 1 is owned from the
    /// start and costs nothing.
    /// </summary>
    public static TheoryData<int, float, int, int[]> Prices => new()
    {
        // The exponent is the current level: 10.5, 11.03, 11.58 at 5 %.
        { 10, 5f, 4, new[] { 10, 11, 12 } },
        // Exact halves go to the even neighbour: 15, 22.5, 33.75.
        { 10, 50f, 4, new[] { 15, 22, 34 } },
        // In single precision 1.05 x 30 is 31.4999986, below the half.
        { 30, 5f, 2, new[] { 31 } },
        // A base cost of 0 makes every step free.
        { 0, 5f, 3, new[] { 0, 0 } },
        // One row: nothing to buy.
        { 10, 5f, 1, new int[0] },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Each_upgrade_costs_its_price_in_kill_points_up_to_the_last_row(int baseCost, float percent, int rows, int[] prices)
    {
        var store = new MemoryProgressStore().Attach();
        var gun = Weapon(baseCost, percent, rows);
        // More than any price list adds up to, so the loop below ends at the last row and not for
        // want of points.
        WeaponProgression.AddKillXp(gun, 1000);

        var paid = new List<int>();
        while (WeaponProgression.CanUpgrade(gun))
        {
            // The quote is taken before buying, since the purchase raises the level and with it
            // the next price.
            var quoted = WeaponProgression.GetUpgradeCostForNextLevel(gun);
            Assert.True(WeaponProgression.TryUpgrade(gun, out var cost));
            Assert.Equal(quoted, cost);
            paid.Add(cost);
        }

        Assert.Equal(prices, paid);
        Assert.Equal((rows, 1000 - prices.Sum()), (WeaponProgression.GetLevel(gun), WeaponProgression.GetXp(gun)));
        // A price of 0 also appears on free steps, so it does not tell that the last row is
        // reached; CanUpgrade does.
        Assert.Equal(0, WeaponProgression.GetUpgradeCostForNextLevel(gun));
        Assert.False(WeaponProgression.TryUpgrade(gun, out var none));
        Assert.Equal(0, none);
        // One commit for the points and one per upgrade; the refused attempt at the last row adds
        // none.
        Assert.Equal(1 + prices.Length, store.commits);
    }

    [Fact]
    public void A_weapon_short_of_points_keeps_its_level_and_points()
    {
        new MemoryProgressStore().Attach();
        var gun = Weapon(10, 5f, 3);
        WeaponProgression.AddKillXp(gun, 7);
        Assert.False(WeaponProgression.CanUpgrade(gun));
        Assert.False(WeaponProgression.TryUpgrade(gun, out var cost));
        // A purchase refused for lack of points still reports the price of 10, unlike one refused
        // at the last row, which reports 0.
        Assert.Equal((10, 1, 7), (cost, WeaponProgression.GetLevel(gun), WeaponProgression.GetXp(gun)));
        // 7 + 5 makes 12, and paying 10 leaves the 2 points expected at level 2.
        WeaponProgression.AddKillXp(gun, 5);
        Assert.True(WeaponProgression.TryUpgrade(gun, out _));
        Assert.Equal((2, 2), (WeaponProgression.GetLevel(gun), WeaponProgression.GetXp(gun)));
    }

    [Fact]
    public void Damage_and_hit_points_follow_the_row_of_the_upgrade_level()
    {
        var store = new MemoryProgressStore().Attach();
        // A base cost of 0 lets the two upgrades below succeed without any points.
        var gun = Weapon(0, 5f, 3);
        // Merge levels below 1 read as 1 and above 4 as 4.
        int[] Row() => new[] { 0, 1, 2, 3, 4, 7 }.Select(m => WeaponProgression.GetDamage(gun, m)).ToArray();

        Assert.Equal(new[] { 1, 1, 10, 100, 1000, 1000 }, Row());
        Assert.Equal(100, WeaponProgression.GetHp(gun));
        WeaponProgression.TryUpgrade(gun, out _);
        WeaponProgression.TryUpgrade(gun, out _);
        Assert.Equal(new[] { 3, 3, 30, 300, 3000, 3000 }, Row());
        Assert.Equal(300, WeaponProgression.GetHp(gun));

        // Without rows the item's own numbers; without an entry nothing.
        var plain = new HouseEntry { houseName = "club", kind = HouseEntry.PlaceableKind.Weapon, hp = 40, damageByMergeLevel = new() { 5, 9 } };
        // With two damage numbers in the list, merge level 3 has none of its own and reads 1, not
        // the last number.
        Assert.Equal((1, 5, 9, 1, 40), (WeaponProgression.GetMaxLevel(plain), WeaponProgression.GetDamage(plain, 1), WeaponProgression.GetDamage(plain, 2),
            WeaponProgression.GetDamage(plain, 3), WeaponProgression.GetHp(plain)));
        Assert.False(WeaponProgression.CanUpgrade(plain));
        // A missing entry still has level 1, the lowest level there is, while its damage, hit
        // points and points are 0.
        Assert.Equal((0, 0, 1, 0), (WeaponProgression.GetDamage(null, 1), WeaponProgression.GetHp(null), WeaponProgression.GetLevel(null), WeaponProgression.GetXp(null)));
        // The two upgrades account for both commits, so none of the reads above wrote to the
        // store.
        Assert.Equal(2, store.commits);
    }

    [Fact]
    public void Stored_levels_beyond_the_table_and_negative_points_read_within_bounds()
    {
        var store = new MemoryProgressStore().Attach();
        // Level 9 is beyond the three rows and reads as 3, -5 points read as 0, level 0 reads as
        // 1, and the xp missing from the second weapon reads as 0.
        store.texts[WeaponProgression.ProgressKey] = "{\"weapons\":[{\"weaponName\":\"gun\",\"level\":9,\"xp\":-5},{\"weaponName\":\"rod\",\"level\":0}]}";
        var gun = Weapon(10, 5f, 3);
        var rod = Weapon(10, 5f, 3);
        rod.houseName = "rod";

        Assert.Equal((3, 0, 3000), (WeaponProgression.GetLevel(gun), WeaponProgression.GetXp(gun), WeaponProgression.GetDamage(gun, 4)));
        Assert.Equal((1, 0), (WeaponProgression.GetLevel(rod), WeaponProgression.GetXp(rod)));
        // Points go only to weapons, and never wrap round.
        WeaponProgression.AddKillXp(new HouseEntry { houseName = "soldier", kind = HouseEntry.PlaceableKind.Soldier }, 5);
        WeaponProgression.AddKillXp(rod, 0);
        // Neither the soldier's points nor a gain of 0 counts as a change, so nothing was written.
        Assert.Equal(0, store.commits);
        WeaponProgression.AddKillXp(rod, int.MaxValue);
        // Ten more on top of the largest int would wrap to a negative number; the total stays at
        // the maximum.
        WeaponProgression.AddKillXp(rod, 10);
        Assert.Equal(int.MaxValue, WeaponProgression.GetXp(rod));
    }

    [Fact]
    public void A_store_attached_after_a_first_use_is_read_instead_of_written_over()
    {
        var gun = Weapon(10, 5f, 3);
        // These two reads, made with no store attached, create empty records in memory. Attaching
        // has to drop them, or the next change would write them over the stored text.
        Assert.Equal(0, WeaponProgression.GetXp(gun));
        Assert.Equal(0, LevelProgression.GetMaxWaveCompleted(0));
        var store = new MemoryProgressStore();
        store.texts[WeaponProgression.ProgressKey] = "{\"weapons\":[{\"weaponName\":\"gun\",\"level\":2,\"xp\":5}]}";
        store.texts[LevelProgression.ProgressKey] = "{\"waves\":[{\"levelIndex\":0,\"maxWaveCompleted\":4}]}";
        store.Attach();

        WeaponProgression.AddKillXp(gun, 1);
        LevelProgression.MarkWaveCompleted(0, 5);

        Assert.Equal("{\"weapons\":[{\"weaponName\":\"gun\",\"level\":2,\"xp\":6}]}", store.texts[WeaponProgression.ProgressKey]);
        Assert.Contains("\"maxWaveCompleted\":5", store.texts[LevelProgression.ProgressKey]);
    }

    /// <summary>
    /// The texts fail in different ways: a word where a number belongs, no JSON at all, an object
    /// that is never closed, and a valid null that yields no record.
    /// </summary>
    public static TheoryData<string, string> BrokenRecords => new()
    {
        { WeaponProgression.ProgressKey, "{\"weapons\":[{\"weaponName\":\"gun\",\"xp\":\"lots\"}]}" },
        { WeaponProgression.ProgressKey, "not json" },
        { LevelProgression.ProgressKey, "{\"currentLevelIndex\":0,\"waves\":[{\"levelIndex\":0,\"maxWaveCompleted\":4}" },
        { LevelProgression.ProgressKey, "null" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_record_that_does_not_parse_is_kept_aside_with_one_line_and_play_goes_on_empty(string key, string text)
    {
        var store = new MemoryProgressStore().Attach();
        store.texts[key] = text;
        // Capture starts before the first read, because that read parses the record and logs the
        // line.
        using var log = Debug.Capture();
        var gun = Weapon(10, 5f, 3);

        Assert.Equal((0, 0), (WeaponProgression.GetXp(gun), LevelProgression.GetMaxWaveCompleted(0)));
        WeaponProgression.AddKillXp(gun, 2);
        LevelProgression.MarkWaveCompleted(0, 1);

        // Just the broken key is set aside, with its text unchanged; the other record had no text
        // and starts empty without a complaint.
        Assert.Equal((key, text), Assert.Single(store.rejected));
        Assert.Equal("Progress record \"" + key + "\" could not be read; kept it in memory and going on from an empty record.",
            Assert.Single(log.Lines));
        Assert.Equal("{\"weapons\":[{\"weaponName\":\"gun\",\"level\":1,\"xp\":2}]}", store.texts[WeaponProgression.ProgressKey]);
        Assert.Equal("{\"currentLevelIndex\":0,\"waves\":[{\"levelIndex\":0,\"maxWaveCompleted\":1}],\"lootBoxes\":[]}", store.texts[LevelProgression.ProgressKey]);
    }
}
