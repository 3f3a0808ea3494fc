/*
 * Carries a bought item from the board over the shop row and back, checking that the refund hint
 * appears only while the item is over the row.
 */
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Views;

public sealed class RefundHintTests : ViewTestBase
{
    [Fact]
    public void A_board_item_held_over_the_row_shows_its_refund_and_the_hint_goes_when_it_leaves()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 11);
        var s = StartBoard(50, soldier, soldier);
        // The item has to be bought first, since the hint concerns a board item and not an offer.
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
        Host.StepSeconds(0.6f); // the drop's settle animation
        var hint = s.dropZone.refundHint!;
        Assert.False(hint.gameObject.activeSelf);

        Host.Press(CellScreen(s, 3, 2));
        Host.MoveTo(CellScreen(s, 3, 1));
        // The centre of the drop zone's screen rectangle counts as being over the row.
        Host.MoveTo(Engine.UI.UIUtility.ScreenRect((Engine.UI.RectTransform)s.dropZone.transform).center);
        Host.Step();
        Assert.True(hint.gameObject.activeSelf);
        Assert.Equal("Return: +5 at the next refill", hint.text); // half of 11, rounded down, as the refill pays

        // The button is still held here, so leaving the row alone must hide the hint, without a
        // drop.
        Host.MoveTo(CellScreen(s, 3, 1));
        Host.Step();
        Assert.False(hint.gameObject.activeSelf, "the hint stayed after the item left the row");
        Host.Release();
        Host.Step();
    }
}
