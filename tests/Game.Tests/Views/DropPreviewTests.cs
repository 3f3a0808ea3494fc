/*
 * Plays drags on a freshly built board, a press, a few moves and a release, and compares what the
 * tiles, the drag copy, the stats and the reason note show with what the drop then changes.
 * CellScreen and ScreenOf turn cells and transforms into pointer positions. Previews are read
 * while the pointer is still down, since the release clears them; the board model is read after
 * the release and one host step. Where a test only needs an item standing on the board,
 * Board.TryPlace puts it there without a drag.
 */
using System.Numerics;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using Engine.UI;

namespace Game.Tests.Views;

/// <summary>
/// Every preview of one drag step (tiles, their marks and stripes, the drag copy's mark and price, the stats delta,
/// the reason note and the hints on board items) tells the same story, and the drop then does what they said.
/// </summary>
public sealed class DropPreviewTests : ViewTestBase
{
    // case: coins, what stands on the board, the offer, where the pointer goes.
    [Theory]
    [InlineData("affordable on a free cell", 25, "", "soldier", "3,2", true)]
    [InlineData("unaffordable on a free cell", 5, "", "soldier", "3,2", false)]
    [InlineData("on a locked cell", 25, "", "soldier", "1,2", false)]
    [InlineData("off the board", 25, "", "soldier", "off", false)]
    [InlineData("merge", 25, "soldier@3,2", "soldier", "3,2", true)]
    [InlineData("displacement", 25, "soldier@3,2", "sword", "3,2", true)]
    [InlineData("unaffordable merge", 5, "soldier@3,2", "soldier", "3,2", false)]
    public void All_previews_agree_and_the_drop_follows_them(string name, int coins, string standing, string offer, string target, bool accepted)
    {
        // The price of 10 splits the cases: 25 coins cover it, 5 do not.
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10);
        // These 15 hit points are the number behind the deltas below: a new soldier reads +15 hp,
        // a displaced one -15 hp.
        soldier.hp = 15;
        var sword = Entry("sword", HouseEntry.PlaceableKind.Weapon, 6);
        sword.damageByMergeLevel = new List<int> { 4, 8, 12, 16 };
        var s = StartBoard(coins, offer == "soldier" ? soldier : sword);
        PlacedHouse? onBoard = null;
        if (standing.Length > 0)
        {
            // Placing on the board directly does not ask for the price: the unaffordable merge
            // case has 5 coins, and this soldier costs 10.
            Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(3, 2), 1));
            onBoard = s.placement.Board.GetRootAt(new Vector2Int(3, 2));
            Host.Step();
        }
        var icon = s.row.Icons[0];
        // A target such as 3,2 is read by its characters 0 and 2, so coordinates have to be single
        // digits; off stands for a fixed screen point away from the cells.
        var point = target == "off" ? new Vector2(270f, 200f) : CellScreen(s, target[0] - '0', target[2] - '0');

        Host.Press(ScreenOf(icon.transform));
        Host.MoveTo(point + new Vector2(0f, -20f));
        Host.MoveTo(point);

        // A refused drop on a locked cell is expected to have preview tiles too, marked with a
        // cross. Off the board the list is empty, so the loop below checks nothing in that case.
        var tiles = s.fieldView.PreviewCells.Select(c => s.fieldView.GetCellView(c)!).ToList();
        if (target == "off") Assert.Empty(tiles);
        else Assert.NotEmpty(tiles);
        foreach (var t in tiles)
        {
            Assert.True(accepted == t.previewValid, $"{name}: tile {t.name}");
            Assert.Same(accepted ? t.checkSprite : t.crossSprite, t.markImage!.sprite);
            Assert.Equal(!accepted, t.hatchImage!.gameObject.activeSelf);
        }
        var mark = icon.GhostMark!;
        Assert.True(mark.Visible, name);
        // A drop that pushes the player's items back to the row happens, but warns rather than ticks.
        var displaces = name == "displacement";
        // Displacement is the one accepted case without a tick, so tick and warning are never
        // expected together; a refused drop shows neither.
        Assert.Equal(accepted && !displaces, mark.ShowsCheck);
        Assert.Equal(displaces, mark.ShowsWarning);
        Assert.Equal(accepted ? BoardPalette.Text : BoardPalette.CantBuy, mark.PriceColor);
        Assert.Equal(!accepted, mark.priceCross!.activeSelf);

        var hpDelta = s.stats.hpDeltaText!;
        if (!accepted) Assert.False(hpDelta.gameObject.activeSelf, $"{name}: a refused drop showed a delta");
        else if (name == "displacement")
        {
            // The soldier goes to the row: its hit points leave the total, and it says where it goes.
            Assert.Equal("-15 hp", hpDelta.text);
            var hint = s.items.ViewOf(onBoard)!.dropHint!;
            Assert.True(hint.ShowsToRow);
            Assert.False(hint.ShowsMerge);
            Assert.Equal(PreviewPalette.Displace, hint.RingColor);
            Assert.Equal(PreviewPalette.Displace, mark.disc!.color);
        }
        else if (name == "merge")
        {
            Assert.Equal("Lv 2", s.items.ViewOf(onBoard)!.dropHint!.MergeText);
            Assert.True(s.items.ViewOf(onBoard)!.dropHint!.ShowsMerge);
            // The copy's mark goes to its lower corner, clear of the level pill at the target's top.
            if (accepted) Assert.Equal(0f, mark.disc!.rectTransform.anchorMin.Y);
        }
        else Assert.Equal("+15 hp", hpDelta.text);
        // Off the board the drop is refused as well, but falls to the null arm: no reason is
        // expected there, and the note has to stay hidden.
        var reason = name switch
        {
            "unaffordable on a free cell" or "unaffordable merge" => "Not enough coins",
            "on a locked cell" => "This cell is locked",
            _ => null,
        };
        Assert.Equal(reason != null, s.verdictNote.Shown);
        if (reason != null) Assert.Equal(reason, s.verdictNote.ReasonText);
        if (onBoard != null && !accepted) Assert.False(s.items.ViewOf(onBoard)!.dropHint!.ShowsMerge);

        var housesBefore = s.placement.Board.PlacedHouses.Count;
        var levelBefore = onBoard?.level ?? 0;
        Host.Release();
        Host.Step();

        // No single sign covers every accepted drop. A new item raises the count from 0 to 1, a
        // merge keeps the count and lifts the level from 1 to 2, and a displacement trades one
        // item for another, so the old soldier's IsAlive has to give it away.
        var changed = s.placement.Board.PlacedHouses.Count != housesBefore || (onBoard?.level ?? 0) != levelBefore
                      || (onBoard != null && !onBoard.IsAlive);
        Assert.True(accepted == changed, $"{name}: the drop did {(changed ? "" : "not ")}happen");
        Assert.False(s.verdictNote.Shown);
        Assert.Empty(s.fieldView.PreviewCells);
        foreach (var v in s.items.Houses) Assert.False(v.dropHint!.ShowsMerge || v.dropHint.ShowsToRow);
    }

    // case: what the row holds, whether its copy carries a price.
    [Theory]
    [InlineData("offer", true)]
    [InlineData("bought item back in the row", false)]
    [InlineData("expansion", false)]
    public void A_row_icon_s_drag_copy_is_drawn_at_the_tile_size_with_its_mark_and_a_price_only_while_unbought(string what, bool price)
    {
        var expansion = what == "expansion";
        var s = StartBoard(25, expansion
            ? Entry("cell_expansion", HouseEntry.PlaceableKind.ExpandCell, 8)
            : Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10));
        if (what == "bought item back in the row")
        {
            // Buys the soldier by dropping it on the board, then drags it back, which leaves a
            // purchased icon in the row. The wait between the two drags lets the drop animation
            // end.
            DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
            Host.StepSeconds(0.6f);
            DragTo(CellScreen(s, 3, 2), ScreenOf(s.dropZone.transform) + new Vector2(200f, 0f));
            Assert.True(s.row.Icons.Single().IsPurchased);
        }
        // (1, 2) is locked beside the opening: where an expansion goes.
        var (x, y) = expansion ? (1, 2) : (3, 2);
        var icon = s.row.Icons.Single();

        var start = ScreenOf(icon.transform);
        Host.Press(start);
        Host.MoveTo(start + new Vector2(0f, -20f));
        // An expansion's drag frames the whole board: aimed once that frame has settled.
        Host.StepSeconds(0.5f);
        // The cell's screen point has to be computed after the wait, because reframing moves the
        // tiles; a point taken earlier could land on another cell.
        Host.MoveTo(CellScreen(s, x, y) + new Vector2(0f, -20f));
        Host.MoveTo(CellScreen(s, x, y));

        var copy = (RectTransform)s.canvas.transform.Cast<Engine.Transform>().Last();
        Assert.Equal(expansion ? "ExpandCellGhost" : icon.gameObject.name + "_Ghost", copy.gameObject.name);
        var tile = UIUtility.ScreenRect(s.fieldView.GetCellTransform(new Vector2Int(x, y))!);
        Assert.Equal(tile.width, UIUtility.ScreenRect(copy).width, 1f);
        var mark = icon.GhostMark!;
        Assert.True(mark.disc!.transform.IsChildOf(copy));
        Assert.True(mark.ShowsCheck, what);
        Assert.Equal(price, copy.FindDescendant("Price")?.gameObject.activeSelf ?? false);
        Assert.Equal(price ? BoardPalette.Text : null, mark.PriceColor);

        Host.Release();
        Host.Step();
        Assert.DoesNotContain(s.canvas.transform.Cast<Engine.Transform>(), t => t.gameObject.name.EndsWith("Ghost", StringComparison.Ordinal));
        // The expansion leaves 25 - 8 = 17. Both soldier cases end at 25 - 10 = 15, since the
        // soldier that came back to the row was paid for on its first drop and is not charged
        // again.
        Assert.Equal(expansion ? 17 : 15, s.currency.Balance);
    }

    [Fact]
    public void A_one_cell_item_keeps_its_mark_in_sight_on_the_drag_copy_over_the_board_and_over_the_row()
    {
        var sword = Entry("sword", HouseEntry.PlaceableKind.Weapon, 0);
        var s = StartBoard(0, sword);
        Assert.True(s.placement.Board.TryPlace(sword, new Vector2Int(3, 2), 1));
        Host.Step();
        var view = s.items.Houses.Single();

        Host.Press(ScreenOf(view.transform));
        Host.MoveTo(CellScreen(s, 2, 2) + new Vector2(5f, 0f));
        Host.MoveTo(CellScreen(s, 2, 2));
        var mark = view.GhostMark!;
        Assert.True(mark.ShowsCheck);
        // The copy draws over its tile; its mark sits over the copy, at its corner.
        Assert.True(mark.disc!.transform.IsChildOf(s.canvas.transform.Cast<Engine.Transform>().Last()));
        Assert.Equal(new Vector2(1f, 1f), mark.disc.rectTransform.anchorMin);
        // At the screen's right edge the mark moves to the copy's left corner, in sight.
        var centre = ScreenOf(s.canvas.transform);
        // Twice the canvas centre gives the screen's width; with a centre at X 270 the pointer
        // goes to 538, two units short of the edge.
        Host.MoveTo(new Vector2(2f * centre.X - 2f, CellScreen(s, 2, 2).Y));
        Assert.Equal(new Vector2(0f, 1f), mark.disc.rectTransform.anchorMin);

        Host.MoveTo(ScreenOf(s.shopPanel));
        Assert.True(mark.ShowsCheck, "a return to the row with room is accepted");
        Host.MoveTo(CellScreen(s, 0, 0));
        Assert.True(mark.Visible);
        Assert.False(mark.ShowsCheck);
        Host.Release();
        Host.Step();
        Assert.Equal(new Vector2Int(3, 2), s.placement.Board.PlacedHouses.Single().Cell);
    }

    [Fact]
    public void The_merged_item_pops_and_settles_back_at_its_size()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        var s = StartBoard(0, soldier);
        Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(3, 2), 1));
        // The drop bounce of the placed soldier has to be over, or its own scale could be taken
        // for the merge pop.
        Host.StepSeconds(0.6f);
        var view = s.items.Houses.Single();

        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(CellScreen(s, 3, 3));
        Host.MoveTo(CellScreen(s, 3, 2));
        Host.Release();
        var peak = 0f;
        // The swelling is brief, so the largest scale is sampled after each step. The 40 steps
        // also have to outlast the pop, because the scale must be back at 1 right after the loop.
        for (var i = 0; i < 40; i++)
        {
            Host.Step();
            peak = MathF.Max(peak, view.rectTransform.localScale.X);
        }

        Assert.Equal(2, view.Model!.level);
        Assert.True(peak >= 1.25f, $"the merged item swelled only to {peak}");
        Assert.Equal(1f, view.rectTransform.localScale.X, 3);
    }
}
