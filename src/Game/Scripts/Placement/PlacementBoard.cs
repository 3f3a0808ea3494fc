namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The board's rules and bookkeeping, free of any scene object: which item covers which cell,
/// placing, moving, merging, displacing to the inventory, unlocking cells, previews, weapon
/// links and totals. Every operation that returns false has changed nothing (except items already
/// handed to the inventory before a later hand-over failed). Moves, drop verdicts and previews, weapon
/// links and totals each have a file of their own beside this one.
/// </summary>
public sealed partial class PlacementBoard
{
    public static readonly Vector2Int[] Neigh4 = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
    private static readonly Vector2Int[] s_singleOffset = { new(0, 0) };

    private readonly Func<LevelData?> levelSource;

    private readonly Dictionary<Vector2Int, PlacedHouse> rootAt = new();
    private readonly Dictionary<Vector2Int, PlacedHouse> occAt = new();
    private readonly Dictionary<PlacedHouse, List<Vector2Int>> houseCells = new();
    private readonly Dictionary<PlacedHouse, List<Vector2Int>> dragFreed = new();
    private readonly Dictionary<PlacedHouse, List<PlacedHouse>> weaponToSoldiers = new();
    // Placement order, so totals and links walk the items the same way every time.
    private readonly List<PlacedHouse> placed = new();

    // Moves on with every change of the items, their cells, levels or the grid (see Touch).
    private int version;
    private readonly Action touch;

    // Scratch buffer for the per-drag-step previews.
    private readonly List<PlacedHouse> scratchCovered = new();

    public GridModel grid { get; private set; }

    /// <summary>1 while a shop icon is being dragged: its inventory slot counts as free.</summary>
    public int inventoryDragSlots;

    public bool fightEnabled;

    /// <summary>After every change of the board's contents.</summary>
    public event Action? HousePlaced;
    public event Action<long, float, bool>? PreviewDeltaChanged;
    public event Action? PreviewDeltaCleared;
    public event Action<HouseEntry, int>? HouseSentToInventory;

    /// <summary>A new item appeared on the board (not raised for the incoming half of a merge).</summary>
    public event Action<PlacedHouse>? HouseBuilt;
    /// <summary>A cell's covered state changed (drawing only).</summary>
    public event Action<Vector2Int, bool>? CellOccupiedChanged;
    public event Action<Vector2Int>? CellUnlocked;
    /// <summary>All items were removed and the grid rebuilt from the current level.</summary>
    public event Action? BoardCleared;
    /// <summary>Links and warnings were rebuilt.</summary>
    public event Action? LinksRefreshed;
    /// <summary>Two equal items became one, a level up (the argument is the item that stays).</summary>
    public event Action<PlacedHouse>? HouseMerged;

    /// <summary>Set by the shop: true when the inventory has room for that many more icons.</summary>
    public Func<int, bool>? CanReturnCountToInventory;
    /// <summary>Set by the shop: takes the item off the board into the inventory.</summary>
    public Func<PlacedHouse, bool>? ReturnPlacedHouseToInventory;
    /// <summary>Short haptic tick on a move that merges.</summary>
    public Action? PlayVibration;
    /// <summary>Pays the coins a merge earns now (the run's coins-per-merge picks) and returns how many.</summary>
    public Func<int>? PayMergeBonus;
    /// <summary>The charge routines live in the scene; the board only tells when to stop and restart them.</summary>
    public Action? StopAllWeaponLoops;
    public Action? StartWeaponLoops;

    public PlacementBoard(Func<LevelData?> levelSource)
    {
        this.levelSource = levelSource;
        touch = Touch;
        grid = new GridModel(levelSource() ?? new LevelData());
    }

    public PlacementBoard(LevelData level) : this(() => level) { }

    // ---- queries -------------------------------------------------------------------------------

    public IReadOnlyList<PlacedHouse> PlacedHouses => placed;
    public IReadOnlyDictionary<PlacedHouse, List<PlacedHouse>> WeaponToSoldiers => weaponToSoldiers;

    public bool Inside(Vector2Int p) => grid.Inside(p);
    public bool IsForbiddenCell(Vector2Int p) => grid.IsBlocked(p);

    /// <summary>The item covering the cell (lifted items cover nothing).</summary>
    public PlacedHouse? GetAt(Vector2Int p) => occAt.TryGetValue(p, out var h) ? h : null;
    public PlacedHouse? GetRootAt(Vector2Int p) => rootAt.TryGetValue(p, out var h) ? h : null;

    /// <summary>
    /// Moves on with every change of the board: items placed, moved, lifted, put back, merged, levelled,
    /// removed or cleared, and cells unlocked. What is worked out from the board can be kept until it does.
    /// </summary>
    public int Version => version;

