/*
 * Tests the save text reader and writer by a second, simpler parse and by round trips. FirstUnheld
 * splits the text itself and looks up each piece in what the reader returned; its culture must be
 * the one the reader ran under, or numbers parse differently. WriteAndRead sends content through
 * SaveText.Write and SaveText.Parse and leaves the comparison to Difference. StoreWrite first
 * changes the shared Saves.Data, then puts a copy of its maps through WriteAndRead. These checks
 * return null when they find nothing, otherwise a sentence on the first problem.
 */
using System.Globalization;
using Qorv;

namespace Garrison.Tools.Fuzz.Targets;

// Judges a save text independently of the reader: every non-empty "key: value" piece of the
// text must be held as read, whatever line or position it stands in.
public static class SaveTextOracle
{
    /// <summary>
    /// The index is the line of the text that carries the section, and the same number selects the
    /// case in Holds, so the order matters.
    /// </summary>
    static readonly string[] sections = { "integers", "floats", "texts", "booleans" };

    public static string? FirstUnheld(string text, SaveContent read, CultureInfo culture)
    {
        if (text.Length == 0)
            return null;
        var lines = text.Split('\n');
        for (var line = 0; line < lines.Length; line++)
        {
            foreach (var piece in lines[line].Split(SaveText.valuesSeparator))
            {
                if (piece.Length == 0)
                    continue;
                // Empty pieces were skipped above, so blank lines past the fourth pass and only
                // real content there is reported.
                if (line >= sections.Length)
                    return $"line {line + 1} is taken in but not read: \"{piece}\"";
                // The first separator ends the key. With ": " as separator, "ads: False: x" gives
                // the value "False: x", which is no boolean and so counts as not held.
                var at = piece.IndexOf(SaveText.pairSeparator, StringComparison.Ordinal);
                if (at < 0)
                    return $"\"{piece}\" in the {sections[line]} is taken in but not read";
                var key = piece[..at];
                var value = piece[(at + SaveText.pairSeparator.Length)..];
                if (!Holds(read, line, key, value, culture))
                    return $"\"{piece}\" in the {sections[line]} is taken in but not held";
            }
        }
        return null;
    }

    /// <summary>
    /// A value that does not parse counts as not held. A key given twice with different values
    /// fails for one of them, since the lookup returns a single value.
    /// </summary>
    static bool Holds(SaveContent read, int section, string key, string value, CultureInfo culture) => section switch
    {
        0 => int.TryParse(value, NumberStyles.Integer, culture, out var i) && read.Int.TryGetValue(key, out var heldInt) && heldInt == i,
        1 => float.TryParse(value, NumberStyles.Float, culture, out var f) && read.Float.TryGetValue(key, out var heldFloat) && Same(heldFloat, f),
        2 => read.String.TryGetValue(key, out var heldText) && heldText == value,
        _ => bool.TryParse(value, out var b) && read.Bool.TryGetValue(key, out var heldBool) && heldBool == b,
    };

    /// <summary>
    /// Comparing bits tells 0 from -0, which == would not, and the NaN clause accepts NaN for NaN,
    /// which == would refuse.
    /// </summary>
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b) || (float.IsNaN(a) && float.IsNaN(b));

    // What the writer makes of a store must read back as the same store.
    public static string? WriteAndRead(SaveContent content)
    {
        var written = SaveText.Write(content);
        SaveContent back;
        try
        {
            var result = SaveText.Parse(written);
            if (!result.complete)
                return "the writer's own text is read in part: " + string.Join("; ", result.ignored);
            back = result.content;
        }
        catch (SaveTextException e)
        {
            return "the writer's own text is refused: " + e.Message;
        }
        return Difference(content, back);
    }

    public static string? Difference(SaveContent expected, SaveContent actual) =>
        Difference(sections[0], expected.Int, actual.Int, (a, b) => a == b)
        ?? Difference(sections[1], expected.Float, actual.Float, Same)
        ?? Difference(sections[2], expected.String, actual.String, (a, b) => a == b)
        ?? Difference(sections[3], expected.Bool, actual.Bool, (a, b) => a == b);

    /// <summary>
    /// Entries are compared by position, so a changed order is a difference too. The count check
    /// comes first so that GetAt(i) stays in range on both sides.
    /// </summary>
    static string? Difference<T>(string section, SaveMap<T> expected, SaveMap<T> actual, Func<T, T, bool> same)
    {
        if (expected.Count != actual.Count)
            return $"the {section} hold {expected.Count} entries before writing and {actual.Count} after reading back";
        for (var i = 0; i < expected.Count; i++)
        {
            var (key, value) = expected.GetAt(i);
            var (keyBack, valueBack) = actual.GetAt(i);
            if (key != keyBack || !same(value, valueBack))
                return $"\"{key}: {value}\" in the {section} reads back as \"{keyBack}: {valueBack}\"";
        }
        return null;
    }

    // A write through the store's public raw maps, of a key and a value cut from the input,
    // is either refused or read back exactly by the next load.
    public static string? StoreWrite(string input, SaveContent read, FuzzRandom random)
    {
        // Saves.Data is static and outlives the call, so the content just read is loaded before
        // the write.
        Saves.Data.Load(SaveText.Write(read));
        var key = Fragment(input, random);
        var value = Fragment(input, random);
        var expected = new SaveContent();
        try
        {
            // Numbers are derived from the value's length: a length of 3 writes 3, 0.75 or false.
            switch (random.Next(4))
            {
                case 0: Saves.Data.Int[key] = value.Length; break;
                case 1: Saves.Data.Float[key] = value.Length / 4f; break;
                case 2: Saves.Data.String[key] = value; break;
                default: Saves.Data.Bool[key] = value.Length % 2 == 0; break;
            }
        }
        catch (ArgumentException)
        {
            // Only an ArgumentException counts as a refusal; another exception leaves the method.
            return null;
        }
        // The maps are copied after the write, so the round trip covers the new entry together
        // with those already loaded.
        Copy(Saves.Data.Int, expected.Int);
        Copy(Saves.Data.Float, expected.Float);
        Copy(Saves.Data.String, expected.String);
        Copy(Saves.Data.Bool, expected.Bool);
        var problem = WriteAndRead(expected);
        return problem == null ? null : $"writing \"{key}\" = \"{value}\" through the raw maps: {problem}";
    }

    static void Copy<T>(IEnumerable<KeyValuePair<string, T>> from, SaveMap<T> to)
    {
        foreach (var (key, value) in from)
            to.Add(key, value);
    }

    static string Fragment(string input, FuzzRandom random)
    {
        // An empty input has nothing to cut, so it must take this branch. The fixed texts put
        // separators and a line break inside keys and values.
        if (input.Length == 0 || random.Chance(30))
            return random.Pick(new[] { "k", "a | b: c", "a: b", "x\ny", " |", "| ", "v |  | w: 1", "" });
        var at = random.Next(input.Length);
        // The length is capped by what is left: from position 7 of 10 characters, at most 3 are
        // taken.
        return input.Substring(at, Math.Min(input.Length - at, 1 + random.Next(24)));
    }
}
