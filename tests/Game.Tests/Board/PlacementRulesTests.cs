/*
 * Runs one table of drop, merge, displacement, unlock and move rules through a real board. Each
 * row is text: a setup string builds the rig, items are placed, one action runs, and the resulting
 * board and inventory are compared as text. Run turns the action into calls on the board or, for a
 * shop drag, on the shop row. The small parsers below split names, cells and levels. Locked cells
 * and drag slots are checked after every row, so refused actions must leave those clean as well.
 */
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Board;

public sealed class PlacementRulesTests : StaticsTestBase
{
    // setup: "WxH [inv N] [locked x,y ...]"; items: "name@x,y[:level]" separated by spaces.
    // action: "place name:level @x,y" (a direct drop), "drop name:level @x,y" (a shop icon drag),
    //         "move x,y -> x,y" (the item rooted at the first cell), "move x,y -> off".
    public static TheoryData<string, string, string, string, bool, string, string> Cases => new()
    {
        { "free cell", "5x5", "", "place s:1 @2,2", true, "s L1 @2,2", "" },
        { "past the edge with a free pointer cell", "5x5", "", "place d:1 @4,0", false, "", "" },
        { "on a locked cell", "5x5 locked 3,0", "", "place d:1 @2,0", false, "", "" },
        { "merge from any covered cell, at the target's root", "5x5", "sq@1,1:2", "place sq:2 @2,1", true, "sq L3 @1,1", "" },
        { "merge of a 1x1 weapon", "5x5", "w@0,0", "place w:1 @0,0", true, "w L2 @0,0", "" },
        { "level mismatch displaces into the inventory", "5x5", "sq@1,1:3", "place sq:2 @1,1", true, "sq L2 @1,1", "sq L3" },
        { "level mismatch with a full inventory fails", "5x5 inv 5", "sq@1,1:3", "place sq:2 @1,1", false, "sq L3 @1,1", "" },
        { "full inventory: a shop drag frees one slot", "5x5 inv 5", "s@2,2", "drop w:1 @2,2", true, "w L1 @2,2", "s L1" },
        { "full inventory: a shop drag cannot push two", "5x5 inv 5", "s@1,0 s2@2,0", "drop d:1 @1,0", false, "s L1 @1,0; s2 L1 @2,0", "d L1" },
        { "two free slots take two", "5x5 inv 3", "s@1,0 s2@2,0", "place d:1 @1,0", true, "d L1 @1,0", "s L1; s2 L1" },
        { "level 4 items never merge", "5x5", "w@0,0:4", "place w:4 @0,0", true, "w L4 @0,0", "w L4" },
        { "same name, other kind never merges", "5x5", "twin@0,0", "place twin-w:1 @0,0", true, "twin L1 @0,0", "twin L1" },
        { "same kind and shape, other name never merges", "5x5", "s@0,0", "place s2:1 @0,0", true, "s2 L1 @0,0", "s L1" },
        { "merge needs the same shape at the pointer cell", "5x5", "L@0,0", "place L:1 @1,0", true, "L L2 @0,0", "" },
        { "expand unlocks every locked cell", "5x5 locked 0,0 1,0", "", "place x2:1 @0,0", true, "", "" },
        { "expand fails on an open cell", "5x5 locked 0,0", "", "place x2:1 @0,0", false, "", "" },
        { "expand fails past the edge", "5x5 locked 4,0", "", "place x2:1 @4,0", false, "", "" },
        { "move to a free cell", "5x5", "d@0,0", "move 0,0 -> 2,3", true, "d L1 @2,3", "" },
        { "move overlapping its own old cells", "5x5", "d@0,0", "move 0,0 -> 1,0", true, "d L1 @1,0", "" },
        { "move onto its own root fails", "5x5", "d@0,0", "move 0,0 -> 0,0", false, "d L1 @0,0", "" },
        { "move off the board fails", "5x5", "d@0,0", "move 0,0 -> off", false, "d L1 @0,0", "" },
        { "move past the edge fails", "5x5", "d@0,0", "move 0,0 -> 4,4", false, "d L1 @0,0", "" },
        { "move onto a locked cell fails", "5x5 locked 3,3", "w@0,0", "move 0,0 -> 3,3", false, "w L1 @0,0", "" },
        { "move merges with an equal item", "5x5", "w@0,0:2 w@3,3:2", "move 0,0 -> 3,3", true, "w L3 @3,3", "" },
        { "move of unequal levels displaces", "5x5", "w@0,0:2 w@3,3", "move 0,0 -> 3,3", true, "w L2 @3,3", "w L1" },
        { "a drop on another item's empty origin fails", "5x5", "hook@1,1", "place s:1 @1,1", false, "hook L1 @1,1", "" },
        { "an empty origin cannot sit on another item's root", "5x5", "s@1,1", "place hook:1 @1,1", false, "s L1 @1,1", "" },
        { "a move onto another item's empty origin fails", "5x5", "hook@1,1 w@3,3", "move 3,3 -> 1,1", false, "hook L1 @1,1; w L1 @3,3", "" },
        { "pushing out the item frees its origin", "5x5", "hook@1,1", "place d:1 @1,1", true, "d L1 @1,1", "hook L1" },
        { "move displacement needs room (no drag slot)", "5x5 inv 5", "w@0,0 s@3,3", "move 0,0 -> 3,3", false, "s L1 @3,3; w L1 @0,0", "" },
    };

