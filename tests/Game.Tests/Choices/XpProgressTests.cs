using _GameAssets.Scripts.ZOLD;

namespace Game.Tests.Choices;

public sealed class XpProgressTests
{
    [Fact]
    public void Kills_of_4_4_4_with_requirements_10_20_show_4_8_then_2_on_stage_1()
    {
        var xp = new XpProgress(new StageXpContainer(new[] { 10, 20 }));
        var seen = new List<(int amount, int stage, int stages)>();
        foreach (var kill in new[] { 4, 4, 4 })
        {
            var stages = xp.Gain(kill);
            seen.Add((xp.Amount, xp.StageIndex, stages));
        }
        Assert.Equal(new[] { (4, 0, 0), (8, 0, 0), (2, 1, 1) }, seen);
        Assert.Equal(20, xp.Requirement);
    }

    [Theory]
    // A kill landing exactly on the requirement empties the bar and advances.
    [InlineData(new[] { 8, 2 }, 0, 1, 1)]
    // A gain of several requirements advances every stage it covers; past the list the last requirement repeats.
    [InlineData(new[] { 65 }, 5, 3, 3)]
    [InlineData(new[] { 10 + 20 + 30 + 30 + 7 }, 7, 4, 4)]
    // A gain of 0 changes nothing.
    [InlineData(new[] { 0 }, 0, 0, 0)]
    public void Gains_advance_exactly_as_far_as_they_reach(int[] kills, int amount, int stage, int totalStages)
    {
        var xp = new XpProgress(new StageXpContainer(new[] { 10, 20, 30 }));
        var stages = kills.Sum(xp.Gain);
        Assert.Equal((amount, stage, totalStages), (xp.Amount, xp.StageIndex, stages));
    }

    [Fact]
    public void A_huge_gain_does_not_wrap_and_a_requirement_of_0_is_refused()
    {
        var xp = new XpProgress(new StageXpContainer(new[] { 1_000_000 }));
        xp.Gain(999_999);
        Assert.Equal(2148, xp.Gain(int.MaxValue));
        Assert.Equal(0, new XpProgress(new StageXpContainer(new[] { 1 })).Gain(int.MaxValue) - int.MaxValue);
        Assert.InRange(xp.Amount, 0, 999_999);
        Assert.Throws<ArgumentException>(() => new StageXpContainer(new[] { 10, 0 }));
    }
}
