/*
 * Waits in a coroutine until the portal's purchases are available, then asks for the owned
 * products and the prices, and calls InitCompleted once both answers are in. Each owned key goes
 * through HandlePurchase as the first answer arrives, so the game has handled them before
 * initialization completes. Price lookups read the dictionary that the second answer put in place.
 */
using System.Collections;

namespace Qorv.YandexGames;

// Payments through the portal bridge; earlier purchases are restored at start.
public sealed class YandexGames_PurchaseService : PurchaseService
{
    public ProductCatalog _productCatalog = new();
    public List<string> _purchasedProductIds = new();
    public Dictionary<string, string> _productPrices = new();

    public override bool supported => Environment.platform == Platform.WebGL && !Environment.editor;

    public override void Initialize()
    {
        Saves.onDeleted += OnSavesDeleted;
        StartCoroutine(WaitForPayments());
    }

    IEnumerator WaitForPayments()
    {
        while (!YG_Purchases.available)
            yield return null;
        var purchasesReceived = false;
        var pricesReceived = false;
        YG_Purchases.GetPurchasedProducts(keys =>
        {
            OnPurchasesReceived(keys);
            purchasesReceived = true;
        });
        YG_Purchases.GetPrices(prices =>
        {
            _productPrices = prices;
            pricesReceived = true;
        });
        // The answers may come in either order, so each sets its own flag; while one is missing,
        // InitCompleted is not reached.
        while (!purchasesReceived || !pricesReceived)
            yield return null;
        InitCompleted();
    }

    void OnPurchasesReceived(List<string> keys)
    {
        _purchasedProductIds = keys;
        foreach (var key in keys)
        {
            QorvContext.game.HandlePurchase(key);
            _productCatalog.GetProduct(key);
        }
    }

    /// <summary>
    /// A key without a price gives an empty string, as does any key before the prices arrive.
    /// </summary>
    public override string GetPriceString(string key_product) =>
        _productPrices.TryGetValue(key_product, out var price) ? price : "";

    public override void Purchase(string key_product, Action<bool> onSuccess) => YG_Purchases.Purchase(key_product, onSuccess);

    void OnSavesDeleted() => YG_Purchases.GetPurchasedProducts(_ => { });

    protected override void OnDestroy() => Saves.onDeleted -= OnSavesDeleted;
}
