using Engine;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Shop;

/// <summary>
/// The shop row, which is also the inventory: generated offers and items taken back from the board.
/// Fills itself at start, after each fight and on reroll; sells bought icons back at a refill.
/// The scene's shop component and icon views drive it and draw from its events.
/// </summary>
public sealed class ShopInventory
{
    public int slots = 3;
    public float fourSlotsChance = 0.2f;
    public int inventoryCapacity = 5;
    public int rerollCost = 10;
    public float sellBackMultiplier = 0.5f;

    private readonly List<ShopIcon> icons = new();
    private readonly List<ShopIcon> dragging = new();
    private PlacementBoard? placement;
    private CoinBalance? coins;
    private ShopOfferGenerator? offerGen;

    /// <summary>An icon joined the row at the index; true when it is the extra offer (plays a particle).</summary>
    public event Action<ShopIcon, int, bool>? IconAdded;
    /// <summary>An icon left for good (sold, cleared or placed).</summary>
    public event Action<ShopIcon>? IconRemoved;
    /// <summary>A dragged icon came back to the row at the index after a failed drop.</summary>
    public event Action<ShopIcon, int>? IconReturned;
    /// <summary>An icon was lifted out of the row for a drag.</summary>
    public event Action<ShopIcon>? IconLifted;

    public IReadOnlyList<ShopIcon> Icons => icons;
    public ShopOfferGenerator? OfferGenerator => offerGen;
    public CoinBalance? Coins => coins;

    public void Initialize(ShopOfferGenerator generator, PlacementBoard? board, CoinBalance? balance)
    {
        offerGen = generator;
        coins = balance;
        FillFromOffers(generator.Generate(0, OfferCount()), false);
        Attach(board, balance);
    }

    /// <summary>Installs the inventory hooks on the board and takes the coin balance to pay with.</summary>
    public void Attach(PlacementBoard? board, CoinBalance? balance)
    {
        coins = balance;
        placement = board;
        if (board == null) return;
        board.ReturnPlacedHouseToInventory = TryReturnPlacedHouseToInventory;
        board.CanReturnCountToInventory = CanReturnCount;
    }

    /// <summary>Removes the hooks if they still point at this shop.</summary>
    public void Detach()
    {
        var board = placement;
        if (board == null) return;
        if (board.ReturnPlacedHouseToInventory?.Target == this) board.ReturnPlacedHouseToInventory = null;
        if (board.CanReturnCountToInventory?.Target == this) board.CanReturnCountToInventory = null;
        placement = null;
    }

    public int OfferCount()
    {
        if (slots <= 0) return 0;
        return GameRandom.value < fourSlotsChance ? slots + 1 : slots;
    }

    public void FillFromOffers(IReadOnlyList<ShopOfferGenerator.ShopOffer> offers, bool sellBack)
    {
        ClearIcons(sellBack);
        for (var i = 0; i < offers.Count; i++)
            AddIconFromEntry(offers[i].Entry, false, offers[i].MergeLevel, -1, i >= slots);
    }

    public void ClearIcons(bool sellBack)
    {
        if (icons.Count == 0) return;
        if (sellBack && coins != null)
        {
            foreach (var icon in icons)
            {
                if (!icon.IsPurchased) continue;
                var refund = (int)MathF.Floor(sellBackMultiplier * icon.Entry.cost);
                if (refund > 0) coins.AddCurrency(refund);
            }
        }
        var old = icons.ToArray();
        icons.Clear();
        foreach (var icon in old) IconRemoved?.Invoke(icon);
    }

    public ShopIcon AddIconFromEntry(HouseEntry entry, bool bought, int level, int position, bool particle)
    {
        var icon = new ShopIcon(entry, level) { isExtraSlot = particle };
        icon.SetPurchased(bought);
        var index = position < 0 || position > icons.Count ? icons.Count : position;
        icons.Insert(index, icon);
        IconAdded?.Invoke(icon, index, particle);
        return icon;
    }

