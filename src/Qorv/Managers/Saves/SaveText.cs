using System.Globalization;
using System.Text;

namespace Qorv;

// The save text: four sections (integers, floats, texts, booleans) joined by one line feed,
// each a run of "key: value | ". There is no escaping, so texts that would break the
// separators are refused before they reach the store.
public static class SaveText
{
    public const string dictionarySeparator = "\n";
    public const string valuesSeparator = " | ";
    public const string pairSeparator = ": ";

    static readonly string[] sectionNames = { "integers", "floats", "texts", "booleans" };

    public static string Write(SaveContent content)
    {
        var culture = CultureInfo.CurrentCulture;
        var text = new StringBuilder();
        AppendSection(text, content.Int, v => v.ToString(culture));
        text.Append(dictionarySeparator);
        AppendSection(text, content.Float, v => v.ToString(culture));
        text.Append(dictionarySeparator);
        AppendSection(text, content.String, v => v);
        text.Append(dictionarySeparator);
        AppendSection(text, content.Bool, v => v ? bool.TrueString : bool.FalseString);
        return text.ToString();
    }

    // Reads by the rules below and reports whatever they skipped; throws SaveTextException
    // for a text that cannot be read at all (fewer than four lines, an entry without ": ",
    // a value that does not parse, a key twice in one section, a text that would not read
    // back). The rules: lines after the fourth are not read, a section stops at its first
    // empty entry, a value ends at its first ": ".
    public static SaveReadResult Parse(string text)
    {
        var content = new SaveContent();
        var ignored = new List<string>();
        if (text.Length == 0)
            return new SaveReadResult(content, ignored);

        var lines = text.Split(dictionarySeparator);
        if (lines.Length < 4)
            throw new SaveTextException($"Save text has {lines.Length} line(s), expected 4.");

        var culture = CultureInfo.CurrentCulture;
        ReadSection(lines[0], 0, content.Int, (string s, out int v) => int.TryParse(s, NumberStyles.Integer, culture, out v), ignored);
        // Group separators are never written, so they are not accepted: a decimal mark of
        // another culture fails here instead of being read as a value ten times larger.
        ReadSection(lines[1], 1, content.Float, (string s, out float v) => float.TryParse(s, NumberStyles.Float, culture, out v), ignored);
        ReadSection(lines[2], 2, content.String, (string s, out string v) => { v = s; return true; }, ignored);
        ReadSection(lines[3], 3, content.Bool, bool.TryParse, ignored);
        if (lines.Length > 4)
            ignored.Add($"{lines.Length - 4} line(s) after the fourth");
        return new SaveReadResult(content, ignored);
    }

    // The content alone, for callers that do not care what was skipped.
    public static SaveContent Read(string text) => Parse(text).content;

    // True when "key: value | " reads back as exactly this value.
    public static bool IsStorableValue(string value) =>
        !value.Contains(dictionarySeparator, StringComparison.Ordinal)
        && !value.Contains(valuesSeparator, StringComparison.Ordinal)
        && !value.Contains(pairSeparator, StringComparison.Ordinal)
        && !(value == "|" || value.StartsWith("| ", StringComparison.Ordinal))
        && !value.EndsWith(" |", StringComparison.Ordinal);

    public static bool IsStorableKey(string key) =>
        !key.Contains(dictionarySeparator, StringComparison.Ordinal)
        && !key.Contains(valuesSeparator, StringComparison.Ordinal)
        && !key.Contains(pairSeparator, StringComparison.Ordinal);

    static void AppendSection<T>(StringBuilder text, SaveMap<T> map, Func<T, string> format)
    {
        foreach (var (key, value) in map)
            text.Append(key).Append(pairSeparator).Append(format(value)).Append(valuesSeparator);
    }

    delegate bool Parser<T>(string text, out T value);

    static void ReadSection<T>(string line, int section, SaveMap<T> map, Parser<T> parse, List<string> ignored)
    {
        var pieces = line.Split(valuesSeparator);
        var end = Array.IndexOf(pieces, "");
        if (end >= 0 && end < pieces.Length - 1)
            ignored.Add($"\"{Shorten(string.Join(valuesSeparator, pieces, end + 1, pieces.Length - end - 1))}\" behind an empty entry in the {sectionNames[section]}");
        for (var i = 0; i < (end < 0 ? pieces.Length : end); i++)
        {
            var piece = pieces[i];
            var parts = piece.Split(pairSeparator);
            if (parts.Length < 2)
                throw new SaveTextException($"Entry \"{piece}\" in the {sectionNames[section]} has no \"{pairSeparator}\".");
            var key = parts[0];
            if (!parse(parts[1], out var parsed))
                throw new SaveTextException($"Value \"{parts[1]}\" of \"{key}\" in the {sectionNames[section]} does not parse.");
            // Only a last entry without its " | " can end like this, and no text the writer
            // makes of it reads back the same.
            if (!map.IsStorable(parsed))
                throw new SaveTextException($"Value \"{parts[1]}\" of \"{key}\" in the {sectionNames[section]} would not read back.");
            if (!map.TryAdd(key, parsed))
                throw new SaveTextException($"Key \"{key}\" stands twice in the {sectionNames[section]}.");
            if (parts.Length > 2)
                ignored.Add($"\"{Shorten(piece[(parts[0].Length + pairSeparator.Length + parts[1].Length)..])}\" after the value of \"{key}\" in the {sectionNames[section]}");
        }
    }

    // Keeps a warning about a skipped part on one short line.
    static string Shorten(string part)
    {
        const int most = 60;
        var shown = part.Length > most ? part[..most] + "..." : part;
        return string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c));
    }
}
