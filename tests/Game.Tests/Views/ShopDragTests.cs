using _GameAssets.Scripts.Placement;

namespace Game.Tests.Views;

public sealed class ShopDragTests : ViewTestBase
{
    [Fact]
    public void Dragging_an_offer_onto_a_free_cell_places_it_and_spends_its_price()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10);
        var s = StartBoard(25, soldier);
        var icon = Assert.Single(s.row.Icons);

        DragTo(ScreenOf(icon.transform), CellScreen(s, 3, 2));

        var placed = Assert.Single(s.items.Houses);
        Assert.Equal(new Vector2Int(3, 2), placed.Cell);
        Assert.Equal(15, s.currency.Balance);
        Assert.Empty(s.row.Icons);
        Assert.Equal("15", s.coinText.text);
    }

    [Fact]
    public void A_drop_that_fails_refunds_the_price_and_puts_the_icon_back()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10);
        var s = StartBoard(10, soldier);
        var icon = Assert.Single(s.row.Icons);

        // (0, 0) is locked in the 7 x 5 opening.
        DragTo(ScreenOf(icon.transform), CellScreen(s, 0, 0));

        Assert.Empty(s.items.Houses);
        Assert.Equal(10, s.currency.Balance);
        Assert.Same(icon, Assert.Single(s.row.Icons));
        Assert.True(icon.gameObject.activeInHierarchy);
        Assert.False(icon.IsDragging);
    }

    [Fact]
    public void An_unaffordable_price_turns_to_the_can_buy_colour_when_coins_arrive()
    {
        var s = StartBoard(5, Entry("pistol", HouseEntry.PlaceableKind.Weapon, 7));
        var icon = Assert.Single(s.row.Icons);
        Assert.Equal(icon.cantBuyColor, icon.priceText!.color);

        s.currency.AddCurrency(2);

        Assert.Equal(icon.canBuyColor, icon.priceText.color);
        Assert.Equal("7", icon.priceText.text);
    }
}
