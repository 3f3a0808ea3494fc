using System.Globalization;

namespace Garrison.Tools.Fuzz;

// Runs inputs first..first+count-1 of one target. Input i is always the same text for the same
// seed. A worker thread runs the inputs while this thread watches it: an input that runs
// longer than the guard is counted as a hang, its thread is abandoned and a new one goes on.
public sealed class FuzzLoop
{
    public const int MaxHangs = 8;
    const int keptFailureLines = 20;
    const int keptFailureInputs = 200;

    public ulong Seed { get; init; } = 1;
    public TimeSpan HangGuard { get; init; } = TimeSpan.FromSeconds(10);

    // The clock the guard reads; a test moves its own so that only the input it means to hang is overdue.
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    // Where each failing input is written, as the bytes the target reads; none when null.
    public string? FailureFolder { get; init; }

    public FuzzReport Run(FuzzTarget target, long first, long count)
    {
        var report = new FuzzReport(target.Name) { Inputs = 0 };
        var started = Clock.GetTimestamp();
        var next = first;
        var end = first + count;
        var stuckThreads = 0;
        while (next < end)
        {
            var worker = new Worker(this, target, report, next, end);
            var thread = new Thread(worker.Run) { IsBackground = true, Name = "fuzz " + target.Name };
            thread.Start();
            while (!thread.Join(100))
            {
                if (!worker.TryAbandonOverdue(HangGuard, out var input)) continue;
                stuckThreads++;
                lock (report)
                {
                    report.Inputs++;
                    report.Hangs++;
                    Record(report, target, input, worker.CurrentText ?? "", "hang", $"still running after {HangGuard.TotalSeconds:F0} s");
                }
                next = input + 1;
                break;
            }
            if (!worker.Abandoned) next = end;
            // Each stuck thread keeps a core busy; a few are enough to know.
            if (stuckThreads >= MaxHangs)
            {
                report.Failures.Add($"stopped after {MaxHangs} inputs that never finished");
                break;
            }
        }
        report.Elapsed = Clock.GetElapsedTime(started);
        return report;
    }

    // Input i of the target, as the round runs it.
    public string InputText(FuzzTarget target, long input, out FuzzRandom random)
    {
        random = FuzzRandom.ForInput(Seed, target.Name, input);
        return target.Mutate(random, Mutator);
    }

    static readonly Mutator Mutator = new();
    int savedInputs;
    static readonly System.Text.UTF8Encoding lenientUtf8 = new(false, false);

    void Record(FuzzReport report, FuzzTarget target, long input, string text, string kind, string detail)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{target.Name} input {input}: {kind}: {OneLine(detail)}");
        if (report.Failures.Count < keptFailureLines) report.Failures.Add(line);
        if (FailureFolder == null || ++savedInputs > keptFailureInputs) return;
        Directory.CreateDirectory(FailureFolder);
        var name = string.Create(CultureInfo.InvariantCulture, $"{target.Name}-seed{Seed}-input{input}");
        File.WriteAllBytes(Path.Combine(FailureFolder, name + ".input"), target.Bytes(text));
        File.WriteAllText(Path.Combine(FailureFolder, name + ".txt"), line + "\n\n" + detail + "\n", lenientUtf8);
    }

    static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length > 300 ? line[..300] + "…" : line;
    }

    // Classifies one input; shared by the round and by a replay of a saved input.
    public static (VerdictKind kind, string detail) Judge(FuzzTarget target, string text, FuzzRandom random)
    {
        try
        {
            var verdict = target.Run(text, random);
            return (verdict.kind, verdict.detail);
        }
        catch (Exception e)
        {
            return ((VerdictKind)(-1), e.ToString());
        }
    }

    public const VerdictKind Crash = (VerdictKind)(-1);

    sealed class Worker
    {
        readonly FuzzLoop loop;
        readonly FuzzTarget target;
        readonly FuzzReport report;
        readonly long first;
        readonly long end;
        // The input running, or Idle between inputs. Whoever takes it from the input's number (the worker when it
        // finishes, the watcher when it gives up on it) is the one that counts it, so an input that ends just as the
        // guard runs out is counted once.
        long current = Idle;
        long startedAt;
        volatile bool abandoned;
        const long Idle = -1, GivenUp = -2;

        public Worker(FuzzLoop loop, FuzzTarget target, FuzzReport report, long first, long end)
        {
            this.loop = loop;
            this.target = target;
            this.report = report;
            this.first = first;
            this.end = end;
        }

        public bool Abandoned => abandoned;
        public string? CurrentText { get; private set; }

        // True when the running input is past the guard and this call took it from the worker: it is then a hang.
        public bool TryAbandonOverdue(TimeSpan guard, out long input)
        {
            input = Interlocked.Read(ref current);
            var started = Interlocked.Read(ref startedAt);
            if (input < 0 || loop.Clock.GetElapsedTime(started) <= guard) return false;
            if (Interlocked.CompareExchange(ref current, GivenUp, input) != input) return false;
            abandoned = true;
            return true;
        }

        public void Run()
        {
            for (var i = first; i < end && !abandoned; i++)
            {
                var text = loop.InputText(target, i, out var random);
                CurrentText = text;
                Interlocked.Exchange(ref startedAt, loop.Clock.GetTimestamp());
                Interlocked.Exchange(ref current, i);
                var (kind, detail) = Judge(target, text, random);
                if (Interlocked.CompareExchange(ref current, Idle, i) != i) return; // the watcher counted it as a hang
                lock (report)
                {
                    report.Inputs++;
                    switch (kind)
                    {
                        case VerdictKind.Accepted: report.Accepted++; break;
                        case VerdictKind.Rejected: report.Rejected++; break;
                        case VerdictKind.BadError: report.BadErrors++; loop.Record(report, target, i, text, "bad error", detail); break;
                        case VerdictKind.SilentLoss: report.SilentLosses++; loop.Record(report, target, i, text, "silent loss", detail); break;
                        case VerdictKind.Hang: report.Hangs++; loop.Record(report, target, i, text, "hang", detail); break;
                        default: report.Crashes++; loop.Record(report, target, i, text, "crash", detail); break;
                    }
                }
            }
        }
    }
}
