using System.Numerics;

namespace Engine.Tweening;

/// <summary>Entry points of the tween facility; everything runs on the current runtime's runner.</summary>
public static class Tweens
{
    private static TweenRunner Runner => EngineRuntime.Current.Tweens;

    /// <summary>Ease given to new tweens (OutQuad unless changed; a fresh runtime resets it).</summary>
    public static Ease DefaultEase
    {
        get => Runner.defaultEase;
        set => Runner.defaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTweener(Runner, getter, setter, end, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Vector2Tweener(Runner, getter, setter, end, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTweener(Runner, getter, setter, end, duration));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new IntTweener(Runner, getter, setter, end, duration));

    /// <summary>Animates a number that lives nowhere but in <paramref name="onValue"/>.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        var current = from;
        return To(() => current, v => { current = v; onValue(v); }, to, duration).From(from);
    }

    public static Sequence Sequence() => Add(new Sequence(Runner));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (real time when asked).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool realTime = false)
    {
        var s = Sequence().AppendInterval(delay).AppendCallback(callback);
        s.independentUpdate = realTime;
        return s;
    }

    /// <summary>Kills the running tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runner.Kill(target, null, complete);
    }

    /// <summary>Kills the running tweens tagged <paramref name="tag"/>; returns how many.</summary>
    public static int KillByTag(object tag, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return Runner.Kill(null, tag, complete);
    }

    public static int KillAll(bool complete = false) => Runner.Kill(null, null, complete);

    public static bool IsTweening(object target, bool playingOnly = false) =>
        target != null && Runner.Any(target, playingOnly);

    /// <summary>Running top-level tweens and sequences (parts of a sequence are not counted).</summary>
    public static int Count => Runner.Count;

    private static T Add<T>(T tween) where T : Tween
    {
        tween.runner.Add(tween);
        return tween;
    }
}
