/*
 * Contract for stores: gives price texts and reports a purchase's outcome through onSuccess.
 */
using Qorv.Internal;

namespace Qorv;

public abstract class PurchaseService : Service
{
    public abstract string GetPriceString(string key_product);

    public abstract void Purchase(string key_product, Action<bool> onSuccess);
}
