namespace Garrison.Tools.Fuzz;

// What ends a line on a terminal or in a log reader.
public static class LineBreaks
{
    public static bool IsBreak(char c) => c is '\n' or '\r' or '\v' or '\f' or '\u0085' or '\u2028' or '\u2029';

    public static bool IsOneLine(string text) => text.Length > 0 && !text.Any(IsBreak);
}
