namespace _GameAssets.Scripts.UI.Guide;

/// <summary>The hand at one moment: how far along its path (0 at the start, 1 at the end), its scale and opacity.</summary>
public readonly record struct HandPose(float Along, float Scale, float Alpha);

/// <summary>
/// The hand's loops, as functions of time so that every frame draws from the clock alone. A drag shows up at
/// the item, presses, carries it to the tile, lets go and fades; a tap presses the button in place.
/// </summary>
public static class GuideHandMotion
{
    public const float DragPeriod = 2.4f;
    public const float TapPeriod = 1f;
    public const float PressedScale = 0.85f;

    private const float FadeIn = 0.3f, Press = 0.5f, Carry = 1.5f, Release = 1.7f, Hold = 2f;

    public static HandPose Drag(float time)
    {
        var t = Wrap(time, DragPeriod);
        if (t < FadeIn) return new HandPose(0f, 1f, t / FadeIn);
        if (t < Press) return new HandPose(0f, Lerp(1f, PressedScale, (t - FadeIn) / (Press - FadeIn)), 1f);
        if (t < Carry) return new HandPose(Smooth((t - Press) / (Carry - Press)), PressedScale, 1f);
        if (t < Release) return new HandPose(1f, Lerp(PressedScale, 1f, (t - Carry) / (Release - Carry)), 1f);
        if (t < Hold) return new HandPose(1f, 1f, 1f);
        return new HandPose(1f, 1f, 1f - (t - Hold) / (DragPeriod - Hold));
    }

    public static HandPose Tap(float time)
    {
        var t = Wrap(time, TapPeriod);
        const float down = 0.25f, up = 0.5f;
        if (t < down) return new HandPose(1f, Lerp(1f, PressedScale, t / down), 1f);
        if (t < up) return new HandPose(1f, Lerp(PressedScale, 1f, (t - down) / (up - down)), 1f);
        return new HandPose(1f, 1f, 1f);
    }

    private static float Wrap(float time, float period)
    {
        var t = time % period;
        return t < 0f ? t + period : t;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
