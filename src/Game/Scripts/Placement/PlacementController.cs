using System.Numerics;
using _GameAssets.Scripts.Battle;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The board in the game scene: owns the rules (<see cref="Board"/>) and turns screen points into
/// cells through the board view. Views subscribe to the board's and items' events. During a fight it
/// is the unit factory: every linked weapon charges, flies to its soldiers and spawns armed units
/// (the partial files beside this one).
/// </summary>
public sealed partial class PlacementController : Component
{
    public LevelLoader? loader;
    public float occupiedCellAlpha;
    public float occupiedFadeDuration = 0.1f;

    /// <summary>The views of the placed items: fly points, pictures and the receive wobble.</summary>
    public BoardItemsView? itemsView;
    /// <summary>The canvas the weapon pictures fly over; found above the board's views when not set.</summary>
    public Canvas? cachedCanvas;

    /// <summary>Screen point to root cell; set by the board view (null result: not over a cell).</summary>
    public Func<Vector2, Vector2Int?>? ScreenToCell;

    public PlacementBoard Board { get; private set; } = new(new LevelData());

    /// <summary>Handed to every board built here: pays the coins a merge earns now and returns how many.</summary>
    public Func<int>? payMergeBonus;

    /// <summary>Builds the grid from the loader's current level.</summary>
    public void Setup(LevelLoader? levelLoader)
    {
        StopAllWeaponLoops();
        loader = levelLoader;
        Board = new PlacementBoard(() => loader != null && loader.pack?.levels.Count > 0 ? loader.Current : new LevelData());
        Board.PlayVibration = Controllers.VibrationManager.PlayVibration;
        Board.PayMergeBonus = () => payMergeBonus?.Invoke() ?? 0;
        Board.StopAllWeaponLoops = StopAllWeaponLoops;
        Board.StartWeaponLoops = StartWeaponLoops;
    }

    private Vector2Int? Cell(Vector2 screenPoint) => ScreenToCell?.Invoke(screenPoint);

    public int inventoryDragSlots
    {
        get => Board.inventoryDragSlots;
        set => Board.inventoryDragSlots = value;
    }

    public DropOutcome TryPlace(HouseEntry? entry, Vector2 screenPoint, int incomingLevel) => Board.TryPlace(entry, Cell(screenPoint), incomingLevel);
    public bool TryMove(PlacedHouse? house, Vector2 screenPoint) => Board.TryMove(house, Cell(screenPoint));
    public void BeginDragMove(PlacedHouse? house) => Board.BeginDragMove(house);
    public void CancelDragMove(PlacedHouse? house) => Board.CancelDragMove(house);
    public bool RemovePlacedHouse(PlacedHouse? house, bool refresh) => Board.RemovePlacedHouse(house, refresh);
    public void SendHouseToInventory(PlacedHouse? house, bool refreshAfterRemove) => Board.SendHouseToInventory(house, refreshAfterRemove);
    public void ClearAll() => Board.ClearAll();
    public void RefreshLinksAndLoops() => Board.RefreshLinksAndLoops();
    public long GetTotalPlacedHp() => Board.GetTotalPlacedHp();
    public float GetTotalPlacedDps() => Board.GetTotalPlacedDps();

    public void ClearPreviewDelta() => Board.ClearPreviewDelta();

    public bool TryGetPlacePreview(HouseEntry? entry, Vector2Int rootCell, int incomingLevel, out List<Vector2Int>? absCells, out bool canPlace) =>
        Board.TryGetPlacePreview(entry, rootCell, incomingLevel, out absCells, out canPlace);

    public bool TryGetMovePreview(PlacedHouse? house, Vector2Int rootCell, out List<Vector2Int>? absCells, out bool canMove) =>
        Board.TryGetMovePreview(house, rootCell, out absCells, out canMove);

    // The phase event is followed while the object is enabled; leaving also stops the charging.
    protected override void OnEnable() => FightController.OnFightChanged += OnFightChanged;

    protected override void OnDisable()
    {
        FightController.OnFightChanged -= OnFightChanged;
        StopAllWeaponLoops();
    }

    /// <summary>
    /// Phase change from the fight controller. A fight start rebuilds the links and starts one charge
    /// routine per linked weapon; its end stops them, kills the flights under way (nothing they carry
    /// spawns) and drops every weapon's bar to 0.
    /// </summary>
    public void OnFightChanged(bool enabled, int wave)
    {
        _ = wave;
        Board.fightEnabled = enabled;
        StopAllWeaponLoops();
        if (enabled)
        {
            Board.RebuildWeaponLinks();
            Board.UpdateWeaponLinkWarnings();
            StartWeaponLoops();
        }
        else
        {
            StopWeaponFlights();
            foreach (var h in Board.PlacedHouses)
                if (h.IsWeapon) h.UpdateChargeUI(0f);
        }
    }

    /// <summary>The root canvas above the board's views, found once.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            if (cachedCanvas != null && !cachedCanvas.isDestroyed) return cachedCanvas;
            var anchor = itemsView?.fieldView != null ? itemsView.fieldView.transform : transform;
            cachedCanvas = anchor.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
            return cachedCanvas;
        }
    }
}
