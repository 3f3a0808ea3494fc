/*
 * Turns floats into display text: compact amounts scaled by the suffix table, or durations as
 * hours, minutes and seconds.
 */
using System.Globalization;

namespace Qorv;

public static class Float_Extensions
{
    public static readonly string[] names = { "", "K", "M", "B", "T" };

    // 999 stays whole, 1 234 gets a blank between thousands, larger numbers get a suffix.
    public static string ToShortNumber(this float value)
    {
        // Cut, not rounded, so 999.9 gives 999; a negative amount also leaves here, so -5000 stays
        // -5000.
        if (value < 1000f)
            return ((long)value).ToString(CultureInfo.InvariantCulture);
        if (value <= 9999f)
        {
            var thousands = (long)(value / 1000f);
            var rest = (long)(value % 1000f);
            return thousands.ToString(CultureInfo.InvariantCulture) + " " + rest.ToString("000", CultureInfo.InvariantCulture);
        }
        var divisions = 0;
        // 15500 is divided once and gives 15.5K; past the last suffix the number itself just
        // grows.
        while (value >= 1000f && divisions < names.Length - 1)
        {
            value /= 1000f;
            divisions++;
        }
        return value.ToString("0.##", CultureInfo.CurrentCulture) + names[divisions];
    }

    public static string ToTimeString(this float value)
    {
        // 3725 gives 1 hour, 62 - 60 = 2 minutes and 5 seconds, so 01:02:05; from 100 on, hours
        // take more digits.
        var total = (long)value;
        var hours = total / 3600;
        var minutes = total / 60 - 60 * hours;
        var seconds = total % 60;
        return TwoDigits(hours) + ":" + TwoDigits(minutes) + ":" + TwoDigits(seconds);
    }

    static string TwoDigits(long number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        return text.Length == 1 ? "0" + text : text;
    }
}
