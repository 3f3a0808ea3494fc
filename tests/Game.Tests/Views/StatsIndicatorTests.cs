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

        s.placement.TryGetPlacePreview(soldier, new Vector2Int(3, 2), 1, out _, out _);
        Assert.True(s.stats.hpDeltaText!.gameObject.activeSelf);
        Assert.Equal("+15 hp", s.stats.hpDeltaText.text);
        Assert.Equal(s.stats.plusColor, s.stats.hpDeltaText.color);
        Assert.False(s.stats.dpsDeltaText!.gameObject.activeSelf);

        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));
        Assert.False(s.stats.hpDeltaText.gameObject.activeSelf);
        Host.StepSeconds(1.3f);
        Assert.Equal("15", s.stats.hpText!.text);
    }
}
