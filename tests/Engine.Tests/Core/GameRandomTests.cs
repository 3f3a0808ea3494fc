namespace Engine.Tests.Core;

public sealed class GameRandomTests : EngineTestBase
{
    [Theory]
    [InlineData(-0.3f, 0.9f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(1.7f, 3.3f)]
    [InlineData(-5.1f, -4.7f)]
    public void Float_ranges_include_both_ends_exactly(float min, float max)
    {
        Assert.Equal(min, GameRandom.Lerp(min, max, 0f));
        Assert.Equal(max, GameRandom.Lerp(min, max, 1f));
        Assert.InRange(GameRandom.Lerp(min, max, 0.99999994f), min, max);
    }

    [Fact]
    public void Integer_ranges_never_reach_the_upper_bound()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(GameRandom.Range(-2, 3));
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.OrderBy(v => v));
        Assert.Equal(4, GameRandom.Range(4, 4));
    }
}
