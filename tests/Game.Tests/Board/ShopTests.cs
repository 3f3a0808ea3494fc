/*
 * Checks the shop row, its coin balance and its link to the placement board without loading a
 * scene. Four tests get the three objects from Rig, add icons by hand and, where a purchase
 * matters, call BeginDrag and then EndDrag with a target cell. The tests of rerolls and of the
 * fourth slot call Initialize instead, because new offers need a generator. The last test uses a
 * coin balance alone.
 */
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Board;

public sealed class ShopTests : StaticsTestBase
{
    /// <summary>
    /// Attach joins the shop to the board and the balance without an offer generator, so the row
    /// starts empty and holds just the icons a test adds.
    /// </summary>
    private static (ShopInventory shop, PlacementBoard board, CoinBalance coins) Rig(int coins)
    {
        var board = new PlacementBoard(new LevelData { width = 4, height = 4 });
        var balance = new CoinBalance(coins);
        var shop = new ShopInventory();
        shop.Attach(board, balance);
        return (shop, board, balance);
    }

    private static HouseEntry Priced(string name, int cost) =>
        TestItems.Make(name, PlaceableKind.Soldier, TestItems.One, cost: cost);

    [Fact]
    public void Buying_spends_and_a_failed_drop_gives_the_coins_back()
    {
        // Ten coins pay for exactly one of the two icons, so the same balance serves a refunded
        // drop, a purchase and then a refusal.
        var (shop, board, coins) = Rig(10);
        var changes = new List<int>();
        coins.BalanceChanged += changes.Add;
        var icon = shop.AddIconFromEntry(Priced("a", 10), false, 1, -1, false);
        var other = shop.AddIconFromEntry(Priced("b", 10), false, 1, -1, false);

        shop.BeginDrag(icon);
        Assert.Equal(1, board.inventoryDragSlots);
        // Cell (9, 9) lies outside the 4 x 4 board, so the item cannot be placed there.
        Assert.False(shop.EndDrag(icon, new Vector2Int(9, 9)));
        Assert.Equal(10, coins.Balance);
        // The events show what the final balance hides: the price is paid first (10 - 10 = 0) and
        // returned when the drop fails (0 + 10 = 10).
        Assert.Equal(new[] { 0, 10 }, changes);
        Assert.Equal(new[] { icon, other }, shop.Icons);    // back at its place
        Assert.False(icon.IsPurchased);

        shop.BeginDrag(icon);
        Assert.True(shop.EndDrag(icon, new Vector2Int(1, 1)));
        Assert.Equal(0, coins.Balance);
        Assert.True(icon.IsPurchased);
        Assert.Equal(new[] { other }, shop.Icons);
        Assert.Equal(0, board.inventoryDragSlots);

        shop.BeginDrag(other);                          // cannot afford: nothing is tried
        // Cell (2, 2) is on the board and unoccupied, so the missing coins are what stops this
        // drop.
        Assert.False(shop.EndDrag(other, new Vector2Int(2, 2)));
        Assert.Null(board.GetAt(new Vector2Int(2, 2)));
        Assert.Equal(0, coins.Balance);
    }

    [Fact]
    public void Bought_and_free_icons_are_placed_without_payment()
    {
        var (shop, board, coins) = Rig(0);
        // The icon is added as already purchased and at merge level 2. With no coins, a drop that
        // charged its price of 10 would fail.
        var bought = shop.AddIconFromEntry(Priced("a", 10), true, 2, -1, false);
        var free = shop.AddIconFromEntry(Priced("f", 0), false, 1, -1, false);
        shop.BeginDrag(bought);
        Assert.True(shop.EndDrag(bought, new Vector2Int(0, 0)));
        shop.BeginDrag(free);
        Assert.True(shop.EndDrag(free, new Vector2Int(1, 0)));
        Assert.Equal(0, coins.Balance);
        Assert.Equal(2, board.GetAt(new Vector2Int(0, 0))!.level);
    }

    [Fact]
    public void A_refill_sells_bought_icons_back_at_half_price_rounded_down()
    {
        var (shop, _, coins) = Rig(0);
        shop.AddIconFromEntry(Priced("a", 15), true, 1, -1, false);
        shop.AddIconFromEntry(Priced("b", 7), true, 1, -1, false);
        shop.AddIconFromEntry(Priced("c", 30), false, 1, -1, false);
        var removed = 0;
        shop.IconRemoved += _ => removed++;

        shop.FillFromOffers(new[] { new ShopOfferGenerator.ShopOffer(Priced("n", 5), 1) }, true);

        // Each bought icon is halved and rounded by itself: 15 gives 7 and 7 gives 3, together 10.
        // Halving the sum of 22 would give 11. The unbought icon at 30 pays nothing, yet it is
        // removed with an event like the others.
        Assert.Equal(10, coins.Balance);
        Assert.Equal(3, removed);
        Assert.Equal("n", shop.Icons.Single().Entry.houseName);
    }

