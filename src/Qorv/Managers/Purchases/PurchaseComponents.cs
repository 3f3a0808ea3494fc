using Engine;
using Engine.UI;

namespace Qorv;

// Starts the purchase of its product.
public sealed class PurchaseButton : ButtonHandler
{
    public ProductContainer _product = new();

    protected override void OnClick() => Purchases.Purchase(_product.id);
}

// Shows the price text of its product.
public sealed class PurchasePrice : Component
{
    public ProductContainer _product = new();

    protected override void Start()
    {
        var label = GetComponent<Text>();
        if (label != null)
            label.text = Purchases.GetPriceString(_product.id);
    }
}

// Closes its window once its product is bought.
public sealed class ClosePurchaseWindow_Event : EventHandler
{
    public ProductContainer _product = new();

    protected override void Subscribe() => Purchases.onPurchased += OnPurchased;

    protected override void Unsubscribe() => Purchases.onPurchased -= OnPurchased;

    void OnPurchased(string productKey, bool success)
    {
        if (success && productKey == _product.id)
            gameObject.SetActive(false);
    }
}
