/*
 * Takes the place of a real renderer and draws nothing: quads and texts are appended to two lists
 * in call order, while triangles and clip pushes only raise a count. BeginFrame empties all three,
 * so they describe the calls since then and stay readable after EndFrame. The order between a quad
 * and a label is not kept.
 */
using System.Numerics;
using Engine.Platform;

namespace Engine.Bench;

/// <summary>Captures one frame of draw calls so the same frame can be replayed by hand.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public RecordingRenderer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    internal readonly record struct Quad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint, Color overlay = default);
    internal readonly record struct Label(Font font, string text, Vector2 position, float size, float spacing, Color color);

    public int Width { get; }
    public int Height { get; }
    public List<Quad> Quads { get; } = new();
    public List<Label> Labels { get; } = new();
    /// <summary>
    /// Above zero, the frame held calls that the two lists cannot replay.
    /// </summary>
    public int Other { get; private set; }

    public void BeginFrame(Color clear)
    {
        Quads.Clear();
        Labels.Clear();
        Other = 0;
    }

    /// <summary>
    /// The overlay keeps its default here; readers take an overlay as present only when its alpha
    /// is above 0.
    /// </summary>
    public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) =>
        Quads.Add(new Quad(texture, source, dest, origin, rotation, tint));

    public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint, Color overlay) =>
        Quads.Add(new Quad(texture, source, dest, origin, rotation, tint, overlay));

    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) => Other++;

    public void DrawText(Font font, string text, Vector2 position, float fontSize, float spacing, Color color) =>
        Labels.Add(new Label(font, text, position, fontSize, spacing, color));

    public void PushClip(RectF screenRect) => Other++;
    public void PopClip() { }
    public void EndFrame() { }
}
