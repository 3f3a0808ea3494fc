/*
 * Checks the easing curves through Easing.Evaluate, which takes a curve, a time and an optional
 * overshoot. One theory sweeps each Ease value for its ends, clamping outside 0..1 and continuity.
 * The others pin known midpoints and confirm that the back and elastic curves pass 1 before
 * settling.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // A wrong branch of an In/Out pair shows up as a step somewhere along the curve.
        var previous = 0f;
        // With steps of 0.001 the 0.06 limit allows a slope of about 60, so steep elastic parts
        // pass while a real step fails.
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.06f, $"{ease} jumps near t={i / 1000f}: {previous} -> {v}");
            previous = v;
        }
    }

    /// <summary>
    /// InQuint gives 0.5^5 = 0.03125 and InExpo gives 2^-5, the same number by another route.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_the_end_on_the_way()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        // A larger third argument must push the curve further past the end than its default does.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 4f) > Easing.Evaluate(Ease.OutBack, 0.7f));
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.15f) > 1f);
    }
}
