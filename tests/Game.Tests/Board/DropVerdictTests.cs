/*
 * Runs a table of drag situations, each written as short text, and compares the verdict with the
 * effect of the drop. The theory builds a rig from the setup, places the items and records the
 * totals and the shop row. Prepare then parses the action, starts the drag where there is one,
 * takes the verdict and hands back the drop as a delegate that has not run yet. The theory runs
 * that delegate last and compares the real changes with the predicted ones. The predicted totals
 * travel from Prepare to the theory through two fields.
 */
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Board;

/// <summary>
/// The verdict a drag previews must be what the drop then does: accepted exactly when the drop succeeds, with the
/// change of totals, the merge level and the items pushed to the row that the drop really makes.
/// </summary>
public sealed class DropVerdictTests : StaticsTestBase
{
    // setup: "WxH [inv N] [locked x,y ...]"; items: "name@x,y[:level]".
    // action: "place name:level @x,y|off", "buy name:level @x,y|off coins N" (an offer of price 10 dragged from the row),
    //         "move x,y -> x,y|off", "return x,y" (a board item let go over the row).
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { "free cell", "5x5", "", "place s:1 @2,2", "Place" },
        { "weapon beside a soldier", "5x5", "s@2,2", "place w:1 @3,2", "Place" },
        { "off the board", "5x5", "", "place s:1 @off", "refused OffBoard" },
        { "past the edge", "5x5", "", "place d:1 @4,0", "refused PastEdge" },
        { "locked cell", "5x5 locked 3,0", "", "place d:1 @2,0", "refused Locked" },
        { "another item's empty origin", "5x5", "hook@1,1", "place s:1 @1,1", "refused Taken" },
        { "merge from a covered cell", "5x5", "sq@1,1:2", "place sq:2 @2,1", "Merge L3" },
        { "merge of a linked weapon", "5x5", "s@2,2 w@3,2", "place w:1 @3,2", "Merge L2" },
        // The footprint at the pointer would run past the edge, but the merge rule comes first, as in the drop.
        { "merge where the footprint would not fit", "5x5", "d@3,0", "place d:1 @4,0", "Merge L2" },
        { "weapon on a soldier displaces it", "5x5", "s@2,2 w@3,2", "place d:1 @1,2", "Displace -1" },
        { "displace with a full row", "5x5 inv 5", "s@2,2", "place w:1 @2,2", "refused RowFull" },
        { "level 4 never merges", "5x5", "w@0,0:4", "place w:4 @0,0", "Displace -1" },
        { "expand on locked cells", "5x5 locked 0,0 1,0", "", "place x2:1 @0,0", "Expand" },
        { "expand on an open cell", "5x5 locked 0,0", "", "place x2:1 @0,0", "refused NotLocked" },
        { "affordable offer", "5x5", "", "buy s:1 @2,2 coins 10", "Place" },
        { "unaffordable offer on a free cell", "5x5", "", "buy s:1 @2,2 coins 9", "refused Coins" },
        { "unaffordable merge", "5x5", "w@0,0", "buy w:1 @0,0 coins 9", "refused Coins" },
        { "unaffordable offer off the board", "5x5", "", "buy s:1 @off coins 0", "refused Coins" },
        { "affordable offer on a locked cell", "5x5 locked 2,2", "", "buy s:1 @2,2 coins 50", "refused Locked" },
        { "full row: the dragged offer frees its slot", "5x5 inv 4", "s@2,2", "buy w:1 @2,2 coins 10", "Displace -1" },
        { "move to a free cell", "5x5", "s@2,2 w@3,2", "move 3,2 -> 0,0", "Move" },
        { "move onto its own place", "5x5", "d@0,0", "move 0,0 -> 0,0", "refused SamePlace" },
        { "move off the board", "5x5", "d@0,0", "move 0,0 -> off", "refused OffBoard" },
        { "move onto a locked cell", "5x5 locked 3,3", "w@0,0", "move 0,0 -> 3,3", "refused Locked" },
        { "move merges", "5x5", "s@2,2 w@3,2:2 w@0,0:2", "move 0,0 -> 3,2", "Merge L3" },
        { "move displaces", "5x5", "s@2,2 w@0,0:2 w@3,2", "move 0,0 -> 3,2", "Displace -1" },
        { "move displacement with a full row", "5x5 inv 5", "w@0,0 s@3,3", "move 0,0 -> 3,3", "refused RowFull" },
        { "back to the row", "5x5 inv 4", "s@2,2 w@3,2", "return 2,2", "Return" },
        { "back to a full row", "5x5 inv 5", "s@2,2", "return 2,2", "refused RowFull" },
    };

    /// <summary>
    /// The expected text is the verdict's own string form, so its wording carries meaning here: a
    /// "refused" prefix means the drop must fail, and the last character of a merge is the
    /// resulting level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_verdict_is_what_the_drop_does(string name, string setup, string items, string action, string expected)
    {
        var rig = Rig(setup);
        foreach (var it in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // For "sq@1,1:2" the name is sq, the cell is (1,1) and the level is 2; without the
            // colon part the level is 1.
            var at = it.Split('@');
            var rest = at[1].Split(':');
            var c = Cell(rest[0]);
            rig.Put(at[0], c.x, c.y, rest.Length > 1 ? int.Parse(rest[1]) : 1);
        }
        // Recorded before Prepare, because Prepare may already lift an item or add an offer to the
        // row, and the baseline must be the board before the drag.
        var hpBefore = rig.Board.GetTotalPlacedHp();
        var dpsBefore = rig.Board.GetTotalPlacedDps();
        var rowBefore = rig.Shop.Icons.ToList();

        var (verdict, displaced, mergeTarget, drop) = Prepare(rig, action);
        // The verdict is already fixed at this point, so the drop cannot influence it.
        var ok = drop();

        Assert.True(expected == verdict, $"{name}: verdict {verdict}");
        Assert.True(ok == !expected.StartsWith("refused", StringComparison.Ordinal), $"{name}: the drop returned {ok} after the verdict {verdict}");
        // A refused drop has no predicted change to compare, so the remaining checks cover
        // accepted drops only.
        if (!ok) return;
        Assert.Equal(rig.Board.GetTotalPlacedHp() - hpBefore, verdictHp);
        Assert.Equal(rig.Board.GetTotalPlacedDps() - dpsBefore, verdictDps, 3);
        // An offer added during Prepare is missing from the snapshot, so if a successful purchase
        // left its icon in the row, it would show up here as an extra pushed item.
        var pushed = rig.Shop.Icons.Except(rowBefore).Select(i => i.Entry.houseName ?? "").ToList();
        Assert.Equal(displaced, pushed);
        // The target was named before the drop but its level is read afterwards, so "Merge L3"
        // requires the standing item itself to have reached level 3.
        if (mergeTarget != null) Assert.Equal(int.Parse(expected[^1..]), mergeTarget.level);
    }

    /// <summary>
    /// Written by Prepare and read by the theory after the drop, so both are meaningful only once
    /// Prepare has run. The test framework makes a new instance for each case, so no values carry
    /// over.
    /// </summary>
    private long verdictHp;
    private float verdictDps;

    /// <summary>The verdict (as text) and what it names, taken before the drop runs; then the drop itself.</summary>
    private (string, List<string>, PlacedHouse?, Func<bool>) Prepare(BoardRig rig, string action)
    {
        var p = action.Split(' ');
        DropVerdict v;
        Func<bool> drop;
        switch (p[0])
        {
            case "place":
            {
                var (entry, level) = (rig.Get(p[1].Split(':')[0]), int.Parse(p[1].Split(':')[1]));
                var root = Target(p[2]);
                v = rig.Board.EvaluatePlace(entry, root, level);
                drop = () => rig.Board.TryPlace(entry, root, level);
                break;
            }
            case "buy":
            {
                var entry = rig.Get(p[1].Split(':')[0]);
                entry.cost = 10;
                var root = Target(p[2]);
                // Adds the difference to the present balance, so the purse ends at exactly the
                // stated amount whatever it held before.
                rig.Coins.AddCurrency(int.Parse(p[4]) - rig.Coins.Balance);
                var icon = rig.Shop.AddIconFromEntry(entry, false, int.Parse(p[1].Split(':')[1]), -1, false);
                // The drag must begin before the verdict, since a dragged offer gives up its slot.
                // With four items in the row plus the offer, that slot is what a displaced soldier
                // moves into.
                rig.Shop.BeginDrag(icon);
                v = rig.Shop.EvaluateDrop(icon, root);
                drop = () => rig.Shop.EndDrag(icon, root);
                break;
            }
            case "return":
            {
                var house = rig.Board.GetRootAt(Cell(p[1]))!;
                // Lifted first, as in a real drag, so the verdict is taken while the item's own
                // cells are empty.
                rig.Board.BeginDragMove(house);
                v = rig.Board.EvaluateReturn(house);
                drop = () => rig.Shop.TryReturnPlacedHouseToInventory(house);
                break;
            }
            // Handles "move", the one remaining action. The source cell must hold an item, which
            // the case's item list has to provide.
            default:
            {
                var house = rig.Board.GetRootAt(Cell(p[1]))!;
                var root = Target(p[3]);
                rig.Board.BeginDragMove(house);
                v = rig.Board.EvaluateMove(house, root);
                drop = () => rig.Board.TryMove(house, root);
                break;
            }
        }
        verdictHp = v.HpDelta;
        verdictDps = v.DpsDelta;
        // Names are copied out before the drop runs, so the comparison rests on what the verdict
        // promised.
        var toRow = v.Displaced.Select(h => h.entry.houseName ?? "").ToList();
        // A return sends the dragged item itself.
        if (v.Kind == DropKind.Return) toRow.Add(rig.Board.PlacedHouses.First(rig.Board.IsLifted).entry.houseName ?? "");
        return (v.ToString(), toRow, v.MergeTarget, drop);
    }

    [Fact]
    public void A_refused_verdict_still_names_the_cells_it_refuses_and_a_merge_names_the_target_cells()
    {
        var rig = Rig("5x5 locked 3,0");
        // The item spans (2,0) and (3,0) and only the second is locked, yet both cells are named
        // so the whole footprint can be shown as refused.
        var locked = rig.Board.EvaluatePlace(rig.Get("d"), new Vector2Int(2, 0), 1);
        Assert.Equal(new[] { new Vector2Int(2, 0), new Vector2Int(3, 0) }, locked.Cells);
        Assert.Equal("drop_locked", locked.RefusalKey);

        var sq = rig.Put("sq", 1, 2, 2);
        // The pointer is on the target's second cell, (2,2). A footprint rooted there would start
        // one column further right, so the cells prove that the target's place is reported.
        var merge = rig.Board.EvaluatePlace(rig.Get("sq"), new Vector2Int(2, 2), 2);
        Assert.Same(sq, merge.MergeTarget);
        Assert.Equal(3, merge.MergedLevel);
        Assert.Equal(new[] { new Vector2Int(1, 2), new Vector2Int(2, 2) }, merge.Cells);
        // Without a root there is no footprint to show, so the list is empty and not null.
        Assert.Empty(rig.Board.EvaluatePlace(rig.Get("s"), null, 1).Cells);
    }

    private static Vector2Int? Target(string s) => s.TrimStart('@') == "off" ? null : Cell(s.TrimStart('@'));

    private static Vector2Int Cell(string s) => BoardRig.ParseCell(s);

    private static BoardRig Rig(string setup) => BoardRig.FromSetup(setup);
}
