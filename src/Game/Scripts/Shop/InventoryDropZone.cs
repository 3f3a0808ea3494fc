using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Shop;

/// <summary>
/// The row area: a board item released over it goes back into the inventory when there is room. While an
/// item is carried over it, <see cref="refundHint"/> says what the return pays at the next refill.
/// </summary>
public sealed class InventoryDropZone : Component, IDropHandler
{
    public const string RefundKey = "shop_return_refund";

    public ShopHouse? shop;
    public Text? refundHint;

    private int _shownRefund = -1;

    public void OnDrop(PointerEventData eventData)
    {
        if (shop == null || eventData.pointerDrag == null) return;
        var house = eventData.pointerDrag.GetComponentInParent<HouseController>();
        if (house == null) return;
        if (shop.TryReturnPlacedHouseToInventory(house.house)) house.MarkReturnedToInventory();
    }

    /// <summary>The coins a returned item brings back when the row refills: the shop's share of its price.</summary>
    public int RefundOf(PlacedHouse house) =>
        shop == null ? 0 : (int)MathF.Floor(shop.Row.sellBackMultiplier * house.entry.cost);

    protected override void Update()
    {
        if (refundHint == null) return;
        var refund = -1;
        var events = EventSystem.current;
        if (shop != null && events.isDragging
            && events.currentPointerData.pointerDrag?.GetComponentInParent<HouseController>() is { house: { } house }
            && UIUtility.RectangleContainsScreenPoint((RectTransform)transform, events.currentPointerData.position)
            && shop.CanReturnCount(1))
            refund = RefundOf(house);
        if (refund == _shownRefund) return;
        _shownRefund = refund;
        refundHint.gameObject.SetActive(refund >= 0);
        if (refund >= 0) refundHint.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, RefundText(), refund);
    }

    // The framework's texts when they are up; the board also runs without them (tests, tools).
    private static string RefundText() =>
        Qorv.Localization.instance is { initialized: true } ? Qorv.Localization.GetString(RefundKey) : "Return: +{0} at the next refill";
}
