using System.Numerics;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws through Raylib into the letterboxed game area. Game-area pixels are the logical screen; a 2D camera
/// offsets them into the window, and a scissor keeps every frame inside the area.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibTextures _textures = new();
    private readonly SilhouetteShader _silhouette = new();
    private readonly Stack<RectF> _clips = new();
    private GameArea _area = GameArea.Fit(540, 960);
    private bool _fillsWindow = true;

    public RaylibRenderer() => Fonts = new RaylibFonts();

    internal RaylibFonts Fonts { get; }
    internal int texturesLoaded => _textures.loadedCount;

    public int Width => _area.width;
    public int Height => _area.height;
    public GameArea Area => _area;

    /// <summary>Called by the host each frame with the window's size in pixels.</summary>
    public void SetWindowSize(int width, int height)
    {
        _area = GameArea.Fit(width, height);
        _fillsWindow = _area.x == 0 && _area.y == 0 && _area.width == width && _area.height == height;
    }

    /// <summary>Quads, triangles and texts the engine asked for since the frame began.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame(Color clear)
    {
        DrawCalls = 0;
        _clips.Clear();
        if (_fillsWindow)
        {
            // The usual case: a plain clear, no offset and no scissor, so nothing costs more than raw drawing.
            ClearBackground(clear.ToRaylib());
            return;
        }
        ClearBackground(Bars);
        DrawRectangle(_area.x, _area.y, _area.width, _area.height, clear.ToRaylib());
        ApplyScissor(FullArea);
        BeginMode2D(new Camera2D(new Vector2(_area.x, _area.y), Vector2.Zero, 0f, 1f));
    }

    private RectF FullArea => new(0, 0, _area.width, _area.height);

    public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        if (tint.a <= 0f) return;
        DrawCalls++;
        var color = tint.ToRaylib();
        if (texture == null || ReferenceEquals(texture, Texture.White) || texture.path == null)
        {
            DrawRectanglePro(dest.ToRaylib(), origin, rotation, color);
            return;
        }
        var h = _textures.Get(texture);
        if (!h.ok) return;
        DrawTexturePro(h.texture, source.ToRaylib(), dest.ToRaylib(), origin, rotation, color);
    }

    public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint, Color overlay)
    {
        if (tint.a <= 0f) return;
        if (overlay.a <= 0f) { DrawQuad(texture, source, dest, origin, rotation, tint); return; }
        DrawCalls++;
        var over = new Color(overlay.r, overlay.g, overlay.b, overlay.a * tint.a);
        if (texture == null || ReferenceEquals(texture, Texture.White) || texture.path == null)
        {
            // A solid quad has no shape to mask: mix the colours.
            DrawRectanglePro(dest.ToRaylib(), origin, rotation, Color.Lerp(tint, overlay with { a = tint.a }, overlay.a).ToRaylib());
            return;
        }
        var h = _textures.Get(texture);
        if (!h.ok) return;
        DrawTexturePro(h.texture, source.ToRaylib(), dest.ToRaylib(), origin, rotation, tint.ToRaylib());
        if (!_silhouette.TryGet(out var shader)) return;
        BeginShaderMode(shader);
        DrawTexturePro(h.texture, source.ToRaylib(), dest.ToRaylib(), origin, rotation, over.ToRaylib());
        EndShaderMode();
    }

    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint)
    {
        if (tint.a <= 0f) return;
        DrawCalls++;
        uint id;
        if (texture == null || ReferenceEquals(texture, Texture.White) || texture.path == null)
        {
            id = Rlgl.GetTextureIdDefault();
            uvA = uvB = uvC = Vector2.Zero;
        }
        else
        {
            var h = _textures.Get(texture);
            if (!h.ok) return;
            id = h.texture.Id;
        }
        var col = tint.ToRaylib();
        // As a quad with the last corner repeated: rlgl resets the texture of a draw whose mode changes,
        // and staying in quad mode lets triangles share a batch with the sprites around them.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(Font font, string text, Vector2 position, float fontSize, float spacing, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        DrawCalls++;
        DrawTextEx(Fonts.Get(font), text, position, fontSize, spacing, color.ToRaylib());
    }

    public void PushClip(RectF screenRect)
    {
        var top = _clips.Count > 0 ? _clips.Peek() : FullArea;
        var clip = Intersect(top, screenRect);
        _clips.Push(clip);
        ApplyScissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop();
        if (_clips.Count > 0) ApplyScissor(_clips.Peek());
        else if (_fillsWindow) EndScissorMode();
        else ApplyScissor(FullArea);
    }

    public void EndFrame()
    {
        if (!_fillsWindow) EndMode2D();
        if (!_fillsWindow || _clips.Count > 0) EndScissorMode();
        _clips.Clear();
    }

    private void ApplyScissor(RectF clip)
    {
        var x0 = (int)MathF.Floor(clip.x) + _area.x;
        var y0 = (int)MathF.Floor(clip.y) + _area.y;
        var x1 = (int)MathF.Ceiling(clip.xMax) + _area.x;
        var y1 = (int)MathF.Ceiling(clip.yMax) + _area.y;
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.x, b.x);
        var y0 = MathF.Max(a.y, b.y);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        _textures.Dispose();
        _silhouette.Dispose();
        Fonts.Dispose();
    }

    /// <summary>Colour of the letterbox bars.</summary>
    internal static RlColor Bars => new(0, 0, 0, 255);
}
