/*
 * Checks the formatting helpers for numbers and times, digit extraction, the list helpers and the
 * camera's world size. Tests whose output holds a decimal mark fix the culture first, so the
 * result does not depend on the machine.
 */
using Engine;
using Engine.Rendering;

namespace Qorv.Tests.Services;

public class ExtensionsTests : ServicesTestBase
{
    /// <summary>
    /// Just under the K range the switch comes early: 9999 prints in full while 9999.5 is already
    /// 10K. Larger values keep at most two decimals, so 12345 / 1000 = 12.345 gives 12.35K. Nothing
    /// follows T here, so 4.5e15 stays 4500T.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999.9f, "999")]
    [InlineData(1234f, "1 234")]
    [InlineData(5007f, "5 007")]
    [InlineData(9999f, "9 999")]
    [InlineData(9999.5f, "10K")]
    [InlineData(10000f, "10K")]
    [InlineData(12345f, "12.35K")]
    [InlineData(2500000f, "2.5M")]
    [InlineData(3e9f, "3B")]
    [InlineData(4.5e15f, "4500T")]
    public void Short_numbers(float value, string expected)
    {
        using var scope = new CultureScope("en-US");
        Assert.Equal(expected, value.ToShortNumber());
    }

    [Fact]
    public void Short_numbers_use_the_device_decimal_mark()
    {
        using var scope = new CultureScope("ru-RU");
        Assert.Equal("12,35K", 12345f.ToShortNumber());
    }

    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5. Part seconds are cut, not rounded, and hours run past 24:
    /// 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(59.9f, "00:00:59")]
    [InlineData(360000f, "100:00:00")]
    public void Time_strings(float seconds, string expected) => Assert.Equal(expected, seconds.ToTimeString());

    /// <summary>
    /// Text without digits gives 0, and a run too large for an int gives int.MaxValue instead of
    /// overflowing.
    /// </summary>
    [Theory]
    [InlineData("ab12c3", 12)]
    [InlineData("level", 0)]
    [InlineData("", 0)]
    [InlineData("x99999999999", int.MaxValue)]
    public void Extracts_the_first_run_of_digits(string text, int expected) => Assert.Equal(expected, text.ExtractInt());

    [Fact]
    public void Shuffle_keeps_every_element_and_random_picks_come_from_the_list()
    {
        // A fixed seed makes the shuffle repeatable, so the check that the order changed cannot
        // fail by chance.
        GameRandom.InitState(7);
        var list = Enumerable.Range(0, 20).ToList();

        list.Shuffle();

        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
        Assert.Contains(list.GetRandom(), list);
    }

    [Fact]
    public void World_size_is_what_the_camera_shows()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 8f;

        var size = camera.GetWorldSize();

        // The height is twice orthographicSize, 2 * 8 = 16, and the width follows the 540 by 960
        // screen: 16 * 540 / 960 = 9.
        Assert.Equal(16f, size.Y, 3);
        Assert.Equal(16f * 540f / 960f, size.X, 3);
    }
}
