/*
 * Checks how CSV text is split into rows, cells and a grid, and how Table reads cells as numbers.
 * The splitting tests call CsvParcer directly. The number tests go through Sheet, which fills a
 * table from a string, and then read cells by zero-based row and column. Parse failures show up as
 * error entries in Log, so those tests check the log as well as the returned values.
 */
using Engine;

namespace Qorv.Tests.Services;

public class CsvTests : ServicesTestBase
{
    /// <summary>
    /// Spaces and a trailing \r stay part of their cell, and an empty row still gives one empty
    /// cell.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",d", new[] { "a", "b,c", "d" })]
    [InlineData("", new[] { "" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData(" a , b ", new[] { " a ", " b " })]
    [InlineData("\"say \"\"hi\"\"\",x", new[] { "say hi", "x" })]
    [InlineData("a,b\r", new[] { "a", "b\r" })]
    public void Splits_a_row_into_cells(string row, string[] cells) =>
        Assert.Equal(cells, CsvParcer.SplitToWords(row));

    /// <summary>
    /// Only a line feed outside quotes ends a row, so "a\r\nb" leaves the \r on the first row and a
    /// final \n opens an empty last row.
    /// </summary>
    [Theory]
    [InlineData("a\nb", new[] { "a", "b" })]
    [InlineData("a\n", new[] { "a", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("\"x\ny\",z\nw", new[] { "\"x\ny\",z", "w" })]
    [InlineData("a\r\nb", new[] { "a\r", "b" })]
    public void Splits_text_into_rows(string text, string[] rows) =>
        Assert.Equal(rows, CsvParcer.SplitToRows(text));

    [Fact]
    public void A_quoted_line_feed_stays_inside_its_cell()
    {
        // The text holds three line feeds but one is quoted, so it gives three rows and not four.
        var grid = CsvParcer.Parce("key,text\nhello,\"two\nlines\"\nlast,x");

        Assert.Equal(3, grid.Count);
        Assert.Equal(new[] { "hello", "two\nlines" }, grid[1]);
        Assert.Equal(new[] { "last", "x" }, grid[2]);
    }

    static Table Sheet(string csv)
    {
        var table = new Table("numbers", "", "");
        table.SetData(csv);
        return table;
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    [InlineData("tr-TR")]
    public void Reads_numeric_cells_the_same_under_every_culture(string culture)
    {
        // The scope covers both filling and reading. Under ru-RU the decimal mark is a comma, so
        // reading "1.5" or "1,000" by the current culture would go wrong.
        using var scope = new CultureScope(culture);
        var table = Sheet("12,,-5,\"1,000\",1.5, 7 ");

        Assert.Equal(12, table.GetInt(0, Column.A));
        Assert.Equal(-1, table.GetInt(0, Column.B));
        // The cell holding -5 gives -1 as the empty one does, so -1 from GetInt does not prove a
        // cell was empty.
        Assert.Equal(-1, table.GetInt(0, Column.C));
        Assert.Equal(1000, table.GetInt(0, Column.D));
        Assert.Equal(1.5f, table.GetFloat(0, Column.E));
        Assert.Equal(7, table.GetInt(0, Column.F));
        Assert.Equal(-1f, table.GetFloat(0, Column.B));
        Assert.DoesNotContain(Log.Entries, entry => entry.level == LogLevel.Error);
    }

    [Fact]
    public void A_cell_that_is_no_number_reads_zero_and_names_its_place()
    {
        var table = Sheet("x,y\n1,abc");

        // Row 1 is the line "1,abc", because the first line counts as row 0. Text that cannot be
        // parsed gives 0, not the -1 of an empty cell.
        Assert.Equal(0, table.GetInt(1, Column.B));
        Assert.Equal(0f, table.GetFloat(1, 1));

        var errors = Log.Entries.Where(entry => entry.level == LogLevel.Error).Select(entry => entry.message).ToList();
        Assert.Equal(new[]
        {
            "Table numbers: Error parse Int abc, row - 1, column - B.",
            "Table numbers: Error parse Float abc, row - 1, column - B.",
        }, errors);
    }

    [Fact]
    public void Columns_past_Z_are_named_by_number()
    {
        Assert.Equal("Z", Table_Extensions.ColumnName(25));
        Assert.Equal("26", Table_Extensions.ColumnName(26));
    }
}
