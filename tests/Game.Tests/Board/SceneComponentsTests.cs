/*
 * Runs the level loader, placement, shop and coin components together on a headless engine host.
 * The first test wires them to the shipped data, buys two items and refills the row after a fight.
 * The others use small hand-made levels to check index clamping, scenery swaps, loot boxes and
 * bounds. Destroyed objects are checked after host.Step.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Board;

public sealed class SceneComponentsTests : StaticsTestBase
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host lives as long as one test and is released here, through the base class's cleanup.
    /// </summary>
    protected override void Cleanup() => host.Dispose();

    [Fact]
    public void The_shop_board_and_coins_work_together_from_the_shipped_data()
    {
        GameRandom.InitState(5);
        var data = GameData.LoadFromAssets();
        var root = new GameObject("Game");
        var loader = root.AddComponent<LevelLoader>();
        loader.Setup(data.Levels);
        var placement = root.AddComponent<PlacementController>();
        placement.Setup(loader);
        var currency = root.AddComponent<CurrencyController>();
        var shop = root.AddComponent<ShopHouse>();
        shop.placement = placement;
        shop.pool = data.Catalog;
        shop.levelPack = data.Levels;
        shop.levelLoader = loader;
        // The shop receives its references and the coin purse before Initialize, which leaves the
        // row already filled.
        shop.Bind(currency.Coins);
        currency.Initialize();
        shop.Initialize();

        Assert.Same(currency, CurrencyController.Instance);
        Assert.Equal(25, currency.Balance);
        var row = shop.Row;
        Assert.InRange(row.Icons.Count, 3, 4);
        Assert.Equal(HouseEntry.PlaceableKind.Soldier, row.Icons[0].Entry.kind);
        // The 26 follows from the shipped data of the starting level, so editing that level's
        // cells means updating this number.
        Assert.Equal(26, CountLocked(placement.Board.grid));

        // Buy the soldier and one weapon beside it: the weapon links and the board has damage.
        var soldier = row.Icons[0];
        // Both icons are fetched before the first drop, so changes to the row during the purchase
        // cannot shift the index. The start set puts weapons after the soldier.
        var weapon = row.Icons[1];
        // Screen points are read as cell coordinates and cut towards zero, so 2.9 becomes 2.
        placement.ScreenToCell = p => new Vector2Int((int)p.X, (int)p.Y);
        row.BeginDrag(soldier);
        Assert.True(row.EndDrag(soldier, new Vector2Int(3, 2)));
        row.BeginDrag(weapon);
        Assert.True(row.EndDrag(weapon, new Vector2Int(2, 2)));
        // Each successful drop charges the entry's cost once, starting from 25 coins.
        Assert.Equal(25 - soldier.Entry.cost - weapon.Entry.cost, currency.Balance);
        Assert.True(placement.GetTotalPlacedDps() > 0f);

        // A second coin controller gives way to the first.
        var other = new GameObject("Other").AddComponent<CurrencyController>();
        // The duplicate is checked after one host step, by which time its object must be gone.
        host.Step();
        Assert.True(other.gameObject.isDestroyed);
        Assert.Same(currency, CurrencyController.Instance);

        // After a fight the row is refilled for the next wave.
        placement.OnFightChanged(true, 0);
        shop.OnFightChanged(false, 1);
        Assert.InRange(row.Icons.Count, 3, 4);
        placement.ClearAll();
        Assert.Empty(placement.Board.PlacedHouses);
    }

    [Fact]
    public void The_level_loader_clamps_its_index_and_swaps_scenery()
    {
        // Level 2 has no template, which makes it the case where old scenery goes and nothing
        // replaces it.
        var pack = new LevelPack { levels = Enumerable.Range(0, 5).Select(i => new LevelData { name = "L" + i, visuals = { levelTemplate = i == 2 ? null : "scene" } }).ToList() };
        var made = 0;
        var template = new Template("scene", parent => new GameObject("Scenery" + made++, parent));
        var loader = new GameObject("Loader").AddComponent<LevelLoader>();
        loader.Setup(pack, null, name => name == "scene" ? template : null);
        Assert.Equal(0, loader.LevelIndex);
        var first = loader.SpawnedLevel!;
        Assert.Same(loader.transform, first.transform.parent);

        // Indexes are clamped to 0..4, so 99 becomes 4 and -3 becomes 0.
        loader.SetLevelIndex(99);
        Assert.Equal(4, loader.LevelIndex);
        Assert.Equal("L4", loader.Current.name);
        loader.SetLevelIndex(-3);
        Assert.Equal(0, loader.LevelIndex);
        loader.SetLevelIndex(2);
        host.Step();
        Assert.Null(loader.SpawnedLevel);
        Assert.True(first.isDestroyed);
        // Scenery was made for level 0 at setup, for level 4, and for level 0 again. Level 2 adds
        // none, so the count stays at 3.
        Assert.Equal(3, made);
    }

    [Fact]
    public void Loot_boxes_for_a_wave_skip_entries_without_a_box()
    {
        var level = new LevelData(null, null, new List<LevelLootBoxEntry>
        {
            new() { waveNumber = 1, lootBox = new() { id = "a" } },
            new() { waveNumber = 2, lootBox = new() { id = "b" } },
            new() { waveNumber = 2, lootBox = null },
        });
        // Two entries belong to wave 2, but the one with a null box is dropped, leaving "b".
        Assert.Equal(new[] { "b" }, level.GetLootBoxesForWave(2).Select(e => e.lootBox!.Id));
        level.blocked.AddRange(new Vector2Int[] { new(0, 0), new(10, 0), new(-1, 3) });
        // A default level is 10 cells wide, so x = 10 and x = -1 are both outside and removed.
        // Clamp instead pulls a cell to the nearest edge: (12,-4) becomes (9,0).
        level.ValidateBounds();
        Assert.Equal(new[] { new Vector2Int(0, 0) }, level.blocked);
        Assert.Equal(new Vector2Int(9, 0), level.Clamp(new Vector2Int(12, -4)));
    }

    private static int CountLocked(GridModel g)
    {
        var n = 0;
        foreach (var c in g.cells) if (c.locked) n++;
        return n;
    }
}
