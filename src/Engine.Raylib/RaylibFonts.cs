using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>Loads TrueType fonts once at a large base size with the game's letters; drawn scaled.</summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    /// <summary>Glyphs rasterised at this size stay sharp up to it and scale down smoothly with mipmaps.</summary>
    public const int BaseSize = 64;

    // Room around each glyph in the atlas, so smooth sampling never reaches a neighbour.
    private const int GlyphPadding = 4;

    private readonly List<RlFont> _loaded = new();
    private RlFont? _fallback;

    internal sealed class Handle
    {
        public RlFont font;
    }

    /// <summary>The letters rasterised: see <see cref="Font.Codepoints"/>.</summary>
    public static int[] Codepoints => Font.Codepoints;

    public RlFont Get(Font font)
    {
        if (font.backendHandle is Handle h) return h.font;
        h = new Handle { font = Load(font) };
        font.backendHandle = h;
        return h.font;
    }

    private RlFont Load(Font font)
    {
        if (font.path != null && File.Exists(font.path) && TryLoad(font.path, out var f))
        {
            _loaded.Add(f);
            return f;
        }
        Debug.LogWarning($"Font \"{font.name}\" could not be loaded; using the built-in font.");
        return _fallback ??= GetFontDefault();
    }

    /// <summary>
    /// Raylib's own font loading, with the atlas's mipmaps made before the upload rather than by the GL driver
    /// (a software driver compiles a shader for that, which costs more than the glyphs themselves).
    /// </summary>
    private static bool TryLoad(string path, out RlFont font)
    {
        font = default;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        var codepoints = Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        ImageMipmaps(ref atlas);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        if (texture.Id == 0)
        {
            UnloadFontData(glyphs, codepoints.Length);
            MemFree(recs);
            return false;
        }
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new RlFont
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
    }

    public void Dispose()
    {
        foreach (var f in _loaded) UnloadFont(f);
        _loaded.Clear();
    }
}
