/*
 * Plays the same seeded campaign for several rounds and reports simulated seconds per wall-clock
 * second. Main checks the arguments, sorts the plays that Campaign yields into one list per level,
 * and passes the lists to Report, which prints the table and picks the exit code. Round 0 is the
 * cold round, and its figures are kept apart from those of the later ones. Bad arguments exit with
 * 2, before any asset is loaded.
 */
using System.Diagnostics;
using System.Globalization;
using _GameAssets.Scripts.Data;
using Engine;
using Garrison.Tools.Balance;

namespace Level.Bench;

/// <summary>
/// Whole levels played headless as the balance tool plays them (its driver, its scripted player, the upgrade cards
/// answered, the campaign's weapon upgrades carried), stepped as fast as the host can: each level's simulated seconds
/// against the wall-clock seconds it took. The first round runs in a cold process (JIT included) and is printed apart
/// from the warm rounds after it. Exits 1 when a level does not finish (won or lost) or a goal is missed.
/// </summary>
public static class Program
{
    /// <summary>
    /// Least simulated seconds per wall-clock second, for cold and warm alike: a level of 60
    /// simulated seconds may take 0.3 s.
    /// </summary>
    private const double Goal = 200;
    private const string Usage = "usage: Level.Bench [--levels N (the first N)] [--rounds R (at least 2)] [--seed S] [--player greedy|random|saver]";

    public static int Main(string[] args)
    {
        int levels, rounds, seed;
        string player;
        try
        {
            levels = Arg(args, "--levels", 0);
            rounds = Arg(args, "--rounds", 3);
            seed = Arg(args, "--seed", 1);
            player = Text(args, "--player", "greedy");
            // The result is not used; the call stands inside the try so that an ArgumentException
            // about the name ends in the usage text.
            ScriptedPlayer.ByName(player);
            if (rounds < 2) throw new ArgumentException("--rounds needs at least 2: one cold, one warm");
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message + "\n" + Usage);
            return 2;
        }
        Assets.Root = Garrison.Tools.Balance.Program.FindAssets();
        Engine.Debug.writeToStandardError = false;
        var data = GameData.LoadFromAssets();
        // 0 comes only from the fallback, since Arg rejects a typed 0, and means all levels. A
        // number above what the data holds is cut to that count.
        var count = levels == 0 ? data.Levels.levels.Count : Math.Min(levels, data.Levels.levels.Count);
        Console.WriteLine($"Level bench: levels 1-{count} as one campaign of the balance tool's {player} player (cards answered), seed {seed}, " +
                          $"{rounds} rounds (the first cold), frames of 1/60 s, drawing off; load {Load()}");
        // Index i holds the plays of level i + 1 from all rounds, retries included.
        var plays = new List<Play>[count];
        for (var i = 0; i < count; i++) plays[i] = new List<Play>();
        var dir = Directory.CreateTempSubdirectory("garrison-level-bench-").FullName;
        try
        {
            for (var round = 0; round < rounds; round++)
                foreach (var (level, play) in Campaign(data, dir, player, seed, count, round))
                    plays[level].Add(play);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return Report(plays, rounds);
    }

    private readonly record struct Play(LevelOutcome Outcome, double Wall, int Round)
    {
        public bool Finished => Outcome.Won || Outcome.Lost;
        public double Speed => Outcome.SimulatedSeconds / Wall;
    }

    /// <summary>
    /// Runs one round as a lazy iterator: the runner is advanced only when the caller asks for the
    /// next play. Each item pairs a zero-based level index with the outcome and its wall time. A
    /// new runner is made per round, but the rounds share one directory.
    /// </summary>
    private static IEnumerable<(int, Play)> Campaign(GameData data, string dir, string player, int seed, int count, int round)
    {
        var runner = new CampaignRunner(data, dir);
        LevelOutcome? last = null;
        // The record does not supply the outcome, so it is caught from the event. The event must
        // be raised before the matching record arrives, or the play would carry the previous
        // outcome.
        runner.LevelPlayed += o => last = o;
        var clock = Stopwatch.StartNew();
        // A lost level is tried again, as the balance tool's campaign does: each try is a play of its own.
        foreach (var record in runner.Play(player, seed, count))
        {
            // Read before the yield, so that the time the caller spends on the item is not
            // counted.
            var wall = clock.Elapsed.TotalSeconds;
            yield return (record.Level - 1, new Play(last!, wall, round));
            // Runs once the caller has come back for more, so the next play starts from zero.
            clock.Restart();
        }
    }

