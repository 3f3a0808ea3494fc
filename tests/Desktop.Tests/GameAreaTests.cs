using System.Numerics;
using Engine.Raylib;

namespace Desktop.Tests;

public sealed class GameAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(901, 1000, 169, 0, 562, 1000)]  // odd sizes round to whole pixels and stay centred
    [InlineData(0, 0, 0, 0, 1, 1)]              // a collapsed window never gives an empty area
    public void Keeps_nine_by_sixteen_centred(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new GameArea(x, y, w, h), GameArea.Fit(ww, wh));

    [Fact]
    public void Maps_window_pixels_into_the_area()
    {
        var area = GameArea.Fit(1000, 960);
        Assert.Equal(new Vector2(270, 770), area.FromWindow(new Vector2(500, 770)));
        Assert.True(area.Contains(new Vector2(230, 0)));
        Assert.False(area.Contains(new Vector2(229, 500)));
    }
}
