using System.Globalization;
using System.Numerics;
using System.Text.Json;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;

namespace Desktop.Tests;

/// <summary>
/// Where the board draws a cell of a level just started, in 540 x 960 window pixels, from the board's own layout
/// and the repository's levels: scripts aim at it, so a change of the board's frame moves them along.
/// </summary>
public static class BoardPoints
{
    private const float WindowScale = 540f / 1080f;
    private static List<LevelData>? s_levels;

    /// <summary>The centre of cell (x, y) on level <paramref name="number"/> (from 1).</summary>
    public static Vector2 Cell(int number, int x, int y) =>
        BoardScreen.ReferencePointOfCell(Level(number), new Vector2Int(x, y)) * WindowScale;

    /// <summary>A tile's side in window pixels on level <paramref name="number"/>.</summary>
    public static float Tile(int number) => BoardScreen.ReferenceTileOf(Level(number)) * WindowScale;

    /// <summary>"x y" of a cell of level 1, for an input script's move.</summary>
    public static string At(int x, int y) => Text(Cell(1, x, y));

    public static string Text(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X):0} {MathF.Round(p.Y):0}");

    private static LevelData Level(int number)
    {
        s_levels ??= Load();
        return s_levels[number - 1];
    }

    private static List<LevelData> Load()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "assets", "data", "levels.json"))) dir = dir.Parent;
        Assert.NotNull(dir);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "assets", "data", "levels.json")));
        var list = new List<LevelData>();
        foreach (var l in doc.RootElement.GetProperty("levels").EnumerateArray())
        {
            var level = new LevelData { width = l.GetProperty("width").GetInt32(), height = l.GetProperty("height").GetInt32() };
            level.blocked.Clear();
            foreach (var b in l.GetProperty("blocked").EnumerateArray())
                level.blocked.Add(new Vector2Int(b[0].GetInt32(), b[1].GetInt32()));
            list.Add(level);
        }
        return list;
    }
}
