using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>Draws a copy of the object's graphic behind it, shifted by <see cref="effectDistance"/> canvas units, in <see cref="effectColor"/>
/// (its alpha times the graphic's).</summary>
public class Shadow : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>Canvas units, y up.</summary>
    public Vector2 effectDistance = new(1f, -1f);

    internal virtual void DrawCopies(Graphic g, IRenderer renderer, float alpha) => DrawCopy(g, renderer, alpha, effectDistance);

    protected void DrawCopy(Graphic g, IRenderer renderer, float alpha, Vector2 distance)
    {
        var scale = g.PixelScale;
        // The copy keeps the graphic's own alpha, so fading the graphic fades its outline too.
        g.OnRender(new UIRenderContext(renderer, alpha, new Vector2(distance.X * scale, -distance.Y * scale), effectColor));
    }
}

/// <summary>Four shifted copies of the graphic behind it: an outline of <see cref="Shadow.effectDistance"/> thickness.</summary>
public sealed class Outline : Shadow
{
    internal override void DrawCopies(Graphic g, IRenderer renderer, float alpha)
    {
        var d = effectDistance;
        DrawCopy(g, renderer, alpha, d);
        DrawCopy(g, renderer, alpha, new Vector2(d.X, -d.Y));
        DrawCopy(g, renderer, alpha, new Vector2(-d.X, d.Y));
        DrawCopy(g, renderer, alpha, -d);
    }
}
