using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Shop;

/// <summary>One icon of the shop row: an offer not yet bought, or an item taken back from the board.</summary>
public sealed class ShopIcon
{
    public HouseEntry Entry { get; }
    public int mergeLevel { get; private set; }
    public bool IsPurchased { get; private set; }
    public bool isDragging { get; internal set; }

    /// <summary>True for the extra (fourth) offer of a refill, which plays a particle.</summary>
    public bool isExtraSlot { get; internal set; }

    /// <summary>Row position at drag start, where a failed drop puts the icon back.</summary>
    internal int dragIndex;

    public event Action<ShopIcon>? Changed;

    public ShopIcon(HouseEntry entry, int level)
    {
        Entry = entry;
        mergeLevel = Math.Max(1, level);
    }

    public void SetPurchased(bool value)
    {
        IsPurchased = value;
        Changed?.Invoke(this);
    }

    public void SetMergeLevel(int level)
    {
        mergeLevel = Math.Max(1, level);
        Changed?.Invoke(this);
    }

    /// <summary>Price to pay on a drop: 0 once bought or for free items.</summary>
    public int PriceToPay => IsPurchased || Entry.cost <= 0 ? 0 : Entry.cost;

    public override string ToString() => $"{Entry.houseName} L{mergeLevel}{(IsPurchased ? " bought" : "")}";
}
