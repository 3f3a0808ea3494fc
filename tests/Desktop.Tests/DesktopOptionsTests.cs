/*
 * Checks how command line arguments are accepted or refused, by passing argument arrays straight
 * to DesktopOptions.TryParse, which returns a bool and hands back the options and a problem text.
 * StartWave and ReplayRun.TryLoad are called directly in the same way. Many refusals are matched
 * only by the start of their message, so the text after that may change freely, while those
 * compared with Equal are fixed to the letter. The cases with /dev/zero and /dev/urandom need a
 * system that has these devices.
 */
using Garrison.Desktop;

namespace Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Reads_size_frames_screenshot_and_defaults_the_screenshot_frame()
    {
        // No --frames is given here, so the 60 expected below is the default that --screenshot
        // brings; without a screenshot the default is 0, as the last case shows.
        Assert.True(DesktopOptions.TryParse(new[] { "--size", "800x600", "--screenshot", "a.png" }, out var o, out _));
        Assert.Equal((800, 600, 60, "a.png"), (o.width, o.height, o.frames, o.screenshotPath));
        // A value may start with a single dash: -7 is read as the seed, not as an option.
        Assert.True(DesktopOptions.TryParse(new[] { "--seed", "-7", "--demo", "--test-build" }, out var seeded, out _));
        Assert.Equal(-7, seeded.seed);
        Assert.True(DesktopOptions.TryParse(Array.Empty<string>(), out var d, out _));
        Assert.Equal((540, 960, 0, "Garrison"), (d.width, d.height, d.frames, d.title));
        // Only a window without --size follows the screen; 540 x 960 is then its fallback.
        Assert.True(d.fitScreen);
        Assert.False(o.fitScreen);
    }

    /// <summary>
    /// Each row is one option, its bad value and the start of the expected message. 89x160 is one
    /// pixel narrower than the smallest size, 90x160. The two devices never end, so the reader has
    /// to stop at its limit instead of reading to the end of the file.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number from 1")]
    [InlineData("--frames", "-3", "--frames needs a whole number from 1")]
    [InlineData("--size", "20x20", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size", "89x160", "--size needs WIDTHxHEIGHT between 90x160")]
    [InlineData("--size", "wide", "--size needs WIDTHxHEIGHT")]
    [InlineData("--fullscreen", "1", "unknown option \"--fullscreen\"")]
    [InlineData("--input", "/nonexistent/script.txt", "cannot read the input script")]
    [InlineData("--input", "/dev/zero", "cannot read the input script /dev/zero: it is larger than 16 MB")]
    [InlineData("--input", "/dev/urandom", "cannot read the input script /dev/urandom: it is larger than 16 MB")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot needs a .png file name")]
    [InlineData("--seed", "x1", "--seed needs a whole number")]
    public void Rejects_bad_values_with_a_reason(string name, string value, string reason)
    {
        Assert.False(DesktopOptions.TryParse(new[] { name, value }, out _, out var problem));
        Assert.StartsWith(reason, problem);
        // The reason has to fit on one line.
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_replay_that_never_ends_is_refused_at_its_size_limit()
    {
        Assert.False(ReplayRun.TryLoad("/dev/zero", "v", out var replay, out var problem));
        Assert.Null(replay);
        Assert.Equal("cannot read the replay /dev/zero: it is larger than 64 MB", problem);
    }

    [Fact]
    public void The_frame_log_takes_a_file_and_is_refused_for_a_replay_without_a_window()
    {
        Assert.True(DesktopOptions.TryParse(new[] { "--frame-log", "frames.csv", "--frames", "3" }, out _, out _));
        // The same option that passed above is refused once --headless joins --replay.
        Assert.False(DesktopOptions.TryParse(new[] { "--replay", "r.replay", "--headless", "--frame-log", "f.csv" }, out _, out var problem));
        Assert.StartsWith("--frame-log logs the frames of a window", problem);
    }

    [Fact]
    public void The_start_wave_is_a_test_build_tool_with_a_wave_number()
    {
        Assert.True(DesktopOptions.TryParse(new[] { "--test-build", "--wave", "5" }, out _, out _));
        Assert.Equal(5, DesktopOptions.StartWave(new[] { "--test-build", "--wave", "5" }));
        Assert.Null(DesktopOptions.StartWave(new[] { "--test-build" }));
        Assert.False(DesktopOptions.TryParse(new[] { "--wave", "5" }, out _, out var problem));
        Assert.StartsWith("--wave is a test tool: it needs --test-build", problem);
        // 0 and 1001 lie just outside the range from 1 to 1000, and x is no number; --test-build
        // is present, so the refusal comes from the value alone.
        foreach (var bad in new[] { "0", "-1", "x", "1001" })
        {
            Assert.False(DesktopOptions.TryParse(new[] { "--test-build", "--wave", bad }, out _, out problem));
            Assert.StartsWith("--wave needs a wave number from 1 to 1000", problem);
        }
    }

    [Fact]
    public void An_option_without_its_value_is_named()
    {
        // The word after --screenshot is itself an option, so it is not taken as the file name,
        // and the message names --screenshot rather than --frames or 3.
        Assert.False(DesktopOptions.TryParse(new[] { "--screenshot", "--frames", "3" }, out _, out var problem));
        Assert.Equal("--screenshot needs a value; --help lists the options", problem);
    }
}
