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
        var count = levels == 0 ? data.Levels.levels.Count : Math.Min(levels, data.Levels.levels.Count);
        Console.WriteLine($"Level bench: levels 1-{count} as one campaign of the balance tool's {player} player (cards answered), seed {seed}, " +
                          $"{rounds} rounds (the first cold), frames of 1/60 s, drawing off; load {Load()}");
        var plays = new List<Play>[count];
        for (var i = 0; i < count; i++) plays[i] = new List<Play>();
        var dir = Directory.CreateTempSubdirectory("garrison-level-bench-").FullName;
        try
        {
            for (var round = 0; round < rounds; round++)
                foreach (var (level, play) in Campaign(data, dir, player, seed, count))
                    plays[level].Add(play);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return Report(plays);
    }

    private readonly record struct Play(LevelOutcome Outcome, double Wall)
    {
        public bool Finished => Outcome.Won || Outcome.Lost;
        public double Speed => Outcome.SimulatedSeconds / Wall;
    }

    private static IEnumerable<(int, Play)> Campaign(GameData data, string dir, string player, int seed, int count)
    {
        var runner = new CampaignRunner(data, dir);
        LevelOutcome? last = null;
        runner.LevelPlayed += o => last = o;
        var clock = Stopwatch.StartNew();
        var level = 0;
        foreach (var _ in runner.Play(player, seed, count))
        {
            var wall = clock.Elapsed.TotalSeconds;
            yield return (level++, new Play(last!, wall));
            clock.Restart();
        }
    }

    private static int Report(List<Play>[] plays)
    {
        var ok = true;
        Console.WriteLine($"{"level",5} {"result",-8} {"waves",6} {"simulated s",12} {"cold x",8} {"warm x median",14} {"warm x min",11}");
        for (var i = 0; i < plays.Length; i++)
        {
            var cold = plays[i][0];
            var warm = plays[i].Skip(1).Select(p => p.Speed).Order().ToList();
            var unfinished = plays[i].Count(p => !p.Finished);
            ok &= unfinished == 0;
            var o = cold.Outcome;
            var result = unfinished > 0 ? $"STUCK x{unfinished}" : o.Won ? "won" : "lost";
            Console.WriteLine($"{i + 1,5} {result,-8} {o.WavesReached + "/" + o.Waves,6} {o.SimulatedSeconds,12:F1} {cold.Speed,8:F0} {Median(warm),14:F0} {warm[0],11:F0}");
        }
        double Total(IEnumerable<Play> ps) => ps.Sum(p => p.Outcome.SimulatedSeconds) / ps.Sum(p => p.Wall);
        var coldTotal = Total(plays.Select(p => p[0]));
        var warmRounds = Enumerable.Range(1, plays[0].Count - 1).Select(r => Total(plays.Select(p => p[r]))).Order().ToList();
        var slowestWarm = plays.Select(p => Median(p.Skip(1).Select(q => q.Speed).Order().ToList())).Min();
        var coldMet = coldTotal >= Goal;
        var warmMet = slowestWarm >= Goal;
        Console.WriteLine($"campaign, cold round: {coldTotal:F0} x real time (goal: at least {Goal:F0} x) {(coldMet ? "met" : "MISSED")}");
        Console.WriteLine($"campaign, warm rounds: median {Median(warmRounds):F0} x; slowest level's warm median {slowestWarm:F0} x (goal: at least {Goal:F0} x) {(warmMet ? "met" : "MISSED")}");
        Console.WriteLine($"every level finished (won or lost): {(ok ? "yes" : "NO")}; load {Load()}");
        return ok && coldMet && warmMet ? 0 : 1;
    }

    private static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    private static string Load()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        if (at < 0) return fallback;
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
