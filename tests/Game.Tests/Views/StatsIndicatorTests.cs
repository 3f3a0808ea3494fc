/*
 * Checks the health and damage-per-second totals beside the board and the deltas shown during a
 * drag. Previews come from TryGetPlacePreview or from simulated pointer moves, while totals are
 * read after 1.3 seconds because they count up to their new value. Two settings are static and
 * affect the result: the current culture, which decides the decimal sign, and PreviewPalette,
 * which decides the colours. Tests that read decimals switch the culture and restore it in a
 * finally block.
 */
using System.Globalization;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;

namespace Game.Tests.Views;

public sealed class StatsIndicatorTests : ViewTestBase
{
    [Theory]
    [InlineData(37.9999f, "38")]
    [InlineData(12.5f, "12.5")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(0f, "0")]
    public void Damage_per_second_reads_whole_near_integers_else_one_decimal(float value, string text)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(text, BattleStatsIndicators.FormatDps(value)); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void A_drag_preview_shows_the_gain_and_counts_up_after_the_drop()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        soldier.hp = 15;
        var s = StartBoard(0, soldier);

        // Asking for a preview is enough to show the delta, without any pointer input.
        s.placement.TryGetPlacePreview(soldier, new Vector2Int(3, 2), 1, out _, out _);
        Assert.True(s.stats.hpDeltaText!.gameObject.activeSelf);
        Assert.Equal("+15 hp", s.stats.hpDeltaText.text);
        Assert.Equal(BattleStatsIndicators.PlusColor, s.stats.hpDeltaText.color);
        // A soldier without a weapon adds no damage, so the second delta stays hidden.
        Assert.False(s.stats.dpsDeltaText!.gameObject.activeSelf);

        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
        Assert.False(s.stats.hpDeltaText.gameObject.activeSelf);
        Host.StepSeconds(1.3f);
        Assert.Equal("15 hp", s.stats.hpText!.text);
    }

    [Fact]
    public void Totals_beyond_the_integer_range_show_in_full()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        soldier.hp = int.MaxValue;
        var s = StartBoard(0, soldier);

        // Two soldiers of 2147483647 make 4294967294; a sum held in an int would wrap round to -2.
        // The cells are apart, so both placements succeed.
        Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(2, 2), 1));
        Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(4, 2), 1));
        Host.StepSeconds(1.3f);

        Assert.Equal("4294967294 hp", s.stats.hpText!.text);
    }

    [Fact]
    public void A_delta_goes_away_when_the_pointer_leaves_the_board_and_stays_away_after_a_drop_off_it()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        soldier.hp = 15;
        var sword = Entry("sword", HouseEntry.PlaceableKind.Weapon, 0);
        sword.damageByMergeLevel = new List<int> { 4, 4, 4, 4 };
        var s = StartBoard(0, soldier, sword);
        var hp = s.stats.hpDeltaText!;
        var dps = s.stats.dpsDeltaText!;
        var battleField = new System.Numerics.Vector2(270f, 200f);

        // An offer carried over a free cell, then up onto the battle field and let go there.
        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(CellScreen(s, 3, 2));
        Host.MoveTo(CellScreen(s, 3, 2) + new System.Numerics.Vector2(1f, 0f));
        Assert.Equal("+15 hp", hp.text);
        Assert.True(hp.gameObject.activeSelf);
        Host.MoveTo(battleField);
        Assert.False(hp.gameObject.activeSelf, "the offer's delta stayed while it was off the board");
        // Enters and leaves the board a second time before letting go, so the drop itself is also
        // shown not to bring the delta back.
        Host.MoveTo(CellScreen(s, 3, 2));
        Host.MoveTo(battleField);
        Host.Release();
        Host.Step();
        Assert.False(hp.gameObject.activeSelf, "the delta stayed after a drop off the board");
        // Nothing was bought, so both offers are still in the row.
        Assert.Equal(2, s.row.Icons.Count);

        // A linked board item carried away from its soldier, then off the board: the loss disappears with it.
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
        // The soldier has left the row, so index 0 is now the sword.
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 4, 2));
        Host.StepSeconds(0.6f);
        Host.Press(CellScreen(s, 4, 2));
        Host.MoveTo(CellScreen(s, 4, 3));
        // (2, 3) touches the soldier's cell (3, 2) only at a corner, which makes no link, so the
        // preview loses the sword's 4 damage.
        Host.MoveTo(CellScreen(s, 2, 3));
        Assert.True(dps.gameObject.activeSelf);
        Assert.StartsWith("-4", dps.text);
        Host.MoveTo(battleField);
        Assert.False(dps.gameObject.activeSelf, "the move's delta stayed while the item was off the board");
        Host.Release();
        Host.Step();
        Assert.False(dps.gameObject.activeSelf);
        // A drop off the board returns the item to the cell it was picked up from.
        Assert.Equal(new Vector2Int(4, 2), s.items.Houses.Single(h => h.Model!.entry == sword).Cell);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gain_and_loss_deltas_and_the_cant_buy_cross_follow_the_colour_blind_palette(bool colourBlind)
    {
        PreviewPalette.Set(colourBlind);
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        soldier.hp = 15;
        var sword = Entry("sword", HouseEntry.PlaceableKind.Weapon, 0);
        sword.damageByMergeLevel = new List<int> { 4, 4, 4, 4 };
        var s = StartBoard(0, soldier, sword);
        var (gain, loss) = colourBlind ? (PreviewPalette.Blue, PreviewPalette.Orange) : (PreviewPalette.Green, PreviewPalette.Red);

        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(CellScreen(s, 3, 3));
        Host.MoveTo(CellScreen(s, 3, 2));
        Assert.Equal("+15 hp", s.stats.hpDeltaText!.text);
        Assert.Equal(gain, s.stats.hpDeltaText.color);
        Host.Release();
        Host.Step();

        // A linked weapon carried away from its soldier: a loss.
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 4, 2));
        Host.StepSeconds(0.6f);
        Host.Press(CellScreen(s, 4, 2));
        Host.MoveTo(CellScreen(s, 4, 3));
        Host.MoveTo(CellScreen(s, 2, 3));
        Assert.StartsWith("-4", s.stats.dpsDeltaText!.text);
        Assert.Equal(loss, s.stats.dpsDeltaText.color);
        Host.Release();
        Host.Step();

        // The reroll the empty purse cannot pay: its cross is drawn white and tinted, and recolours with the switch.
        var cross = s.shop.rerollCostText!.GetComponent<PriceTint>()!.cantBuyMark!.GetComponent<Engine.UI.Image>()!;
        Assert.True(cross.gameObject.activeSelf);
        Assert.Equal(PreviewPalette.CrossSprite, cross.sprite!.name);
        Assert.Equal(PreviewPalette.CantBuy, cross.color);
        PreviewPalette.Set(!colourBlind);
        // The palette has just been flipped, so the expected colour is that of the opposite mode:
        // starting colour-blind ends on the normal one.
        Assert.Equal(colourBlind ? _GameAssets.Scripts.UI.BoardPalette.CantBuy : PreviewPalette.Orange, cross.color);
    }

    [Fact]
    public void A_long_total_pushes_its_delta_aside_instead_of_running_under_it()
    {
        // The totals are written in the player's culture; these read a decimal point.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
            var rocket = Entry("rocket", HouseEntry.PlaceableKind.Weapon, 0);
            // With attackSpeed 10 a rocket deals 1375 / 10 = 137.5 per second, a text long enough
            // to reach the delta's usual place.
            rocket.damageByMergeLevel = new List<int> { 1375, 1375, 1375, 1375 };
            rocket.attackSpeed = 10f;
            var s = StartBoard(0, soldier, rocket, rocket);
            var value = s.stats.dpsText!;
            var delta = s.stats.dpsDeltaText!;
            // Taken before any total is shown, as the position the delta must return to at the
            // end.
            var home = delta.rectTransform.anchoredPosition.X;
            // The anchored position refers to the pivot, so the left edge is found by going back
            // by width times pivot: x 100, width 40 and pivot 0.5 give 80.
            static float Left(Engine.UI.Text t) => t.rectTransform.anchoredPosition.X - t.rectTransform.sizeDelta.X * t.rectTransform.pivot.X;

            DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
            DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 4, 2));
            Host.StepSeconds(1.3f);
            Assert.Equal("137.5 dps", value.text);

            // The second rocket goes to the soldier's other side, so it links as well and the gain
            // equals the first rocket's total.
            Host.Press(ScreenOf(s.row.Icons[0].transform));
            Host.MoveTo(CellScreen(s, 2, 3));
            Host.MoveTo(CellScreen(s, 2, 2));
            Assert.Equal("+137.5 dps", delta.text);
            // preferredWidth is the width of the text itself, not of its box, so this compares the
            // delta with where the digits end.
            Assert.True(Left(delta) >= Left(value) + value.preferredWidth, "the delta starts inside the total's text");
            Host.Release();
            Host.Step();

            // Back to a short total, the delta returns to its place.
            s.placement.ClearAll();
            Host.StepSeconds(1.3f);
            Assert.Equal("0 dps", value.text);
            Assert.Equal(home, delta.rectTransform.anchoredPosition.X);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
