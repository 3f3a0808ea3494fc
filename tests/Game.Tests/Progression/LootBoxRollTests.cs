/*
 * Checks how a loot box picks its drop: by row weight, from the game's seeded random source, with
 * fixed results for tables that have nothing to draw. Box builds a definition over a shared
 * two-weapon catalog from the given rows, which may be null. RollDrop is then compared with a
 * parallel random sequence or with a stated fallback.
 */
using _GameAssets.Scripts.Loot;
using _GameAssets.Scripts.Placement;
using Engine;

namespace Game.Tests.Progression;

public sealed class LootBoxRollTests : StaticsTestBase
{
    private static readonly HouseCatalog Catalog = new()
    {
        entries =
        {
            new HouseEntry { houseName = "sword", kind = HouseEntry.PlaceableKind.Weapon },
            new HouseEntry { houseName = "pistol", kind = HouseEntry.PlaceableKind.Weapon },
        },
    };

    private static LootBoxDefinition Box(params LootBoxDrop?[] drops) => new() { id = "box", weaponCatalog = Catalog, drops = drops.ToList() };

    [Fact]
    public void A_roll_walks_the_rows_by_weight_with_the_seeded_random()
    {
        // The weights add up to 4 (3 + 0 + 1), and the null row counts for nothing.
        var box = Box(new LootBoxDrop { weaponName = "sword", killAmount = 3, weight = 3 }, null,
            new LootBoxDrop { weaponName = "pistol", killAmount = 7, weight = 0 },
            new LootBoxDrop { weaponName = "pistol", killAmount = 2, weight = 1 });
        const int seed = 2026;
        GameRandom.InitState(seed);
        // A second generator with the same seed predicts each roll. The two stay in step only
        // while a roll takes exactly one draw from the range 0 to 3.
        var draws = new Random(seed);

        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 400; i++)
        {
            // Draws 0, 1 and 2 land on the first row (weight 3), draw 3 on the last; weight 0 is never drawn.
            var r = draws.Next(0, 4);
            var drop = box.RollDrop();
            Assert.Equal(r < 3 ? ("sword", 3) : ("pistol", 2), (drop.Weapon!.houseName, drop.KillAmount));
            counts[drop.KillAmount] = counts.GetValueOrDefault(drop.KillAmount) + 1;
        }
        // Three of four draws should hit the first row, about 300 of 400, and the range allows 30
        // either way.
        Assert.InRange(counts[3], 270, 330);
        Assert.Equal(400, counts[3] + counts[2]);
    }

    [Fact]
    public void Tables_without_a_drawable_weight_and_odd_rows_give_the_stated_results()
    {
        // With no positive weight the first row is given, and the repeats show that chance plays
        // no part.
        var allZero = Box(new LootBoxDrop { weaponName = "pistol", killAmount = 4, weight = 0 }, new LootBoxDrop { weaponName = "sword", weight = -2 });
        for (var i = 0; i < 5; i++) Assert.Equal("pistol", allZero.RollDrop().Weapon!.houseName);

        // A table without rows, or with only null rows, gives no weapon and 0 points.
        Assert.Equal((null, 0), (Box().RollDrop().Weapon, Box().RollDrop().KillAmount));
        Assert.Equal(0, Box(null, null).RollDrop().KillAmount);

        // A weapon the catalog lacks still opens the box, with its amount and no weapon; amounts never go below 0.
        var missing = Box(new LootBoxDrop { weaponName = "bow", killAmount = 6 }).RollDrop();
        Assert.Equal((null, 6), (missing.Weapon, missing.KillAmount));
        Assert.Equal(0, Box(new LootBoxDrop { weaponName = "sword", killAmount = -3 }).RollDrop().KillAmount);
        Assert.Equal(0, new LootBoxDropResult(null, -1).KillAmount);
        // A blank name or a missing catalog yields no weapon and does not throw.
        Assert.Null(new LootBoxDrop { weaponName = " " }.GetWeapon(Catalog));
        Assert.Null(new LootBoxDrop { weaponName = "sword" }.GetWeapon(null));
        Assert.Equal(0, Box().BuildDropResult(null).KillAmount);
    }
}
