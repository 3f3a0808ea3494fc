/*
 * Checks which offers ShopOfferGenerator draws from a catalog and a level's chance rows. Small
 * factories build the catalog, a one-level pack and a row of weights, and the generator is created
 * for level index 0. Draws use the global GameRandom, so tests seed it before they sample. Some
 * tests measure shares over many draws, others pin down exact sets, merge levels and the row
 * lookup by wave.
 */
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Board;

public sealed class OfferGenerationTests : StaticsTestBase
{
    private static HouseEntry Weapon(string name, WeaponTier tier, int spriteLevels = 4) =>
        TestItems.Make(name, PlaceableKind.Weapon, TestItems.One, tier: tier, spriteLevels: spriteLevels);

    /// <summary>
    /// Two weapons per tier stand against 40 items of each other kind. Shares that match the
    /// weights therefore cannot come from how many entries a kind has.
    /// </summary>
    private static HouseCatalog BigCatalog()
    {
        var c = new HouseCatalog();
        foreach (var t in Enum.GetValues<WeaponTier>())
            for (var i = 0; i < 2; i++) c.entries.Add(Weapon($"w{t}{i}", t));
        for (var i = 0; i < 40; i++)
        {
            c.entries.Add(TestItems.Make("s" + i, PlaceableKind.Soldier, TestItems.One));
            c.entries.Add(TestItems.Make("b" + i, PlaceableKind.Booster, TestItems.One));
            c.entries.Add(TestItems.Make("x" + i, PlaceableKind.ExpandCell, TestItems.One));
        }
        return c;
    }

    private static LevelPack Pack(LevelShopChances? chances) =>
        new() { levels = new List<LevelData> { new(null, chances, null) } };

    /// <summary>
    /// Parameters follow the order weapon, soldier, booster, expand, then T1 to T4. Tiers left out
    /// weigh 0.
    /// </summary>
    private static LevelShopChances.WaveChances Row(int wave, int weapon, int soldier, int booster, int expand,
        int t1, int t2 = 0, int t3 = 0, int t4 = 0) => new()
    {
        waveIndex = wave, weaponPercent = weapon, soldierPercent = soldier, boosterPercent = booster,
        expandCellPercent = expand, t1Percent = t1, t2Percent = t2, t3Percent = t3, t4Percent = t4,
    };

    /// <summary>
    /// Returns the fraction of draws for each value seen. A value that was not drawn has no key, so
    /// callers read it with GetValueOrDefault and get 0.
    /// </summary>
    private static Dictionary<T, double> Shares<T>(IEnumerable<T> draws) where T : notnull
    {
        var list = draws.ToList();
        return list.GroupBy(x => x).ToDictionary(g => g.Key, g => g.Count() / (double)list.Count);
    }

    /// <summary>
    /// Empty arrays mean a level without chances. The test then replaces them with the default
    /// weights it expects, 40/10/30/20 for kinds and 70/20/10/0 for tiers.
    /// </summary>
    public static TheoryData<string, int[], int[]> WeightCases => new()
    {
        // kind weights weapon/soldier/booster/expand, tier weights T1..T4
        { "authored row", new[] { 50, 20, 20, 10 }, new[] { 40, 30, 20, 10 } },
        { "no chances: built-in defaults", Array.Empty<int>(), Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(WeightCases))]
    public void Kinds_and_tiers_follow_their_weights(string name, int[] kinds, int[] tiers)
    {
        GameRandom.InitState(1234);
        var chances = kinds.Length == 0 ? null : new LevelShopChances { waves = { Row(0, kinds[0], kinds[1], kinds[2], kinds[3], tiers[0], tiers[1], tiers[2], tiers[3]) } };
        if (kinds.Length == 0)
        {
            kinds = new[] { 40, 10, 30, 20 };
            tiers = new[] { 70, 20, 10, 0 };
        }
        var gen = new ShopOfferGenerator(BigCatalog(), Pack(chances), 0);

        // With 20000 draws, a 50% kind has a standard error of about 0.0035, so the 0.015 margin
        // is roughly four of them. Tiers are measured on the weapon draws alone, a smaller sample,
        // and get 0.02.
        const int n = 20000;
        var offers = Enumerable.Range(0, n).Select(_ => gen.GenerateAfterBattle(1, 1).Single()).ToList();
        var kindShare = Shares(offers.Select(o => o.Entry.kind));
        var kindOrder = new[] { PlaceableKind.Weapon, PlaceableKind.Soldier, PlaceableKind.Booster, PlaceableKind.ExpandCell };
        for (var i = 0; i < 4; i++)
            Assert.True(Math.Abs(kindShare.GetValueOrDefault(kindOrder[i]) - kinds[i] / 100.0) < 0.015, $"{name}: {kindOrder[i]} {kindShare.GetValueOrDefault(kindOrder[i])}");

        var tierShare = Shares(offers.Where(o => o.Entry.kind == PlaceableKind.Weapon).Select(o => o.Entry.weaponTier));
        // Tier weights are divided by their sum, while the kind weights above are read as
        // percentages of 100.
        var sum = tiers.Sum();
        for (var t = 0; t < 4; t++)
            Assert.True(Math.Abs(tierShare.GetValueOrDefault((WeaponTier)t) - tiers[t] / (double)sum) < 0.02, $"{name}: T{t + 1} {tierShare.GetValueOrDefault((WeaponTier)t)}");
    }

