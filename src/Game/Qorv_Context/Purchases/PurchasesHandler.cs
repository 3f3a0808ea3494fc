using Qorv;

namespace _GameAssets.Qorv_Context;

// What each product does to the saves.
public static class PurchasesHandler
{
    public static void HandlePurchase(string productKey)
    {
        switch (productKey)
        {
            case Key_Product.no_ads:
                Saves.Bool[Key_Save.ads_enabled].Value = false;
                break;
            case Key_Product.test_consumable:
                Saves.Int[Key_Save.test_count].Value += 3;
                break;
            default:
                throw WrongProduct(productKey);
        }
    }

    public static bool ProductPurchased(string productKey) => productKey switch
    {
        Key_Product.no_ads => !Saves.Bool[Key_Save.ads_enabled].Value,
        _ => throw WrongProduct(productKey),
    };

    // The message is the whole text, with no parameter note appended.
    static ArgumentException WrongProduct(string productKey) => new("Wrong product: " + productKey);
}
