namespace Engine;

/// <summary>
/// Sine, cosine, arc tangent, exponential, logarithm and power made of + − × ÷ and square roots on doubles only,
/// which every platform rounds alike: the platform's own library may differ in the last bits between operating
/// systems and processors, and one bit moves a game that replays by its ticks. Results are within a float's
/// rounding of the true value (the tests hold them to the library's).
/// </summary>
public static class DetMath
{
    private const double HalfPi = 1.5707963267948966;
    // π/2 split so that k·PiA is exact for the k a float's range needs (Cody and Waite).
    private const double HalfPiA = 1.5707963267341256;
    private const double HalfPiB = 6.077100506506192e-11;
    private const double Ln2 = 0.6931471805599453;
    private const double Ln2A = 0.6931471803691238;
    private const double Ln2B = 1.9082149292705877e-10;

    public static float Sin(float x) => (float)Sin((double)x);
    public static float Cos(float x) => (float)Cos((double)x);

    public static (float sin, float cos) SinCos(float x)
    {
        var (s, c) = SinCos((double)x);
        return ((float)s, (float)c);
    }

    public static double Sin(double x) => SinCos(x).sin;
    public static double Cos(double x) => SinCos(x).cos;

    public static (double sin, double cos) SinCos(double x)
    {
        if (!double.IsFinite(x)) return (double.NaN, double.NaN);
        var k = Math.Round(x / HalfPi);
        var r = x - k * HalfPiA - k * HalfPiB;
        var s = SinPoly(r);
        var c = CosPoly(r);
        return ((long)k & 3) switch
        {
            0 => (s, c),
            1 => (c, -s),
            2 => (-s, -c),
            _ => (-c, s),
        };
    }

    // Taylor series on |r| ≤ π/4: the first term left out is below 1e-17.
    private static double SinPoly(double r)
    {
        var r2 = r * r;
        return r * (1 + r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 + r2 * (-1.0 / 39916800 +
            r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000))))))));
    }

    private static double CosPoly(double r)
    {
        var r2 = r * r;
        return 1 + r2 * (-0.5 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 + r2 * (-1.0 / 3628800 +
            r2 * (1.0 / 479001600 + r2 * (-1.0 / 87178291200 + r2 * (1.0 / 20922789888000))))))));
    }

    public static float Atan2(float y, float x) => (float)Atan2((double)y, x);

    /// <summary>The angle of (x, y) from the x axis in radians, −π to π, as the library's (0 for the origin).</summary>
    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x == 0 && y == 0) return double.IsNegative(x) ? (double.IsNegative(y) ? -Math.PI : Math.PI) : y;
        double ax = Math.Abs(x), ay = Math.Abs(y);
        double a;
        if (double.IsInfinity(ax) || double.IsInfinity(ay))
            a = double.IsInfinity(ax) && double.IsInfinity(ay) ? Math.PI / 4 : double.IsInfinity(ay) ? HalfPi : 0;
        else a = ay <= ax ? Atan(ay / ax) : HalfPi - Atan(ax / ay);
        if (x < 0 || (x == 0 && double.IsNegative(x))) a = Math.PI - a;
        return y < 0 || (y == 0 && double.IsNegative(y)) ? -a : a;
    }

    // 0 ≤ t ≤ 1: halved twice by atan t = 2 atan(t / (1 + √(1 + t²))), to at most 0.2, then a series.
    private static double Atan(double t)
    {
        t /= 1 + Math.Sqrt(1 + t * t);
        t /= 1 + Math.Sqrt(1 + t * t);
        var t2 = t * t;
        var sum = 0.0;
        for (var n = 23; n >= 1; n -= 2) sum = 1.0 / n - t2 * sum;
        return 4 * t * sum;
    }

    public static float Exp(float x) => (float)Exp((double)x);

    public static double Exp(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        if (x > 709.7) return double.PositiveInfinity;
        if (x < -745.2) return 0;
        var k = Math.Round(x / Ln2);
        var r = x - k * Ln2A - k * Ln2B;
        // |r| ≤ ln 2 / 2: terms up to r¹⁴/14! leave less than 1e-17.
        var sum = 1.0;
        for (var n = 14; n >= 1; n--) sum = 1 + r * sum / n;
        return Scale(sum, (int)k);
    }

    /// <summary>value · 2^k, exact, by powers of two built from their bits.</summary>
    private static double Scale(double value, int k)
    {
        while (k > 1000)
        {
            value *= BitConverter.Int64BitsToDouble((long)(1000 + 1023) << 52);
            k -= 1000;
        }
        while (k < -1000)
        {
            value *= BitConverter.Int64BitsToDouble((long)(-1000 + 1023) << 52);
            k += 1000;
        }
        return value * BitConverter.Int64BitsToDouble((long)(k + 1023) << 52);
    }

    public static float Log(float x) => (float)Log((double)x);

    /// <summary>The natural logarithm; NaN below 0, −∞ at 0.</summary>
    public static double Log(double x)
    {
        if (double.IsNaN(x) || x < 0) return double.NaN;
        if (x == 0) return double.NegativeInfinity;
        if (double.IsPositiveInfinity(x)) return x;
        var e = 0;
        // Subnormals first become normal numbers.
        if (x < 2.2250738585072014e-308)
        {
            x *= 18014398509481984.0; // 2^54
            e = -54;
        }
        var bits = BitConverter.DoubleToInt64Bits(x);
        e += (int)((bits >> 52) & 0x7FF) - 1023;
        var m = BitConverter.Int64BitsToDouble((bits & 0x000FFFFFFFFFFFFFL) | 0x3FF0000000000000L);
        if (m > 1.4142135623730951)
        {
            m /= 2;
            e++;
        }
        // log m = 2 atanh s with |s| ≤ 0.172.
        var s = (m - 1) / (m + 1);
        var s2 = s * s;
        var sum = 0.0;
        for (var n = 25; n >= 1; n -= 2) sum = 1.0 / n + s2 * sum;
        return 2 * s * sum + e * Ln2A + e * Ln2B;
    }

    public static float Log2(float x) => (float)(Log((double)x) / Ln2);

    public static float Pow(float x, float y) => (float)Pow((double)x, y);

    /// <summary>x to the power y; negative x only to whole powers.</summary>
    public static double Pow(double x, double y)
    {
        if (y == 0) return 1;
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x == 1) return 1;
        var whole = Math.Floor(y) == y;
        if (x == 0) return y > 0 ? 0 : double.PositiveInfinity;
        // Whole powers (the upgrades' levels) by squaring: exact wherever the answer fits a double.
        if (whole && Math.Abs(y) <= 1024)
        {
            var n = (long)Math.Abs(y);
            double result = 1, b = x;
            for (; n > 0; n >>= 1, b *= b)
                if ((n & 1) != 0) result *= b;
            return y < 0 ? 1 / result : result;
        }
        if (x < 0)
        {
            if (!whole) return double.NaN;
            var magnitude = Exp(y * Log(-x));
            return Math.Abs(y % 2) == 1 ? -magnitude : magnitude;
        }
        return Exp(y * Log(x));
    }
}
