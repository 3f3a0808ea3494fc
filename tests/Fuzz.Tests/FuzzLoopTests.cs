using Garrison.Tools.Fuzz;

namespace Fuzz.Tests;

// The loop's own counting: without it a round of zeros would prove nothing.
public class FuzzLoopTests
{
    // The guard's clock: it moves only when an input means to hang, so a slow start of the process (the first
    // exception's stack trace, the JIT on a busy machine) is never taken for a hang.
    sealed class ManualClock : TimeProvider
    {
        long now;

        public override long GetTimestamp() => Interlocked.Read(ref now);

        public void Advance(TimeSpan by) => Interlocked.Add(ref now, (long)(by.TotalSeconds * TimestampFrequency));
    }

    // Input i is the text "i"; input 1 throws, 3 never returns, 5 loses data, 4 takes longer than the guard in
    // real time but not on the loop's clock.
    sealed class ScriptedTarget(ManualClock clock, TimeSpan guard) : FuzzTarget
    {
        public readonly ManualResetEventSlim release = new();
        int next;

        public override string Name => "scripted";
        public override IReadOnlyList<string> Corpus { get; } = new[] { "" };

        public override string Mutate(FuzzRandom random, Mutator mutator) => (next++).ToString(System.Globalization.CultureInfo.InvariantCulture);

        public override Verdict Run(string input, FuzzRandom random) => input switch
        {
            "1" => throw new InvalidOperationException("boom"),
            "3" => Stuck(),
            "4" => Slow(),
            "5" => Verdict.SilentLoss("dropped a key"),
            "6" => Verdict.Rejected(),
            _ => Verdict.Accepted(),
        };

        Verdict Stuck()
        {
            clock.Advance(guard + guard);
            release.Wait();
            return Verdict.Accepted();
        }

        Verdict Slow()
        {
            Thread.Sleep(guard + guard);
            return Verdict.Accepted();
        }
    }

    [Fact]
    public void Crashes_hangs_and_losses_are_counted_saved_and_the_round_goes_on_past_a_hang()
    {
        var folder = Directory.CreateTempSubdirectory("garrison-fuzz-loop-").FullName;
        var clock = new ManualClock();
        var guard = TimeSpan.FromMilliseconds(200);
        using var target = new ScriptedTarget(clock, guard);
        var loop = new FuzzLoop { Seed = 7, HangGuard = guard, Clock = clock, FailureFolder = folder };
        try
        {
            var report = loop.Run(target, 0, 8);

            Assert.Equal((8L, 4L, 1L, 1L, 1L, 1L), (report.Inputs, report.Accepted, report.Rejected, report.Crashes, report.Hangs, report.SilentLosses));
            Assert.Equal(new[] { "scripted-seed7-input1", "scripted-seed7-input3", "scripted-seed7-input5" },
                Directory.GetFiles(folder, "*.input").Select(Path.GetFileNameWithoutExtension).Order());
            Assert.Equal("1", File.ReadAllText(Path.Combine(folder, "scripted-seed7-input1.input")));
            Assert.Contains("boom", File.ReadAllText(Path.Combine(folder, "scripted-seed7-input1.txt")));
            Assert.Equal(FuzzLoop.Crash, FuzzLoop.Judge(target, "1", new FuzzRandom(0)).kind);
        }
        finally
        {
            target.release.Set();
            Directory.Delete(folder, recursive: true);
        }
    }
}
