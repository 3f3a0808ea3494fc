/*
 * Runs the game's GameQorvContext against the framework's static state and checks the saves and
 * products it sets up. The constructor resets that state, fixes the clock and installs the
 * context, and each test then calls CreateSaves before it reads Saves or makes a purchase. Cleanup
 * resets the statics so nothing reaches the next test.
 */
using _GameAssets.Qorv_Context;
using Qorv;
using Qorv.Internal;

namespace Game.Tests.Context;

// The game's side of the framework's hooks: its key table, start values and products.
public class GameQorvContextTests : StaticsTestBase
{
    static readonly DateTime now = new(2026, 12, 30, 2, 14, 4, DateTimeKind.Local);

    readonly GameQorvContext context = new();

    public GameQorvContextTests()
    {
        // The reset has to come first, as it would otherwise undo the clock and the context set
        // after it.
        FrameworkStatics.Reset();
        LocalTime.clock = () => now;
        QorvContext.Set(context);
    }

    protected override void Cleanup() => FrameworkStatics.Reset();

    [Fact]
    public void Creates_the_save_keys_in_table_order_with_their_start_values()
    {
        var startValues = new StartSaveValues();
        // With no tables loaded, the start values are the ones built into the code.
        startValues.LoadData(new Dictionary<string, Table>());

        context.CreateSaves(startValues);

        var stamp = LocalTime.ToText(now);
        // Compares the whole text, so a renamed, added or moved key fails as well as a wrong
        // value. Both time stamps come from the fixed clock and are therefore equal.
        Assert.Equal(
            "test: 0 | max_completed_level: 0 | \n\n"
            + $"lt: {stamp} | ft: {stamp} | weapon_progress:  | level_progress:  | \n"
            + "ads: True | s: True | m: True | vibration: True | ",
            Saves.Data.Get());
        Assert.Equal(new FrameworkSaveKeys("ads", "lt", "ft", "test"), context.saveKeys);
        Assert.Equal(new[] { "None", "no_ads", "test_consumable" }, context.products);
    }

    [Fact]
    public void Purchases_change_the_saves_and_unknown_products_are_refused()
    {
        // CreateSaves also has to work without start values.
        context.CreateSaves(null);

        context.HandlePurchase(Key_Product.no_ads);
        context.HandlePurchase(Key_Product.test_consumable);

        Assert.False(Saves.Bool[Key_Save.ads_enabled].Value);
        // A single purchase of the consumable leaves this count at 3.
        Assert.Equal(3, Saves.Int[Key_Save.test_count].Value);
        Assert.True(PurchasesHandler.ProductPurchased(Key_Product.no_ads));
        Assert.Equal("Wrong product: gold", Assert.Throws<ArgumentException>(() => context.HandlePurchase("gold")).Message);
        // A consumable can't be asked about as owned, so it is refused like an unknown product,
        // even though it was just bought.
        Assert.Equal("Wrong product: test_consumable",
            Assert.Throws<ArgumentException>(() => PurchasesHandler.ProductPurchased(Key_Product.test_consumable)).Message);
        Assert.Equal("Qorv Purchases: Product \"gold\" does not exists!",
            Assert.Throws<InvalidOperationException>(() => GameProducts.CreateCatalog().GetProduct("gold")).Message);
    }
}
