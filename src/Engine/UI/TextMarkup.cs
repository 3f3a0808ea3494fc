/*
 * Turns a label string into coloured runs in one left-to-right scan. Parse gathers characters in a
 * buffer, has Classify judge each bracketed span, and calls Flush at a colour tag or at the end of
 * the text. Open colours form a stack whose last item tints the current text, so closing an inner
 * colour brings the outer one back. Strip uses the same scan and joins the run texts.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>One stretch of text in a single colour; a null colour means the label's own colour.</summary>
public readonly record struct TextRun(string text, Color? color);

/// <summary>
/// Parses the inline markup of labels: <c>&lt;color=#RRGGBB[AA]&gt;</c> / <c>&lt;color=name&gt;</c> ... <c>&lt;/color&gt;</c>
/// (nestable) into runs. <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=..&gt;</c> tags are dropped; anything
/// that is not a well-formed known tag stays as plain text.
/// </summary>
public static class TextMarkup
{
    public static List<TextRun> Parse(string? text, bool richText = true)
    {
        var runs = new List<TextRun>();
        Parse(text, runs, richText);
        return runs;
    }

    public static void Parse(string? text, List<TextRun> runs, bool richText = true)
    {
        // The caller's list is emptied first, so it can be reused between calls; null or empty
        // text leaves it with no runs.
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!richText || text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(text, null));
            return;
        }
        var colors = new List<Color>();
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            var close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                var kind = Classify(tag, out var color);
                if (kind != TagKind.None)
                {
                    if (kind is TagKind.OpenColor or TagKind.CloseColor)
                    {
                        // Buffered text belongs to the colour in force before this tag, so it is
                        // flushed before the stack changes. A closing tag with no open colour is
                        // dropped and pops nothing.
                        Flush(runs, sb, colors);
                        if (kind == TagKind.OpenColor) colors.Add(color);
                        else if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
                    }
                    i = close + 1;
                    continue;
                }
            }
            // A rejected span gives up only its first character, so a real tag further inside it
            // is still found: in "1 < 2" followed by a bold tag, the '<' stays and the bold tag
            // goes.
            sb.Append(ch);
            i++;
        }
        Flush(runs, sb, colors);
    }

    /// <summary>The text without any recognised tags.</summary>
    public static string Strip(string? text)
    {
        var runs = Parse(text);
        return runs.Count == 1 ? runs[0].text : string.Concat(runs.Select(r => r.text));
    }

    private static void Flush(List<TextRun> runs, StringBuilder sb, List<Color> colors)
    {
        // Colour tags with nothing between them leave the buffer empty, and no empty run is added.
        if (sb.Length == 0) return;
        Color? c = colors.Count > 0 ? colors[^1] : null;
        // Adjacent runs of one colour merge (tags that change nothing).
        if (runs.Count > 0 && runs[^1].color == c) runs[^1] = new TextRun(runs[^1].text + sb, c);
        else runs.Add(new TextRun(sb.ToString(), c));
        sb.Clear();
    }

    private enum TagKind { None, OpenColor, CloseColor, Ignored }

    private static TagKind Classify(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Spaces are trimmed before quotes, so a quoted value parses like a bare one; a value
            // that fails to parse makes the tag plain text.
            var value = tag[6..].Trim().Trim('"').ToString();
            return Color.TryParseHex(value, out color) ? TagKind.OpenColor : TagKind.None;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return TagKind.CloseColor;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase) ||
            tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase) ||
            tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
            return TagKind.Ignored;
        // The invariant culture makes 1.5 a valid size in every locale, while "50%" is not a
        // number and stays visible.
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) &&
            float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            return TagKind.Ignored;
        return TagKind.None;
    }
}
