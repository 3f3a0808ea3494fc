using System.Numerics;

namespace Engine.Platform;

/// <summary>
/// What the engine draws through. Coordinates are screen pixels, origin top-left, y down.
/// Implementations only draw; they never change game state.
/// </summary>
public interface IRenderer
{
    /// <summary>Logical screen size in pixels (the letterboxed game area in a window).</summary>
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);

    /// <summary>
    /// Draws the <paramref name="source"/> part of a texture (texture pixels, top-left origin; negative width/height flip)
    /// as a quad of <paramref name="dest"/>'s size, rotated by <paramref name="rotation"/> degrees clockwise on screen
    /// about <paramref name="origin"/> (a point of the quad, from its top-left corner). dest's x and y give where on
    /// screen that origin point lands, so with a zero origin they are the quad's top-left. A null texture fills a solid quad.
    /// </summary>
    void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint);

    /// <summary>
    /// Draws like <see cref="DrawQuad(Texture?, RectF, RectF, Vector2, float, Color)"/>, then covers the picture's
    /// own pixels with <paramref name="overlay"/> (its alpha says how much: 1 gives a silhouette of that colour).
    /// A backend that cannot mask by the texture draws the plain quad.
    /// </summary>
    void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint, Color overlay) =>
        DrawQuad(texture, source, dest, origin, rotation, tint);

    /// <summary>Draws a textured triangle (null texture: solid); uvs in 0..1 of the texture, top-left origin.</summary>
    void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint);

    /// <summary>Draws one line of text; <paramref name="position"/> is its top-left corner.</summary>
    void DrawText(Font font, string text, Vector2 position, float fontSize, float spacing, Color color);

    /// <summary>Limits drawing to a screen rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF screenRect);
    void PopClip();

    void EndFrame();
}

/// <summary>Measures text; the window backend supplies real font metrics, headless runs an estimate.</summary>
public interface IFontMetrics
{
    Vector2 Measure(Font font, string text, float fontSize, float spacing);
}
