/*
 * Builds a damaged variant of a corpus text for a fuzz target to run. Mutate copies one corpus
 * entry into a StringBuilder and lets Edit change it in place several times, each edit working on
 * the result of the one before. Every choice is drawn from the FuzzRandom passed in and the class
 * keeps no changing state, so the same generator state, corpus and tokens give the same text.
 * Adding, dropping or reordering a draw therefore changes what an existing seed produces.
 */
using System.Text;

namespace Garrison.Tools.Fuzz;

// Seeded mutations of a text: a few stacked edits of characters, tokens, lines and ranges,
// biased toward what breaks parsers (separators, quotes, huge numbers, odd unicode, cuts,
// repeated fields).
public sealed class Mutator
{
    // Fragments that trouble any of the formats, added to each target's own tokens.
    static readonly string[] commonTokens =
    {
        ": ", " | ", "|", ":", "\n", "\r\n", "\r", "\"", "\"\"", ",", ",,", " ", "\t", "{", "}", "[", "]",
        "\\", "\\n", "\\\"", "\\u2028", "\\u0000", "null", "true", "False", "-", "+", ".", "e", "E",
        "0", "-0", "1", "-1", "007", "1e309", "-1e309", "1e-45", "3.4028235E+38", "NaN", "Infinity", "-Infinity", "∞",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296", "99999999999999999999",
        "1,5", "1.5", "0x10", "1_000", "é", "İ", "ı", "Ğ", "ß", "я", "\u00A0", "\u2028", "\u2029", "\u0085",
        "\u0000", "\uFEFF", "\u200B", "😀", "\uD800", "\uDFFF", "𝒳",
    };

    public string Mutate(FuzzRandom random, IReadOnlyList<string> corpus, IReadOnlyList<string> tokens)
    {
        // The corpus needs at least one entry: picking from an empty list divides by zero in
        // FuzzRandom.Next.
        var text = new StringBuilder(random.Pick(corpus));
        // Four times in five this gives 1 to 3 edits, otherwise 1 to 8.
        var edits = 1 + random.Next(random.Chance(20) ? 8 : 3);
        for (var i = 0; i < edits; i++)
            Edit(random, text, corpus, tokens);
        return text.ToString();
    }

    string Token(FuzzRandom random, IReadOnlyList<string> tokens) =>
        tokens.Count > 0 && random.Chance(50) ? random.Pick(tokens) : random.Pick(commonTokens);

    void Edit(FuzzRandom random, StringBuilder text, IReadOnlyList<string> corpus, IReadOnlyList<string> tokens)
    {
        // Positions are drawn against the length before the edit. Inserts use length + 1 so that
        // they can also append, which works on an empty text; the cases that draw an existing
        // position check for length > 0 first, because Next(0) would divide by zero.
        var length = text.Length;
        switch (random.Next(13))
        {
            case 0: // one character replaced
                if (length > 0) text[random.Next(length)] = RandomChar(random);
                break;
            case 1: // a token inserted
            case 2:
                text.Insert(random.Next(length + 1), Token(random, tokens));
                break;
            case 3: // a token replacing a short run
                if (length > 0)
                {
                    var at = random.Next(length);
                    // The run is clipped at the end of the text: at position 8 of 10, a drawn run
                    // of 4 removes 2 characters.
                    text.Remove(at, Math.Min(length - at, 1 + random.Next(4)));
                    text.Insert(at, Token(random, tokens));
                }
                break;
            case 4: // a range deleted
                if (length > 0)
                {
                    var at = random.Next(length);
                    text.Remove(at, Math.Min(length - at, 1 + random.Next(random.Chance(80) ? 8 : 200)));
                }
                break;
            case 5: // cut short
                // The new length is below the old one, so at least one character goes and the text
                // may end up empty.
                if (length > 0) text.Length = random.Next(length);
                break;
            case 6: // a range repeated elsewhere (a field or an entry written twice)
                if (length > 0)
                {
                    var at = random.Next(length);
                    var range = text.ToString(at, Math.Min(length - at, 1 + random.Next(80)));
                    text.Insert(random.Next(length + 1), range);
                }
                break;
            case 7: // a whole line repeated, dropped or swapped
                EditLines(random, text);
                break;
            case 8: // a number swapped for an extreme one
                ReplaceNumber(random, text);
                break;
            case 9: // one separator changed into another
                ReplaceToken(random, text, tokens);
                break;
            case 10: // a piece of another corpus input spliced in
                {
                    var other = random.Pick(corpus);
                    if (other.Length == 0) break;
                    var at = random.Next(other.Length);
                    text.Insert(random.Next(length + 1), other.AsSpan(at, Math.Min(other.Length - at, 1 + random.Next(120))));
                }
                break;
            case 11: // a bit flipped
                if (length > 0)
                {
                    var at = random.Next(length);
                    // Bits 0 to 6 keep an ASCII character in ASCII, as 'a' (0x61) with bit 5
                    // flipped becomes 'A' (0x41). One time in ten any of the 16 bits may flip,
                    // which can yield a lone surrogate.
                    text[at] = (char)(text[at] ^ (1 << random.Next(random.Chance(90) ? 7 : 16)));
                }
                break;
            default: // a long run (a huge value or key)
                text.Insert(random.Next(length + 1), new string(RandomChar(random), 1 + random.Next(random.Chance(90) ? 64 : 4096)));
                break;
        }
    }

