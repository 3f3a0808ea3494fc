namespace Desktop.Tests;

/// <summary>A broken data file stops the start with one line and exit 2, before any window is asked for.</summary>
public sealed class BrokenDataTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public BrokenDataTests(WindowTestContext context) => _context = context;

    // {row} is the row that the edit starts (the line after the found line feed); {menu_play} the row of that key.
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "localization_main.csv", "\nfight_button,", "\nmenu_play,a,b,c\nfight_button,",
            "Garrison: localization_main.csv: row {row}: the key \"menu_play\" is already in row {menu_play}" },
        { "localization_main.csv", "\nfight_button,", "\nfight_button,\"", "Garrison: localization_main.csv: row {row}: a quote opens here and is never closed" },
        { "catalog.json", "\"houseName\": \"sword\"", "\"houseName\": \"sw\\nord\"",
            "Garrison: catalog.json: entry \"sw ord\" field \"houseName\": must be one line, without line breaks or control characters" },
        // Passed before, and built a wall of billions of bricks once the window was open.
        { "battle_templates.json", "\"width\": 11.2", "\"width\": 2147483648",
            "Garrison: battle_templates.json: entry wall field \"wall.width\": expected a value from 1 to 100, got 2.1474836E+09" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Prints_one_line_naming_the_file_and_exits_2(string file, string find, string replace, string expected)
    {
        var folder = _context.NewRunFolder();
        var assets = AssetsCopy.Make(folder);
        var path = Path.Combine(assets, "data", file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        var lines = text.Split('\n').ToList();
        expected = expected
            .Replace("{row}", (text[..at].Count(c => c == '\n') + 2).ToString())
            .Replace("{menu_play}", (lines.FindIndex(l => l.StartsWith("menu_play,", StringComparison.Ordinal)) + 1).ToString());

        var run = GameRun.Start(null, folder, new Dictionary<string, string> { ["GARRISON_ASSETS"] = assets }, "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(new[] { expected }, run.ErrorLines);
    }
}
