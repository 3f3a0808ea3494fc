namespace Garrison.Tools.Balance;

/// <summary>
/// The difficulty curve the content must keep, read from the greedy player's campaign: level 1 nearly always
/// won, win rate falling level by level without a cliff, the last level won now and then, and the random
/// player clearly behind from level 3 on. Each broken rule names its level.
/// </summary>
public static class CurveRules
{
    public const double FirstLevelMin = 95, MaxDrop = 20, RiseTolerance = 5, LastMin = 10, LastMax = 40, RandomGap = 10;

    public static List<string> Check(BalanceReport report)
    {
        var broken = new List<string>();
        var n = report.Levels;
        if (report.WinRate("greedy", 1) is not { } first) return broken;
        if (first < FirstLevelMin) broken.Add($"level 1: greedy won {first:F0}% (needs at least {FirstLevelMin:F0}%)");
        for (var l = 2; l <= n; l++)
        {
            if (report.WinRate("greedy", l) is not { } now || report.WinRate("greedy", l - 1) is not { } before) continue;
            if (now > before + RiseTolerance) broken.Add($"level {l}: greedy won {now:F0}%, more than level {l - 1}'s {before:F0}% (the curve must fall; a rise of up to {RiseTolerance:F0} points is noise)");
            if (before - now > MaxDrop) broken.Add($"level {l}: greedy won {now:F0}%, {before - now:F0} points below level {l - 1} (at most {MaxDrop:F0})");
        }
        if (n > 1 && report.WinRate("greedy", n) is { } last && (last < LastMin || last > LastMax))
            broken.Add($"level {n}: greedy won {last:F0}% of the last level (needs {LastMin:F0}-{LastMax:F0}%)");
        for (var l = 3; l <= n; l++)
            if (report.WinRate("random", l) is { } r && report.WinRate("greedy", l) is { } g && g - r < RandomGap && g > 0)
                broken.Add($"level {l}: random won {r:F0}%, not clearly below greedy's {g:F0}%");
        return broken;
    }
}
