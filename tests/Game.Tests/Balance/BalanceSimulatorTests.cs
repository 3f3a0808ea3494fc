using Engine;
using Garrison.Tools.Balance;

namespace Game.Tests.Balance;

/// <summary>The balance simulator's smoke round and the curve rules that guard the content.</summary>
[Collection(StaticsCollection.Name)]
public sealed class BalanceSimulatorTests
{
    [Fact]
    public void A_small_round_plays_two_levels_as_campaigns_on_worker_processes_and_writes_the_runs_and_the_plots()
    {
        Play(new[] { "--levels", "2", "--seeds", "2", "--players", "greedy,random" }, (dir, runs) =>
        {
            Assert.Equal(8, runs.Count);
            Assert.Equal(new[] { 1, 2 }, runs.Select(r => r.Level).Distinct().Order());
            Assert.All(runs, r => Assert.InRange(r.WavesReached, 0, r.Waves));
            Assert.All(runs, r => Assert.Equal(r.Won, r.WavesReached == r.Waves));
            // The runs really fight: some greedy run of the shipped content kills with its weapons and pays for them.
            Assert.Contains(runs, r => r.Player == "greedy" && r.FightSeconds > 0 && r.Kills.Length > 0 && r.CoinsSpent > 0 && r.CoinsEarned > 0);
            // The wall before the first wave, then after each wave fought (a lost wave is fought but not reached).
            Assert.All(runs, r => Assert.InRange(r.WallHpAfterWaves().Length, r.WavesReached + 1, r.WavesReached + 2));
            foreach (var png in new[] { "win_rate.png", "waves_reached.png", "wall_hp.png" })
                Assert.True(new FileInfo(Path.Combine(dir, png)).Length > 1000, png);
            Assert.Contains("greedy", File.ReadAllText(Path.Combine(dir, "summary.csv")));
        });
    }

    [Fact]
    public void The_random_player_gets_level_one_to_a_fight_in_most_seeds()
    {
        Play(new[] { "--levels", "1", "--seeds", "8", "--players", "random" }, (_, runs) =>
        {
            Assert.Equal(8, runs.Count);
            Assert.True(runs.Count(r => r.FightSeconds > 0 && r.Kills.Length > 0) >= 6,
                "fights in " + runs.Count(r => r.FightSeconds > 0) + " of 8 seeds");
        });
    }

    /// <summary>Runs the tool on worker processes into a temporary folder and hands the folder and its runs to <paramref name="check"/>.</summary>
    private static void Play(string[] args, Action<string, List<RunRecord>> check)
    {
        var dir = Directory.CreateTempSubdirectory("garrison-balance-test-").FullName;
        var dataDir = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        try
        {
            var code = Garrison.Tools.Balance.Program.Main(args.Concat(new[] { "--jobs", "4", "--no-check", "--quiet", "--out", dir }).ToArray());
            Assert.Equal(0, code);
            check(dir, File.ReadAllLines(Path.Combine(dir, "runs.csv")).Skip(1).Select(RunRecord.Parse).ToList());
        }
        finally
        {
            Debug.writeToStandardError = true;
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("100 90 75 60 45 30", "")]
    [InlineData("90 85 75 60 45 30", "level 1:")]
    [InlineData("100 90 65 60 45 30", "level 3:")]
    [InlineData("100 80 85 92 45 30", "level 4:")]
    [InlineData("100 90 75 60 50 45", "level 6:")]
    [InlineData("100 90 75 60 45 5", "level 6:")]
    public void The_curve_rules_name_the_level_that_breaks_them(string greedy, string broken)
    {
        var rates = greedy.Split(' ').Select(int.Parse).ToArray();
        var runs = new List<RunRecord>();
        for (var l = 0; l < rates.Length; l++)
            for (var s = 0; s < 20; s++)
            {
                runs.Add(Run(l + 1, "greedy", s, s * 5 < rates[l]));
                runs.Add(Run(l + 1, "random", s, l == 0 && s * 5 < rates[l]));
            }
        var found = CurveRules.Check(new BalanceReport(runs, rates.Length));
        if (broken.Length == 0) Assert.Empty(found);
        else Assert.Contains(found, f => f.StartsWith(broken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_random_player_as_good_as_the_greedy_one_breaks_the_curve_from_level_three_on()
    {
        var runs = new List<RunRecord>();
        foreach (var p in new[] { "greedy", "random" })
            for (var l = 1; l <= 4; l++)
                for (var s = 0; s < 10; s++)
                    runs.Add(Run(l, p, s, s < 10 - 2 * (l - 1) && (l < 4 || s < 3)));
        var found = CurveRules.Check(new BalanceReport(runs, 4));
        Assert.Contains(found, f => f.StartsWith("level 3: random", StringComparison.Ordinal));
        Assert.DoesNotContain(found, f => f.StartsWith("level 2: random", StringComparison.Ordinal));
    }

    private static RunRecord Run(int level, string player, int seed, bool won) =>
        new(level, player, seed, won ? 10 : 4, 10, won, won ? 50 : 0, 100, 90, 100, 120, "sword:3", "100;50");
}
