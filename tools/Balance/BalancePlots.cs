using ScottPlot;

namespace Garrison.Tools.Balance;

/// <summary>The report's PNG plots: win rate and waves reached per level per player, and the wall over each level's waves.</summary>
public static class BalancePlots
{
    public static void Write(BalanceReport report, string dir)
    {
        PerLevel(report, dir, "win_rate.png", "Win rate per level", "won (%)", c => c.WinRate, 0, 105);
        PerLevel(report, dir, "waves_reached.png", "Waves reached per level", "waves reached (mean)", c => c.WavesReached, 0,
            report.Runs.Count == 0 ? 10 : report.Runs.Max(r => r.Waves) + 0.5);
        WallOverWaves(report, dir);
    }

    private static void PerLevel(BalanceReport report, string dir, string file, string title, string yLabel,
        Func<BalanceReport.Cell, double> value, double yMin, double yMax)
    {
        var plot = new Plot();
        foreach (var p in report.Players)
        {
            var cells = report.Cells.Where(c => c.Player == p).OrderBy(c => c.Level).ToArray();
            var line = plot.Add.Scatter(cells.Select(c => (double)c.Level).ToArray(), cells.Select(value).ToArray());
            line.LegendText = p;
            line.LineWidth = 2;
            line.MarkerSize = 7;
        }
        Finish(plot, title, "level", yLabel, 0.5, report.Levels + 0.5, yMin, yMax);
        plot.SavePng(Path.Combine(dir, file), 900, 520);
    }

    /// <summary>The greedy player's mean wall hit points after each wave, one line per level (a lost wave counts as 0).</summary>
    private static void WallOverWaves(BalanceReport report, string dir)
    {
        var plot = new Plot();
        var player = report.Players.Contains("greedy") ? "greedy" : report.Players.FirstOrDefault() ?? "greedy";
        var maxWaves = 1;
        var palette = new ScottPlot.Palettes.Category20();
        for (var l = 1; l <= report.Levels; l++)
        {
            var runs = report.Runs.Where(r => r.Level == l && r.Player == player).ToList();
            if (runs.Count == 0) continue;
            var waves = runs.Max(r => r.Waves);
            maxWaves = Math.Max(maxWaves, waves);
            var ys = new double[waves + 1];
            foreach (var r in runs)
            {
                var hp = r.WallHpAfterWaves();
                for (var w = 0; w <= waves; w++) ys[w] += w < hp.Length ? hp[w] : 0f;
            }
            for (var w = 0; w <= waves; w++) ys[w] /= runs.Count;
            var line = plot.Add.Scatter(Enumerable.Range(0, waves + 1).Select(w => (double)w).ToArray(), ys);
            line.LegendText = "level " + l;
            // Even colours first: the palette pairs a dark and a light shade of each hue.
            line.Color = palette.GetColor((l - 1) * 2 % 20 + (l - 1) * 2 / 20);
            line.LineWidth = 2;
            line.MarkerSize = 4;
        }
        Finish(plot, $"Wall hit points over the waves ({player}, mean)", "wave", "wall hit points", -0.2, maxWaves + 0.2, 0, double.NaN);
        plot.SavePng(Path.Combine(dir, "wall_hp.png"), 900, 520);
    }

    private static void Finish(Plot plot, string title, string x, string y, double xMin, double xMax, double yMin, double yMax)
    {
        plot.Title(title);
        plot.XLabel(x);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.YLabel(y);
        plot.ShowLegend(Alignment.LowerLeft);
        if (double.IsNaN(yMax))
        {
            plot.Axes.AutoScale();
            plot.Axes.SetLimitsY(yMin, plot.Axes.GetLimits().Top * 1.05);
        }
        else plot.Axes.SetLimitsY(yMin, yMax);
        plot.Axes.SetLimitsX(xMin, xMax);
    }
}
