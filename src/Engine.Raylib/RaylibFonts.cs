using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>Loads TrueType fonts once at a large base size with the game's letters; drawn scaled.</summary>
internal sealed class RaylibFonts : IDisposable
{
    /// <summary>Glyphs rasterised at this size stay sharp up to it and scale down smoothly with mipmaps.</summary>
    public const int BaseSize = 64;

    private readonly List<RlFont> _loaded = new();
    private RlFont? _fallback;

    internal sealed class Handle
    {
        public RlFont font;
    }

    /// <summary>Basic Latin, Latin-1 and Latin Extended-A (Turkish), Cyrillic, and the currency and number signs.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.Add(0x20BD); // ₽
        list.Add(0x20BA); // ₺
        list.Add(0x2116); // №
        return list.ToArray();
    }

    public RlFont Get(Font font)
    {
        if (font.backendHandle is Handle h) return h.font;
        h = new Handle { font = Load(font) };
        font.backendHandle = h;
        return h.font;
    }

    private RlFont Load(Font font)
    {
        if (font.path != null && File.Exists(font.path))
        {
            var f = LoadFontEx(font.path, BaseSize, Codepoints, Codepoints.Length);
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                var tex = f.Texture;
                GenTextureMipmaps(ref tex);
                SetTextureFilter(tex, Raylib_cs.TextureFilter.Trilinear);
                f.Texture = tex;
                _loaded.Add(f);
                return f;
            }
        }
        Debug.LogWarning($"Font \"{font.name}\" could not be loaded; using the built-in font.");
        return _fallback ??= GetFontDefault();
    }

    public void Dispose()
    {
        foreach (var f in _loaded) UnloadFont(f);
        _loaded.Clear();
    }
}
