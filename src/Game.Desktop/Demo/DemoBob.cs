/*
 * Moves its object up and down and pulses its scale, both computed afresh each frame from game
 * time around the position saved in Start.
 */
using System.Numerics;
using Engine;

namespace Garrison.Desktop.Demo;

/// <summary>Bobs and pulses its object on game time, a stand-in for a looping tween.</summary>
public sealed class DemoBob : Component
{
    public float height = 0.25f;
    public float period = 1.2f;
    public float spin;
    private Vector2 _start;

    protected override void Start() => _start = transform.localPosition;

    protected override void Update()
    {
        var t = Time.time * MathF.Tau / period;
        // Sine mapped from -1..1 to 0..1, so the object rises up to height above its start and
        // never dips below it.
        var ease = Mathf.SmoothStep(0f, 1f, 0.5f + 0.5f * MathF.Sin(t));
        transform.localPosition = _start + new Vector2(0f, height * ease);
        var pulse = 1f + 0.08f * MathF.Sin(t * 2f);
        transform.localScale = new Vector2(pulse, pulse);
        if (spin != 0f) transform.localRotation += spin * Time.deltaTime;
    }
}
