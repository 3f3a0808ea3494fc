/*
 * Places a soldier, raises the fight event by hand and steps time, to check that a free tile fades
 * out and back while the covered one stays and its item refuses to move.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Views;

public sealed class FightPhaseTests : ViewTestBase
{
    [Fact]
    public void During_a_fight_empty_tiles_fade_out_and_items_cannot_be_dragged()
    {
        var s = StartBoard(0, Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0));
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
        Host.StepSeconds(0.6f);
        var free = s.fieldView.GetCellView(new Vector2Int(2, 2))!;
        var covered = s.fieldView.GetCellView(new Vector2Int(3, 2))!;

        FightController.RaiseFightChanged(true, 0);
        Host.StepSeconds(0.1f);
        Assert.InRange(free.image!.color.a, 0.01f, 0.99f); // fading over 0.2 s
        // Together with the 0.1 s above this makes 0.25 s, past the end of the fade, so the alpha
        // must be exactly 0.
        Host.StepSeconds(0.15f);
        Assert.Equal(0f, free.image.color.a);
        Assert.Equal(1f, covered.visibilityAlpha);

        DragTo(CellScreen(s, 3, 2), CellScreen(s, 2, 2));
        Assert.Equal(new Vector2Int(3, 2), Assert.Single(s.items.Houses).Cell);

        FightController.RaiseFightChanged(false, 1);
        Host.StepSeconds(0.25f);
        Assert.Equal(1f, free.image.color.a);
    }
}
