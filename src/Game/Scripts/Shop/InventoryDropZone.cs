using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Shop;

/// <summary>The row area: a board item released over it goes back into the inventory when there is room.</summary>
public sealed class InventoryDropZone : Component, IDropHandler
{
    public ShopHouse? shop;

    public void OnDrop(PointerEventData eventData)
    {
        if (shop == null || eventData.pointerDrag == null) return;
        var house = eventData.pointerDrag.GetComponentInParent<HouseController>();
        if (house == null) return;
        if (shop.TryReturnPlacedHouseToInventory(house.house)) house.MarkReturnedToInventory();
    }
}
