using Engine.Raylib;

namespace Desktop.Tests;

public sealed class WindowPlacementTests
{
    // Two screens side by side: 1920 x 1080 at the origin, 1280 x 1024 to its right.
    private static readonly ScreenRect[] Screens = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2500, 300, true)]    // on the second screen
    [InlineData(1900, 50, true)]     // across both: the top is in sight
    [InlineData(3190, 50, false)]    // all but a sliver past the right edge
    [InlineData(100, 1060, false)]   // its top strip below the bottom of the first screen
    [InlineData(100, -500, false)]   // above every screen, though its lower part shows
    [InlineData(-5000, 100, false)]  // a screen that is gone
    public void A_kept_window_comes_back_only_where_a_screen_shows_its_top(int x, int y, bool shown) =>
        Assert.Equal(shown, new WindowPlacement(x, y, 540, 960, false).IsShownOn(Screens));
}
