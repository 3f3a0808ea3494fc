using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BootFloor;

/// <summary>
/// The least a boot to the main menu can cost: the same window, the same font with the same letters and the
/// textures the menu's first frame draws, one frame drawn, then out. The game's boot is timed against it.
/// The plain form lets the GL driver make the mipmaps; with --cpu-mipmaps they are made before the upload,
/// as the game does (a software driver compiles a shader for its first mipmap of each kind of texture).
/// </summary>
public static class Program
{
    // The sprites the main menu's first frame uploads (the menu, the board and field behind it, the gear).
    private static readonly string[] MenuSprites =
    {
        "check", "chest", "coin", "gear", "ground", "helmet", "loc_field", "lock", "pistol_lv1", "soldier_lv1",
        "star", "sword", "ui_badge", "ui_button", "ui_cell", "ui_circle", "ui_panel", "ui_white", "wall",
    };

    public static int Main(string[] args)
    {
        var cpuMipmaps = args.Contains("--cpu-mipmaps");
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
        var font = cpuMipmaps ? LoadFontCpuMipmaps(fontPath, codepoints) : LoadFontEx(fontPath, 64, codepoints, codepoints.Length);
        var fontTexture = font.Texture;
        if (!cpuMipmaps) GenTextureMipmaps(ref fontTexture);
        SetTextureFilter(fontTexture, TextureFilter.Trilinear);
        font.Texture = fontTexture;

        var textures = new List<Texture2D>();
        foreach (var name in MenuSprites)
        {
            var path = Path.Combine(assets, "sprites", name + ".png");
            Texture2D t;
            if (cpuMipmaps)
            {
                var image = LoadImage(path);
                ImageMipmaps(ref image);
                t = LoadTextureFromImage(image);
                UnloadImage(image);
            }
            else
            {
                t = LoadTexture(path);
                GenTextureMipmaps(ref t);
            }
            SetTextureFilter(t, TextureFilter.Trilinear);
            SetTextureWrap(t, TextureWrap.Clamp);
            textures.Add(t);
        }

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

    // Raylib's font loading with the atlas's mipmaps made before the upload.
    private static unsafe Font LoadFontCpuMipmaps(string path, int[] codepoints)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(bytes, data.Length, 64, cps, codepoints.Length, FontType.Default);
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, 64, 4, 0);
        ImageMipmaps(ref atlas);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        return new Font { BaseSize = 64, GlyphCount = codepoints.Length, GlyphPadding = 4, Texture = texture, Recs = recs, Glyphs = glyphs };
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