    [Fact]
    public void A_fixed_seed_repeats_the_same_offers()
    {
        var gen = new ShopOfferGenerator(BigCatalog(), Pack(null), 0);
        GameRandom.InitState(7);
        var a = gen.Generate(3, 5).Select(o => o.Entry.houseName).ToList();
        // Seeding again is all that is reset. The same generator instance is reused, so anything
        // it carried over from the first set that affected the draw would show here.
        GameRandom.InitState(7);
        Assert.Equal(a, gen.Generate(3, 5).Select(o => o.Entry.houseName).ToList());
    }

    /// <summary>
    /// With rows 0 and 3, wave 2 takes row 0, while waves 3 and 5 take row 3. With rows 2 and 4,
    /// wave 0 has nothing below it and takes the lowest, row 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 3 }, 2, 0)]
    [InlineData(new[] { 0, 3 }, 5, 3)]
    [InlineData(new[] { 0, 3 }, 3, 3)]
    [InlineData(new[] { 2, 4 }, 0, 2)]
    [InlineData(new[] { 4, 2, 2 }, 3, 2)]
    public void Chances_rows_fall_back_to_the_closest_wave_below_else_the_lowest(int[] rows, int wave, int servedBy)
    {
        var chances = new LevelShopChances();
        foreach (var r in rows) chances.waves.Add(Row(r, 1, 1, 1, 1, 1));
        // A null row must be skipped by the lookup, and the check below steps over it too.
        chances.waves.Insert(0, null);
        var row = chances.GetWave(wave)!;
        Assert.Equal(servedBy, row.waveIndex);
        // For rows 4, 2, 2 the index alone cannot tell the twins apart. Comparing references shows
        // that the first of the equal rows wins.
        Assert.Same(chances.waves.First(w => w?.waveIndex == servedBy), row);
        Assert.Null(new LevelShopChances().GetWave(0));
    }

    [Fact]
    public void The_start_set_is_a_soldier_then_two_weapons()
    {
        GameRandom.InitState(3);
        var gen = new ShopOfferGenerator(BigCatalog(), Pack(null), 0);
        for (var i = 0; i < 50; i++)
        {
            var set = gen.Generate(0, 3);
            Assert.Equal(new[] { PlaceableKind.Soldier, PlaceableKind.Weapon, PlaceableKind.Weapon }, set.Select(o => o.Entry.kind));
            Assert.Equal(1, set[0].MergeLevel);
        }
        // The start set keeps its three offers even when zero are asked for, whereas the call with
        // 2 as its first argument honours the zero.
        Assert.Equal(3, gen.Generate(0, 0).Count);
        Assert.Empty(gen.Generate(2, 0));
    }

