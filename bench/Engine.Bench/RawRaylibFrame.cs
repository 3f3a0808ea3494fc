/*
 * Turns a recorded frame into arrays of Raylib values once, in From, so that Draw only issues
 * Raylib calls and can serve as a baseline. From reads the backend handles of the recorded
 * textures and fonts, so these must have been loaded by the Raylib renderer beforehand. Draw
 * paints the quads in recorded order and then the labels.
 */
using System.Numerics;
using Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Bench;

/// <summary>A recorded frame as ready Raylib values: what a hand-written Raylib program would draw.</summary>
internal sealed class RawRaylibFrame
{
    private (Texture2D tex, bool solid, Rectangle src, Rectangle dst, Vector2 origin, float rot, Raylib_cs.Color color, Raylib_cs.Color? overlay)[] _quads = [];
    // A hand-written program would flash with a shader of its own, as ours does.
    private readonly SilhouetteShader _flash = new();
    private (Raylib_cs.Font font, string text, Vector2 pos, float size, float spacing, Raylib_cs.Color color)[] _labels = [];

    public static RawRaylibFrame From(RecordingRenderer rec) => new()
    {
        // Our renderer skips what cannot show; a hand-written program would not draw it either.
        _quads = rec.Quads.Where(q => q.tint.a > 0f).Select(q =>
        {
            // A quad with no texture, or one without a path, becomes a plain rectangle, so its
            // handle is not read.
            var solid = q.texture == null || q.texture.path == null;
            var tex = solid ? default : ((RaylibTextures.Handle)q.texture!.backendHandle!).texture;
            // The overlay fades with the quad: alpha 0.5 on a tint of 0.5 gives 0.25, stored as
            // 64.
            Raylib_cs.Color? overlay = q.overlay.a > 0f ? ToColor(q.overlay with { a = q.overlay.a * q.tint.a }) : null;
            return (tex, solid, new Rectangle(q.source.x, q.source.y, q.source.width, q.source.height),
                new Rectangle(q.dest.x, q.dest.y, q.dest.width, q.dest.height), q.origin, q.rotation, ToColor(q.tint), overlay);
        }).ToArray(),
        _labels = rec.Labels.Where(l => l.text.Length > 0 && l.color.a > 0f).Select(l => (((RaylibFonts.Handle)l.font.backendHandle!).font, l.text, l.position, l.size, l.spacing, ToColor(l.color))).ToArray(),
    };

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest. Nothing is clamped, so channels must lie in 0
    /// to 1.
    /// </summary>
    private static Raylib_cs.Color ToColor(Color c) =>
        new((byte)(c.r * 255 + 0.5f), (byte)(c.g * 255 + 0.5f), (byte)(c.b * 255 + 0.5f), (byte)(c.a * 255 + 0.5f));

    public void Draw()
    {
        foreach (var q in _quads)
        {
            if (q.solid) DrawRectanglePro(q.dst, q.origin, q.rot, q.color);
            else DrawTexturePro(q.tex, q.src, q.dst, q.origin, q.rot, q.color);
            // The overlay is a second pass over the same quad; without the shader only the first
            // one shows.
            if (q.overlay is { } over && !q.solid && _flash.TryGet(out var shader))
            {
                BeginShaderMode(shader);
                DrawTexturePro(q.tex, q.src, q.dst, q.origin, q.rot, over);
                EndShaderMode();
            }
        }
        foreach (var l in _labels) DrawTextEx(l.font, l.text, l.pos, l.size, l.spacing, l.color);
    }
}
