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

    // Reads into a fresh content; throws SaveTextException for text the writer never produces.
    public static SaveContent Read(string text)
    {
        var content = new SaveContent();
        if (text.Length == 0)
            return content;

        var lines = text.Split(dictionarySeparator);
        if (lines.Length < 4)
            throw new SaveTextException($"Save text has {lines.Length} line(s), expected 4.");

        var culture = CultureInfo.CurrentCulture;
        ReadSection(lines[0], 0, content.Int, (string s, out int v) => int.TryParse(s, NumberStyles.Integer, culture, out v));
        // Group separators are never written, so they are not accepted: a decimal mark of
        // another culture fails here instead of being read as a value ten times larger.
        ReadSection(lines[1], 1, content.Float, (string s, out float v) => float.TryParse(s, NumberStyles.Float, culture, out v));
        ReadSection(lines[2], 2, content.String, (string s, out string v) => { v = s; return true; });
        ReadSection(lines[3], 3, content.Bool, bool.TryParse);
        return content;
    }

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

    static void AppendSection<T>(StringBuilder text, OrderedDictionary<string, T> map, Func<T, string> format)
    {
        foreach (var (key, value) in map)
            text.Append(key).Append(pairSeparator).Append(format(value)).Append(valuesSeparator);
    }

    delegate bool Parser<T>(string text, out T value);

    static void ReadSection<T>(string line, int section, OrderedDictionary<string, T> map, Parser<T> parse)
    {
        foreach (var piece in line.Split(valuesSeparator))
        {
            if (piece.Length == 0)
                break;
            var parts = piece.Split(pairSeparator);
            if (parts.Length < 2)
                throw new SaveTextException($"Entry \"{piece}\" in the {sectionNames[section]} has no \"{pairSeparator}\".");
            var key = parts[0];
            if (!parse(parts[1], out var parsed))
                throw new SaveTextException($"Value \"{parts[1]}\" of \"{key}\" in the {sectionNames[section]} does not parse.");
            if (!map.TryAdd(key, parsed))
                throw new SaveTextException($"Key \"{key}\" stands twice in the {sectionNames[section]}.");
        }
    }
}
