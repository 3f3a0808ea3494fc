/*
 * Builds a new catalog per call; PurchasesHandler.HandlePurchase throws for a key without a case
 * of its own.
 */
using Qorv;

namespace _GameAssets.Qorv_Context;

// The game's product catalog.
public static class GameProducts
{
    public static ProductCatalog CreateCatalog() => new()
    {
        products =
        {
            new Product(Key_Product.no_ads, consumable: false),
            new Product(Key_Product.test_consumable, consumable: true),
        },
    };
}
