/*
 * Pairs payment requests with answers that arrive later. A request stores its handler in a static
 * field and sends its own name to the page; the matching HTML_ method converts the answer and
 * calls that handler. A handler stays stored after it runs, so a repeated answer calls it again
 * until a new request or Reset replaces it. Consume stores no handler.
 */
using Engine;

namespace Qorv.YandexGames;

// Payments on the portal page. One pending handler per request kind.
public sealed class YG_Purchases : Component
{
    /// <summary>
    /// False until the page reports otherwise, and false again after Reset.
    /// </summary>
    static bool _paymentsAvailable;
    static Action<bool>? _onPurchasedSuccess;
    static Action<List<string>>? _onPurchasesReceived;
    static Action<Dictionary<string, string>>? _onPricesReceived;

    public static bool available => _paymentsAvailable;

    public static void Purchase(string productId, Action<bool> onPurchasedSuccess)
    {
        // Stored before sending, so a page that answers during Send reaches this handler and not
        // the previous one.
        _onPurchasedSuccess = onPurchasedSuccess;
        PortalPage.current.Send(nameof(Purchase), productId);
    }

    public static void GetPurchasedProducts(Action<List<string>> handler)
    {
        _onPurchasesReceived = handler;
        PortalPage.current.Send(nameof(GetPurchasedProducts));
    }

    public static void GetPrices(Action<Dictionary<string, string>> handler)
    {
        _onPricesReceived = handler;
        PortalPage.current.Send(nameof(GetPrices));
    }

    public static void Consume(string productId) => PortalPage.current.Send(nameof(Consume), productId);

    public void HTML_OnPaymentsAvailableChecked(int available) => _paymentsAvailable = available != 0;

    /// <summary>
    /// The answer names no product; it goes to the handler of the latest Purchase call.
    /// </summary>
    public void HTML_OnPurchaseHandled(int success) => _onPurchasedSuccess?.Invoke(success != 0);

    /// <summary>
    /// Empty pieces are dropped, so "a,,b" gives two keys.
    /// </summary>
    public void HTML_OnPurchasesReceived(string purchasedProductIdsString) =>
        _onPurchasesReceived?.Invoke(ParsePurchases(purchasedProductIdsString));

    public void HTML_OnPricesReceived(string pricesData) => _onPricesReceived?.Invoke(ParsePrices(pricesData));

    // Keys joined by ","; nothing bought is the empty text.
    public static List<string> ParsePurchases(string purchasedProductIdsString) =>
        (purchasedProductIdsString ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

    // Entries "key,price" joined by ";". A malformed entry or a repeated key is reported and
    // left out, so one bad entry does not lose the other prices.
    public static Dictionary<string, string> ParsePrices(string pricesData)
    {
        // For example, "gems,10;gems,12;coins" yields only gems at "10": the second gems and the
        // bare coins are logged and skipped.
        var prices = new Dictionary<string, string>();
        foreach (var entry in (pricesData ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(',');
            // Only the first two parts are used, as key and price; the price stays text and is not
            // checked as a number.
            if (parts.Length < 2)
            {
                Debug.LogError("YG_Purchases: price entry without a price: \"" + entry + "\".");
                continue;
            }
            if (!prices.TryAdd(parts[0], parts[1]))
                Debug.LogError("YG_Purchases: price of \"" + parts[0] + "\" sent twice; the first one is kept.");
        }
        return prices;
    }

    public static void Reset()
    {
        _paymentsAvailable = false;
        _onPurchasedSuccess = null;
        _onPurchasesReceived = null;
        _onPricesReceived = null;
    }
}
