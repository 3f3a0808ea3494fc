/*
 * Builds a tweener for one property of a transform, rect transform or sprite renderer from a
 * getter and a setter lambda, then hands it to the engine's current TweenRunner. The calls all end
 * in Start, which sets the target and queues the tween; nothing moves until the runner's next
 * advance, so delay, ease or loops can still be set on the returned tween, or it can be put into a
 * Sequence. Plain moves go through V2 or F, while jumps, punches, shakes and colours construct
 * their own tweener. No state is kept here: shortcuts on the same property run side by side, and
 * the last write in a frame wins.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Shortcuts that animate components; each tween's target is the component, so Tweens.Kill(component) stops it.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Looked up on each call, so a tween joins the runner that is current at that moment and keeps
    /// it in its own runner property.
    /// </summary>
    private static TweenRunner Runner => EngineRuntime.Current.Tweens;

    /// <summary>
    /// Sets the target before queuing, because the runner finds tweens by it in Kill and Any, and
    /// TargetAlive uses it to stop a tween whose component is destroyed. Without it TargetAlive
    /// reports true for a null target and the setter would go on writing to a dead component. T
    /// keeps the caller's tweener type.
    /// </summary>
    private static T Start<T>(T tween, object target) where T : Tween
    {
        tween.target = target;
        tween.runner.Add(tween);
        return tween;
    }

    /// <summary>
    /// Takes a getter rather than a value so the start can be read when the tween is first reached,
    /// not when the shortcut is called; in a sequence that may be much later.
    /// </summary>
    private static Tweener<Vector2> V2(object target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float d) =>
        Start(new Vector2Tweener(Runner, get, set, to, d), target);

    private static Tweener<float> F(object target, Func<float> get, Action<float> set, float to, float d) =>
        Start(new FloatTweener(Runner, get, set, to, d), target);

    /// <summary>Kills every tween whose target is this component.</summary>
    public static int KillTweens(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    // Transform: world position

    public static Tweener<Vector2> TweenMove(this Transform t, Vector2 to, float duration) =>
        V2(t, () => t.position, v => t.position = v, to, duration);

    /// <summary>
    /// Rereads the whole position on each write and replaces X alone, so TweenMoveX and TweenMoveY
    /// can run together. At (1, 5), writing 3 gives (3, 5), and a Y changed earlier in the frame is
    /// kept.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration) =>
        F(t, () => t.position.X, v => t.position = t.position with { X = v }, to, duration);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration) =>
        F(t, () => t.position.Y, v => t.position = t.position with { Y = v }, to, duration);

    // Transform: local position

    public static Tweener<Vector2> TweenLocalMove(this Transform t, Vector2 to, float duration) =>
        V2(t, () => t.localPosition, v => t.localPosition = v, to, duration);

    /// <summary>
    /// The goal is in the parent's space, so the end point travels with a moving parent, whereas
    /// TweenMoveX aims at a world coordinate.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration) =>
        F(t, () => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, to, duration);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        F(t, () => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, to, duration);

    /// <summary>Moves to <paramref name="to"/> in <paramref name="numJumps"/> arcs rising <paramref name="jumpPower"/> above the straight line.</summary>
    public static Tweener<Vector2> TweenJump(this Transform t, Vector2 to, float jumpPower, int numJumps, float duration) =>
        Start(new JumpTweener(Runner, () => t.position, v => t.position = v, to, jumpPower, numJumps, duration), t);

    /// <summary>
    /// Writes both axes, unlike the single-axis moves: a TweenLocalMoveY on the same transform
    /// would be overwritten, or overwrite this one, depending on which was queued later.
    /// </summary>
    public static Tweener<Vector2> TweenLocalJump(this Transform t, Vector2 to, float jumpPower, int numJumps, float duration) =>
        Start(new JumpTweener(Runner, () => t.localPosition, v => t.localPosition = v, to, jumpPower, numJumps, duration), t);

    // Transform: scale and rotation

    public static Tweener<Vector2> TweenScale(this Transform t, Vector2 to, float duration) =>
        V2(t, () => t.localScale, v => t.localScale = v, to, duration);

    /// <summary>
    /// Drives both axes to the same value even when they start apart: (1, 3) with a goal of 2 ends
    /// at (2, 2), so the proportions are not kept.
    /// </summary>
    public static Tweener<Vector2> TweenScale(this Transform t, float to, float duration) =>
        t.TweenScale(new Vector2(to, to), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float to, float duration) =>
        F(t, () => t.localScale.X, v => t.localScale = t.localScale with { X = v }, to, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration) =>
        F(t, () => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, to, duration);

    /// <summary>Turns to a world rotation in degrees; values past 360 spin the long way (360 from 0 is one full turn).</summary>
    public static Tweener<float> TweenRotate(this Transform t, float degrees, float duration) =>
        F(t, () => t.rotation, v => t.rotation = v, degrees, duration);

    /// <summary>
    /// Passes the degrees on as a plain number, with no wrapping and no choice of the shorter way:
    /// from 350 to 10 is a change of -340, not +20.
    /// </summary>
    public static Tweener<float> TweenLocalRotate(this Transform t, float degrees, float duration) =>
        F(t, () => t.localRotation, v => t.localRotation = v, degrees, duration);

    // Punch and shake: swing about the current value and come back to it.

    public static Tweener<Vector2> TweenPunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchVector2Tweener(Runner, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity).SetEase(Ease.Linear), t);

    /// <summary>
    /// Linear replaces the runner's default ease, which would warp the timing of the swings: under
    /// OutQuad, half the duration already counts as 0.75 of the way. SetEase comes before Start, so
    /// the tween is queued with its ease in place.
    /// </summary>
    public static Tweener<Vector2> TweenPunchPosition(this Transform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchVector2Tweener(Runner, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity).SetEase(Ease.Linear), t);

    public static Tweener<float> TweenPunchRotation(this Transform t, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchFloatTweener(Runner, () => t.localRotation, v => t.localRotation = v, punchDegrees, duration, vibrato, elasticity).SetEase(Ease.Linear), t);

    /// <summary>Shakes the local position; <paramref name="randomness"/> (0..180 degrees) bends each swing away from straight back-and-forth.</summary>
    public static Tweener<Vector2> TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes a strength for each axis; the float overload calls this one with the same number
    /// twice, so 2 becomes (2, 2). A call that leaves strength out binds to the float overload, as
    /// strength is required here.
    /// </summary>
    public static Tweener<Vector2> TweenShakePosition(this Transform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(new ShakeVector2Tweener(Runner, () => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut).SetEase(Ease.Linear), t);

    public static Tweener<Vector2> TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakeScale(duration, new Vector2(strength, strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector2> TweenShakeScale(this Transform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(new ShakeVector2Tweener(Runner, () => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness, fadeOut).SetEase(Ease.Linear), t);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees to either side.</summary>
    public static Tweener<float> TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(new ShakeFloatTweener(Runner, () => t.localRotation, v => t.localRotation = v, duration, strength, vibrato, randomness, fadeOut).SetEase(Ease.Linear), t);

    // RectTransform

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        V2(t, () => t.anchoredPosition, v => t.anchoredPosition = v, to, duration);

    /// <summary>
    /// Assigns the component in place, which compiles only while anchoredPosition is a field or
    /// returns a reference. Turned into an ordinary property it would need the "with" form that the
    /// transform shortcuts use.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform t, float to, float duration) =>
        F(t, () => t.anchoredPosition.X, v => t.anchoredPosition.X = v, to, duration);

    public static Tweener<float> TweenAnchorPosY(this RectTransform t, float to, float duration) =>
        F(t, () => t.anchoredPosition.Y, v => t.anchoredPosition.Y = v, to, duration);

    public static Tweener<Vector2> TweenJumpAnchorPos(this RectTransform t, Vector2 to, float jumpPower, int numJumps, float duration) =>
        Start(new JumpTweener(Runner, () => t.anchoredPosition, v => t.anchoredPosition = v, to, jumpPower, numJumps, duration), t);

    public static Tweener<Vector2> TweenPunchAnchorPos(this RectTransform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchVector2Tweener(Runner, () => t.anchoredPosition, v => t.anchoredPosition = v, punch, duration, vibrato, elasticity).SetEase(Ease.Linear), t);

    /// <summary>
    /// The default strength is 100, against 1 for TweenShakePosition, so swapping one call for the
    /// other without naming a strength changes the swing a hundredfold.
    /// </summary>
    public static Tweener<Vector2> TweenShakeAnchorPos(this RectTransform t, float duration, float strength = 100f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(new ShakeVector2Tweener(Runner, () => t.anchoredPosition, v => t.anchoredPosition = v, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut).SetEase(Ease.Linear), t);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform t, Vector2 to, float duration) =>
        V2(t, () => t.sizeDelta, v => t.sizeDelta = v, to, duration);

    // SpriteRenderer

    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color to, float duration) =>
        Start(new ColorTweener(Runner, () => r.color, v => r.color = v, to, duration), r);

    /// <summary>Animates only the alpha of the colour, leaving its hue to whatever else sets it.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer r, float alpha, float duration) =>
        F(r, () => r.color.a, v => r.color = r.color with { a = v }, alpha, duration);
}
