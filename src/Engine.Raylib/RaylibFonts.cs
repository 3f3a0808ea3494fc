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
    private readonly Dictionary<string, Task<Atlas?>> _pending = new();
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
        if (font.path != null && File.Exists(font.path) && TryUpload(Rasterised(font.path), out var f))
        {
            _loaded.Add(f);
            return f;
        }
        Debug.LogWarning($"Font \"{font.name}\" could not be loaded; using the built-in font.");
        return _fallback ??= GetFontDefault();
    }

    /// <summary>
    /// Starts rasterising a font's glyphs on a worker, so the first text drawn or measured with it only
    /// uploads them. The glyphs are the CPU's work; the GL context stays with the main thread.
    /// </summary>
    public void Prepare(Font? font)
    {
        if (font?.path is not { } path || font.backendHandle != null || _pending.ContainsKey(path) || !File.Exists(path)) return;
        _pending[path] = Task.Run(() => Rasterise(path));
    }

    private Atlas? Rasterised(string path) => _pending.Remove(path, out var job) ? job.Result : Rasterise(path);

    /// <summary>The glyphs and their atlas with its mipmaps, ready to upload.</summary>
    private sealed class Atlas
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public Image image;

        public void Free()
        {
            UnloadImage(image);
            UnloadFontData(glyphs, Codepoints.Length);
            MemFree(recs);
        }
    }

    /// <summary>
    /// Raylib's own font loading up to the upload, with the atlas's mipmaps made here rather than by the GL
    /// driver (a software driver compiles a shader for that, which costs more than the glyphs themselves).
    /// </summary>
    private static Atlas? Rasterise(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(bytes, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        ImageMipmaps(ref image);
        return new Atlas { glyphs = glyphs, recs = recs, image = image };
    }

    private static bool TryUpload(Atlas? atlas, out RlFont font)
    {
        font = default;
        if (atlas == null) return false;
        var texture = LoadTextureFromImage(atlas.image);
        if (texture.Id == 0)
        {
            atlas.Free();
            return false;
        }
        UnloadImage(atlas.image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new RlFont
        {
            BaseSize = BaseSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = atlas.recs,
            Glyphs = atlas.glyphs,
        };
        return true;
    }

    public void Dispose()
    {
        foreach (var job in _pending.Values) job.Result?.Free();
        _pending.Clear();
        foreach (var f in _loaded) UnloadFont(f);
        _loaded.Clear();
    }
}
