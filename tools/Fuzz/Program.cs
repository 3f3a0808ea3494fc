/*
 * Runs a fuzz round as a parent process that hands out work to child processes of the same
 * program. Main parses the options and goes one of three ways: Replay for one saved input,
 * RunChild for a single chunk, or RunAll for the whole round. RunAll starts the children through
 * StartChild, and each child reports back over standard output in lines that begin with FIGURES or
 * FAILURE. RunAll sums those per target, prints the table and sets the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Garrison.Tools.Fuzz.Targets;

namespace Garrison.Tools.Fuzz;

// dotnet run -c Release --project tools/Fuzz -- [--inputs N] [--seed S] [--target a,b] [--jobs J]
//   [--hang-seconds S] [--failures DIR] [--replay FILE --target NAME]
// Runs every target (or the named ones) over N mutated inputs each, split over J processes,
// prints the figures per target and exits 1 when any input crashed, hung, got a malformed
// error or was taken in while data was lost. Failing inputs are written to the failures folder.
public static class Program
{
    const string figuresLine = "FIGURES ";
    const string failureLine = "FAILURE ";

    public static int Main(string[] args)
    {
        try
        {
            var options = FuzzOptions.Parse(args);
            if (options.Replay != null)
                return Replay(options);
            return options.Child ? RunChild(options) : RunAll(options);
        }
        catch (ArgumentException e)
        {
            // Exit code 2 sets a wrong command line apart from 1, which stands for failures found.
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    static FuzzLoop Loop(FuzzOptions options) => new()
    {
        Seed = options.Seed,
        HangGuard = TimeSpan.FromSeconds(options.HangSeconds),
        FailureFolder = options.Failures,
    };

    // One shard of one target, in this process; the figures go to standard output for the parent.
    static int RunChild(FuzzOptions options)
    {
        // Single throws unless exactly one target is named; StartChild passes one.
        using var target = TargetList.Create(options.Targets.Single());
        var report = Loop(options).Run(target, options.First, options.Inputs);
        // ParseFigures reads these numbers by position, so their order and the single spaces must
        // change in both places together. The invariant culture keeps the decimal point the same
        // on both sides.
        Console.WriteLine(figuresLine + string.Join(' ', new[]
        {
            report.Inputs, report.Accepted, report.Rejected, report.Crashes, report.BadErrors, report.Hangs, report.SilentLosses,
        }.Select(n => n.ToString(CultureInfo.InvariantCulture))) + " " + report.Elapsed.TotalSeconds.ToString("R", CultureInfo.InvariantCulture));
        foreach (var failure in report.Failures)
            Console.WriteLine(failureLine + failure);
        // Zero even when inputs failed: RunAll takes any other code as a broken process and drops
        // its figures, while the failures themselves travel in the counts.
        return 0;
    }

    // The inputs of every target are cut into chunks, one process each, and at most --jobs run at
    // once: slow and fast targets share the cores until the last chunk is done.
    static int RunAll(FuzzOptions options)
    {
        var watch = Stopwatch.StartNew();
        // Aims at two chunks per job and target, but not below 1000 inputs each. With 8 jobs,
        // 100,000 inputs give chunks of 6,250, while 10,000 would give 625 and are cut into ten of
        // 1000.
        var chunk = Math.Max(1000, options.Inputs / Math.Max(1, options.Jobs * 2));
        var chunks = new List<(string target, long first, long count)>();
        // Ranges are the outer loop, so the targets alternate in the list. The last range is
        // clipped: 2500 inputs in chunks of 1000 give 1000, 1000 and 500.
        for (long first = 0; first < options.Inputs; first += chunk)
            foreach (var target in options.Targets)
                chunks.Add((target, first, Math.Min(chunk, options.Inputs - first)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Fuzz round: seed {options.Seed}, {options.Inputs} inputs per target, {chunks.Count} chunks on {options.Jobs} processes at once, hang guard {options.HangSeconds} s"));
        using var slots = new SemaphoreSlim(options.Jobs);
        var runs = chunks.Select(c => Task.Run(() =>
        {
            // Taken before the process starts and given back in the finally, so a child that fails
            // to start does not hold its slot.
            slots.Wait();
            try
            {
                using var process = StartChild(options, c.target, c.first, c.count);
                // Read to the end before waiting: a child that fills the pipe would block on its
                // write and never exit if the parent waited first.
                var output = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                return (c.target, output, process.ExitCode);
            }
            finally
            {
                slots.Release();
            }
        })).ToArray();
        Task.WaitAll(runs);
        var reports = options.Targets.ToDictionary(t => t, t => new FuzzReport(t));
        var failed = false;
        foreach (var (target, output, exitCode) in runs.Select(r => r.Result))
        {
            // Other lines in the output are passed over, so a target may print without upsetting
            // the figures.
            var figures = output.Split('\n').FirstOrDefault(l => l.StartsWith(figuresLine, StringComparison.Ordinal));
            // A broken chunk fails the round but does not end it; its inputs are missing from the
            // target's row.
            if (exitCode != 0 || figures == null)
            {
                Console.Error.WriteLine($"{target}: a fuzz process exited with code {exitCode}:\n{output}");
                failed = true;
                continue;
            }
            // ParseFigures leaves Failures empty, so the failure lines are added separately below.
            reports[target].Add(ParseFigures(target, figures[figuresLine.Length..]));
            reports[target].Failures.AddRange(output.Split('\n')
                .Where(l => l.StartsWith(failureLine, StringComparison.Ordinal)).Select(l => l[failureLine.Length..]));
        }
        Console.WriteLine(FuzzReport.Header);
        foreach (var report in reports.Values)
        {
            Console.WriteLine(report);
            failed |= report.FailureCount > 0;
        }
        foreach (var failure in reports.Values.SelectMany(r => r.Failures.Take(5)))
            Console.WriteLine("  " + failure);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Wall time {watch.Elapsed.TotalSeconds:F0} s; the seconds above are each target's time in one process."));
        if (failed && options.Failures != null)
            Console.WriteLine($"Failing inputs are in {Path.GetFullPath(options.Failures)}; replay one with --replay FILE --target NAME.");
        return failed ? 1 : 0;
    }

    static Process StartChild(FuzzOptions options, string target, long first, long count)
    {
        var info = new ProcessStartInfo(System.Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // When the program was started through the dotnet host, the process path is the host
        // itself, which needs the assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in new[]
        {
            "--child", "--target", target, "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            "--first", first.ToString(CultureInfo.InvariantCulture), "--inputs", count.ToString(CultureInfo.InvariantCulture),
            "--hang-seconds", options.HangSeconds.ToString(CultureInfo.InvariantCulture),
        })
            info.ArgumentList.Add(arg);
        if (options.Failures != null)
        {
            info.ArgumentList.Add("--failures");
            info.ArgumentList.Add(Path.GetFullPath(options.Failures));
        }
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start a fuzz process.");
    }

    static FuzzReport ParseFigures(string target, string text)
    {
        var n = text.Split(' ');
        long At(int i) => long.Parse(n[i], CultureInfo.InvariantCulture);
        return new FuzzReport(target)
        {
            Inputs = At(0), Accepted = At(1), Rejected = At(2), Crashes = At(3), BadErrors = At(4), Hangs = At(5), SilentLosses = At(6),
            Elapsed = TimeSpan.FromSeconds(double.Parse(n[7], CultureInfo.InvariantCulture)),
        };
    }

    // Runs one saved input again and prints what the target makes of it.
    static int Replay(FuzzOptions options)
    {
        using var target = TargetList.Create(options.Targets.Single());
        var text = target.FromBytes(File.ReadAllBytes(options.Replay!));
        var input = Path.GetFileNameWithoutExtension(options.Replay!);
        // The marker is six characters long, so a file named "preferences-input42" gives input
        // number 42. A name without the marker, or with something other than a number after it,
        // gives 0. The number and the seed select the generator that the target's Run may draw
        // from, as PreferencesTarget does.
        var at = input.LastIndexOf("-input", StringComparison.Ordinal);
        var number = at >= 0 && long.TryParse(input[(at + 6)..], CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        var (kind, detail) = FuzzLoop.Judge(target, text, FuzzRandom.ForInput(options.Seed, target.Name, number));
        Console.WriteLine((kind == FuzzLoop.Crash ? "crash" : kind.ToString()) + (detail.Length > 0 ? ": " + detail : ""));
        return kind is VerdictKind.Accepted or VerdictKind.Rejected ? 0 : 1;
    }
}