    private static int Report(List<Play>[] plays, int rounds)
    {
        var ok = true;
        // Simulated over wall-clock seconds of a set of plays (a level's tries in one round, or a whole round).
        static double Speed(IEnumerable<Play> ps) => ps.Sum(p => p.Outcome.SimulatedSeconds) / Math.Max(1e-9, ps.Sum(p => p.Wall));
        Console.WriteLine($"{"level",5} {"plays",6} {"won",4} {"lost",5} {"simulated s",12} {"cold x",8} {"warm x median",14} {"warm x min",11}");
        var slowestWarm = double.MaxValue;
        for (var i = 0; i < plays.Length; i++)
        {
            var all = plays[i];
            if (all.Count == 0)
            {
                Console.WriteLine($"{i + 1,5} not reached (the campaign stopped before it)");
                continue;
            }
            var unfinished = all.Count(p => !p.Finished);
            // A single play that was neither won nor lost fails the whole run; later levels cannot
            // turn this back.
            ok &= unfinished == 0;
            var cold = all.Where(p => p.Round == 0).ToList();
            // One speed per warm round, with the level's tries pooled: 60 s and 40 s simulated in
            // 0.2 s and 0.3 s give 100 / 0.5 = 200. Rounds that did not reach the level are
            // dropped, as they have no speed. The ascending order is needed by Median and by
            // warm[0], the minimum.
            var warm = Enumerable.Range(1, rounds - 1).Select(r => all.Where(p => p.Round == r).ToList()).Where(l => l.Count > 0).Select(Speed).Order().ToList();
            var warmMedian = warm.Count > 0 ? Median(warm) : double.NaN;
            // The warm goal is judged on the slowest level's median, so fast levels cannot hide a
            // slow one.
            if (warm.Count > 0) slowestWarm = Math.Min(slowestWarm, warmMedian);
            Console.WriteLine($"{i + 1,5} {all.Count,6} {all.Count(p => p.Outcome.Won),4} {all.Count(p => p.Outcome.Lost),5} {all.Average(p => p.Outcome.SimulatedSeconds),12:F1} " +
                              $"{(cold.Count > 0 ? Speed(cold) : double.NaN),8:F0} {warmMedian,14:F0} {(warm.Count > 0 ? warm[0] : double.NaN),11:F0}" +
                              (unfinished > 0 ? $"   {unfinished} plays neither won nor lost" : ""));
        }
        var coldTotal = Speed(plays.SelectMany(p => p).Where(p => p.Round == 0));
        // Here a whole round is pooled across levels. This median is only printed and does not
        // affect the exit code.
        var warmRounds = Enumerable.Range(1, rounds - 1).Select(r => Speed(plays.SelectMany(p => p).Where(p => p.Round == r))).Order().ToList();
        var coldMet = coldTotal >= Goal;
        var warmMet = slowestWarm >= Goal;
        Console.WriteLine($"campaign, cold round: {coldTotal:F0} x real time (goal: at least {Goal:F0} x) {(coldMet ? "met" : "MISSED")}");
        Console.WriteLine($"campaign, warm rounds: median {Median(warmRounds):F0} x; slowest level's warm median {slowestWarm:F0} x (goal: at least {Goal:F0} x) {(warmMet ? "met" : "MISSED")}");
        Console.WriteLine($"every level finished (won or lost): {(ok ? "yes" : "NO")}; load {Load()}");
        return ok && coldMet && warmMet ? 0 : 1;
    }

    /// <summary>
    /// Needs a non-empty list in ascending order. An even count averages the middle two: 100, 200,
    /// 300, 400 gives 250.
    /// </summary>
    private static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>
    /// The first three fields are the load averages over 1, 5 and 15 minutes. Printed before and
    /// after the run, they show whether other work may have disturbed it. A system without this
    /// file gives "unknown".
    /// </summary>
    private static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        // NumberStyles.None admits digits only, so "+3", "-1" and "1,000" are rejected, as are 0
        // and values too large for an int. The fallback skips this check, which lets 0 stand for
        // an absent option.
        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0) return v;
        throw new ArgumentException(name + " needs a positive whole number");
    }

    private static string Text(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
        return at + 1 < args.Length ? args[at + 1] : throw new ArgumentException(name + " needs a value");
    }
}
