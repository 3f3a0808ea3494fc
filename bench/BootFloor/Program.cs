using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BootFloor;

/// <summary>
/// The least a boot to the main menu can cost doing the game's own work: the same window, the same font with the
/// same letters rasterised on a worker while the window's start goes on (as the game's window host does), the
/// textures the menu's first frame draws with their mipmaps made on the CPU before the upload (as the game makes
/// them), one frame drawn, then out. The game's boot is timed against it.
/// </summary>
public static class Program
{
    // The sprites the main menu's first frame uploads (the menu, the board and field behind it, the gear).
    private static readonly string[] MenuSprites =
    {
        "check", "chest", "coin", "gear", "ground", "helmet", "loc_field", "lock", "pistol_lv1", "soldier_lv1",
        "star", "sword", "ui_badge", "ui_button", "ui_cell", "ui_circle", "ui_panel", "ui_white", "wall",
    };

    public static int Main()
    {
        var assets = FindAssets();
        if (assets == null)
        {
            Console.Error.WriteLine("BootFloor: assets/ not found above " + AppContext.BaseDirectory);
            return 2;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(540, 960, "Garrison");
        if (!IsWindowReady()) return 2;
        SetTargetFPS(60);

        var codepoints = Codepoints();
        var fontPath = Path.Combine(assets, "fonts", "Nunito-Black.ttf");
        var atlas = Task.Run(() => RasteriseFont(fontPath, codepoints));

        var textures = new List<Texture2D>();
        foreach (var name in MenuSprites)
        {
            var image = LoadImage(Path.Combine(assets, "sprites", name + ".png"));
            ImageMipmaps(ref image);
            var t = LoadTextureFromImage(image);
            UnloadImage(image);
            SetTextureFilter(t, TextureFilter.Trilinear);
            SetTextureWrap(t, TextureWrap.Clamp);
            textures.Add(t);
        }
        var font = UploadFont(atlas.Result, codepoints.Length);

        BeginDrawing();
        ClearBackground(Color.DarkGray);
        for (var i = 0; i < textures.Count; i++)
            DrawTextureEx(textures[i], new System.Numerics.Vector2(i % 5 * 100, i / 5 * 100), 0, 0.25f, Color.White);
        DrawTextEx(font, "Level 1", new System.Numerics.Vector2(180, 600), 48, 0, Color.White);
        EndDrawing();

        foreach (var t in textures) UnloadTexture(t);
        UnloadFont(font);
        CloseWindow();
        return 0;
    }

    private sealed unsafe class Atlas
    {
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public Image image;
    }

    // Raylib's font loading up to the upload, with the atlas's mipmaps made before it.
    private static unsafe Atlas RasteriseFont(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(bytes, data.Length, 64, cps, codepoints.Length, FontType.Default);
        Rectangle* recs;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, 64, 4, 0);
        ImageMipmaps(ref image);
        return new Atlas { glyphs = glyphs, recs = recs, image = image };
    }

    private static unsafe Font UploadFont(Atlas atlas, int count)
    {
        var texture = LoadTextureFromImage(atlas.image);
        UnloadImage(atlas.image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = 64, GlyphCount = count, GlyphPadding = 4, Texture = texture, Recs = atlas.recs, Glyphs = atlas.glyphs };
    }

    // The game's letters: Latin with Turkish, Cyrillic, and the currency and number signs.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(new[] { 0x20BD, 0x20BA, 0x2116 });
        return list.ToArray();
    }

    private static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return null;
    }
}
