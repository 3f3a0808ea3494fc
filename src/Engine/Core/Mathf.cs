/*
 * Stateless float, angle and 2D vector helpers. Interpolation and wrapping build on the clamps,
 * and sines, cosines and arctangents come from DetMath, except for the exact quarter turns of
 * Rotation. Public angles are in degrees and are converted just before the call.
 */
using System.Numerics;

namespace Engine;

public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of a division by zero; reversed ends work, so (10, 0, 2.5) gives
    /// 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// The tolerance is 1e-6 up to magnitude 1 and grows with the larger value beyond it: about
    /// 0.001 at 1000.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    /// <summary>Rounds to the nearest integer, exact halves to the even neighbour.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Eases both ends: 0.25 becomes 0.15625, while 0, 0.5 and 1 stay put.
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>
    /// Floor keeps negative input in range: Repeat(-1, 3) is -1 + 3 = 2. The clamp catches rounding
    /// just outside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // With length 3, t = 4 stays 4 within the period of 6 and folds back to 3 - 1 = 2.
        return length - MathF.Abs(t - length);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        return dist <= maxDistance || dist == 0f ? target : current + delta / dist * maxDistance;
    }

    /// <summary>A rotation by <paramref name="degrees"/> counter-clockwise; quarter turns are exact.</summary>
    public static Matrix3x2 Rotation(float degrees)
    {
        var (s, c) = degrees % 90f == 0f ? QuarterTurn(degrees) : DetMath.SinCos(degrees * Deg2Rad);
        return new Matrix3x2(c, s, -s, c, 0f, 0f);
    }

    /// <summary>
    /// C# remainders keep the sign, hence the added 4: -90 gives -1, then 3, the last case.
    /// </summary>
    private static (float s, float c) QuarterTurn(float degrees) => (((int)(degrees / 90f) % 4 + 4) % 4) switch
    {
        0 => (0f, 1f),
        1 => (1f, 0f),
        2 => (0f, -1f),
        _ => (-1f, 0f),
    };

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = DetMath.SinCos(degrees * Deg2Rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Angle of a direction in degrees, counter-clockwise from +X.</summary>
    public static float Angle(Vector2 direction) => DetMath.Atan2(direction.Y, direction.X) * Rad2Deg;

    public static Vector2 Normalized(Vector2 v)
    {
        var len = v.Length();
        // Very short vectors become zero, since dividing by a length near 0 would blow up.
        return len > 1e-6f ? v / len : Vector2.Zero;
    }
}
