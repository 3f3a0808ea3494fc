/*
 * Turns a finished BalanceReport into four PNG files in one directory. Write calls one method per
 * picture; each builds its own Plot from the report's cells or runs, so they share no drawing
 * state and their order does not matter. Within each method the order does matter: the data goes
 * in first, then Finish sets titles, ticks, legend and limits, and saving comes last.
 */
using ScottPlot;

namespace Garrison.Tools.Balance;

/// <summary>
/// The report's PNG plots: the win rate per level per player with its 95 % band, waves reached, the share of kills
/// per weapon per level, and the wall over each level's waves.
/// </summary>
public static class BalancePlots
{
    public static void Write(BalanceReport report, string dir)
    {
        WinRate(report, dir);
        // Max throws on an empty sequence, so a report without runs gets a fixed top of 10.
        // Otherwise the axis ends half a wave above the longest level: 12 waves give 12.5.
        PerLevel(report, dir, "waves_reached.png", "Waves reached per level (mean of the tries)", "waves reached", c => c.WavesReached, 0,
            report.Runs.Count == 0 ? 10 : report.Runs.Max(r => r.Waves) + 0.5);
        KillsPerWeapon(report, dir);
        WallOverWaves(report, dir);
    }

    private static void WinRate(BalanceReport report, string dir)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < report.Players.Length; i++)
        {
            var p = report.Players[i];
            var cells = report.Cells.Where(c => c.Player == p).OrderBy(c => c.Level).ToArray();
            if (cells.Length == 0) continue;
            var xs = cells.Select(c => (double)c.Level).ToArray();
            var color = palette.GetColor(i);
            // The bounds are already in percent, like the win rate, and need not lie evenly around
            // it: 3 wins in 3 tries give a band from about 44 to 100.
            var band = plot.Add.FillY(xs, cells.Select(c => c.Low).ToArray(), cells.Select(c => c.High).ToArray());
            band.FillColor = color.WithAlpha(0.15);
            band.LineWidth = 0;
            var line = plot.Add.Scatter(xs, cells.Select(c => c.WinRate).ToArray());
            line.Color = color;
            line.LegendText = p;
            line.LineWidth = 2;
            line.MarkerSize = 7;
        }
        // The top of 105 keeps markers at 100 % clear of the frame, as the half level on either
        // side does for the first and last level.
        Finish(plot, "Win rate per try and level, with its 95 % interval", "level", "won (%)", 0.5, report.Levels + 0.5, 0, 105);
        plot.SavePng(Path.Combine(dir, "win_rate.png"), 900, 520);
    }

    /// <summary>
    /// A level that no campaign of the player reached has no cell and adds no point, so the line
    /// ends there instead of dropping to zero.
    /// </summary>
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

    /// <summary>Each weapon's share of the kills of the building players, per level, stacked.</summary>
    private static void KillsPerWeapon(BalanceReport report, string dir)
    {
        var plot = new Plot();
        var builders = report.Builders.ToList();
        var perLevel = Enumerable.Range(1, report.Levels).Select(l =>
        {
            var kills = new Dictionary<string, int>();
            foreach (var p in builders)
                foreach (var (w, k) in report.KillsByWeapon(p, l)) kills[w] = kills.GetValueOrDefault(w) + k;
            return kills;
        }).ToList();
        // One sorted list for all levels keeps a weapon's colour and its place in the stack the
        // same in every column.
        var weapons = perLevel.SelectMany(k => k.Keys).Distinct().Order(StringComparer.Ordinal).ToList();
        var palette = new ScottPlot.Palettes.Category10();
        // Height stacked so far per level, carried from one weapon to the next.
        var bottoms = new double[report.Levels];
        for (var wi = 0; wi < weapons.Count; wi++)
        {
            var bars = new List<Bar>();
            for (var l = 0; l < report.Levels; l++)
            {
                // The floor of 1 avoids dividing by zero on a level without kills, whose bars then
                // have no height. With 30 and 10 kills, the first bar spans 0 to 75 and the second
                // 75 to 100.
                var total = Math.Max(1, perLevel[l].Values.Sum());
                var share = 100.0 * perLevel[l].GetValueOrDefault(weapons[wi]) / total;
                bars.Add(new Bar { Position = l + 1, ValueBase = bottoms[l], Value = bottoms[l] + share, FillColor = palette.GetColor(wi) });
                bottoms[l] += share;
            }
            plot.Add.Bars(bars);
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = weapons[wi], FillColor = palette.GetColor(wi) });
        }
        Finish(plot, "Kills per weapon per level (share, players that build)", "level", "share of kills (%)", 0.5, report.Levels + 0.5, 0, 100);
        // Has to follow Finish, which puts the legend at the lower left.
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(Path.Combine(dir, "kills_per_weapon.png"), 900, 520);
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
                // A run with fewer entries adds 0 but still counts in the divisor below: 80 in one
                // run and none in another average to 40.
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
        // NaN as the upper limit asks Finish to fit the top to the data.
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
            // AutoScale changes both axes, so the x limits must be set after it. The fitted top is
            // then raised by 5 %, for example from 200 to 210.
            plot.Axes.AutoScale();
            plot.Axes.SetLimitsY(yMin, plot.Axes.GetLimits().Top * 1.05);
        }
        else plot.Axes.SetLimitsY(yMin, yMax);
        plot.Axes.SetLimitsX(xMin, xMax);
    }
}
