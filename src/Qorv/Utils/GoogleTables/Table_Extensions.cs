/*
 * Reads table cells as numbers, with two fallback values callers must tell apart: -1 for an absent
 * cell and 0, with an error logged, for text that does not parse. The Column overloads turn the
 * letter into its zero-based index and go through the int versions.
 */
using System.Globalization;
using Engine;

namespace Qorv;

// Numeric cells. Empty or "-…" marks an absent value (-1); the sheets are read in one fixed
// culture so a device language never changes a number.
public static class Table_Extensions
{
    static readonly CultureInfo sheetCulture = CultureInfo.GetCultureInfo("en-US");

    public static int GetInt(this Table table, int row, Column column) => GetInt(table, row, (int)column);

    public static int GetInt(this Table table, int row, int column)
    {
        var text = table.Get(row, column);
        if (IsAbsent(text))
            return -1;
        // Thousands separators pass, so 1,200 reads as 1200; a fraction such as 1.5 or a number
        // beyond the int range fails and gives 0.
        if (int.TryParse(text, NumberStyles.Any, sheetCulture, out var value))
            return value;
        LogParseError(table, "Int", text, row, column);
        return 0;
    }

    public static float GetFloat(this Table table, int row, Column column) => GetFloat(table, row, (int)column);

    public static float GetFloat(this Table table, int row, int column)
    {
        var text = table.Get(row, column);
        if (IsAbsent(text))
            return -1f;
        if (float.TryParse(text, NumberStyles.Any, sheetCulture, out var value))
            return value;
        LogParseError(table, "Float", text, row, column);
        return 0f;
    }

    static bool IsAbsent(string text) => text.Length == 0 || text.StartsWith('-');

    /// <summary>
    /// Letters stop at Z: column 2 shows as C, column 26 as 26.
    /// </summary>
    public static string ColumnName(int column) =>
        column is >= 0 and <= (int)Column.Z ? ((Column)column).ToString() : column.ToString(CultureInfo.InvariantCulture);

    static void LogParseError(Table table, string kind, string text, int row, int column) =>
        Debug.LogError("Table " + table.key + ": Error parse " + kind + " " + text + ", "
            + string.Format(CultureInfo.InvariantCulture, "row - {0}, column - {1}.", row, ColumnName(column)));
}
