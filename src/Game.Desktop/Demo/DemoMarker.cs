/*
 * Draws a pointer marker in screen space at the polled position, as a ring of quads or a solid
 * disc, and draws nothing when no pointer is present.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;

namespace Garrison.Desktop.Demo;

/// <summary>A ring under the pointer, drawn from triangles; filled while the button is down.</summary>
public sealed class DemoMarker : Renderer
{
    private const int Segments = 24;
    public float radius = 18f;

    protected override void Draw(IRenderer target, Camera camera)
    {
        var p = EngineRuntime.Current.Input.Poll();
        if (!p.present) return;
        var c = p.position;
        var color = p.isDown ? new Color(1f, 0.85f, 0.2f, 0.9f) : new Color(1f, 1f, 1f, 0.7f);
        // Radius 18 gives an inner edge of 12.6 for the ring; zero collapses the inner points onto
        // the centre.
        var inner = p.isDown ? 0f : radius * 0.7f;
        for (var i = 0; i < Segments; i++)
        {
            var a0 = MathF.Tau * i / Segments;
            var a1 = MathF.Tau * (i + 1) / Segments;
            var o0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var o1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
            var i0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * inner;
            var i1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            target.DrawTriangle(null, o0, o1, i1, default, default, default, color);
            // Second half of the ring's quad. With inner at 0 the first triangle already fills the
            // wedge and this one would have no area.
            if (inner > 0f) target.DrawTriangle(null, o0, i1, i0, default, default, default, color);
        }
    }
}
