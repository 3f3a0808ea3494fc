using System.Numerics;
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Views;

/// <summary>The shop row keeps its slots still while the player drags or is about to grab, and closes up only when nothing is held.</summary>
public sealed class RowSlotTests : ViewTestBase
{
    [Fact]
    public void Slots_stay_put_through_a_drag_a_buy_and_the_next_grab_and_close_once_nothing_is_held()
    {
        var s = StartBoard(0,
            Entry("a", HouseEntry.PlaceableKind.Soldier, 0),
            Entry("b", HouseEntry.PlaceableKind.Soldier, 0),
            Entry("c", HouseEntry.PlaceableKind.Soldier, 0));
        var icons = s.row.Icons.ToArray();
        var start = icons.Select(i => ScreenOf(i.transform)).ToArray();
        void Still(string step)
        {
            for (var i = 0; i < icons.Length; i++)
                if (!icons[i].isDestroyed && icons[i].gameObject.activeSelf)
                    Assert.True(Vector2.Distance(start[i], ScreenOf(icons[i].transform)) < 0.5f, $"{step}: icon {i} moved");
        }

        // Drag the first offer to the board: the others stay where they were.
        Host.Press(start[0]);
        Host.MoveTo(CellScreen(s, 3, 2) + new Vector2(0f, 30f));
        Host.MoveTo(CellScreen(s, 3, 2));
        Host.Step(3);
        Still("dragging");
        Host.Release();
        Host.Step();
        Assert.Single(s.items.Houses);
        Assert.Equal(1, s.row.GapCount);

        // Straight back to the row: the next offer is still under the pointer, however long the player hovers.
        Host.MoveTo(start[1]);
        Host.StepSeconds(3f);
        Still("hovering over the row after a buy");

        // The grab lands on it; while it is dragged, nothing moves either.
        Host.Press(start[1]);
        Host.MoveTo(CellScreen(s, 2, 2) + new Vector2(0f, 30f));
        Host.MoveTo(CellScreen(s, 2, 2));
        Host.StepSeconds(2f);
        Still("dragging the second offer");
        Host.Release();
        Host.Step();
        Assert.Equal(2, s.items.Houses.Count);
        Assert.Equal(2, s.row.GapCount);

        // A short pause over the board still keeps the slots (the player may be heading back)...
        Host.StepSeconds(0.5f);
        Still("a short pause after the drop");

        // ...but once nothing is held for a while the row closes up around the last offer.
        Host.MoveTo(new Vector2(270f, 200f));
        Host.StepSeconds(2f);
        Assert.Equal(0, s.row.GapCount);
        var row = ScreenOf(s.shopPanel);
        Assert.True(MathF.Abs(ScreenOf(icons[2].transform).X - row.X) < 1f, "the last offer is not centred in the row");
    }

    [Fact]
    public void A_refill_starts_a_new_row_without_the_old_gaps()
    {
        var a = Entry("a", HouseEntry.PlaceableKind.Soldier, 0);
        var s = StartBoard(25, a, Entry("b", HouseEntry.PlaceableKind.Soldier, 0));
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
        Assert.Equal(1, s.row.GapCount);

        s.shop.Row.FillFromOffers(new[] { new _GameAssets.Scripts.Shop.ShopOfferGenerator.ShopOffer(a, 1) }, true);
        Host.Step(2);

        Assert.Equal(0, s.row.GapCount);
        Assert.True(MathF.Abs(ScreenOf(s.row.Icons[0].transform).X - ScreenOf(s.shopPanel).X) < 1f);
    }
}
