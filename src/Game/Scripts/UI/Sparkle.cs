using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>A little star that pulses on the extra offer of a refill.</summary>
public sealed class Sparkle : Component
{
    private float t;

    protected override void FrameUpdate()
    {
        t += Time.unscaledDeltaTime;
        var s = 0.8f + 0.25f * Engine.DetMath.Sin(t * 6f);
        transform.localScale = new System.Numerics.Vector2(s);
        transform.localRotation = t * 40f;
    }
}
