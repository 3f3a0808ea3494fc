using System.Text;

namespace Qorv;

// The spreadsheet export parser, character by character and without trimming. Quotes only
// toggle the quoted state, so a quote character can never end up inside a cell.
public static class CsvParcer
{
    public static List<List<string>> Parce(string csvData)
    {
        var grid = new List<List<string>>();
        foreach (var row in SplitToRows(csvData))
            grid.Add(SplitToWords(row));
        return grid;
    }

    // A line feed outside quotes ends a row; everything else, quotes and carriage returns
    // included, stays in the row for the cell step.
    public static List<string> SplitToRows(string csvData)
    {
        var rows = new List<string>();
        var current = new StringBuilder();
        var insideQuotes = false;
        foreach (var character in csvData ?? "")
        {
            if (character == '"')
                insideQuotes = !insideQuotes;
            if (character == '\n' && !insideQuotes)
            {
                rows.Add(current.ToString());
                current.Clear();
                continue;
            }
            current.Append(character);
        }
        rows.Add(current.ToString());
        return rows;
    }

    public static List<string> SplitToWords(string csvRowData)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        var insideQuotes = false;
        foreach (var character in csvRowData ?? "")
        {
            if (character == '"')
            {
                insideQuotes = !insideQuotes;
                continue;
            }
            if (character == ',' && !insideQuotes)
            {
                words.Add(current.ToString());
                current.Clear();
                continue;
            }
            current.Append(character);
        }
        words.Add(current.ToString());
        return words;
    }
}
