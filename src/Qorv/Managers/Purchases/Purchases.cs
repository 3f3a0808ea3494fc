/*
 * Takes a purchase from the static Purchase call to the committed saves. Initialize first waits in
 * a coroutine for the saves, then lets the base manager start, and OnInitialized publishes the
 * instance without which the static calls throw. Purchase checks the key and asks the service,
 * whose answer is applied on success and broadcast in either case.
 */
using System.Collections;
using Engine;
using Qorv.Internal;

namespace Qorv;

// In-app purchases: checks keys against the catalog, applies bought products to the saves,
// commits and broadcasts.
public sealed class Purchases : Manager
{
    public delegate void OnPurchased(string productKey, bool success);

    public ProductCatalog _productCatalog = new();

    public static Purchases? instance { get; private set; }

    public static PurchaseService? service => instance?.supportedService as PurchaseService;

    /// <summary>
    /// Raised for failed purchases too, so a listener has to check success before it acts.
    /// </summary>
    public static event OnPurchased? onPurchased;

    public override string managerName => "Qorv IAP";

    // Restored purchases write into the saves, so the service starts only after them.
    public override void Initialize() => StartCoroutine(InitializeAfterSaves());

    IEnumerator InitializeAfterSaves()
    {
        yield return new WaitUntil(() => Saves.Initialized);
        base.Initialize();
    }

    protected override void OnInitialized()
    {
        instance = this;
        // Commits what purchases restored during the service's start have written into the saves.
        Saves.Commit();
        Log(Core.Message.Initialized(managerName));
    }

    static Purchases Instance => instance ?? throw new InvalidOperationException("Qorv IAP: used before the manager is initialized.");

    static void CheckProduct(Purchases purchases, string productKey)
    {
        if (!purchases._productCatalog.ProductExists(productKey))
            Core.Error.ProductDoesNotExists(purchases.managerName, productKey);
    }

    public static string GetPriceString(string productKey)
    {
        var purchases = Instance;
        CheckProduct(purchases, productKey);
        // A null price becomes empty text, so callers can put the result straight into a label.
        return service!.GetPriceString(productKey) ?? "";
    }

    public static void Purchase(string productKey)
    {
        var purchases = Instance;
        CheckProduct(purchases, productKey);
        purchases.Log("Product purchase processing: " + productKey);
        service!.Purchase(productKey, success =>
        {
            if (success)
            {
                purchases.Log("On purchased: " + productKey);
                // The order matters: the product is applied, then committed, then broadcast, so
                // listeners find the saves already holding it.
                QorvContext.game.HandlePurchase(productKey);
                Saves.Commit();
            }
            else
                purchases.Log("On not purchased: " + productKey);
            onPurchased?.Invoke(productKey, success);
        });
    }

    public static void Reset()
    {
        instance = null;
        // The event is static, so subscribers left here would still be called after the manager is
        // gone.
        onPurchased = null;
    }
}