    // Every mutation calls this before it tells anyone, so no listener reads figures kept from before it.
    private void Touch() => version++;
    public IReadOnlyList<Vector2Int>? GetCells(PlacedHouse h) => houseCells.TryGetValue(h, out var c) ? c : null;
    public bool IsLifted(PlacedHouse h) => dragFreed.ContainsKey(h);
    /// <summary>A board item is being dragged.</summary>
    public bool AnyLifted => dragFreed.Count > 0;

    // ---- rule helpers --------------------------------------------------------------------------

    public static bool FootprintsMatch(FootprintData? a, FootprintData? b)
    {
        if (a == null && b == null) return true;
        if (a == null || b == null) return false;
        return a.SameShape(b);
    }

    public static bool CanMerge(PlacedHouse? existing, HouseEntry? incoming, int incomingLevel) =>
        existing != null && incoming != null
        && existing.entry.kind == incoming.kind
        && string.Equals(existing.entry.houseName, incoming.houseName, StringComparison.Ordinal)
        && incomingLevel == existing.level
        && incomingLevel < HouseModel.MaxLevel;

    public static List<Vector2Int> GetAbsCells(HouseEntry entry, Vector2Int root)
    {
        var list = new List<Vector2Int>();
        if (entry.footprint == null)
            foreach (var o in s_singleOffset) list.Add(root + o);
        else
            entry.footprint.CopyOffsets(list, root);
        return list;
    }

    /// <summary>
    /// The covered cell whose tile draws last. Tiles are created top row first, left to right,
    /// so that is the lowest row's rightmost cell.
    /// </summary>
    public static Vector2Int GetVisualCell(IReadOnlyList<Vector2Int>? absCells)
    {
        if (absCells == null || absCells.Count == 0) return Vector2Int.zero;
        var best = absCells[0];
        foreach (var c in absCells)
            if (c.y < best.y || (c.y == best.y && c.x > best.x)) best = c;
        return best;
    }

    private PlacedHouse BuildHouse(HouseEntry entry, Vector2Int visualCell, Vector2Int rootCell, int startLevel) =>
        new(entry, rootCell, visualCell, startLevel);

    private void SetCellsOccupied(List<Vector2Int> absCells, bool occupied)
    {
        if (CellOccupiedChanged == null) return;
        foreach (var c in absCells) CellOccupiedChanged(c, occupied);
    }

    private bool AnyOutsideOrBlocked(List<Vector2Int> abs)
    {
        foreach (var c in abs)
            if (!grid.Inside(c) || grid.IsBlocked(c)) return true;
        return false;
    }

    private void CollectCovered(List<Vector2Int> abs, PlacedHouse? except, List<PlacedHouse> into)
    {
        into.Clear();
        foreach (var c in abs)
            if (occAt.TryGetValue(c, out var h) && h != except && !into.Contains(h)) into.Add(h);
    }

    /// <summary>
    /// Another item, not about to be pushed out, has its origin at root without covering it (a shape
    /// whose own origin cell is empty). Two items cannot share a root: the second would hide the first.
    /// </summary>
    private bool RootTakenByOther(Vector2Int root, PlacedHouse? except, List<PlacedHouse> displaced) =>
        rootAt.TryGetValue(root, out var r) && r != except && !displaced.Contains(r);

    private List<Vector2Int> CellsOf(PlacedHouse h) =>
        houseCells.TryGetValue(h, out var cells) ? cells : new List<Vector2Int> { h.Cell };

    private PlacedHouse? MergeTargetAt(Vector2Int root, HouseEntry entry, int level) =>
        occAt.TryGetValue(root, out var e) && FootprintsMatch(e.entry.footprint, entry.footprint) && CanMerge(e, entry, level)
            ? e
            : null;

    // ---- operations ----------------------------------------------------------------------------

    /// <summary>The pointer left the board mid-drag, or the drag ended off it: no drop, so no change to show.</summary>
    public void ClearPreviewDelta() => PreviewDeltaCleared?.Invoke();

