/*
 * Holds DetMath to two standards: closeness to System.Math, measured over dense sweeps and at
 * special points, and bit-for-bit repeatability, pinned by stored float patterns. The sweeps pass
 * doubles and the pinned cases pass floats, so both precisions are exercised.
 */
namespace Engine.Tests.Core;

public sealed class DetMathTests
{
    [Fact]
    public void The_functions_stay_within_a_float_s_rounding_of_the_library_over_the_game_s_ranges()
    {
        double worst = 0;
        // The scale is what the error is measured against: 1 for sine and cosine, whose zeros
        // would blow up a relative error, and the value itself for Exp and Pow. Math.Max passes
        // NaN on, so a single NaN result fails the final check.
        void Check(double ours, double library, double scale) => worst = Math.Max(worst, Math.Abs(ours - library) / scale);
        for (var x = -200.0; x <= 200; x += 0.0137)
        {
            Check(DetMath.Sin(x), Math.Sin(x), 1);
            Check(DetMath.Cos(x), Math.Cos(x), 1);
        }
        for (var y = -5.0; y <= 5; y += 0.071)
            for (var x = -5.0; x <= 5; x += 0.067) Check(DetMath.Atan2(y, x), Math.Atan2(y, x), Math.PI);
        for (var x = -80.0; x <= 80; x += 0.013) Check(DetMath.Exp(x), Math.Exp(x), Math.Exp(x));
        // Multiplying steps evenly through the magnitudes, about seven samples per power of ten.
        // The floor of 1 keeps the divisor from vanishing near x = 1, where the logarithm is 0.
        for (var x = 1e-30; x <= 1e30; x *= 1.37) Check(DetMath.Log(x), Math.Log(x), Math.Max(1, Math.Abs(Math.Log(x))));
        for (var b = 0.05; b <= 3; b += 0.01)
            for (var e = -20.0; e <= 20; e += 0.5) Check(DetMath.Pow(b, e), Math.Pow(b, e), Math.Pow(b, e));
        // A float keeps 24 bits: well below its last one.
        Assert.True(worst < 1e-9, $"worst relative error {worst:E2}");
    }

    [Theory]
    [InlineData(0.0, -1.0)]
    [InlineData(1.0, 0.0)]
    [InlineData(-1.0, 0.0)]
    [InlineData(0.0, 0.0)]
    [InlineData(double.PositiveInfinity, 1.0)]
    [InlineData(1.0, double.NegativeInfinity)]
    public void Atan2_meets_the_library_on_the_axes_and_at_infinity(double y, double x) =>
        Assert.Equal(Math.Atan2(y, x), DetMath.Atan2(y, x), 15);

    [Theory]
    [InlineData(-2.0, 3.0, -8.0)]
    [InlineData(2.0, 10.0, 1024.0)]
    [InlineData(2.0, -10.0, 1.0 / 1024)]
    [InlineData(0.0, 0.0, 1.0)]
    [InlineData(0.0, 2.0, 0.0)]
    [InlineData(5.0, 0.0, 1.0)]
    public void Pow_is_exact_where_the_answer_is(double x, double y, double expected) => Assert.Equal(expected, DetMath.Pow(x, y));

    [Fact]
    public void The_same_inputs_give_the_same_bits_on_every_machine()
    {
        // Taken once; any platform that rounds + − × ÷ and √ as IEEE 754 says gives these bits.
        static int Bits(float v) => BitConverter.SingleToInt32Bits(v);
        // Exact bits leave no tolerance: even regrouping a sum inside DetMath can change the last
        // bit and fail here.
        Assert.Equal((0x3EF57744, 0x3F60A940), (Bits(DetMath.Sin(0.5f)), Bits(DetMath.Cos(0.5f))));
        Assert.Equal((unchecked((int)0xBECA310B), 0x3F6B315A), (Bits(DetMath.Sin(100.125f)), Bits(DetMath.Cos(100.125f))));
        Assert.Equal(0x403DE206, Bits(DetMath.Atan2(0.3f, -1.7f)));
        Assert.Equal(0x3F32C63B, Bits(DetMath.Pow(0.95f, 7f)));
        Assert.Equal(0x3D1712CE, Bits(DetMath.Exp(-3.3f)));
        Assert.Equal(0x4021A58A, Bits(DetMath.Log(12.5f)));
        Assert.True(float.IsNaN(DetMath.Log(-1f)) && float.IsNaN(DetMath.Pow(-2f, 0.5f)) && float.IsNaN(DetMath.Sin(float.PositiveInfinity)));
    }
}