    const string structural = "\n\r\t\":|,{}[]\\ ";

    /// <summary>
    /// Upper bounds are exclusive, so the first arm gives 32 to 126, printable ASCII. The last arm
    /// spans the surrogates too, so its result need not be valid text by itself.
    /// </summary>
    static char RandomChar(FuzzRandom random) => random.Next(10) switch
    {
        < 6 => (char)random.Next(32, 127),
        6 => (char)random.Next(0, 32),
        7 => (char)random.Next(0x80, 0x800),
        8 => structural[random.Next(structural.Length)],
        _ => (char)random.Next(0x800, 0xFFFF),
    };

    static void EditLines(FuzzRandom random, StringBuilder text)
    {
        // Splitting at '\n' leaves a '\r' at the end of its line, so it moves along with it. An
        // empty text still splits into one empty line, which keeps the draw below valid.
        var lines = text.ToString().Split('\n').ToList();
        var at = random.Next(lines.Count);
        switch (random.Next(3))
        {
            case 0: lines.Insert(random.Next(lines.Count + 1), lines[at]); break;
            case 1: if (lines.Count > 1) lines.RemoveAt(at); break;
            default:
                var other = random.Next(lines.Count);
                (lines[at], lines[other]) = (lines[other], lines[at]);
                break;
        }
        text.Clear().Append(string.Join('\n', lines));
    }

    static readonly string[] extremeNumbers =
    {
        "0", "-1", "2147483647", "2147483648", "-2147483648", "-2147483649", "1073741824", "4294967295",
        "1e-45", "1.4E-45", "1e38", "3.5e38", "1e309", "-0", "0.0000001", "NaN", "1.0", "01", "9999999999",
    };

    static void ReplaceNumber(FuzzRandom random, StringBuilder text)
    {
        var s = text.ToString();
        var starts = new List<int>();
        // A start is a digit with no digit before it, so "1.5" has two: 0 and 2. From the first
        // the whole "1.5" is replaced, from the second just the "5". A minus sign is not part of
        // the number: "-7" can become "--1".
        for (var i = 0; i < s.Length; i++)
            if (char.IsAsciiDigit(s[i]) && (i == 0 || !char.IsAsciiDigit(s[i - 1]))) starts.Add(i);
        if (starts.Count == 0) return;
        var start = random.Pick(starts);
        var end = start;
        while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] == '.')) end++;
        text.Remove(start, end - start).Insert(start, random.Pick(extremeNumbers));
    }

    void ReplaceToken(FuzzRandom random, StringBuilder text, IReadOnlyList<string> tokens)
    {
        var from = Token(random, tokens);
        var s = text.ToString();
        // Starting at a random position lets later occurrences be hit as well; if none follows,
        // the next line searches again from the beginning.
        var at = from.Length == 0 ? -1 : s.IndexOf(from, random.Next(s.Length + 1), StringComparison.Ordinal);
        if (at < 0) at = s.IndexOf(from, StringComparison.Ordinal);
        if (at < 0) return;
        text.Remove(at, from.Length).Insert(at, Token(random, tokens));
    }
}