    [Fact]
    public void A_reroll_needs_its_price()
    {
        var board = new PlacementBoard(new LevelData { width = 4, height = 4 });
        var catalog = new HouseCatalog { entries = { Priced("s", 10), TestItems.Make("w", PlaceableKind.Weapon, TestItems.One, cost: 5) } };
        var coins = new CoinBalance(9);
        // A chance of zero for the fourth slot fixes the row at three icons, so the count below
        // does not depend on the random draw.
        var shop = new ShopInventory { fourSlotsChance = 0f };
        shop.Initialize(new ShopOfferGenerator(catalog, new LevelPack(), 0), board, coins);
        var before = shop.Icons.ToList();
        Assert.Equal(3, before.Count);

        // The reroll costs 10 here: with 9 coins both row and balance stay as they were, and one
        // more coin lets it through and leaves 0.
        shop.AddMoreItems(1);
        Assert.Equal(before, shop.Icons);
        Assert.Equal(9, coins.Balance);

        coins.AddCurrency(1);
        shop.AddMoreItems(1);
        Assert.Equal(0, coins.Balance);
        // The catalog has just two entries, so the same items may be offered again; it is the icon
        // objects that must be new.
        Assert.DoesNotContain(shop.Icons, before.Contains);
    }

    [Fact]
    public void About_one_refill_in_five_has_a_fourth_offer_and_only_it_is_the_extra()
    {
        // A fixed seed makes the draws repeatable, so the share measured below is the same in each
        // run.
        GameRandom.InitState(42);
        var catalog = new HouseCatalog { entries = { Priced("s", 1), TestItems.Make("w", PlaceableKind.Weapon, TestItems.One) } };
        var shop = new ShopInventory();
        var extras = new List<int>();
        shop.IconAdded += (_, index, extra) => { if (extra) extras.Add(index); };
        // No board or balance is passed, so filling the row must work without them.
        shop.Initialize(new ShopOfferGenerator(catalog, new LevelPack(), 0), null, null);
        var four = 0;
        const int n = 3000;
        for (var i = 0; i < n; i++)
        {
            extras.Clear();
            shop.OnFightChanged(false, 1);
            if (shop.Icons.Count == 4) four++;
            // Indexes count from zero, so the fourth offer is reported as 3. Clearing the list
            // before each refill keeps earlier extras out of the comparison.
            Assert.Equal(shop.Icons.Count == 4 ? new[] { 3 } : Array.Empty<int>(), extras);
        }
        // For a chance of 0.2 over 3000 refills the standard deviation is about 0.007, so the
        // allowed 0.03 either way is roughly four of them.
        Assert.InRange(four / (double)n, 0.17, 0.23);
        shop.OnFightChanged(true, 1);
        Assert.InRange(shop.Icons.Count, 3, 4);
    }

    [Fact]
    public void Items_come_back_from_the_board_while_the_row_has_room()
    {
        var (shop, board, _) = Rig(0);
        var item = TestItems.Make("w", PlaceableKind.Weapon, TestItems.One);
        for (var i = 0; i < 4; i++) shop.AddIconFromEntry(Priced("f" + i, 1), false, 1, -1, false);
        Assert.True(board.TryPlace(item, new Vector2Int(0, 0), 3));
        Assert.True(board.TryPlace(item, new Vector2Int(1, 0), 1));

        // Four icons are in the row already. The first return makes five and succeeds, keeping its
        // merge level 3 and counting as purchased; the second finds no room.
        Assert.True(shop.TryReturnPlacedHouseToInventory(board.GetAt(new Vector2Int(0, 0))));
        var back = shop.Icons[^1];
        Assert.Equal((item, 3, true), (back.Entry, back.mergeLevel, back.IsPurchased));
        Assert.False(shop.TryReturnPlacedHouseToInventory(board.GetAt(new Vector2Int(1, 0))));
        // A refused return must leave the item on the board, or the player would lose it.
        Assert.NotNull(board.GetAt(new Vector2Int(1, 0)));
        Assert.False(shop.CanReturnCount(1));

        // Detach has to clear both callbacks the board holds, or the board would go on calling a
        // shop that is no longer attached.
        shop.Detach();
        Assert.Null(board.ReturnPlacedHouseToInventory);
        Assert.Null(board.CanReturnCountToInventory);
    }

    [Fact]
    public void Coins_spend_only_what_is_there()
    {
        var coins = new CoinBalance(25);
        Assert.False(coins.TrySpend(26));
        Assert.Equal(25, coins.Balance);
        Assert.True(coins.CanAfford(25));
        // AddCurrency has no floor, unlike TrySpend: 25 - 30 gives -5. ResetAll then restores the
        // amount given to the constructor.
        coins.AddCurrency(-30);
        Assert.Equal(-5, coins.Balance);
        coins.ResetAll();
        Assert.Equal(25, coins.Balance);
    }
}
