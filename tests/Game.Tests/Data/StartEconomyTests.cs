using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Data;

/// <summary>
/// The shipped levels' start: whatever the shop's first row draws, the start coins buy a soldier and a weapon
/// that links to it on the level's board. Without that a level could not be fought at all.
/// </summary>
public sealed class StartEconomyTests : StaticsTestBase
{
    private static readonly GameData Data = GameData.LoadFromAssets();
    private const int Seeds = 60;

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var i = 0; i < Data.Levels.levels.Count; i++) levels.Add(i);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_start_row_pays_a_soldier_and_a_weapon_linked_to_it(int level)
    {
        var coins = new CurrencyController().startBalance;
        var generator = new ShopOfferGenerator(Data.Catalog, Data.Levels, level);
        var pairs = new HashSet<(HouseEntry Soldier, HouseEntry Weapon, int Level)>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            GameRandom.InitState(seed * 7919 + level);
            var offers = generator.Generate(0, 3);
            var soldier = offers.FirstOrDefault(o => o.Entry.kind == PlaceableKind.Soldier);
            Assert.True(soldier.Entry != null, $"seed {seed}: no soldier on the start row");
            var weapon = offers.Where(o => o.Entry.kind == PlaceableKind.Weapon).OrderBy(o => o.Entry.cost).FirstOrDefault();
            Assert.True(weapon.Entry != null, $"seed {seed}: no weapon on the start row");
            var price = soldier.Entry.cost + weapon.Entry.cost;
            Assert.True(price <= coins,
                $"seed {seed}: {soldier.Entry.houseName} and {weapon.Entry.houseName} L{weapon.MergeLevel} cost {price}, the start coins are {coins}");
            pairs.Add((soldier.Entry, weapon.Entry, weapon.MergeLevel));
        }
        foreach (var (soldier, weapon, mergeLevel) in pairs)
            Assert.True(CanArm(Data.Levels.levels[level], soldier, weapon, mergeLevel),
                $"{soldier.houseName} and {weapon.houseName} find no tiles side by side on the start board");
    }

    /// <summary>Some two roots on the level's open cells where the weapon links to the soldier and the board deals damage.</summary>
    private static bool CanArm(LevelData level, HouseEntry soldier, HouseEntry weapon, int mergeLevel)
    {
        var board = new PlacementBoard(level);
        var roots = new List<Vector2Int>();
        for (var x = 0; x < level.width; x++)
            for (var y = 0; y < level.height; y++) roots.Add(new Vector2Int(x, y));
        foreach (var s in roots)
        {
            if (!board.TryPlace(soldier, s, 1)) continue;
            foreach (var w in roots)
            {
                if (!board.TryPlace(weapon, w, mergeLevel)) continue;
                if (board.GetTotalPlacedDps() > 0) return true;
                board.RemovePlacedHouse(board.GetRootAt(w), true);
            }
            board.RemovePlacedHouse(board.GetRootAt(s), true);
        }
        return false;
    }
}
