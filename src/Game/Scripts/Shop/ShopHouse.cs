using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Shop;

/// <summary>
/// The shop row in the game scene: generated offers and the inventory. The rules live in
/// <see cref="Row"/>; icon views subscribe to its events.
/// </summary>
public sealed class ShopHouse : Controller
{
    public PlacementController? placement;
    public HouseCatalog? pool;
    public LevelPack? levelPack;
    public LevelLoader? levelLoader;
    public int slots = 3;
    public float fourSlotsChance = 0.2f;
    public int inventoryCapacity = 5;
    public Text? rerollCostText;
    public int rerollCost = 10;
    public float sellBackMultiplier = 0.5f;
    /// <summary>Handed to the offer generator: true for a level index gives that level the guided start set.</summary>
    public Func<int, bool>? guidedStart;

    public ShopInventory Row { get; } = new();

    private CoinBalance? _coins;

    /// <summary>The run's balance the row pays with and refunds into from now on.</summary>
    public void Bind(CoinBalance coins)
    {
        _coins = coins;
        Row.Attach(placement?.Board, coins);
    }

    public override void Initialize()
    {
        Row.slots = slots;
        Row.fourSlotsChance = fourSlotsChance;
        Row.inventoryCapacity = inventoryCapacity;
        Row.rerollCost = rerollCost;
        Row.sellBackMultiplier = sellBackMultiplier;
        var generator = new ShopOfferGenerator(pool, levelPack, levelLoader != null ? levelLoader.LevelIndex : 0) { guidedStart = guidedStart };
        Row.Initialize(generator, placement?.Board, _coins);
        if (rerollCostText != null) rerollCostText.text = rerollCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        FightController.OnFightChanged -= OnFightChanged;
        FightController.OnFightChanged += OnFightChanged;
    }

    /// <summary>The reroll button, with the stage's current wave index; false when the coins could not pay.</summary>
    public bool AddMoreItems(int wave) => Row.AddMoreItems(wave);

    public bool TryReturnPlacedHouseToInventory(PlacedHouse? house) => Row.TryReturnPlacedHouseToInventory(house);
    public bool CanReturnCount(int count) => Row.CanReturnCount(count);

    /// <summary>Phase change from the fight controller: a finished fight refills the row.</summary>
    public void OnFightChanged(bool enabled, int wave) => Row.OnFightChanged(enabled, wave);

    protected override void OnDestroy()
    {
        FightController.OnFightChanged -= OnFightChanged;
        Row.Detach();
    }
}
