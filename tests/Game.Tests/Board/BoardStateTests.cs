/*
 * Exercises the board's state directly: which grid cells are locked, what clearing, lifting and
 * removing do to items, and which cells a preview names. Grid tests build a GridModel from
 * LevelData, while the others use a BoardRig, which joins a board with a shop row and short item
 * names. A typical test puts items down, lifts one with BeginDragMove, then drops, cancels or
 * clears, and reads back cells, events or the rig's text description. A lifted item leaves its
 * cells but still belongs to the board until it is put back or removed.
 */
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Board;

public sealed class BoardStateTests : StaticsTestBase
{
    private static int LockedCount(GridModel g)
    {
        var n = 0;
        foreach (var c in g.cells) if (c.locked) n++;
        return n;
    }

    [Fact]
    public void Seven_by_five_without_a_list_opens_the_central_block_only()
    {
        // Of 35 cells the central 3 by 3 block stays open, x 2 to 4 and y 1 to 3, which leaves 35
        // - 9 = 26 locked.
        var g = new GridModel(new LevelData { width = 7, height = 5 });
        Assert.Equal(26, LockedCount(g));
        for (var x = 0; x < 7; x++)
            for (var y = 0; y < 5; y++)
                Assert.Equal(!(x is >= 2 and <= 4 && y is >= 1 and <= 3), g.IsLocked(new Vector2Int(x, y)));

        // A given list replaces the default pattern, and its entry (9, 9) lies outside the grid
        // and is ignored, so one lock remains.
        var listed = new GridModel(new LevelData { width = 7, height = 5, blocked = { new(0, 0), new(9, 9) } });
        Assert.Equal(1, LockedCount(listed));
        Assert.True(listed.IsLocked(new Vector2Int(0, 0)));

        // At 6 by 5 without a list nothing is locked, so the central block does not apply to this
        // size.
        Assert.Equal(0, LockedCount(new GridModel(new LevelData { width = 6, height = 5 })));
    }

    [Fact]
    public void Outside_cells_are_blocked_but_neither_locked_nor_occupied()
    {
        var g = new GridModel(new LevelData { width = 3, height = 3 });
        var p = new Vector2Int(-1, 0);
        // IsBlocked answers whether a cell can be used, so it is true outside the grid, while the
        // locked and occupied states belong to real cells.
        Assert.True(g.IsBlocked(p));
        Assert.False(g.IsLocked(p));
        Assert.False(g.IsOccupied(p));
        Assert.False(g.Unlock(p));
        // Unlock reports a change, so it also returns false for a cell inside the grid that is
        // already open.
        Assert.False(g.Unlock(new Vector2Int(1, 1)));
    }

    [Fact]
    public void ClearAll_removes_every_item_and_locks_unlocked_cells_again()
    {
        var level = new LevelData { width = 7, height = 5 };
        var rig = new BoardRig(level);
        var s = rig.Put("s", 2, 1);
        var w = rig.Put("w", 3, 1);
        // Placing the expanding item on a locked cell opens it, which gives ClearAll a lock to
        // restore.
        Assert.True(rig.Board.TryPlace(rig.Get("x"), new Vector2Int(1, 1), 1));
        Assert.False(rig.Board.grid.IsLocked(new Vector2Int(1, 1)));
        // Lifting the weapon takes it off the grid, so a clear that walked only the occupied cells
        // would miss it.
        rig.Board.BeginDragMove(w);
        var cleared = 0;
        rig.Board.BoardCleared += () => cleared++;

        rig.Board.ClearAll();

        Assert.Equal(1, cleared);
        Assert.Empty(rig.Board.PlacedHouses);
        Assert.False(s.IsAlive);
        Assert.False(w.IsAlive);
        Assert.Empty(rig.Board.WeaponToSoldiers);
        Assert.Null(rig.Board.GetAt(new Vector2Int(2, 1)));
        Assert.True(rig.Board.grid.IsLocked(new Vector2Int(1, 1)));
        Assert.Equal(26, LockedCount(rig.Board.grid));
        // Placing on the soldier's old cell proves that no leftover occupancy blocks it.
        Assert.True(rig.Board.TryPlace(rig.Get("s"), new Vector2Int(2, 1), 1));
    }

