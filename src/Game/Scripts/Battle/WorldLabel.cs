using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>A line of text centred on its transform in the world, sized in world units (damage numbers).</summary>
public sealed class WorldLabel : Renderer
{
    public string text = "";
    public Color color = Color.white;
    public float alpha = 1f;
    public Font? font;
    /// <summary>Glyph height in world units at scale 1.</summary>
    public float size = 0.4f;
    public Color outlineColor = new(0f, 0f, 0f, 0.85f);

    protected override void Draw(IRenderer target, Camera camera)
    {
        if (font == null || text.Length == 0 || alpha <= 0f) return;
        var fontSize = size * MathF.Abs(transform.lossyScale.Y) * camera.pixelsPerUnit;
        if (fontSize < 1f) return;
        var measured = Font.Metrics.Measure(font, text, fontSize, 0f);
        var centre = camera.WorldToScreenPoint(transform.position);
        var topLeft = centre - measured * 0.5f;
        var outline = outlineColor with { a = outlineColor.a * alpha };
        var o = MathF.Max(1f, fontSize * 0.06f);
        target.DrawText(font, text, topLeft + new Vector2(o, o), fontSize, 0f, outline);
        target.DrawText(font, text, topLeft, fontSize, 0f, color with { a = color.a * alpha });
    }
}
