/*
 * Carries a placed item through a drag by lifting its cells out of occAt, then landing, merging or
 * restoring it. Between those steps dragFreed holds the lifted cells, while rootAt, houseCells and
 * placed still list the item. TryMove tries a merge first, then checks bounds and covered items,
 * and rewrites the item's own position only once the checks have passed.
 */
namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Moving a placed item: lifted off its cells when its drag starts, then dropped at a new origin (merging,
/// pushing covered items out to the inventory), or put back where it was when the drop is refused.
/// </summary>
public sealed partial class PlacementBoard
{
    /// <summary>Lifts an item's cells off the board at drag start; it keeps its root and cell list.</summary>
    public void BeginDragMove(PlacedHouse? house)
    {
        // An item already lifted is left alone, so its saved cells are not taken twice.
        if (house == null || dragFreed.ContainsKey(house) || !houseCells.TryGetValue(house, out var cells)) return;
        var copy = new List<Vector2Int>(cells);
        dragFreed[house] = copy;
        foreach (var c in copy)
            if (occAt.TryGetValue(c, out var h) && h == house) occAt.Remove(c);
        Touch();
        SetCellsOccupied(copy, false);
        HousePlaced?.Invoke();
    }

    public void CancelDragMove(PlacedHouse? house)
    {
        // Only occupancy needs restoring, as the root and cell list did not change during the
        // drag.
        if (house == null || !dragFreed.TryGetValue(house, out var cells)) return;
        foreach (var c in cells) occAt[c] = house;
        dragFreed.Remove(house);
        Touch();
        SetCellsOccupied(cells, true);
        HousePlaced?.Invoke();
        PreviewDeltaCleared?.Invoke();
    }

    private void Cancel(PlacedHouse house)
    {
        CancelDragMove(house);
        PreviewDeltaCleared?.Invoke();
    }

    /// <summary>Drops a dragged board item with its origin at newRoot (null: off the board).</summary>
    public bool TryMove(PlacedHouse? house, Vector2Int? newRoot)
    {
        if (house == null || !houseCells.ContainsKey(house)) return false;
        var old = house.Cell;
        // Lifting first keeps the item from blocking itself: one two cells wide, moved one cell
        // sideways, overlaps its old place.
        if (!dragFreed.ContainsKey(house)) BeginDragMove(house);
        // A drop on the item's own root returns false like a refusal, and its cells go back.
        if (newRoot == null || newRoot.Value == old)
        {
            Cancel(house);
            return false;
        }
        var root = newRoot.Value;

        // The target is found by whichever of its cells lies under the new root, and it stays
        // where it stands.
        if (occAt.TryGetValue(root, out var e) && e != house
            && FootprintsMatch(e.entry.footprint, house.entry.footprint)
            && e.level == house.level
            && CanMerge(e, house.entry, e.level))
        {
            PlayVibration?.Invoke();
            // The dragged item leaves the board's records before MergeWith destroys it, and its
            // BoardChanged is cleared so that its end does not call back into the board.
            rootAt.Remove(old);
            houseCells.Remove(house);
            dragFreed.Remove(house);
            placed.Remove(house);
            house.BoardChanged = null;
            Touch();
            e.MergeWith(house);
            PayMergeBonus?.Invoke();
            HousePlaced?.Invoke();
            RefreshLinksAndLoops();
            PreviewDeltaCleared?.Invoke();
            HouseMerged?.Invoke(e);
            return true;
        }

        var abs = GetAbsCells(house.entry, root);
        if (AnyOutsideOrBlocked(abs))
        {
            Cancel(house);
            return false;
        }

        var covered = new List<PlacedHouse>();
        CollectCovered(abs, house, covered);
        if (RootTakenByOther(root, house, covered))
        {
            Cancel(house);
            return false;
        }
        if (covered.Count > 0)
        {
            // Room is asked for the whole count before anything is returned, so a full inventory
            // refuses with the covered items still in place. Without a capacity check the move
            // goes on, but without a return handler it is refused.
            if ((CanReturnCountToInventory != null && !CanReturnCountToInventory(covered.Count)) || ReturnPlacedHouseToInventory == null)
            {
                Cancel(house);
                return false;
            }
            foreach (var h in covered)
            {
                if (!ReturnPlacedHouseToInventory(h))
                {
                    Cancel(house);
                    return false;
                }
            }
        }

        // Returned items must have left their cells by now; one still taken refuses the move.
        foreach (var c in abs)
        {
            if (occAt.ContainsKey(c))
            {
                Cancel(house);
                return false;
            }
        }

        // The old cells need no clearing in occAt, since the lift already removed them.
        rootAt.Remove(old);
        rootAt[root] = house;
        houseCells[house] = abs;
        foreach (var c in abs) occAt[c] = house;
        Touch();
        SetCellsOccupied(abs, true);
        house.PlayPlaceAnimation(false);
        dragFreed.Remove(house);
        Touch();
        // Raised after the maps hold the new position, so listeners that query the board see the
        // item where it landed.
        house.SetCell(root);
        house.SetVisualParentCell(GetVisualCell(abs));
        HousePlaced?.Invoke();
        // Must follow the occAt update, because weapon links are found by looking up neighbouring
        // cells there.
        RefreshLinksAndLoops();
        PreviewDeltaCleared?.Invoke();
        return true;
    }
}