    /// <summary>
    /// The inventory holds five icons, and "inv N" takes up N of them with fillers that the
    /// inventory text leaves out. With "inv 3", a two-cell item can push out two soldiers. With
    /// "inv 5", a direct drop that would displace something is refused, while a shop drag has the
    /// one slot its own icon came from.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Drop_move_and_merge(string name, string setup, string items, string action, bool expected, string board, string inventory)
    {
        var rig = BoardRig.FromSetup(setup);
        foreach (var it in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (n, cell, level) = ParseItem(it);
            rig.Put(n, cell.x, cell.y, level);
        }
        // Taken after the items are placed, so the later comparison covers the action alone.
        var lockedBefore = LockedCells(rig);

        var ok = Run(rig, action);

        Assert.True(expected == ok, name);
        Assert.Equal(board, rig.Describe());
        Assert.Equal(inventory, rig.DescribeInventory());
        // The "place x" prefix picks out the expand item. Its successful row locks exactly the
        // cells it covers, so none may remain; a refused one must not unlock even part of them.
        if (action.StartsWith("place x", StringComparison.Ordinal) && ok)
            Assert.Empty(LockedCells(rig));
        else
            Assert.Equal(lockedBefore, LockedCells(rig));
        // A slot lent to a drag has to be returned whether the drop succeeded or not. A leftover
        // would let later displacements exceed the capacity.
        Assert.Equal(0, rig.Board.inventoryDragSlots);
    }

    /// <summary>
    /// Returns what the board or shop answered, so a refusal is a plain false that the table can
    /// expect.
    /// </summary>
    private static bool Run(BoardRig rig, string action)
    {
        var p = action.Split(' ');
        switch (p[0])
        {
            case "place":
            {
                var (n, lvl) = NameLevel(p[1]);
                // Goes straight to the board without an icon, so no inventory slot is freed for a
                // displaced item.
                return rig.Board.TryPlace(rig.Get(n), ParseCell(p[2].TrimStart('@')), lvl);
            }
            case "drop":
            {
                var (n, lvl) = NameLevel(p[1]);
                // The dragged icon comes out of a full row: make room for it first, as the row held it.
                if (rig.Shop.Icons.Count == rig.Shop.inventoryCapacity) rig.Shop.ClearIcons(false);
                // For "inv 5" the row was just cleared, so four fillers plus the dragged icon make
                // it full again. Starting the drag then frees exactly the slot of that icon.
                if (rig.Shop.Icons.Count == 0) rig.FillInventory(rig.Shop.inventoryCapacity - 1);
                var icon = rig.Shop.AddIconFromEntry(rig.Get(n), true, lvl, -1, false);
                rig.Shop.BeginDrag(icon);
                // When the drop is refused the icon stays in the row, which is why the failing
                // two-item push expects "d L1" in the inventory.
                return rig.Shop.EndDrag(icon, ParseCell(p[2].TrimStart('@')));
            }
            case "move":
            {
                // The first cell must be the item's root, not just any cell it covers.
                var house = rig.Board.GetRootAt(ParseCell(p[1]))!;
                // The cast gives the conditional a nullable type. A null target stands for a
                // release off the board.
                var to = p[3] == "off" ? (Vector2Int?)null : ParseCell(p[3]);
                rig.Board.BeginDragMove(house);
                var ok = rig.Board.TryMove(house, to);
                // TryMove ends the lift on success and on failure, so no separate cancel is needed
                // after it.
                Assert.False(rig.Board.IsLifted(house));
                return ok;
            }
        }
        // An unknown verb throws, so a mistyped row fails loudly and cannot pass as an expected
        // refusal.
        throw new ArgumentException(action);
    }

    /// <summary>
    /// Turns "sq:2" into ("sq", 2). The level is required here, unlike in ParseItem.
    /// </summary>
    private static (string, int) NameLevel(string s)
    {
        var p = s.Split(':');
        return (p[0], int.Parse(p[1]));
    }

    /// <summary>
    /// Turns "sq@1,1:2" into ("sq", (1,1), 2). Without the last part, as in "w@0,0", the level is
    /// 1.
    /// </summary>
    private static (string, Vector2Int, int) ParseItem(string s)
    {
        var at = s.Split('@');
        var rest = at[1].Split(':');
        return (at[0], ParseCell(rest[0]), rest.Length > 1 ? int.Parse(rest[1]) : 1);
    }

    private static Vector2Int ParseCell(string s) => BoardRig.ParseCell(s);

    /// <summary>
    /// Scans column by column, so two calls on the same grid list cells in the same order and can
    /// be compared directly.
    /// </summary>
    private static List<Vector2Int> LockedCells(BoardRig rig)
    {
        var list = new List<Vector2Int>();
        for (var x = 0; x < rig.Board.grid.width; x++)
            for (var y = 0; y < rig.Board.grid.height; y++)
                if (rig.Board.grid.IsLocked(new Vector2Int(x, y))) list.Add(new Vector2Int(x, y));
        return list;
    }
}
