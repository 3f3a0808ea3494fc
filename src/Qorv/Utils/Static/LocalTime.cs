using System.Globalization;
using Engine;

namespace Qorv;

// The one reader of the wall clock. Dates are stored in the current culture's general form.
public static class LocalTime
{
    static readonly Func<DateTime> systemClock = () => DateTime.Now;

    // Tests replace the clock to move time across a "closed" game.
    public static Func<DateTime> clock = systemClock;

    public static DateTime now => clock();

    // The culture's general form, unless it would not read back in the same culture (a few
    // cultures' time marks do not parse); then the sortable form, which every culture reads.
    public static string ToText(DateTime time)
    {
        var text = time.ToString(CultureInfo.CurrentCulture);
        var wholeSeconds = new DateTime(time.Ticks - time.Ticks % TimeSpan.TicksPerSecond, time.Kind);
        if (SaveText.IsStorableValue(text) && TryParse(text, out var back) && back == wholeSeconds)
            return text;
        return time.ToString("s", CultureInfo.InvariantCulture);
    }

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);

    // A date saved under another culture must not stop the start: it counts as now.
    public static DateTime ParseOrNow(string text, string key)
    {
        if (TryParse(text, out var time))
            return time;
        Debug.LogWarning($"Qorv: stored date \"{text}\" under \"{key}\" does not parse in culture \"{CultureInfo.CurrentCulture.Name}\"; counting it as now.");
        return now;
    }

    public static void Reset() => clock = systemClock;
}