    /// <summary>Drops a new item (bought or from the inventory) with its origin at root; a refusal changes nothing.</summary>
    public DropOutcome TryPlace(HouseEntry? entry, Vector2Int? rootCell, int incomingLevel)
    {
        if (entry == null || rootCell == null) return DropOutcome.Refused;
        var root = rootCell.Value;

        if (entry.kind == HouseEntry.PlaceableKind.ExpandCell)
        {
            if (!TryExpandCells(entry, root)) return DropOutcome.Refused;
            HousePlaced?.Invoke();
            RefreshLinksAndLoops();
            PreviewDeltaCleared?.Invoke();
            return new DropOutcome(true);
        }

        var level = Math.Max(1, incomingLevel);
        var target = MergeTargetAt(root, entry, level);
        if (target != null)
        {
            // Merged cells sit at the target's own root, whichever of its cells was hit.
            var mergedCells = GetAbsCells(entry, target.Cell);
            var incoming = BuildHouse(entry, GetVisualCell(mergedCells), target.Cell, level);
            target.MergeWith(incoming);
            var bonus = PayMergeBonus?.Invoke() ?? 0;
            HousePlaced?.Invoke();
            RefreshLinksAndLoops();
            PreviewDeltaCleared?.Invoke();
            HouseMerged?.Invoke(target);
            return new DropOutcome(true, Merged: true, Bonus: bonus);
        }

        var abs = GetAbsCells(entry, root);
        if (AnyOutsideOrBlocked(abs)) return DropOutcome.Refused;

        var covered = new List<PlacedHouse>();
        CollectCovered(abs, null, covered);
        if (RootTakenByOther(root, null, covered)) return DropOutcome.Refused;
        if (covered.Count > 0)
        {
            if (CanReturnCountToInventory != null && !CanReturnCountToInventory(Math.Max(0, covered.Count - inventoryDragSlots)))
                return DropOutcome.Refused;
            if (ReturnPlacedHouseToInventory == null) return DropOutcome.Refused;
            foreach (var h in covered)
                if (!ReturnPlacedHouseToInventory(h)) return DropOutcome.Refused;
        }

        var house = BuildHouse(entry, GetVisualCell(abs), root, level);
        Register(house, root, abs);
        HouseBuilt?.Invoke(house);
        HousePlaced?.Invoke();
        RefreshLinksAndLoops();
        house.PlayPlaceAnimation(true);
        PreviewDeltaCleared?.Invoke();
        return new DropOutcome(true);
    }

    private void Register(PlacedHouse house, Vector2Int root, List<Vector2Int> abs)
    {
        rootAt[root] = house;
        houseCells[house] = abs;
        foreach (var c in abs) occAt[c] = house;
        placed.Add(house);
        house.BoardChanged = touch;
        Touch();
        SetCellsOccupied(abs, true);
    }

    /// <summary>Unlocks cells with an expand-cell item; every cell must be on the board, uncovered and locked.</summary>
    public bool TryExpandCells(HouseEntry entry, Vector2Int root)
    {
        var abs = GetAbsCells(entry, root);
        if (!AllLockedAndFree(abs)) return false;
        foreach (var c in abs)
            if (grid.Unlock(c))
            {
                Touch();
                CellUnlocked?.Invoke(c);
            }
        return true;
    }

    private bool AllLockedAndFree(List<Vector2Int> abs)
    {
        foreach (var c in abs)
            if (!grid.Inside(c) || occAt.ContainsKey(c) || !grid.IsLocked(c)) return false;
        return true;
    }

    /// <summary>Takes an item off the board and destroys it.</summary>
    public bool RemovePlacedHouse(PlacedHouse? house, bool refresh)
    {
        if (house == null) return false;
        if (dragFreed.Remove(house)) Touch();
        if (!rootAt.TryGetValue(house.Cell, out var r) || r != house) return false;
        var cells = CellsOf(house);
        // Only this item's own entries: a lifted item no longer owns its old cells.
        foreach (var c in cells)
            if (occAt.TryGetValue(c, out var h) && h == house) occAt.Remove(c);
        Touch();
        SetCellsOccupied(cells, false);
        rootAt.Remove(house.Cell);
        houseCells.Remove(house);
        placed.Remove(house);
        Touch();
        if (refresh) RefreshLinksAndLoops();
        house.Destroy();
        house.BoardChanged = null;
        HousePlaced?.Invoke();
        PreviewDeltaCleared?.Invoke();
        return true;
    }

    public void SendHouseToInventory(PlacedHouse? house, bool refreshAfterRemove)
    {
        if (house != null) HouseSentToInventory?.Invoke(house.entry, Math.Max(1, house.level));
        RemovePlacedHouse(house, refreshAfterRemove);
    }

    /// <summary>Empties the board and rebuilds the grid from the current level (unlocked cells lock again).</summary>
    public void ClearAll()
    {
        StopAllWeaponLoops?.Invoke();
        var all = placed.ToArray();
        rootAt.Clear();
        occAt.Clear();
        houseCells.Clear();
        dragFreed.Clear();
        weaponToSoldiers.Clear();
        placed.Clear();
        Touch();
        foreach (var h in all)
        {
            h.Destroy();
            h.BoardChanged = null;
        }
        grid = new GridModel(levelSource() ?? new LevelData());
        Touch();
        BoardCleared?.Invoke();
        HousePlaced?.Invoke();
        PreviewDeltaCleared?.Invoke();
    }
}
