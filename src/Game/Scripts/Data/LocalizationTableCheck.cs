using Qorv;

namespace _GameAssets.Scripts.Data;

/// <summary>
/// Checks the shipped texts table the way the framework will read it (same parser, same rows),
/// so a broken table stops the start with one line instead of failing once the window is up.
/// Rows are counted from 1, as a spreadsheet shows them.
/// </summary>
public static class LocalizationTableCheck
{
    public const string TableKey = "localization_main";
    public static readonly string FileName = TableKey + ".csv";

    private const int HeaderRows = 2;
    private static readonly string[] Columns = { "key", "ru", "en", "tr" };
    private static readonly string ExpectedCells = "expected " + Columns.Length + " cells (" + string.Join(", ", Columns) + ")";

    /// <summary>Returns the texts; throws <see cref="DataFileException"/> for the first problem.</summary>
    /// <param name="requiredKeys">Keys the game looks up; each needs a row.</param>
    public static Strings_LocalizedData Check(string csv, IEnumerable<string> requiredKeys, string? file = null)
    {
        file ??= FileName;
        if (csv.Trim().Length == 0) throw new DataFileException(file, null, null, "the file is empty");

        var rows = CsvParcer.SplitToRows(csv);
        // Rows split only outside quotes, so an unclosed quote leaves the last row with an odd count.
        if (rows[^1].Count(c => c == '"') % 2 == 1)
            throw DataFileException.AtRow(file, rows.Count, "a quote opens here and is never closed");

        var grid = rows.Select(CsvParcer.SplitToWords).ToList();
        if (grid.Count < HeaderRows) throw new DataFileException(file, null, null, "expected two header rows before the texts");

        var firstRowOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var r = HeaderRows; r < grid.Count; r++)
        {
            var cells = grid[r];
            var row = r + 1;
            if (cells.Any(cell => cell.Contains('\r')))
                throw DataFileException.AtRow(file, row, "holds a carriage return; save the file with line feeds only");
            // The framework skips a blank line (such as a final line feed): it carries nothing.
            if (cells.All(cell => cell.Length == 0)) continue;
            if (cells.Count < Columns.Length)
                throw DataFileException.AtRow(file, row, ExpectedCells + ", got " + cells.Count);
            // Extra empty cells are what a spreadsheet exports; a filled one is a split text.
            var filled = cells.FindLastIndex(cell => cell.Length > 0) + 1;
            if (filled > Columns.Length)
                throw DataFileException.AtRow(file, row, ExpectedCells + ", got " + filled + "; a text holding a comma needs quotes");
            var key = cells[0];
            if (key.Length == 0) continue;
            if (firstRowOf.TryGetValue(key, out var earlier))
                throw DataFileException.AtRow(file, row, "the key \"" + key + "\" is already in row " + earlier);
            firstRowOf.Add(key, row);
        }

        foreach (var key in requiredKeys)
            if (!firstRowOf.ContainsKey(key)) throw new DataFileException(file, null, null, "no row for the key \"" + key + "\"");

        var table = new Table(TableKey, "", "");
        table.SetData(csv);
        var data = new Strings_LocalizedData();
        data.LoadData(new Dictionary<string, Table> { [TableKey] = table });
        return data;
    }
}
