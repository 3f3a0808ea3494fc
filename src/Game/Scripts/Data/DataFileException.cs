namespace _GameAssets.Scripts.Data;

/// <summary>
/// A broken authored data file. The message is one line naming the file, the entry and the field,
/// fit to be printed as the reason the game stops.
/// </summary>
public sealed class DataFileException : Exception
{
    public string File { get; }
    public string? Entry { get; }
    public string? Field { get; }

    public DataFileException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Format(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    private DataFileException(string file, string where, string problem, Exception? inner)
        : base(OneLine(file) + ": " + OneLine(where) + ": " + OneLine(problem), inner)
    {
        File = file;
        Entry = where;
    }

    /// <summary>A problem in a row of a table file, e.g. "localization_main.csv: row 7: ...". Rows count from 1.</summary>
    public static DataFileException AtRow(string file, int row, string problem) => new(file, "row " + row, problem, null);

    /// <summary>The file could not be read at all (missing, no permission, a folder in its place).</summary>
    public static DataFileException Unreadable(string file, Exception e) =>
        new(file, null, null, "cannot be read (" + e.Message + ")", e);

    private static string Format(string file, string? entry, string? field, string problem)
    {
        var line = OneLine(file) + (entry != null || field != null ? ":" : "");
        if (entry != null) line += " entry " + OneLine(entry);
        if (field != null) line += " field \"" + OneLine(field) + "\"";
        return line + ": " + OneLine(problem);
    }

    /// <summary>
    /// Names and values come from the file itself: a line break or other control character in them
    /// would split the one-line reason, so each becomes a space.
    /// </summary>
    public static string OneLine(string text)
    {
        if (!text.Any(BreaksLine)) return text;
        return new string(text.Select(c => BreaksLine(c) ? ' ' : c).ToArray());
    }

    private static bool BreaksLine(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
