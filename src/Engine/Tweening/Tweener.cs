/*
 * Drives one value of a struct type over time through a getter and a setter. Tweener fixes the
 * start, end and per-loop change once in OnStartup, then Render turns loop time into eased
 * progress, asks Evaluate for a value and hands it to the setter. Subclasses supply the arithmetic
 * for their type, and some replace Evaluate to add a path of their own. Punches and shakes
 * override Prepare to make the end equal the start, and swing about it through keyframes sampled
 * by Wobble. OnStartup must run before Render, since Render relies on the values it stores.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A tween that drives one value from its current state (read when the tween starts) to an end value.</summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;
    /// <summary>
    /// The end as the caller gave it: a target or, when relative, an offset. OnStartup resolves it
    /// into endValue without altering it.
    /// </summary>
    private T _endSetting;
    private bool _relative;
    private bool _hasFrom;
    /// <summary>
    /// End minus start, the distance an incremental loop adds for each loop already finished.
    /// </summary>
    private T _change;

    private protected Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration) : base(runner)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
        endValue = end;
        // A negative, NaN or infinite duration becomes 0, which Render treats as already at the
        // end.
        _duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    /// <summary>
    /// Holds the type's default until OnStartup reads the getter, unless From has set it.
    /// </summary>
    public T startValue { get; private set; }
    public T endValue { get; private set; }

    private protected override float DurationCore => _duration;

    /// <summary>Starts from <paramref name="from"/> instead of the current value, and shows it at once.</summary>
    public Tweener<T> From(T from)
    {
        // Makes OnStartup keep this start instead of overwriting it from the getter.
        _hasFrom = true;
        startValue = from;
        _setter(from);
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        // Only OnStartup reads this flag, so endValue does not move until then.
        _relative = relative;
        return this;
    }

    /// <summary>
    /// The order matters: the end may depend on the start, the change on both, and Prepare may
    /// replace the results. From a start of 3 with a setting of 5, a relative tween ends at 8 with
    /// a change of 5; an absolute one ends at 5 with a change of 2.
    /// </summary>
    private protected override void OnStartup()
    {
        if (!_hasFrom) startValue = _getter();
        endValue = _relative ? Add(startValue, _endSetting) : _endSetting;
        _change = Subtract(endValue, startValue);
        Prepare();
    }

    /// <summary>Hook for tweens that precompute from the start value (shakes).</summary>
    private protected virtual void Prepare() { }

    private protected override void Render(float loopTime, int loop, bool callbacks)
    {
        // A zero duration counts as complete, which also avoids dividing by zero.
        var t = _duration > 0f ? loopTime / _duration : 1f;
        // The end is judged on uneased time, because an overshooting ease can pass 1 well before
        // the loop is over.
        var value = Evaluate(EaseAt(t), t >= 1f);
        // Shifts the whole curve by the loops done: going 0 to 10, halfway through loop 2 with
        // linear easing gives 5 + 20 = 25.
        if (loopType == LoopType.Incremental && loop > 0) value = Add(value, Scale(_change, loop));
        _setter(value);
    }

    /// <summary>The value at eased progress <paramref name="e"/>; <paramref name="atEnd"/> is true on the final frame of a loop.</summary>
    private protected virtual T Evaluate(float e, bool atEnd) => Lerp(startValue, endValue, e);

    /// <summary>
    /// Progress can leave 0..1 with overshooting eases, so implementations should extrapolate
    /// rather than clamp.
    /// </summary>
    private protected abstract T Lerp(T a, T b, float t);
    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, float k);

    /// <summary>For tweens that swing about the start and come back to it.</summary>
    private protected void EndAtStart()
    {
        endValue = startValue;
        _change = default;
    }
}

internal class FloatTweener : Tweener<float>
{
    public FloatTweener(TweenRunner r, Func<float> g, Action<float> s, float end, float d) : base(r, g, s, end, d) { }
    /// <summary>
    /// Unclamped: from 0 to 10 at progress 1.1 it gives 11.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, float k) => a * k;
}

internal class Vector2Tweener : Tweener<Vector2>
{
    public Vector2Tweener(TweenRunner r, Func<Vector2> g, Action<Vector2> s, Vector2 end, float d) : base(r, g, s, end, d) { }
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    private protected override Vector2 Scale(Vector2 a, float k) => a * k;
}

internal sealed class ColorTweener : Tweener<Color>
{
    public ColorTweener(TweenRunner r, Func<Color> g, Action<Color> s, Color end, float d) : base(r, g, s, end, d) { }
    private protected override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    /// <summary>
    /// Works channel by channel, alpha included, with no clamping here.
    /// </summary>
    private protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    private protected override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    private protected override Color Scale(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);
}

internal sealed class IntTweener : Tweener<int>
{
    public IntTweener(TweenRunner r, Func<int> g, Action<int> s, int end, float d) : base(r, g, s, end, d) { }

    private protected override int Lerp(int a, int b, float t)
    {
        // Widening to double keeps b - a from overflowing. Halves go to the even number, so 0 to 5
        // at 0.5 gives 2.
        var v = Math.Round(a + ((double)b - a) * t, MidpointRounding.ToEven);
        // Overshoot near the limits of int stops at the limit instead of going through an
        // out-of-range cast.
        return v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;
    }

    /// <summary>
    /// Add and Subtract both wrap, so start plus change still gives the end when the difference
    /// itself overflows.
    /// </summary>
    private protected override int Add(int a, int b) => unchecked(a + b);
    private protected override int Subtract(int a, int b) => unchecked(a - b);
    private protected override int Scale(int a, float k) => (int)Math.Round((double)a * k);
}

/// <summary>Moves along a straight line while hopping in arcs above it; lands exactly on the end.</summary>
internal sealed class JumpTweener : Vector2Tweener
{
    private readonly float _power;
    private readonly int _jumps;

    public JumpTweener(TweenRunner r, Func<Vector2> g, Action<Vector2> s, Vector2 end, float power, int jumps, float d)
        : base(r, g, s, end, d)
    {
        _power = power;
        // At least one hop, even when zero or a negative count is given.
        _jumps = Math.Max(1, jumps);
    }

    private protected override Vector2 Evaluate(float e, bool atEnd)
    {
        var line = startValue + (endValue - startValue) * e;
        // Returns the stored end itself, so neither rounding nor a curve that misses 1 can leave
        // the value off target.
        if (atEnd) return endValue;
        // The whole part of phase counts finished hops and the fraction is the place within the
        // current one. With 2 jumps, progress 0.25 gives phase 0.5, the top of the first hop.
        var phase = e * _jumps;
        var f = phase - MathF.Floor(phase);
        // An ease that overshoots the end slides along the line without starting an extra hop.
        if (e >= 1f) f = 0f;
        // The parabola 4f(1 - f) is 0 at both ends of a hop and 1 in the middle, so the peak
        // height equals the power.
        return line + new Vector2(0f, _power * 4f * f * (1f - f));
    }
}

/// <summary>
/// Punches and shakes: swings about the start value through keyframes and always comes back to it.
/// Keyframe i sits at offsets[i] × the direction; the first keyframe is the rest position.
/// </summary>
internal static class Wobble
{
    /// <summary>Roughly <paramref name="vibrato"/> swings per second, at least one out and back.</summary>
    public static int Segments(float vibrato, float duration) => Math.Clamp((int)MathF.Round(vibrato * duration), 2, 200);

    /// <summary>Punch weights: out to 1, then alternating sides shrinking to 0; the far side scaled by elasticity.</summary>
    public static float[] PunchWeights(int segments, float elasticity)
    {
        elasticity = Mathf.Clamp01(elasticity);
        // The first and last weights stay 0 because the loop skips them, so the swing begins and
        // ends at rest.
        var w = new float[segments + 1];
        for (var i = 1; i < segments; i++)
        {
            // Falls evenly from 1. Four segments with elasticity 0.5 give weights of about 0, 1,
            // -0.33, 0.33, 0.
            var decay = 1f - (i - 1f) / (segments - 1f);
            w[i] = (i & 1) == 1 ? decay : -decay * elasticity;
        }
        return w;
    }

    /// <summary>
    /// Treats the keys as evenly spaced over 0..1 and blends the two neighbours. With 5 keys,
    /// progress 0.375 gives x = 1.5, midway between keys 1 and 2. Clamping keeps overshooting eases
    /// inside the array.
    /// </summary>
    public static float Sample(float[] keys, float e)
    {
        var segs = keys.Length - 1;
        var x = Mathf.Clamp01(e) * segs;
        var i = (int)x;
        // At full progress there is no next key to blend with.
        if (i >= segs) return keys[segs];
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    public static Vector2 Sample(Vector2[] keys, float e)
    {
        var segs = keys.Length - 1;
        var x = Mathf.Clamp01(e) * segs;
        var i = (int)x;
        if (i >= segs) return keys[segs];
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }
}

internal sealed class PunchVector2Tweener : Vector2Tweener
{
    private readonly Vector2 _punch;
    private readonly float[] _weights;

    public PunchVector2Tweener(TweenRunner r, Func<Vector2> g, Action<Vector2> s, Vector2 punch, float d, int vibrato, float elasticity)
        : base(r, g, s, default, d)
    {
        _punch = punch;
        // Nothing here depends on the start value or on chance, so the weights are built once,
        // unlike the shake keys.
        _weights = Wobble.PunchWeights(Wobble.Segments(vibrato, d), elasticity);
    }

    /// <summary>
    /// The default end passed to the base constructor is replaced here, once the start is known.
    /// </summary>
    private protected override void Prepare() => EndAtStart();

    private protected override Vector2 Evaluate(float e, bool atEnd) =>
        atEnd ? startValue : startValue + _punch * Wobble.Sample(_weights, e);
}

internal sealed class PunchFloatTweener : FloatTweener
{
    private readonly float _punch;
    private readonly float[] _weights;

    public PunchFloatTweener(TweenRunner r, Func<float> g, Action<float> s, float punch, float d, int vibrato, float elasticity)
        : base(r, g, s, 0f, d)
    {
        _punch = punch;
        _weights = Wobble.PunchWeights(Wobble.Segments(vibrato, d), elasticity);
    }

    private protected override void Prepare() => EndAtStart();

    private protected override float Evaluate(float e, bool atEnd) =>
        atEnd ? startValue : startValue + _punch * Wobble.Sample(_weights, e);
}

internal sealed class ShakeVector2Tweener : Vector2Tweener
{
    private readonly Vector2 _strength;
    private readonly int _segments;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    /// <summary>
    /// Empty until Prepare fills it; Sample needs at least one key, so Evaluate must not run
    /// earlier.
    /// </summary>
    private Vector2[] _keys = Array.Empty<Vector2>();

    public ShakeVector2Tweener(TweenRunner r, Func<Vector2> g, Action<Vector2> s, float d, Vector2 strength, int vibrato, float randomness, bool fadeOut)
        : base(r, g, s, default, d)
    {
        _strength = strength;
        _segments = Wobble.Segments(vibrato, d);
        // At 0 each swing is exactly opposite the last; at 180 it may head in any direction.
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    private protected override void Prepare()
    {
        EndAtStart();
        // Each swing heads roughly opposite the last, turned by up to the randomness in degrees.
        _keys = new Vector2[_segments + 1];
        // Draws come from the runner's shared generator, so changing how many are made changes
        // what its later users receive.
        var angle = (float)(runner.random.NextDouble() * 360.0);
        for (var i = 1; i < _segments; i++)
        {
            var decay = _fadeOut ? 1f - (i - 1f) / (_segments - 1f) : 1f;
            var (sin, cos) = DetMath.SinCos(angle * Mathf.Deg2Rad);
            // Strength scales each axis separately, so unequal components stretch the swings into
            // an ellipse.
            _keys[i] = new Vector2(cos * _strength.X, sin * _strength.Y) * decay;
            // With randomness 90 the turn lies between 90 and 270 degrees.
            angle += 180f + (float)((runner.random.NextDouble() * 2.0 - 1.0) * _randomness);
        }
    }

    private protected override Vector2 Evaluate(float e, bool atEnd) =>
        atEnd ? startValue : startValue + Wobble.Sample(_keys, e);
}

internal sealed class ShakeFloatTweener : FloatTweener
{
    private readonly float _strength;
    private readonly int _segments;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private float[] _keys = Array.Empty<float>();

    public ShakeFloatTweener(TweenRunner r, Func<float> g, Action<float> s, float d, float strength, int vibrato, float randomness, bool fadeOut)
        : base(r, g, s, 0f, d)
    {
        _strength = strength;
        _segments = Wobble.Segments(vibrato, d);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    private protected override void Prepare()
    {
        EndAtStart();
        // Alternating sides; randomness (degrees, 0..180) trims each swing by up to that share of its size.
        _keys = new float[_segments + 1];
        for (var i = 1; i < _segments; i++)
        {
            var decay = _fadeOut ? 1f - (i - 1f) / (_segments - 1f) : 1f;
            // Randomness 90 leaves between half and all of the swing. At 0 no random number is
            // drawn.
            var trim = _randomness > 0f ? 1f - (float)runner.random.NextDouble() * _randomness / 180f : 1f;
            // Odd keys take the sign of the strength and even keys the opposite. Strength 10 with
            // no fade or randomness swings 10, -10, 10 and so on between the zero end keys.
            _keys[i] = ((i & 1) == 1 ? 1f : -1f) * _strength * decay * trim;
        }
    }

    private protected override float Evaluate(float e, bool atEnd) =>
        atEnd ? startValue : startValue + Wobble.Sample(_keys, e);
}
