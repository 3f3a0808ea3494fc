using Engine.Raylib;

namespace Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 513, 912)]   // 85 % of 1080 is 918: the largest 9:16 below it
    [InlineData(2560, 1440, 684, 1216)]
    [InlineData(1280, 1024, 486, 864)]   // the window tests' virtual screen
    [InlineData(1080, 1920, 918, 1632)]  // a portrait screen is tight in width
    [InlineData(0, 0, 540, 960)]         // no monitor reported
    [InlineData(100, 100, 90, 160)]      // never below the minimum
    public void The_default_window_is_the_largest_nine_by_sixteen_in_85_percent_of_the_screen(int sw, int sh, int w, int h) =>
        Assert.Equal((w, h), WindowSize.DefaultFor(sw, sh));

    [Fact]
    public void The_command_line_and_a_live_resize_share_one_minimum()
    {
        Assert.True(WindowSize.Allowed(WindowSize.MinWidth, WindowSize.MinHeight));
        Assert.False(WindowSize.Allowed(WindowSize.MinWidth - 1, WindowSize.MinHeight));
        Assert.Equal((WindowSize.MinWidth, WindowSize.MinHeight), WindowSize.AtLeastMinimum(50, 50));
        Assert.Equal((200, 200), WindowSize.AtLeastMinimum(200, 200));
    }
}

/// <summary>The window's size in the real executable: the default follows the screen, a resize stops at the minimum.</summary>
public sealed class WindowSizeWindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public WindowSizeWindowTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public void Without_size_the_window_fits_the_screen_and_a_resize_below_the_minimum_is_pushed_back()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        var fitted = GameRun.StartAtScreenSize(_context.Display.Display, folder, "--screenshot", "fitted.png", "--frames", "5");
        Assert.True(fitted.ExitCode == 0, fitted.ToString());
        var png = PngImage.Read(Path.Combine(folder, "fitted.png"));
        Assert.Equal(WindowSize.DefaultFor(1280, 1024), (png.Width, png.Height));

        // As a window manager that ignores the size hint would shrink it.
        File.WriteAllText(Path.Combine(folder, "shrink.txt"), "5 resize 50 50\n");
        var shrunk = GameRun.Start(_context.Display.Display, folder, "--input", "shrink.txt", "--screenshot", "shrunk.png", "--frames", "20");
        Assert.True(shrunk.ExitCode == 0, shrunk.ToString());
        png = PngImage.Read(Path.Combine(folder, "shrunk.png"));
        Assert.Equal((WindowSize.MinWidth, WindowSize.MinHeight), (png.Width, png.Height));
    }
}
