/*
 * Reduces C# source text to the type names it declares and the names it mentions, without a real
 * parser. The caller must blank the text with StripCommentsAndStrings before Parse, or words in
 * comments and literals would count as code. Stripping copies the text character by character and
 * hands string literals to SkipString, which writes the code inside interpolation holes to the
 * same builder.
 */
using System.Text;

namespace Garrison.Tools.Deps;

public sealed record SourceFile(string Path, string Folder, IReadOnlySet<string> Declared, IReadOnlySet<string> Mentioned)
{
    /// <param name="code">The file's text with comments and strings blanked.</param>
    /// <param name="namespaceSegments">Every namespace segment of the tree, to read qualified names.</param>
    public static SourceFile Parse(string root, string path, string code, IReadOnlySet<string> namespaceSegments)
    {
        var rel = System.IO.Path.GetRelativePath(root, path);
        // Files directly under the root get the folder name ".", and separators become "/" so
        // folder names match across platforms.
        var folder = System.IO.Path.GetDirectoryName(rel) is { Length: > 0 } d ? d.Replace('\\', '/') : ".";
        var declared = SourceGraph.Declarations(code).ToHashSet();
        var mentioned = SourceGraph.Identifiers(code, namespaceSegments).ToHashSet();
        // A file's own types are not references, even when other files declare the same names.
        mentioned.ExceptWith(declared);
        return new SourceFile(rel, folder, declared, mentioned);
    }

    // Comments, string and char literals are blanked; the holes of interpolated strings are kept as code.
    internal static string StripCommentsAndStrings(string s)
    {
        var sb = new StringBuilder(s.Length);
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            if (c == '/' && i + 1 < s.Length && s[i + 1] == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                sb.Append(' ');
            }
            else if (c == '"' || (c is '$' or '@' && i + 1 < s.Length && (s[i + 1] == '"' || s[i + 1] is '$' or '@')))
            {
                i = SkipString(s, i, sb);
            }
            else if (c == '\'')
            {
                // A backslash skips two characters, so the escaped quote in '\'' does not end the
                // literal early.
                i++;
                while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
                i++;
                sb.Append(' ');
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Expects i on the literal's first prefix character or quote, and returns the position just
    /// after the literal, or the end of the text or beyond when it is unclosed.
    /// </summary>
    private static int SkipString(string s, int i, StringBuilder sb)
    {
        bool interpolated = false, verbatim = false;
        while (s[i] is '$' or '@')
        {
            if (s[i] == '$') interpolated = true; else verbatim = true;
            i++;
        }
        // One quote opens an ordinary string and two are an empty one; a raw string closes only on
        // as many quotes as opened it.
        int quotes = 0;
        while (i < s.Length && s[i] == '"') { quotes++; i++; }
        if (quotes == 2) { sb.Append(' '); return i; } // ""
        bool raw = quotes >= 3;
        sb.Append(' ');
        while (i < s.Length)
        {
            char c = s[i];
            if (raw && c == '"' && string.CompareOrdinal(s, i, new string('"', quotes), 0, quotes) == 0) return i + quotes;
            if (!raw && c == '"')
            {
                if (verbatim && i + 1 < s.Length && s[i + 1] == '"') { i += 2; continue; }
                return i + 1;
            }
            if (!raw && !verbatim && c == '\\') { i += 2; continue; }
            if (interpolated && c == '{')
            {
                if (i + 1 < s.Length && s[i + 1] == '{') { i += 2; continue; }
                // Depth tracks nested braces, so only the brace that closes the hole is dropped.
                // $"{a}{b}" comes out as " a b ", with the spaces keeping the two names separate.
                int depth = 1;
                i++;
                while (i < s.Length && depth > 0)
                {
                    if (s[i] == '{') depth++;
                    else if (s[i] == '}') depth--;
                    if (depth > 0) sb.Append(s[i]);
                    i++;
                }
                sb.Append(' ');
                continue;
            }
            i++;
        }
        return i;
    }
}
