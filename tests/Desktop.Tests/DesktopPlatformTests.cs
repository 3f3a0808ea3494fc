/*
 * Runs DesktopPlatform with a delegate in place of the real process start, so nothing is opened:
 * the delegate stores the ProcessStartInfo it gets and returns true for success.
 */
using Engine.Raylib;

namespace Desktop.Tests;

public sealed class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://yandex.ru/games/app/1?lang=ru", true)]
    [InlineData("http://example.com/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/\nrm -rf ~", false)]
    [InlineData("", false)]
    public void Opens_only_web_addresses(string url, bool opens)
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        var platform = new DesktopPlatform(info => { started.Add(info); return true; });

        platform.OpenUrl(url);

        if (!opens)
        {
            // For refused input the starter must not run at all. Besides other schemes this covers
            // an option-like "--help", an empty string and an https address with a line break in
            // it.
            Assert.Empty(started);
            return;
        }
        var info = Assert.Single(started);
        // The address is one argument of the opener, with no shell that could read it as a command.
        Assert.False(info.UseShellExecute);
        Assert.Equal(url, Assert.Single(info.ArgumentList));
        Assert.Equal("xdg-open", info.FileName);
    }

    [Fact]
    public void Haptics_are_counted()
    {
        // The starter is unused here.
        var platform = new DesktopPlatform(_ => true);
        platform.HapticLight();
        platform.HapticLight();
        Assert.Equal(2, platform.HapticCount);
    }
}
