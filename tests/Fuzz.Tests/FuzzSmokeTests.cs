using Garrison.Tools.Fuzz;
using Garrison.Tools.Fuzz.Targets;

namespace Fuzz.Tests;

// The short fuzz round of CI: a fixed seed and a fixed number of inputs per target, so a red
// run names inputs that fail again on every machine (replay them with the tool).
public class FuzzSmokeTests
{
    const ulong seed = 1;

    [Theory]
    [InlineData("save-text", 100_000)]
    [InlineData("localization", 20_000)]
    [InlineData("data-check", 5_000)]
    [InlineData("preferences", 8_000)]
    public void A_short_round_finds_no_crash_hang_or_silent_loss(string name, int inputs)
    {
        using var target = TargetList.Create(name);
        var loop = new FuzzLoop { Seed = seed, HangGuard = TimeSpan.FromSeconds(60) };

        var report = loop.Run(target, 0, inputs);

        Assert.Equal(inputs, report.Inputs);
        Assert.True(report.FailureCount == 0, FuzzReport.Header + "\n" + report + "\n" + string.Join("\n", report.Failures));
        // A round that refuses everything would test nothing past the first check.
        Assert.True(report.Accepted > inputs / 50, $"only {report.Accepted} of {inputs} inputs were taken in");
    }

    [Fact]
    public void An_input_is_the_same_text_for_the_same_seed_and_number()
    {
        using var target = TargetList.Create("save-text");
        var loop = new FuzzLoop { Seed = seed };

        var first = loop.InputText(target, 123, out _);
        var again = loop.InputText(target, 123, out _);
        var other = new FuzzLoop { Seed = seed + 1 }.InputText(target, 123, out _);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