    public bool TryReturnPlacedHouseToInventory(PlacedHouse? house)
    {
        if (house == null || icons.Count >= inventoryCapacity || placement == null) return false;
        var entry = house.entry;
        var level = house.level;
        if (!placement.RemovePlacedHouse(house, true)) return false;
        AddIconFromEntry(entry, true, level, -1, false);
        return true;
    }

    /// <summary>
    /// Room for count more icons. A shop icon in mid-drag still holds its slot here: the board
    /// already counts that slot as freed by the drop, so counting it twice would let a drop push
    /// more items into the row than it can hold.
    /// </summary>
    public bool CanReturnCount(int count) => inventoryCapacity >= count + icons.Count + dragging.Count;

    /// <summary>The reroll: pays <see cref="rerollCost"/> and refills for the wave, selling bought icons back; false when it could not pay.</summary>
    public bool AddMoreItems(int wave)
    {
        if (coins == null || offerGen == null || !coins.TrySpend(rerollCost)) return false;
        FillFromOffers(offerGen.Generate(wave, OfferCount()), true);
        return true;
    }

    public void OnFightChanged(bool enabled, int wave)
    {
        if (enabled || offerGen == null) return;
        FillFromOffers(offerGen.Generate(wave, OfferCount()), true);
    }

    // ---- icon drags ----------------------------------------------------------------------------

    public void BeginDrag(ShopIcon icon)
    {
        var index = icons.IndexOf(icon);
        if (index < 0 || icon.isDragging) return;
        icons.RemoveAt(index);
        icon.dragIndex = index;
        icon.isDragging = true;
        dragging.Add(icon);
        if (placement != null) placement.inventoryDragSlots = 1;
        IconLifted?.Invoke(icon);
    }

    /// <summary>Whether letting the icon go would pay for it: free, bought, or covered by the coins.</summary>
    public bool CanPay(ShopIcon icon) => icon.PriceToPay <= 0 || (coins != null && coins.CanAfford(icon.PriceToPay));

    /// <summary>What letting a dragged icon go with its origin at root would do: the board's rules and the price, as in <see cref="EndDrag"/>.</summary>
    public DropVerdict EvaluateDrop(ShopIcon icon, Vector2Int? root) =>
        placement != null
            ? placement.EvaluatePlace(icon.Entry, root, icon.mergeLevel, CanPay(icon))
            : new DropVerdict(DropKind.None, DropRefusal.OffBoard, Array.Empty<Vector2Int>(), null, Array.Empty<PlacedHouse>(), 0, 0f);

    /// <summary>
    /// Drops a dragged icon with its origin at root (null: not over the board). Unbought offers are
    /// paid first and refunded when the drop fails. Returns what the drop did, with the price paid.
    /// </summary>
    public DropOutcome EndDrag(ShopIcon icon, Vector2Int? root)
    {
        if (!icon.isDragging) return DropOutcome.Refused;
        var cost = icon.Entry.cost;
        var paid = false;
        if (cost > 0 && !icon.IsPurchased) paid = coins != null && coins.TrySpend(cost);

        var outcome = DropOutcome.Refused;
        if ((icon.IsPurchased || cost <= 0 || paid) && placement != null)
            outcome = placement.TryPlace(icon.Entry, root, icon.mergeLevel);
        if (paid && !outcome.Placed) coins!.AddCurrency(cost);

        icon.isDragging = false;
        dragging.Remove(icon);
        if (placement != null) placement.inventoryDragSlots = 0;

        if (outcome.Placed)
        {
            icon.SetPurchased(true);
            IconRemoved?.Invoke(icon);
            return outcome with { Paid = paid ? cost : 0 };
        }
        var index = Math.Clamp(icon.dragIndex, 0, icons.Count);
        icons.Insert(index, icon);
        IconReturned?.Invoke(icon, index);
        return outcome;
    }
}
