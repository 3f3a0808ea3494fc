using System.Globalization;
using System.Text;

namespace Garrison.Tools.Balance;

/// <summary>The runs gathered per level and player: the CSV files, the table and the plots.</summary>
public sealed class BalanceReport
{
    public readonly record struct Cell(int Level, string Player, int Runs, double WinRate, double WavesReached, double WallHpLeft, double CoinsEarned);

    public BalanceReport(IReadOnlyList<RunRecord> runs, int levels)
    {
        Runs = runs;
        Levels = levels;
        Players = runs.Select(r => r.Player).Distinct().OrderBy(p => Array.IndexOf(ScriptedPlayer.All, p)).ToArray();
        Cells = runs.GroupBy(r => (r.Level, r.Player)).OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Player, StringComparer.Ordinal)
            .Select(g => new Cell(g.Key.Level, g.Key.Player, g.Count(), 100.0 * g.Count(r => r.Won) / g.Count(),
                g.Average(r => r.WavesReached), g.Average(r => r.WallHpLeft), g.Average(r => r.CoinsEarned)))
            .ToList();
    }

    public IReadOnlyList<RunRecord> Runs { get; }
    public int Levels { get; }
    public string[] Players { get; }
    public List<Cell> Cells { get; }

    /// <summary>Win rate in percent of a player on a 1-based level; null when not played.</summary>
    public double? WinRate(string player, int level) =>
        Cells.FirstOrDefault(c => c.Player == player && c.Level == level) is { Runs: > 0 } c ? c.WinRate : null;

    public void Write(string dir, double speed, string machine = "")
    {
        var runs = new StringBuilder(RunRecord.Header).Append('\n');
        foreach (var r in Runs) runs.Append(r.ToCsv()).Append('\n');
        File.WriteAllText(Path.Combine(dir, "runs.csv"), runs.ToString());
        var summary = new StringBuilder("level,player,runs,win_rate_percent,mean_waves_reached,mean_wall_hp_left,mean_coins_earned\n");
        foreach (var c in Cells)
            summary.Append(string.Join(',', c.Level, c.Player, c.Runs, F(c.WinRate), F(c.WavesReached), F(c.WallHpLeft), F(c.CoinsEarned))).Append('\n');
        summary.Append(CultureInfo.InvariantCulture, $"# simulated game seconds per wall-clock second: {speed:F0}{(machine.Length > 0 ? " (" + machine + ")" : "")}\n");
        File.WriteAllText(Path.Combine(dir, "summary.csv"), summary.ToString());
        BalancePlots.Write(this, dir);
    }

    /// <summary>Win rate per level, one column per player.</summary>
    public string Table()
    {
        var sb = new StringBuilder("level " + string.Join(' ', Players.Select(p => $"{p,16}")));
        sb.Append('\n');
        for (var l = 1; l <= Levels; l++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{l,5}");
            foreach (var p in Players)
            {
                var c = Cells.FirstOrDefault(x => x.Level == l && x.Player == p);
                sb.Append(CultureInfo.InvariantCulture, $" {c.WinRate,5:F0}% won {c.WavesReached,4:F1} w");
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
