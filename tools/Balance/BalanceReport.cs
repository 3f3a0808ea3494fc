using System.Globalization;
using System.Text;

namespace Garrison.Tools.Balance;

/// <summary>The tries gathered per level and player: the CSV files, the table and the plots.</summary>
public sealed class BalanceReport
{
    /// <summary>
    /// One level of one player: <see cref="Runs"/> tries by <see cref="Campaigns"/> campaigns that reached it; the win
    /// rate is per try, with its 95 % (Wilson) interval; <see cref="Stuck"/> campaigns ended there.
    /// </summary>
    public readonly record struct Cell(int Level, string Player, int Runs, int Campaigns, double WinRate, double Low, double High,
        double FirstTryWinRate, int Stuck, double WavesReached, double WallHpLeft, double CoinsEarned, double CoinsSpent);

    public BalanceReport(IReadOnlyList<RunRecord> runs, int levels)
    {
        Runs = runs;
        Levels = levels;
        Players = runs.Select(r => r.Player).Distinct().OrderBy(p => Array.IndexOf(ScriptedPlayer.All, p)).ToArray();
        Cells = runs.GroupBy(r => (r.Level, r.Player)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Player, StringComparer.Ordinal)
            .Select(g => MakeCell(g.Key.Level, g.Key.Player, g.ToList())).ToList();
    }

    private static Cell MakeCell(int level, string player, List<RunRecord> tries)
    {
        var wins = tries.Count(r => r.Won);
        var (low, high) = Wilson(wins, tries.Count);
        var first = tries.Where(r => r.Try == 1).ToList();
        return new Cell(level, player, tries.Count, first.Count, 100.0 * wins / tries.Count, low, high,
            first.Count == 0 ? 0 : 100.0 * first.Count(r => r.Won) / first.Count, tries.Count(r => r.Stuck),
            tries.Average(r => r.WavesReached), tries.Average(r => r.WallHpLeft), tries.Average(r => r.CoinsEarned), tries.Average(r => r.CoinsSpent));
    }

    /// <summary>The 95 % Wilson score interval of a share, in percent.</summary>
    public static (double Low, double High) Wilson(int hits, int n)
    {
        if (n == 0) return (0, 100);
        const double z = 1.96;
        var p = (double)hits / n;
        var centre = p + z * z / (2 * n);
        var spread = z * Math.Sqrt(p * (1 - p) / n + z * z / (4.0 * n * n));
        var d = 1 + z * z / n;
        return (100 * Math.Max(0, (centre - spread) / d), 100 * Math.Min(1, (centre + spread) / d));
    }

    public IReadOnlyList<RunRecord> Runs { get; }
    public int Levels { get; }
    public string[] Players { get; }
    public List<Cell> Cells { get; }

    public IEnumerable<string> Builders => Players.Where(p => ScriptedPlayer.ByName(p).Builds);

    public Cell? CellOf(string player, int level) =>
        Cells.FirstOrDefault(c => c.Player == player && c.Level == level) is { Runs: > 0 } c ? c : null;

    /// <summary>Win rate per try in percent of a player on a 1-based level; 0 when no campaign of the player got there, null when the player did not play.</summary>
    public double? WinRate(string player, int level) =>
        !Players.Contains(player) ? null : CellOf(player, level)?.WinRate ?? 0;

    /// <summary>Kills of each weapon, summed over the player's tries of the level.</summary>
    public SortedDictionary<string, int> KillsByWeapon(string player, int level)
    {
        var kills = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in Runs.Where(r => r.Player == player && r.Level == level))
            foreach (var (w, k) in r.KillsByWeapon()) kills[w] = kills.GetValueOrDefault(w) + k;
        return kills;
    }

    public void Write(string dir, double speed, string machine = "")
    {
        var runs = new StringBuilder(RunRecord.Header).Append('\n');
        foreach (var r in Runs) runs.Append(r.ToCsv()).Append('\n');
        File.WriteAllText(Path.Combine(dir, "runs.csv"), runs.ToString());
        var summary = new StringBuilder("level,player,tries,campaigns,win_rate_percent,win_rate_low95,win_rate_high95,first_try_win_rate_percent,stuck,mean_waves_reached,mean_wall_hp_left,mean_coins_earned,mean_coins_spent,kills_per_weapon\n");
        foreach (var c in Cells)
            summary.Append(string.Join(',', c.Level, c.Player, c.Runs, c.Campaigns, F(c.WinRate), F(c.Low), F(c.High), F(c.FirstTryWinRate), c.Stuck,
                F(c.WavesReached), F(c.WallHpLeft), F(c.CoinsEarned), F(c.CoinsSpent),
                string.Join(';', KillsByWeapon(c.Player, c.Level).Select(k => k.Key + ":" + k.Value)))).Append('\n');
        summary.Append(CultureInfo.InvariantCulture, $"# simulated game seconds per wall-clock second: {speed:F0}{(machine.Length > 0 ? " (" + machine + ")" : "")}\n");
        File.WriteAllText(Path.Combine(dir, "summary.csv"), summary.ToString());
        File.WriteAllText(Path.Combine(dir, "table.md"), MarkdownTable());
        BalancePlots.Write(this, dir);
    }

    /// <summary>Win rate per try per level, one column per player.</summary>
    public string Table()
    {
        var sb = new StringBuilder("level " + string.Join(' ', Players.Select(p => $"{p,24}")));
        sb.Append('\n');
        for (var l = 1; l <= Levels; l++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{l,5}");
            foreach (var p in Players)
                sb.Append(CellOf(p, l) is { } c
                    ? string.Create(CultureInfo.InvariantCulture, $" {c.WinRate,4:F0}% ±{(c.High - c.Low) / 2,2:F0} {c.WavesReached,4:F1}w n{c.Runs,-4}")
                    : $" {"-",24}");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The docs' table: per level and player the win rate per try with its interval, the tries, the waves and the coins spent.</summary>
    public string MarkdownTable()
    {
        var sb = new StringBuilder("| level |");
        foreach (var p in Players) sb.Append(CultureInfo.InvariantCulture, $" {p} won (95 %) | tries | waves | coins spent |");
        sb.Append("\n|---:|");
        foreach (var _ in Players) sb.Append("---:|---:|---:|---:|");
        sb.Append('\n');
        for (var l = 1; l <= Levels; l++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {l} |");
            foreach (var p in Players)
                sb.Append(CellOf(p, l) is { } c
                    ? string.Create(CultureInfo.InvariantCulture, $" {c.WinRate:F0} % ({c.Low:F0}-{c.High:F0}) | {c.Runs} | {c.WavesReached:F1} | {c.CoinsSpent:F0} |")
                    : " - | 0 | - | - |");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