    [Fact]
    public void A_merge_previews_green_on_the_target_even_where_the_footprint_at_the_pointer_would_not_fit()
    {
        var rig = new BoardRig(5, 5);
        rig.Put("L", 3, 0);                       // covers (3,0) (4,0) (3,1)
        var pointer = new Vector2Int(4, 0);       // an L rooted here would reach x = 5

        // The return value says that a preview exists and canPlace says whether it is green. The
        // pointer is on a cell of an equal item, so the cells returned are the target's own.
        Assert.True(rig.Board.TryGetPlacePreview(rig.Get("L"), pointer, 1, out var cells, out var canPlace));
        Assert.True(canPlace);
        Assert.Equal(new[] { new Vector2Int(3, 0), new Vector2Int(4, 0), new Vector2Int(3, 1) }, cells!);

        Assert.True(rig.Board.TryPlace(rig.Get("L"), pointer, 1));
        Assert.Equal("L L2 @3,0", rig.Describe());
    }

    [Fact]
    public void Previews_are_red_on_another_item_s_empty_origin()
    {
        var rig = new BoardRig(5, 5);
        rig.Put("hook", 1, 1);                    // covers (2,1) (1,2) (2,2), not its origin
        var w = rig.Put("w", 3, 3);

        // Cell (1,1) holds nothing, but it is the hook's root, and two items may not share a root.
        Assert.True(rig.Board.TryGetPlacePreview(rig.Get("s"), new Vector2Int(1, 1), 1, out _, out var canPlace));
        Assert.False(canPlace);
        rig.Board.BeginDragMove(w);
        Assert.True(rig.Board.TryGetMovePreview(w, new Vector2Int(1, 1), out _, out var canMove));
        Assert.False(canMove);
        // The same lifted weapon is accepted on a free cell, so the refusal before it comes from
        // the hook's origin and not from the drag.
        Assert.True(rig.Board.TryGetMovePreview(w, new Vector2Int(0, 0), out _, out canMove));
        Assert.True(canMove);
        rig.Board.CancelDragMove(w);
    }

    [Fact]
    public void A_failed_move_puts_the_item_back_and_raises_the_events()
    {
        var rig = new BoardRig(4, 4);
        var d = rig.Put("d", 0, 0);
        var placedEvents = 0;
        var cleared = 0;
        var occupied = new List<(Vector2Int, bool)>();
        rig.Board.HousePlaced += () => placedEvents++;
        rig.Board.PreviewDeltaCleared += () => cleared++;
        rig.Board.CellOccupiedChanged += (c, o) => occupied.Add((c, o));

        rig.Board.BeginDragMove(d);
        Assert.Null(rig.Board.GetAt(new Vector2Int(0, 0)));
        Assert.True(rig.Board.IsLifted(d));
        // The item is two cells wide, so from (3,3) it would need x = 4 on a board whose last
        // column is 3.
        Assert.False(rig.Board.TryMove(d, new Vector2Int(3, 3)));

        Assert.Same(d, rig.Board.GetAt(new Vector2Int(1, 0)));
        Assert.Equal(2, placedEvents);
        Assert.True(cleared >= 1);
        // Both cells are reported free before both are reported taken, so a listener that applies
        // the events in order ends with the right picture.
        Assert.Equal(new[] { (new Vector2Int(0, 0), false), (new Vector2Int(1, 0), false), (new Vector2Int(0, 0), true), (new Vector2Int(1, 0), true) }, occupied);
    }

    [Fact]
    public void Removing_a_lifted_item_frees_it_without_touching_other_cells()
    {
        var rig = new BoardRig(4, 4);
        var d = rig.Put("d", 0, 0);
        var w = rig.Put("w", 2, 0);
        rig.Board.BeginDragMove(d);
        Assert.True(rig.Shop.TryReturnPlacedHouseToInventory(d));
        Assert.False(d.IsAlive);
        Assert.Equal("w L1 @2,0", rig.Describe());
        Assert.Same(w, rig.Board.GetAt(new Vector2Int(2, 0)));
        Assert.Equal("d L1", rig.DescribeInventory());
        // The item has already left the board through the shop, so a second removal finds nothing
        // and returns false.
        Assert.False(rig.Board.RemovePlacedHouse(d, true));
    }

    [Fact]
    public void Visual_cell_is_the_lowest_row_rightmost_cell()
    {
        var cells = PlacementBoard.GetAbsCells(TestItems.Make("q", HouseEntry.PlaceableKind.Weapon, new[] { "XX", "XX" }), new Vector2Int(1, 1));
        Assert.Equal(new[] { new Vector2Int(1, 1), new(2, 1), new(1, 2), new(2, 2) }, cells);
        // The smallest y wins first, giving (1,1) and (2,1), and then the largest x picks (2,1).
        // An empty list yields zero instead of throwing.
        Assert.Equal(new Vector2Int(2, 1), PlacementBoard.GetVisualCell(cells));
        Assert.Equal(Vector2Int.zero, PlacementBoard.GetVisualCell(new List<Vector2Int>()));
    }
}
