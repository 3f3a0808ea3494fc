using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Uploads textures on first draw and keeps the GPU handle in <see cref="Engine.Texture.backendHandle"/>.</summary>
internal sealed class RaylibTextures : IDisposable
{
    // Below this size a texture is a swatch or a pixel pattern: sampling it smoothly only blurs its edges.
    private const int SmoothFromSize = 8;

    private readonly List<Texture2D> _loaded = new();

    /// <summary>Textures uploaded so far (benches tell a first upload from steady drawing by it).</summary>
    internal int loadedCount => _loaded.Count;

    internal sealed class Handle
    {
        public Texture2D texture;
        public bool ok;
    }

    /// <summary>The GPU texture, or null when the file could not be loaded (warned once).</summary>
    public Handle Get(Texture texture)
    {
        if (texture.backendHandle is Handle h) return h;
        h = Load(texture);
        texture.backendHandle = h;
        return h;
    }

    private Handle Load(Texture texture)
    {
        var h = new Handle();
        if (texture.path == null || !File.Exists(texture.path))
        {
            Debug.LogWarning($"Texture \"{texture.name}\" has no image file; drawn as nothing.");
            return h;
        }
        var image = LoadImage(texture.path);
        if (image.Width == 0 || image.Height == 0)
        {
            UnloadImage(image);
            Debug.LogWarning($"Texture \"{texture.name}\" could not be loaded from {texture.path}.");
            return h;
        }
        var smooth = image.Width > SmoothFromSize && image.Height > SmoothFromSize;
        // Sprites are drawn both larger and much smaller than their files: mipmaps keep the small ones clean.
        // They are made here rather than by the GL driver: a software driver compiles a shader for its first
        // mipmap of each kind of texture, which costs more than making every level of a sprite.
        if (smooth) ImageMipmaps(ref image);
        var t = LoadTextureFromImage(image);
        UnloadImage(image);
        if (t.Id == 0)
        {
            Debug.LogWarning($"Texture \"{texture.name}\" could not be uploaded from {texture.path}.");
            return h;
        }
        SetTextureFilter(t, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        SetTextureWrap(t, TextureWrap.Clamp);
        _loaded.Add(t);
        h.texture = t;
        h.ok = true;
        return h;
    }

    public void Dispose()
    {
        foreach (var t in _loaded) UnloadTexture(t);
        _loaded.Clear();
    }
}
