/*
 * Plays shop drags through simulated pointer input and checks what they leave behind: placed
 * items, coins, row icons, price colours and the marks on board cells. A test builds its board and
 * offers with StartBoard, then either uses DragTo for a whole drag or splits it into Host.Press,
 * MoveTo and Release to look at the state while the item is held. The carried copy is found on the
 * canvas by its name and compared with the cells the drop would fill. PreviewPalette is static, so
 * the preview test sets it before building its board.
 */
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI;
using Engine;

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
        // 25 coins less the price of 10.
        Assert.Equal(15, s.currency.Balance);
        Assert.Empty(s.row.Icons);
        Assert.Equal("15", s.coinText.text);
    }

    [Fact]
    public void A_drop_that_fails_refunds_the_price_and_puts_the_icon_back()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10);
        // The coins match the price exactly, so a price taken and not given back would leave 0
        // instead of 10.
        var s = StartBoard(10, soldier);
        var icon = Assert.Single(s.row.Icons);

        // (0, 0) is locked in the 7 x 5 opening.
        DragTo(ScreenOf(icon.transform), CellScreen(s, 0, 0));

        Assert.Empty(s.items.Houses);
        Assert.Equal(10, s.currency.Balance);
        // The very same icon object has to come back, active and no longer dragging; a new icon
        // for the same entry would fail here.
        Assert.Same(icon, Assert.Single(s.row.Icons));
        Assert.True(icon.gameObject.activeInHierarchy);
        Assert.False(icon.IsDragging);
    }

    [Fact]
    public void An_unaffordable_price_shows_a_cross_in_the_refuse_colour_until_coins_arrive()
    {
        var s = StartBoard(5, Entry("pistol", HouseEntry.PlaceableKind.Weapon, 7));
        var icon = Assert.Single(s.row.Icons);
        Assert.Equal(_GameAssets.Scripts.UI.BoardPalette.CantBuy, icon.priceText!.color);
        Assert.True(icon.cantBuyMark!.activeSelf);

        // The colour-blind palette recolours the shown price at once; the cross stays.
        _GameAssets.Scripts.UI.PreviewPalette.Set(true);
        Assert.Equal(_GameAssets.Scripts.UI.PreviewPalette.Orange, icon.priceText.color);
        Assert.True(icon.cantBuyMark.activeSelf);
        _GameAssets.Scripts.UI.PreviewPalette.Set(false);

        // 5 + 2 = 7 equals the price, and an exact match is already enough to buy.
        s.currency.AddCurrency(2);

        Assert.Equal(_GameAssets.Scripts.UI.BoardPalette.Text, icon.priceText.color);
        Assert.False(icon.cantBuyMark.activeSelf);
        Assert.Equal("7", icon.priceText.text);
    }

    [Fact]
    public void Items_pushed_back_by_a_drop_join_the_end_of_the_row_on_screen_too()
    {
        var a = Entry("a", HouseEntry.PlaceableKind.Soldier, 0);
        var b = Entry("b", HouseEntry.PlaceableKind.Soldier, 0);
        var c = Entry("c", HouseEntry.PlaceableKind.Soldier, 0);
        var d = Entry("d", HouseEntry.PlaceableKind.Soldier, 0);
        var s = StartBoard(0, a, b, c, d);
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));

        // The middle icon of b, c, d lands on a: a goes back into the row as its last icon.
        DragTo(ScreenOf(s.row.Icons[1].transform), CellScreen(s, 3, 2));

        // After the first drop the row is b, c, d. Taking c out and appending the displaced a
        // leaves b, d, a.
        Assert.Equal("b d a", string.Join(" ", s.shop.Row.Icons.Select(i => i.Entry.houseName)));
        // Reads the active children in display order; a child without a HouseIconController is an
        // empty slot. The first gap is where a was bought, the second where c was.
        var shown = s.row.iconsRoot!.transform.Cast<Transform>()
            .Where(t => t.gameObject.activeSelf)
            .Select(t => t.GetComponent<HouseIconController>()?.Entry!.houseName ?? "gap");
        // The bought icons' slots stay empty until nothing is held.
        Assert.Equal("gap b gap d a", string.Join(" ", shown));
    }

    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, true, false)]
    [InlineData(5, false, true)]
    [InlineData(6, true, true)]
    public void An_offer_the_coins_cannot_pay_for_previews_a_refusal_over_a_free_cell(int coins, bool accepted, bool colourBlind)
    {
        PreviewPalette.Set(colourBlind);
        // The price is 6, so 5 coins are one short and 6 are just enough; the cell is free in both
        // cases, which leaves the coins as the only reason to refuse.
        var s = StartBoard(coins, Entry("sword", HouseEntry.PlaceableKind.Weapon, 6));
        var tile = s.fieldView.GetCellView(new Vector2Int(3, 2))!;
        // A neighbouring cell outside the one-cell footprint, used to show that the mark appears
        // only where the item would land.
        var other = s.fieldView.GetCellView(new Vector2Int(4, 2))!;

        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(CellScreen(s, 3, 3));
        Host.MoveTo(CellScreen(s, 3, 2));

        Assert.True(tile.previewActive);
        Assert.Equal(accepted, tile.previewValid);
        // Told by shape as well as colour: a check where the drop fits, a cross where it is refused.
        Assert.True(tile.markImage!.gameObject.activeSelf);
        Assert.Same(accepted ? tile.checkSprite : tile.crossSprite, tile.markImage.sprite);
        Assert.NotNull(tile.markImage.sprite);
        Assert.False(other.markImage!.gameObject.activeSelf);
        var expected = (accepted, colourBlind) switch
        {
            (true, false) => PreviewPalette.Green,
            (false, false) => PreviewPalette.Red,
            (true, true) => PreviewPalette.Blue,
            _ => PreviewPalette.Orange,
        };
        // Alpha is forced to 1 on both sides, so only the hue is compared and the tile's
        // transparency does not matter.
        Assert.Equal(expected with { a = 1f }, tile.TargetColor with { a = 1f });

        Host.Release();
        Host.Step();
        // The drop must agree with its preview, and the mark goes away whether or not the item was
        // placed.
        Assert.Equal(accepted ? 1 : 0, s.items.Houses.Count);
        Assert.False(tile.markImage.gameObject.activeSelf);
    }

    [Fact]
    public void The_reroll_price_turns_red_when_the_coins_fall_short_of_it_and_back_when_they_cover_it()
    {
        var s = StartBoard(25, Entry("sword", HouseEntry.PlaceableKind.Weapon, 6));
        var price = s.shop.rerollCostText!;
        Assert.Equal("10", price.text);
        Assert.Equal(_GameAssets.Scripts.UI.BoardPalette.Text, price.color);

        var mark = price.GetComponent<PriceTint>()!.cantBuyMark!;
        Assert.False(mark.activeSelf);

        // 25 - 16 = 9, one coin below the reroll price of 10; the single coin added later brings
        // the balance back to exactly 10.
        s.currency.TrySpend(16);
        Assert.Equal(_GameAssets.Scripts.UI.BoardPalette.CantBuy, price.color);
        Assert.True(mark.activeSelf);
        PreviewPalette.Set(true);
        Assert.Equal(PreviewPalette.Orange, price.color);

        s.currency.AddCurrency(1);
        Assert.Equal(_GameAssets.Scripts.UI.BoardPalette.Text, price.color);
        Assert.False(mark.activeSelf);
    }

    [Fact]
    public void A_two_cell_item_is_carried_with_its_first_cell_under_the_pointer_where_the_drop_puts_it()
    {
        var squad = Entry("squad", HouseEntry.PlaceableKind.Soldier, 0, "XX");
        var s = StartBoard(0, squad);
        // Single also checks that exactly one copy exists while dragging; none or two would throw.
        System.Numerics.Vector2 GhostCentre() =>
            ScreenOf(s.canvas.transform.Cast<Transform>().Single(t => t.gameObject.name.EndsWith("_Ghost", StringComparison.Ordinal)));
        // The item covers (2, 2) and (3, 2), so its centre lies midway between them while the
        // pointer is on the first.
        var between = (CellScreen(s, 2, 2) + CellScreen(s, 3, 2)) / 2f;

        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(CellScreen(s, 2, 3));
        Host.MoveTo(CellScreen(s, 2, 2));
        Assert.True(System.Numerics.Vector2.Distance(between, GhostCentre()) < 1f, $"the offer's copy is at {GhostCentre()}, its drop at {between}");
        Host.Release();
        Host.Step();
        Assert.Equal(new Vector2Int(2, 2), Assert.Single(s.items.Houses).Cell);
        Host.StepSeconds(0.6f);

        // Picked up again by its right half and carried one row up: the copy covers the two cells it would land on.
        Host.Press(CellScreen(s, 3, 2));
        Host.MoveTo(CellScreen(s, 2, 2));
        Host.MoveTo(CellScreen(s, 2, 3));
        // Although the item was grabbed by its right half, its first cell follows the pointer: at
        // (2, 3) it covers (2, 3) and (3, 3) and lands with its root at (2, 3).
        var above = (CellScreen(s, 2, 3) + CellScreen(s, 3, 3)) / 2f;
        Assert.True(System.Numerics.Vector2.Distance(above, GhostCentre()) < 1f, $"the item's copy is at {GhostCentre()}, its drop at {above}");
        Host.Release();
        Host.Step();
        Assert.Equal(new Vector2Int(2, 3), Assert.Single(s.items.Houses).Cell);
    }

    [Fact]
    public void A_tall_item_is_carried_with_its_bottom_cell_under_the_pointer()
    {
        var s = StartBoard(0, Entry("axe", HouseEntry.PlaceableKind.Weapon, 0, "X", "X"));
        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(CellScreen(s, 3, 3));
        Host.MoveTo(CellScreen(s, 3, 2));

        var ghost = s.canvas.transform.Cast<Transform>().Single(t => t.gameObject.name.EndsWith("_Ghost", StringComparison.Ordinal));
        // Cell rows count upwards, so with the bottom cell under the pointer at (3, 2) the other
        // cell is (3, 3), and the copy is centred between the two.
        var between = (CellScreen(s, 3, 2) + CellScreen(s, 3, 3)) / 2f;
        Assert.True(System.Numerics.Vector2.Distance(between, ScreenOf(ghost)) < 1f, $"the copy is at {ScreenOf(ghost)}, its drop at {between}");
        Host.Release();
        Host.Step();
        Assert.Equal(new Vector2Int(3, 2), Assert.Single(s.items.Houses).Cell);
    }
}
