/*
 * Pins down the edges of GameRandom's ranges and its replay from a seed and a draw count. The
 * stream is static state, so the replay test depends on its order: seed, draw, note the count,
 * draw on, then restore.
 */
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
        // 0.99999994f is the largest float below 1, where rounding could carry the result past
        // max.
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

    [Fact]
    public void A_seeded_stream_restored_to_its_draw_count_goes_on_with_the_same_draws()
    {
        GameRandom.InitState(42);
        // Integer and float draws alternate, so the count has to cover both kinds.
        for (var i = 0; i < 17; i++) _ = i % 2 == 0 ? GameRandom.Range(0, 1000) : (int)(GameRandom.value * 1000);
        var draws = GameRandom.draws;
        var next = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000)).ToArray();
        GameRandom.Restore(42, draws);
        Assert.Equal(next, Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1_000_000)));
    }
}
