using System.Diagnostics;
using System.Globalization;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;

namespace Garrison.Tools.Balance;

/// <summary>
/// Hands the campaigns to worker processes (the game keeps statics, so each process plays one campaign at a
/// time), one at a time as each worker gets free, gathers their CSV lines under a progress bar, then writes the
/// report and checks the curve.
/// With one job the campaigns are played in this process.
/// </summary>
public static class Orchestrator
{
    public static int Run(BalanceOptions options, int levels, TextWriter output, HouseCatalog? catalog = null)
    {
        var campaigns = new List<string>();
        for (var s = 0; s < options.Seeds; s++)
            foreach (var p in options.Players)
                campaigns.Add(p + ":" + (options.FirstSeed + s).ToString(CultureInfo.InvariantCulture));
        var total = campaigns.Count;
        output.WriteLine($"Balance: {levels} levels x {options.Players.Length} players x {options.Seeds} seeds = {total} campaigns on {Math.Min(options.Jobs, campaigns.Count)} processes");
        var loadBefore = LoadAverage();
        var progress = new ProgressBar(total, output, options.Quiet);
        var clock = Stopwatch.StartNew();
        var (played, finished) = options.Jobs <= 1 ? InProcess(campaigns, levels, progress) : Workers(options, campaigns, levels, progress);
        // One order whatever the number of jobs, so two rounds' CSV files compare line by line.
        var runs = played.OrderBy(r => r.Player, StringComparer.Ordinal).ThenBy(r => r.Seed).ThenBy(r => r.Level).ThenBy(r => r.Try).ToList();
        clock.Stop();
        progress.Done();
        if (finished != total) output.WriteLine($"warning: {total - finished} campaigns missing (a worker failed)");

        var simulated = runs.Sum(r => r.SimulatedSeconds);
        var speed = simulated / Math.Max(1e-6, clock.Elapsed.TotalSeconds);
        var machine = $"{Environment.ProcessorCount} cores, load average {loadBefore} before and {LoadAverage()} after";
        output.WriteLine($"Simulated {simulated:F0} game seconds in {clock.Elapsed.TotalSeconds:F1} s wall clock = {speed:F0} x real time ({machine})");
        var report = new BalanceReport(runs, levels);
        // The files are the round's record, the table below its result: a disk that refuses them costs one line.
        var written = true;
        try
        {
            Directory.CreateDirectory(options.Out);
            report.Write(options.Out, speed, machine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"warning: the results could not be written in {options.Out} ({e.Message})");
            written = false;
        }
        output.WriteLine(report.Table());
        if (written) output.WriteLine($"Wrote {Path.Combine(options.Out, "runs.csv")}, summary.csv and the plots");
        if (finished != total || !written) return 1;
        if (!options.Check) return 0;
        var broken = CurveRules.Check(report);
        if (catalog != null) broken.AddRange(CurveRules.CheckUpgrades(catalog));
        foreach (var b in broken) output.WriteLine("curve broken: " + b);
        if (broken.Count == 0) output.WriteLine("curve holds");
        return broken.Count == 0 ? 0 : 1;
    }

    private static (List<RunRecord>, int) InProcess(List<string> campaigns, int levels, ProgressBar progress)
    {
        var data = GameData.LoadFromAssets();
        var dir = Directory.CreateTempSubdirectory("garrison-balance-").FullName;
        var runs = new List<RunRecord>();
        try
        {
            var runner = new CampaignRunner(data, dir);
            foreach (var c in campaigns)
            {
                var parts = c.Split(':');
                runs.AddRange(runner.Play(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture), levels));
                progress.Step();
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return (runs, campaigns.Count);
    }

    /// <summary>The host's one-minute load average, beside the speed figure: other work on the cores slows the runs.</summary>
    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    /// <summary>The line a worker prints when it has played a campaign and waits for the next.</summary>
    public const string CampaignDone = "done";

    private static (List<RunRecord>, int) Workers(BalanceOptions options, List<string> campaigns, int levels, ProgressBar progress)
    {
        var jobs = Math.Min(options.Jobs, campaigns.Count);
        // Each worker takes the next campaign when it has played one, so the short ones (a random player mostly
        // loses early) fill in behind the long ones; the long ones go first.
        var queue = new Queue<string>(campaigns.OrderByDescending(c => ExpectedLength(c.Split(':')[0])));
        var runs = new List<RunRecord>();
        var finished = 0;
        var gate = new object();
        var threads = new List<Thread>();
        for (var j = 0; j < jobs; j++)
        {
            var t = new Thread(() =>
            {
                using var process = Process.Start(WorkerStart(levels))!;
                while (true)
                {
                    string? next;
                    lock (gate) next = queue.Count > 0 ? queue.Dequeue() : null;
                    if (next == null) break;
                    process.StandardInput.WriteLine(next);
                    process.StandardInput.Flush();
                    string? line;
                    while ((line = process.StandardOutput.ReadLine()) != null && line != CampaignDone)
                    {
                        if (line.Length == 0 || !char.IsDigit(line[0])) continue;
                        var r = RunRecord.Parse(line);
                        lock (gate) runs.Add(r);
                    }
                    if (line == null) break;
                    lock (gate)
                    {
                        finished++;
                        progress.Step();
                    }
                }
                process.StandardInput.Close();
                process.WaitForExit();
            });
            t.Start();
            threads.Add(t);
        }
        foreach (var t in threads) t.Join();
        return (runs, finished);
    }

    /// <summary>Players that build play their levels to the end; the random one mostly loses early.</summary>
    private static int ExpectedLength(string player) => player == "random" ? 0 : 1;

    private static ProcessStartInfo WorkerStart(int levels)
    {
        // The tool's own launcher beside its assembly, also when another program (a test) called the entry point.
        var dll = typeof(Program).Assembly.Location;
        var launcher = Path.Combine(Path.GetDirectoryName(dll)!, OperatingSystem.IsWindows() ? "Balance.exe" : "Balance");
        var info = new ProcessStartInfo(File.Exists(launcher) ? launcher : "dotnet")
            { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        if (!File.Exists(launcher)) info.ArgumentList.Add(dll);
        info.ArgumentList.Add("--worker");
        info.ArgumentList.Add("-");
        info.ArgumentList.Add("--levels");
        info.ArgumentList.Add(levels.ToString(CultureInfo.InvariantCulture));
        return info;
    }
}