    /// <summary>
    /// A tier sets the merge level, capped by the item's number of pictures: the T3 weapon has two,
    /// so it comes at level 2, and the T4 weapon has four and comes at level 4.
    /// </summary>
    [Fact]
    public void Higher_tiers_come_merged_up_to_their_last_picture()
    {
        GameRandom.InitState(5);
        var c = new HouseCatalog { entries = { Weapon("t3", WeaponTier.T3, spriteLevels: 2), Weapon("t4", WeaponTier.T4) } };
        var chances = new LevelShopChances { waves = { Row(0, 100, 0, 0, 0, 0, 0, 50, 50) } };
        var gen = new ShopOfferGenerator(c, Pack(chances), 0);
        // The inner Single throws if one weapon was ever offered at two different levels, so the
        // dictionary also proves that the level is constant.
        var levels = Enumerable.Range(0, 200).Select(_ => gen.GenerateAfterBattle(1, 1).Single())
            .GroupBy(o => o.Entry.houseName!).ToDictionary(g => g.Key, g => g.Select(o => o.MergeLevel).Distinct().Single());
        Assert.Equal(2, levels["t3"]);
        Assert.Equal(4, levels["t4"]);
    }

    /// <summary>
    /// The row gives all its weight to T1, but the catalog holds one T2 weapon. It is offered at
    /// level 2, from its own tier; the rolled tier would have given level 1.
    /// </summary>
    [Fact]
    public void A_missing_tier_falls_back_to_any_weapon_and_its_own_tier()
    {
        GameRandom.InitState(9);
        var c = new HouseCatalog { entries = { Weapon("only_t2", WeaponTier.T2) } };
        var gen = new ShopOfferGenerator(c, Pack(new LevelShopChances { waves = { Row(0, 100, 0, 0, 0, 100) } }), 0);
        var offer = gen.GenerateAfterBattle(1, 1).Single();
        Assert.Equal("only_t2", offer.Entry.houseName);
        Assert.Equal(2, offer.MergeLevel);
    }

    [Fact]
    public void Soldiers_boosters_and_expansions_appear_once_per_set()
    {
        GameRandom.InitState(11);
        var c = new HouseCatalog
        {
            entries =
            {
                TestItems.Make("soldier", PlaceableKind.Soldier, TestItems.One),
                TestItems.Make("helmet", PlaceableKind.Booster, TestItems.One),
                Weapon("a", WeaponTier.T1), Weapon("b", WeaponTier.T1), Weapon("c", WeaponTier.T1),
                TestItems.Make("off", PlaceableKind.Booster, TestItems.One),
            },
        };
        // The last entry is the booster "off". Disabling it must keep it out of every set,
        // although boosters carry 45% of the weight.
        c.entries[^1].isEnabled = false;
        var gen = new ShopOfferGenerator(c, Pack(new LevelShopChances { waves = { Row(0, 10, 45, 45, 0, 100) } }), 0);
        for (var i = 0; i < 200; i++)
        {
            var set = gen.GenerateAfterBattle(1, 4);
            Assert.Equal(4, set.Count);
            Assert.True(set.Count(o => o.Entry.kind == PlaceableKind.Soldier) <= 1);
            Assert.True(set.Count(o => o.Entry.kind == PlaceableKind.Booster) <= 1);
            Assert.DoesNotContain(set, o => o.Entry.houseName == "off");
            // At most one soldier and one booster fit in a set of four, and expansions weigh 0, so
            // two or more weapons have to fill the rest despite their 10% weight.
            Assert.True(set.Count(o => o.Entry.kind == PlaceableKind.Weapon) >= 2);
        }
    }

    [Fact]
    public void Weighted_pick_walks_the_list_in_order()
    {
        var a = TestItems.Make("a", PlaceableKind.Weapon, TestItems.One);
        var b = TestItems.Make("b", PlaceableKind.Weapon, TestItems.One);
        var list = new List<HouseEntry?> { null, a, b };
        // When every weight is zero the pick returns null.
        Assert.Null(WeightedPick.PickOne(list, null, _ => 0f, null));
        // With a excluded and the null entry skipped, b is the one candidate left.
        Assert.Same(b, WeightedPick.PickOne(list, null, new HashSet<HouseEntry> { a }));
        GameRandom.InitState(2);
        var share = Shares(Enumerable.Range(0, 4000).Select(_ => WeightedPick.PickOne(list, null, e => e == a ? 3f : 1f, null)!.houseName!));
        // Weights 3 and 1 give a share of 0.75. Over 4000 draws the standard error is about 0.007,
        // so the range leaves roughly four on either side.
        Assert.InRange(share["a"], 0.72, 0.78);
    }
}
