/*
 * Supplies the product keys, the catalog and the purchase effects that the tests use in place of a
 * game's own.
 */
namespace Qorv.Tests;

// The tests' two products: a permanent one that switches the ads off, a consumable one.
public static class FixtureProducts
{
    public const string no_ads = "no_ads";
    public const string test_consumable = "test_consumable";

    /// <summary>
    /// "None" is a listed key without a catalog product, and HandlePurchase throws for it.
    /// </summary>
    public static readonly IReadOnlyList<string> all = new[] { "None", no_ads, test_consumable };

    public static ProductCatalog CreateCatalog() => new()
    {
        products = { new Product(no_ads, consumable: false), new Product(test_consumable, consumable: true) },
    };

    public static void HandlePurchase(string productKey)
    {
        switch (productKey)
        {
            case no_ads:
                // Needs the qualified name, since plain Saves would mean the namespace
                // Qorv.Tests.Saves here. Repeating this purchase changes nothing.
                global::Qorv.Saves.Bool[FixtureKeys.ads_enabled].Value = false;
                break;
            case test_consumable:
                // Adds up with each purchase: 0, 3, 6.
                global::Qorv.Saves.Int[FixtureKeys.test_count].Value += 3;
                break;
            default:
                throw new ArgumentException("Wrong product: " + productKey);
        }
    }
}
