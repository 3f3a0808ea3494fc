using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;

namespace Garrison.Tools.Balance;

/// <summary>
/// The rules the content must keep, read from the campaigns of the players that build (win rates per try):
/// level 1 nearly always won; no cliff from a level to the next; the last level won now and then; no weapon a
/// trap; the no-reroll saver close behind the greedy player; coins tight in the middle waves; kill points keep
/// a use. Each broken rule names its level, player or weapon.
/// </summary>
public static class CurveRules
{
    public const double FirstLevelMin = 90, GreedyFirstLevelMin = 97, MaxDrop = 15, GreedyLastMin = 10, GreedyLastMax = 40,
        LastMin = 3, SaverGap = 25, BoughtShareMin = 10, KillShareOfCoinShare = 1.0 / 3, WastedShareMax = 5;
    public const int TightFirstWave = 5, TightLastWave = 10, MinUpgradeLevels = 8;

    public static List<string> Check(BalanceReport report)
    {
        var broken = new List<string>();
        var n = report.Levels;
        foreach (var p in report.Builders)
        {
            var min = p == "greedy" ? GreedyFirstLevelMin : FirstLevelMin;
            if (report.WinRate(p, 1) is { } first && first < min) broken.Add($"level 1: {p} won {first:F0}% (needs at least {min:F0}%)");
            for (var l = 2; l <= n; l++)
                if (report.WinRate(p, l) is { } now && report.WinRate(p, l - 1) is { } before && before - now > MaxDrop)
                    broken.Add($"level {l}: {p} won {now:F0}%, {before - now:F0} points below level {l - 1} (at most {MaxDrop:F0})");
            if (n > 1 && report.WinRate(p, n) is { } last)
            {
                var (lo, hi) = p == "greedy" ? (GreedyLastMin, GreedyLastMax) : (LastMin, 100.0);
                if (last < lo || last > hi) broken.Add($"level {n}: {p} won {last:F0}% of the last level (needs {lo:F0}-{hi:F0}%)");
            }
            broken.AddRange(Traps(report, p));
            broken.AddRange(Waste(report, p));
        }
        if (report.Players.Contains("saver") && report.Players.Contains("greedy"))
            for (var l = 1; l <= n; l++)
                if (report.WinRate("greedy", l) is { } g && report.WinRate("saver", l) is { } s && Math.Abs(g - s) > SaverGap)
                    broken.Add($"level {l}: saver won {s:F0}%, {Math.Abs(g - s):F0} points {(s < g ? "below" : "above")} greedy (at most {SaverGap:F0})");
        if (report.Players.Contains("greedy")) broken.AddRange(Tightness(report));
        return broken;
    }

    /// <summary>A weapon bought in enough tries must kill at least a third of its share of the coins paid for weapons.</summary>
    private static IEnumerable<string> Traps(BalanceReport report, string player)
    {
        var runs = report.Runs.Where(r => r.Player == player).ToList();
        var coins = new Dictionary<string, int>();
        var kills = new Dictionary<string, int>();
        var bought = new Dictionary<string, int>();
        foreach (var r in runs)
        {
            foreach (var (w, c) in r.CoinsByWeapon())
            {
                coins[w] = coins.GetValueOrDefault(w) + c;
                bought[w] = bought.GetValueOrDefault(w) + 1;
            }
            foreach (var (w, k) in r.KillsByWeapon()) kills[w] = kills.GetValueOrDefault(w) + k;
        }
        double allCoins = coins.Values.Sum(), allKills = Math.Max(1, kills.Values.Sum());
        foreach (var (w, b) in bought.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            if (100.0 * b / runs.Count < BoughtShareMin || allCoins <= 0) continue;
            double coinShare = 100 * coins[w] / allCoins, killShare = 100 * kills.GetValueOrDefault(w) / allKills;
            if (killShare < coinShare * KillShareOfCoinShare)
                yield return $"{w}: {player} bought it in {100.0 * b / runs.Count:F0}% of tries; {killShare:F1}% of the kills for {coinShare:F1}% of the coins paid for weapons (needs at least a third)";
        }
    }

    /// <summary>Kill points earned into weapons already at their last upgrade, before the last level, are points without a use.</summary>
    private static IEnumerable<string> Waste(BalanceReport report, string player)
    {
        var runs = report.Runs.Where(r => r.Player == player && r.Level < report.Levels).ToList();
        var earned = runs.Sum(r => r.EarnedPoints);
        var wasted = runs.Sum(r => r.WastedPoints);
        if (earned > 0 && 100.0 * wasted / earned > WastedShareMax)
            yield return $"upgrades: {player} earned {100.0 * wasted / earned:F1}% of its kill points before the last level into maxed weapons (at most {WastedShareMax:F0}%)";
    }

    /// <summary>In waves 5-10 of every level, the median greedy try presses Fight! with less than the dearest offer on its row.</summary>
    private static IEnumerable<string> Tightness(BalanceReport report)
    {
        for (var l = 1; l <= report.Levels; l++)
        {
            var runs = report.Runs.Where(r => r.Player == "greedy" && r.Level == l).Select(r => r.FightSlackByWave()).ToList();
            for (var w = TightFirstWave; w <= TightLastWave; w++)
            {
                var slack = runs.Where(s => s.Length >= w).Select(s => s[w - 1]).Order().ToList();
                if (slack.Count == 0) continue;
                var median = slack[slack.Count / 2];
                if (median >= 0) yield return $"level {l} wave {w}: the median greedy try fights holding {median} coins more than the dearest offer (needs less)";
            }
        }
    }

    /// <summary>Every weapon has at least <see cref="MinUpgradeLevels"/> upgrade levels, each dearer than the one before.</summary>
    public static List<string> CheckUpgrades(HouseCatalog catalog)
    {
        var broken = new List<string>();
        foreach (var w in catalog.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Weapon))
        {
            var levels = w.upgradeLevels?.Count ?? 0;
            if (levels < MinUpgradeLevels) broken.Add($"{w.houseName}: {levels} upgrade levels (needs at least {MinUpgradeLevels})");
            else if (!RisingCosts(w)) broken.Add($"{w.houseName}: an upgrade costs no more than the one before");
        }
        return broken;
    }

    private static bool RisingCosts(HouseEntry w)
    {
        // The price follows the entry's own base and percent at each level, as the progression reads it.
        var costs = new List<int>();
        for (var level = 1; level < w.upgradeLevels!.Count; level++) costs.Add(WeaponProgression.UpgradeCost(w, level));
        return costs.Zip(costs.Skip(1)).All(p => p.Second > p.First);
    }
}
