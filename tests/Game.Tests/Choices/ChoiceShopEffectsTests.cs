/*
 * Applies coin and soldier cards to a real board and reads the result from its currency and shop
 * row. ChoiceEffects is wired to the same currency and shop objects that the board uses, so each
 * Apply shows up there at once.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.ZOLD;
using Game.Tests.Views;

namespace Game.Tests.Choices;

/// <summary>The cards that act on the coins and the shop row.</summary>
public sealed class ChoiceShopEffectsTests : ViewTestBase
{
    [Fact]
    public void Extra_coins_pay_the_card_and_an_extra_soldier_lands_paid_in_the_row_while_it_has_room()
    {
        var catalog = GameData.LoadFromAssets().Catalog;
        var soldier = catalog.entries.First(e => e.kind == HouseEntry.PlaceableKind.Soldier);
        var screen = StartBoard(10, soldier);
        var effects = new ChoiceEffects { currency = screen.currency, shop = screen.shop, catalog = catalog };

        effects.Apply(new BuffChoice { target = ChoiceTarget.ExtraCoins, changeValue = 40 });
        // Without a changeValue the card falls back to DefaultExtraCoins, so the balance is 10 +
        // 40 + that default.
        effects.Apply(new BuffChoice { target = ChoiceTarget.ExtraCoins });
        Assert.Equal(10 + 40 + ChoiceEffects.DefaultExtraCoins, screen.currency.Balance);

        var row = screen.shop.Row;
        var icons = row.Icons.Count;
        effects.Apply(new GoldenChoice { target = ChoiceTarget.ExtraSoldier });
        Assert.Equal(icons + 1, row.Icons.Count);
        // A gift is appended, so it is the last icon in the row.
        var gift = row.Icons[^1];
        Assert.Equal(HouseEntry.PlaceableKind.Soldier, gift.Entry!.kind);
        Assert.True(gift.IsPurchased);

        // Ten more gifts are meant to overfill the row. Those that find no room must leave the
        // count at inventoryCapacity.
        for (var i = 0; i < 10; i++) effects.Apply(new GoldenChoice { target = ChoiceTarget.ExtraSoldier });
        Assert.Equal(row.inventoryCapacity, row.Icons.Count);
    }
}
