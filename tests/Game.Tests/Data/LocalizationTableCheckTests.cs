/*
 * Runs LocalizationTableCheck on small tables written in the tests and on the shipped one. Broken
 * tables must give one exact line with the row and the problem; valid ones return data that is
 * initialized and then read through its translations.
 */
using _GameAssets.Scripts.Data;

namespace Game.Tests.Data;

public sealed class LocalizationTableCheckTests
{
    /// <summary>
    /// Takes up rows 1 and 2, so the first text of each case is row 3 in the messages.
    /// </summary>
    private const string Header = "key,ru,en,tr\nnote,,,\n";
    /// <summary>
    /// One key keeps the tables short. It is looked for after the rows are checked: the table with
    /// "two lines" twice has no "play" either, yet the repeated key is what gets reported.
    /// </summary>
    private static readonly string[] Needed = { "play" };

    /// <summary>
    /// Rows are counted as records and not as lines of text. The key "two\nlines" spans two lines,
    /// yet its second copy is row 4, directly after row 3.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "", "localization_main.csv: the file is empty" },
        { " \n\n", "localization_main.csv: the file is empty" },
        { "key,ru,en,tr", "localization_main.csv: expected two header rows before the texts" },
        { Header + "play,a,b,c\nquit,d,e,f\nplay,g,h,i\n", "localization_main.csv: row 5: the key \"play\" is already in row 3" },
        { Header + "play,a,b\n", "localization_main.csv: row 3: expected 4 cells (key, ru, en, tr), got 3" },
        { Header + "play,a,b,c\nquit\n", "localization_main.csv: row 4: expected 4 cells (key, ru, en, tr), got 1" },
        { Header + "play,Hello, world,b,c\n", "localization_main.csv: row 3: expected 4 cells (key, ru, en, tr), got 5; a text holding a comma needs quotes" },
        { Header + "play,a,b,c\nquit,\"d,e,f\nnext,g,h,i\n", "localization_main.csv: row 4: a quote opens here and is never closed" },
        { Header + "play,a,b,c\r\n", "localization_main.csv: row 3: holds a carriage return; save the file with line feeds only" },
        { Header + "quit,a,b,c\n", "localization_main.csv: no row for the key \"play\"" },
        { Header + "\"two\nlines\",a,b,c\n\"two\nlines\",d,e,f\n", "localization_main.csv: row 4: the key \"two lines\" is already in row 3" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_stops_with_one_line_naming_file_row_and_problem(string csv, string line)
    {
        var ex = Assert.Throws<DataFileException>(() => LocalizationTableCheck.Check(csv, Needed));
        Assert.Equal(line, ex.Message);
        Assert.Equal("localization_main.csv", ex.File);
    }

    [Fact]
    public void A_valid_table_reads_as_the_framework_reads_it()
    {
        // A blank line, trailing empty cells of a spreadsheet export, a quoted comma and an empty key pass.
        var data = LocalizationTableCheck.Check(Header + "play,a,\"b, c\",d,,\n\n,x,y,z\n", Needed);
        // Has to run before translations is read.
        data.Initialize();

        // Comparing the full key list shows that the blank line and the row with an empty key add
        // no entry.
        Assert.Equal(new[] { "play" }, data.translations.Keys);
        Assert.Equal("b, c", data.translations["play"].en);
    }

    [Fact]
    public void The_shipped_table_has_every_key_the_game_looks_up()
    {
        var csv = File.ReadAllText(Engine.Assets.PathOf("data/localization_main.csv"));
        // The check already demands these keys; the assertion below confirms that the initialized
        // table holds them too.
        var data = LocalizationTableCheck.Check(csv, TextKeys.Required);
        data.Initialize();
        Assert.All(TextKeys.Required, key => Assert.Contains(key, data.translations.Keys));
    }
}
