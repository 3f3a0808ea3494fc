using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;

namespace Garrison.Desktop.Demo;

/// <summary>A line of text centred on its transform, drawn in the world.</summary>
public sealed class DemoLabel : Renderer
{
    public string text = "";
    public Font? font;
    /// <summary>Height of the text in screen pixels.</summary>
    public float fontSize = 32f;
    public Color color = Color.white;

    protected override void Draw(IRenderer target, Camera camera)
    {
        if (font == null || text.Length == 0) return;
        var size = font.Measure(text, fontSize, 1f);
        var center = camera.WorldToScreenPoint(transform.position);
        target.DrawText(font, text, center - size * 0.5f, fontSize, 1f, color);
    }
}
