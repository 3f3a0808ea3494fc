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

    private static string Format(string file, string? entry, string? field, string problem)
    {
        var line = file + (entry != null || field != null ? ":" : "");
        if (entry != null) line += " entry " + entry;
        if (field != null) line += " field \"" + field + "\"";
        return line + ": " + problem.Replace('\n', ' ').Replace('\r', ' ');
    }
}
