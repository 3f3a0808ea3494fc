namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Drop verdicts: what a drop at a cell would do, checked in the same order as <see cref="TryPlace"/> and
/// <see cref="TryMove"/> so that no preview can disagree with the drop. Runs on every drag step: no allocation.
/// The preview calls at the end hand out the verdict's cells as a list of their own.
/// </summary>
public sealed partial class PlacementBoard
{
    private readonly List<Vector2Int> verdictCells = new();
    private readonly List<PlacedHouse> verdictDisplaced = new();
    private readonly List<PlacedHouse> verdictRemoved = new();
    private static readonly PlacedHouse[] s_noHouses = Array.Empty<PlacedHouse>();
    private static readonly Vector2Int[] s_noCells = Array.Empty<Vector2Int>();

    /// <summary>A drag step's verdict, for every view that previews the drop.</summary>
    public event Action<DropVerdict>? VerdictChanged;
    /// <summary>The drag ended: nothing is previewed any more.</summary>
    public event Action? VerdictCleared;

    /// <summary>What dropping a new item with its origin at root would do. Unaffordable offers are refused first.</summary>
    public DropVerdict EvaluatePlace(HouseEntry? entry, Vector2Int? rootCell, int incomingLevel, bool affordable = true)
    {
        verdictDisplaced.Clear();
        verdictCells.Clear();
        if (entry == null || rootCell == null) return Refuse(affordable ? DropRefusal.OffBoard : DropRefusal.Coins, false);
        var root = rootCell.Value;

        if (entry.kind == HouseEntry.PlaceableKind.ExpandCell)
        {
            FillCells(entry, root);
            if (!affordable) return Refuse(DropRefusal.Coins, true);
            if (AllLockedAndFree(verdictCells)) return new DropVerdict(DropKind.Expand, DropRefusal.None, verdictCells, null, s_noHouses, 0, 0f);
            return Refuse(AnyOutside(verdictCells) ? DropRefusal.PastEdge : DropRefusal.NotLocked, true);
        }

        var level = Math.Max(1, incomingLevel);
        var target = MergeTargetAt(root, entry, level);
        if (target != null)
        {
            verdictCells.AddRange(CellsOf(target));
            if (!affordable) return Refuse(DropRefusal.Coins, true);
            var merged = ComputeTotalsAfterPlacePreview(entry, verdictCells, level, true, target, null);
            return Accept(DropKind.Merge, target, merged);
        }

        FillCells(entry, root);
        if (!affordable) return Refuse(DropRefusal.Coins, true);
        var blocked = BlockedReason(verdictCells);
        if (blocked != DropRefusal.None) return Refuse(blocked, true);
        CollectCovered(verdictCells, null, verdictDisplaced);
        if (RootTakenByOther(root, null, verdictDisplaced)) return Refuse(DropRefusal.Taken, true);
        var n = verdictDisplaced.Count;
        if (n > 0 && ((CanReturnCountToInventory != null && !CanReturnCountToInventory(Math.Max(0, n - inventoryDragSlots)))
                      || ReturnPlacedHouseToInventory == null))
            return Refuse(DropRefusal.RowFull, true);

        var after = ComputeTotalsAfterPlacePreview(entry, verdictCells, level, false, null, verdictDisplaced);
        return Accept(n > 0 ? DropKind.Displace : DropKind.Place, null, after);
    }

    /// <summary>What dropping a dragged board item with its origin at newRoot would do (null: off the board).</summary>
    public DropVerdict EvaluateMove(PlacedHouse? house, Vector2Int? newRoot)
    {
        verdictDisplaced.Clear();
        verdictCells.Clear();
        if (house == null || !house.IsAlive || !houseCells.ContainsKey(house) || newRoot == null) return Refuse(DropRefusal.OffBoard, false);
        var root = newRoot.Value;
        if (root == house.Cell)
        {
            FillCells(house.entry, root);
            return new DropVerdict(DropKind.None, DropRefusal.SamePlace, verdictCells, null, s_noHouses, 0, 0f);
        }

        if (occAt.TryGetValue(root, out var e) && e != house
            && FootprintsMatch(e.entry.footprint, house.entry.footprint)
            && e.level == house.level
            && CanMerge(e, house.entry, e.level))
        {
            verdictCells.AddRange(CellsOf(e));
            verdictRemoved.Clear();
            verdictRemoved.Add(house);
            var merged = ComputeTotalsAfterPlacePreview(null, null, 1, true, e, verdictRemoved);
            return Accept(DropKind.Merge, e, merged);
        }

        FillCells(house.entry, root);
        var blocked = BlockedReason(verdictCells);
        if (blocked != DropRefusal.None) return Refuse(blocked, true);
        CollectCovered(verdictCells, house, verdictDisplaced);
        if (RootTakenByOther(root, house, verdictDisplaced)) return Refuse(DropRefusal.Taken, true);
        var n = verdictDisplaced.Count;
        if (n > 0 && ((CanReturnCountToInventory != null && !CanReturnCountToInventory(n)) || ReturnPlacedHouseToInventory == null))
            return Refuse(DropRefusal.RowFull, true);

        var after = ComputeTotalsAfterMovePreview(house, verdictCells, verdictDisplaced);
        return Accept(n > 0 ? DropKind.Displace : DropKind.Move, null, after);
    }

