using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Garrison.Tools.DataMutation;

/// <summary>
/// A round of mutations over every file of assets/data, each checked and, when the check passes, played
/// (see <see cref="Trial"/>). Worker processes take the mutations in chunks, so a hang or a runaway memory is
/// one kill and a fresh worker, not the round's end. Prints the figures per file, the crashes, hangs and bad
/// errors, writes what the check accepted and how it played to OUT/accepted.txt, and exits 1 on any failure.
/// </summary>
public static class Program
{
    private const long MemoryLimit = 4L << 30;

    public static int Main(string[] args)
    {
        try
        {
            var o = new Options(args);
            if (o.WorkerFrom is { } from) return Work(from, o.WorkerTo, o.Seed);
            return Round(o);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("DataMutation: " + e.Message);
            return 2;
        }
    }

    private static int Work(int from, int to, int seed)
    {
        var files = Shipped.Files();
        var dataDir = Directory.CreateTempSubdirectory("garrison-mutation-").FullName;
        try
        {
            for (var i = from; i < to; i++)
            {
                var m = Mutation.Make(i, seed, files, Shipped.Text);
                var r = Trial.Run(m, Shipped.Text, Shipped.SpriteExists, dataDir, () => Line("C", i.ToString(CultureInfo.InvariantCulture)));
                Line("R", i.ToString(CultureInfo.InvariantCulture), r.Outcome.ToString(), Flat(m.Description), Flat(r.Detail));
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
        }
        return 0;
    }

    private static void Line(params string[] fields)
    {
        Console.Out.WriteLine(string.Join('\t', fields));
        Console.Out.Flush();
    }

    private static string Flat(string s) => s.Replace('\t', ' ').ReplaceLineEndings(" ");

    private static int Round(Options o)
    {
        var clock = Stopwatch.StartNew();
        var results = new System.Collections.Concurrent.ConcurrentBag<(int index, string outcome, string file, string what, string detail)>();
        var files = Shipped.Files();
        var chunk = (o.Mutations + o.Jobs - 1) / o.Jobs;
        var workers = Enumerable.Range(0, o.Jobs).Select(j => Task.Run(() =>
        {
            var from = j * chunk;
            var to = Math.Min(o.Mutations, from + chunk);
            while (from < to)
            {
                var next = RunWorker(from, to, o, results, files);
                from = next;
            }
        })).ToArray();
        Task.WaitAll(workers);
        clock.Stop();
        return Report(o, results.OrderBy(r => r.index).ToList(), files, clock.Elapsed);
    }

    // Runs one worker from `from`; returns where the next one starts (past a mutation that hung or ran away).
    private static int RunWorker(int from, int to, Options o, System.Collections.Concurrent.ConcurrentBag<(int, string, string, string, string)> results,
        IReadOnlyList<string> files)
    {
        var info = new ProcessStartInfo(System.Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet") info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--worker", from.ToString(CultureInfo.InvariantCulture), to.ToString(CultureInfo.InvariantCulture), "--seed", o.Seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var current = from;
        var opened = false;
        var lastLine = Stopwatch.StartNew();
        var reading = p.StandardOutput.ReadLineAsync();
        while (true)
        {
            if (reading.Wait(200))
            {
                var line = reading.Result;
                if (line == null) break;
                lastLine.Restart();
                var f = line.Split('\t');
                if (f[0] == "C") opened = true;
                else if (f[0] == "R" && f.Length == 5)
                {
                    var index = int.Parse(f[1], CultureInfo.InvariantCulture);
                    results.Add((index, f[2], files[index % files.Count], f[3], f[4]));
                    current = index + 1;
                    opened = false;
                }
                reading = p.StandardOutput.ReadLineAsync();
                continue;
            }
            var memory = SafeMemory(p);
            var hung = lastLine.Elapsed.TotalSeconds > o.HangSeconds;
            if (!hung && memory < MemoryLimit) continue;
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            var m = Mutation.Make(current, o.Seed, files, Shipped.Text);
            var why = memory >= MemoryLimit ? $"over {MemoryLimit >> 30} GB of memory" : $"no end within {o.HangSeconds} s";
            results.Add((current, opened ? "HangAfterWindow" : "HangInCheck", m.File, m.Description, why));
            return current + 1;
        }
        p.WaitForExit();
        if (current < to)
        {
            // The worker died without a word for this mutation: a crash of the whole process.
            var m = Mutation.Make(current, o.Seed, files, Shipped.Text);
            results.Add((current, "Crash", m.File, m.Description, "the process ended with code " + p.ExitCode));
            return current + 1;
        }
        return to;
    }

    private static long SafeMemory(Process p)
    {
        try
        {
            p.Refresh();
            return p.WorkingSet64;
        }
        catch (InvalidOperationException) { return 0; }
    }

    private static int Report(Options o, List<(int index, string outcome, string file, string what, string detail)> results, IReadOnlyList<string> files,
        TimeSpan elapsed)
    {
        Console.Out.WriteLine($"{results.Count} mutations (seed {o.Seed}) over {files.Count} files in {elapsed.TotalSeconds:F0} s");
        Console.Out.WriteLine($"{"file",-24}{"rejected",10}{"accepted",10}{"crashes",9}{"hangs",7}{"bad errors",12}");
        foreach (var file in files)
        {
            var of = results.Where(r => r.file == file).ToList();
            Console.Out.WriteLine($"{file,-24}{Count(of, "Rejected"),10}{Count(of, "Accepted"),10}{Count(of, "Crash"),9}" +
                                  $"{Count(of, "HangAfterWindow") + Count(of, "HangInCheck"),7}{Count(of, "BadError"),12}");
        }
        Directory.CreateDirectory(o.Out);
        var accepted = Path.Combine(o.Out, "accepted.txt");
        File.WriteAllLines(accepted, results.Where(r => r.outcome == "Accepted").Select(r => $"{r.index}\t{r.what}\t{r.detail}"));
        var failures = results.Where(r => r.outcome is not ("Accepted" or "Rejected")).ToList();
        File.WriteAllLines(Path.Combine(o.Out, "failures.txt"), failures.Select(r => $"{r.index}\t{r.outcome}\t{r.what}\t{r.detail}"));
        foreach (var f in failures.Take(30)) Console.Out.WriteLine($"{f.outcome} #{f.index}: {f.what}: {f.detail}");
        Console.Out.WriteLine($"accepted: {Count(results, "Accepted")}, listed in {accepted}");
        Console.Out.WriteLine($"crashes {Count(results, "Crash")}, hangs after the window opens {Count(results, "HangAfterWindow")}, " +
                              $"hangs in the check {Count(results, "HangInCheck")}, bad errors {Count(results, "BadError")}");
        return failures.Count == 0 && results.Count == o.Mutations ? 0 : 1;
    }

    private static int Count<T>(IEnumerable<T> rows, string outcome) where T : struct, System.Runtime.CompilerServices.ITuple =>
        rows.Count(r => (string)r[1]! == outcome);
}

/// <summary>The shipped data files, read once.</summary>
public static class Shipped
{
    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
    private static HashSet<string>? _sprites;

    public static IReadOnlyList<string> Files() =>
        Directory.EnumerateFiles(Assets.PathOf("data")).Select(Path.GetFileName)
            .Where(n => n!.EndsWith(".json", StringComparison.Ordinal) || n.EndsWith(".csv", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray()!;

    public static string Text(string file)
    {
        lock (Texts)
        {
            if (!Texts.TryGetValue(file, out var t)) Texts[file] = t = Assets.ReadText("data/" + file);
            return t;
        }
    }

    public static bool SpriteExists(string name)
    {
        _sprites ??= Directory.EnumerateFiles(Assets.PathOf("sprites"), "*.png").Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal)!;
        return _sprites.Contains(name);
    }
}

public sealed class Options
{
    public int Mutations = 10_000;
    public int Seed = 1;
    public int Jobs = System.Environment.ProcessorCount;
    public double HangSeconds = 60;
    public string Out = "mutation-report";
    public int? WorkerFrom;
    public int WorkerTo;

    public Options(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            int Int() => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : throw new ArgumentException(args[i - 1] + " needs a whole number");
            switch (args[i])
            {
                case "--mutations": Mutations = Int(); break;
                case "--seed": Seed = Int(); break;
                case "--jobs": Jobs = Math.Max(1, Int()); break;
                case "--hang-seconds": HangSeconds = Math.Max(1, Int()); break;
                case "--out": Out = Next(); break;
                case "--worker":
                    WorkerFrom = Int();
                    WorkerTo = Int();
                    break;
                default: throw new ArgumentException($"unknown option \"{args[i]}\" (--mutations N, --seed S, --jobs J, --hang-seconds T, --out DIR)");
            }
        }
    }
}
