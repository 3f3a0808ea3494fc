using System.Numerics;
using Engine;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The board in the game scene: owns the rules (<see cref="Board"/>) and turns screen points into
/// cells through the board view. Views subscribe to the board's and items' events.
/// </summary>
public sealed class PlacementController : Component
{
    public LevelLoader? loader;
    public float occupiedCellAlpha;
    public float occupiedFadeDuration = 0.1f;

    /// <summary>Screen point to root cell; set by the board view (null result: not over a cell).</summary>
    public Func<Vector2, Vector2Int?>? ScreenToCell;

    public PlacementBoard Board { get; private set; } = new(new LevelData());

    /// <summary>Builds the grid from the loader's current level.</summary>
    public void Setup(LevelLoader? levelLoader)
    {
        loader = levelLoader;
        Board = new PlacementBoard(() => loader != null && loader.pack?.levels.Count > 0 ? loader.Current : new LevelData());
        Board.PlayVibration = Controllers.VibrationManager.PlayVibration;
    }

    private Vector2Int? Cell(Vector2 screenPoint) => ScreenToCell?.Invoke(screenPoint);

    public int inventoryDragSlots
    {
        get => Board.inventoryDragSlots;
        set => Board.inventoryDragSlots = value;
    }

    public bool TryPlace(HouseEntry? entry, Vector2 screenPoint, int incomingLevel) => Board.TryPlace(entry, Cell(screenPoint), incomingLevel);
    public bool TryMove(PlacedHouse? house, Vector2 screenPoint) => Board.TryMove(house, Cell(screenPoint));
    public void BeginDragMove(PlacedHouse? house) => Board.BeginDragMove(house);
    public void CancelDragMove(PlacedHouse? house) => Board.CancelDragMove(house);
    public bool RemovePlacedHouse(PlacedHouse? house, bool refresh) => Board.RemovePlacedHouse(house, refresh);
    public void SendHouseToInventory(PlacedHouse? house, bool refreshAfterRemove) => Board.SendHouseToInventory(house, refreshAfterRemove);
    public void ClearAll() => Board.ClearAll();
    public long GetTotalPlacedHp() => Board.GetTotalPlacedHp();
    public float GetTotalPlacedDps() => Board.GetTotalPlacedDps();

    public void ClearPreviewDelta() => Board.ClearPreviewDelta();

    public bool TryGetPlacePreview(HouseEntry? entry, Vector2Int rootCell, int incomingLevel, out List<Vector2Int>? absCells, out bool canPlace) =>
        Board.TryGetPlacePreview(entry, rootCell, incomingLevel, out absCells, out canPlace);

    public bool TryGetMovePreview(PlacedHouse? house, Vector2Int rootCell, out List<Vector2Int>? absCells, out bool canMove) =>
        Board.TryGetMovePreview(house, rootCell, out absCells, out canMove);

    /// <summary>
    /// Phase change from the fight controller. The charge routines hang on the board's loop hooks;
    /// at the end of a fight every weapon's bar drops to 0.
    /// </summary>
    public void OnFightChanged(bool enabled, int wave)
    {
        _ = wave;
        Board.fightEnabled = enabled;
        Board.StopAllWeaponLoops?.Invoke();
        if (enabled)
        {
            Board.RebuildWeaponLinks();
            Board.UpdateWeaponLinkWarnings();
            Board.StartWeaponLoops?.Invoke();
        }
        else
        {
            foreach (var h in Board.PlacedHouses)
                if (h.IsWeapon) h.UpdateChargeUI(0f);
        }
    }
}