    /// <summary>What letting a dragged board item go over the row would do: it goes back when the row has room.</summary>
    public DropVerdict EvaluateReturn(PlacedHouse? house)
    {
        verdictDisplaced.Clear();
        verdictCells.Clear();
        if (house == null || !house.IsAlive || !houseCells.ContainsKey(house)) return Refuse(DropRefusal.OffBoard, false);
        if (CanReturnCountToInventory != null && !CanReturnCountToInventory(1)) return Refuse(DropRefusal.RowFull, false);
        if (ReturnPlacedHouseToInventory == null) return Refuse(DropRefusal.RowFull, false);
        verdictRemoved.Clear();
        verdictRemoved.Add(house);
        return Accept(DropKind.Return, null, ComputeTotalsAfterPlacePreview(null, null, 1, false, null, verdictRemoved));
    }

    /// <summary>Tells the previews about a verdict (and the stats panel its delta).</summary>
    public void ShowVerdict(in DropVerdict verdict)
    {
        if (verdict.ChangesTotals) PreviewDeltaChanged?.Invoke(verdict.HpDelta, verdict.DpsDelta, verdict.Accepted);
        else PreviewDeltaCleared?.Invoke();
        VerdictChanged?.Invoke(verdict);
    }

    /// <summary>The drag is over: every preview goes.</summary>
    public void ClearVerdict()
    {
        PreviewDeltaCleared?.Invoke();
        VerdictCleared?.Invoke();
    }

    private void FillCells(HouseEntry entry, Vector2Int root)
    {
        if (entry.footprint == null) verdictCells.Add(root);
        else entry.footprint.CopyOffsets(verdictCells, root);
    }

    private bool AnyOutside(List<Vector2Int> cells)
    {
        foreach (var c in cells)
            if (!grid.Inside(c)) return true;
        return false;
    }

    private DropRefusal BlockedReason(List<Vector2Int> cells)
    {
        if (AnyOutside(cells)) return DropRefusal.PastEdge;
        foreach (var c in cells)
            if (grid.IsBlocked(c)) return DropRefusal.Locked;
        return DropRefusal.None;
    }

    private DropVerdict Refuse(DropRefusal why, bool withCells) =>
        new(DropKind.None, why, withCells ? verdictCells : s_noCells, null, s_noHouses, 0, 0f);

    private DropVerdict Accept(DropKind kind, PlacedHouse? mergeTarget, BoardTotals after)
    {
        var now = ComputeTotalsCurrent();
        return new DropVerdict(kind, DropRefusal.None, verdictCells, mergeTarget,
            kind == DropKind.Displace ? verdictDisplaced : s_noHouses, after.hp - now.hp, after.dps - now.dps);
    }

    /// <summary>Place preview for a shop icon's drag step: the verdict's cells (a fresh list) and whether the drop would happen.</summary>
    public bool TryGetPlacePreview(HouseEntry? entry, Vector2Int rootCell, int incomingLevel,
        out List<Vector2Int>? absCells, out bool canPlace)
    {
        if (entry == null)
        {
            absCells = null;
            canPlace = false;
            PreviewDeltaCleared?.Invoke();
            return false;
        }
        var verdict = EvaluatePlace(entry, rootCell, incomingLevel);
        absCells = new List<Vector2Int>(verdict.Cells);
        canPlace = verdict.Accepted;
        ShowVerdict(verdict);
        return true;
    }

    /// <summary>Move preview for a board item's drag step, with the same merge rule as the move itself.</summary>
    public bool TryGetMovePreview(PlacedHouse? house, Vector2Int rootCell, out List<Vector2Int>? absCells, out bool canMove)
    {
        if (house == null || !house.IsAlive)
        {
            absCells = null;
            canMove = false;
            PreviewDeltaCleared?.Invoke();
            return false;
        }
        var verdict = EvaluateMove(house, rootCell);
        absCells = new List<Vector2Int>(verdict.Cells);
        canMove = verdict.Accepted;
        ShowVerdict(verdict);
        return true;
    }
}
