using System.Globalization;

namespace Qorv;

public static class String_Exstensions
{
    // The first run of digits in the text, or 0 when there is none. A run too long for an
    // integer reads as the largest one rather than failing.
    public static int ExtractInt(this string str)
    {
        var start = 0;
        while (start < str.Length && !char.IsAsciiDigit(str[start]))
            start++;
        var end = start;
        while (end < str.Length && char.IsAsciiDigit(str[end]))
            end++;
        if (end == start)
            return 0;
        return int.TryParse(str.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : int.MaxValue;
    }
}
