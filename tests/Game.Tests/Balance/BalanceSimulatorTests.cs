/*
 * Checks the balance tool from two sides. The first tests run its real entry point through Play
 * and examine the runs and plots it writes; the others feed made-up records to CurveRules and
 * BalanceReport, or load the shipped weapon catalog. Play touches process-wide state, the data
 * directory variable and the debug output switch, and puts it in order again afterwards. The
 * made-up records start from the Run helper, and a test overrides just the fields its rule looks
 * at.
 */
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
            Assert.Equal(new[] { 1, 2 }, runs.Select(r => r.Level).Distinct().Order());
            Assert.All(runs, r => Assert.InRange(r.WavesReached, 0, r.Waves));
            Assert.All(runs, r => Assert.Equal(r.Won, r.WavesReached == r.Waves));
            // Each campaign as a player lives it: a level is tried again after a loss, at most three times; after a
            // win the next level comes; three losses end the campaign there.
            foreach (var campaign in runs.GroupBy(r => (r.Player, r.Seed)))
            {
                // GroupBy keeps the order of the rows, so neighbours in this list are neighbouring
                // tries as written to runs.csv. The checks below depend on that order.
                var tries = campaign.ToList();
                for (var i = 0; i < tries.Count; i++)
                {
                    var r = tries[i];
                    Assert.InRange(r.Try, 1, CampaignRunner.MaxTries);
                    Assert.Equal(!r.Won && r.Try == CampaignRunner.MaxTries, r.Stuck);
                    // After a win on level 1 at try 2 the next row must be level 2, try 1; after a
                    // loss there it must be level 1, try 3. The last row has no successor, so it
                    // has to be either stuck or a win on the final level.
                    if (i + 1 < tries.Count)
                        Assert.Equal(r.Won ? (r.Level + 1, 1) : (r.Level, r.Try + 1), (tries[i + 1].Level, tries[i + 1].Try));
                    else Assert.True(r.Stuck || (r.Won && r.Level == 2), $"{campaign.Key} ends early at level {r.Level} try {r.Try}");
                }
            }
            // The runs really fight: some greedy run of the shipped content kills with its weapons and pays for them.
            Assert.Contains(runs, r => r.Player == "greedy" && r.FightSeconds > 0 && r.Kills.Length > 0 && r.CoinsSpent > 0 && r.CoinsEarned > 0
                && r.CoinsByWeapon().Values.Sum() is > 0 and var paid && paid <= r.CoinsSpent && r.EarnedPoints > 0);
            // The wall before the first wave, then after each wave fought (a lost wave is fought but not reached).
            Assert.All(runs, r => Assert.InRange(r.WallHpAfterWaves().Length, r.WavesReached + 1, r.WavesReached + 2));
            // Slack has no entry from before the first wave, so both bounds are one lower than
            // those for the wall.
            Assert.All(runs, r => Assert.InRange(r.FightSlackByWave().Length, r.WavesReached, r.WavesReached + 1));
            foreach (var png in new[] { "win_rate.png", "waves_reached.png", "wall_hp.png", "kills_per_weapon.png" })
                Assert.True(new FileInfo(Path.Combine(dir, png)).Length > 1000, png);
            Assert.Contains("greedy", File.ReadAllText(Path.Combine(dir, "summary.csv")));
        });
    }

    [Fact]
    public void The_random_player_gets_level_one_to_a_fight_in_most_seeds()
    {
        Play(new[] { "--levels", "1", "--seeds", "8", "--players", "random" }, (_, all) =>
        {
            // Retries after a loss add rows of their own. Keeping first tries leaves one row per
            // seed, so the share is counted over exactly 8.
            var runs = all.Where(r => r.Try == 1).ToList();
            Assert.Equal(8, runs.Count);
            Assert.True(runs.Count(r => r.FightSeconds > 0 && r.Kills.Length > 0) >= 6,
                "fights in " + runs.Count(r => r.FightSeconds > 0) + " of 8 seeds");
        });
    }

    /// <summary>Runs the tool on worker processes into a temporary folder and hands the folder and its runs to <paramref name="check"/>.</summary>
    private static void Play(string[] args, Action<string, List<RunRecord>> check)
    {
        var dir = Directory.CreateTempSubdirectory("garrison-balance-test-").FullName;
        // Read before the tool runs so that the finally block can restore it, whatever value the
        // run leaves behind.
        var dataDir = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        try
        {
            // The entry point is called inside the test process, and only its workers are
            // separate. Anything it changes in static state therefore outlives the call until the
            // cleanup below.
            var code = Garrison.Tools.Balance.Program.Main(args.Concat(new[] { "--jobs", "4", "--no-check", "--quiet", "--out", dir }).ToArray());
            Assert.Equal(0, code);
            // The first line is the header. The callback must do all its reading before it
            // returns, because the folder is deleted straight after.
            check(dir, File.ReadAllLines(Path.Combine(dir, "runs.csv")).Skip(1).Select(RunRecord.Parse).ToList());
        }
        finally
        {
            // Cleanup sits in finally so that a failed assertion in the callback cannot leave the
            // changed state to later tests.
            Debug.writeToStandardError = true;
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The first row keeps every rule and must give no finding. Rows two to six each change a
    /// single number of it to cross one limit, and the last lowers the saver from level 2 on, where
    /// 90 - 60 = 30 points exceeds the gap of 25.
    /// </summary>
    [Theory]
    [InlineData("100 90 80 65 50 40", "100 85 75 60 50 35", "")]
    [InlineData("95 90 80 65 50 40", "100 85 75 60 50 35", "level 1: greedy won 95% (needs at least 97%)")]
    [InlineData("100 90 80 65 50 40", "85 85 75 60 50 35", "level 1: saver won 85% (needs at least 90%)")]
    [InlineData("100 90 70 65 50 40", "100 85 75 60 50 35", "level 3: greedy won 70%, 20 points below level 2 (at most 15)")]
    [InlineData("100 90 80 65 50 45", "100 85 75 60 50 35", "level 6: greedy won 45% of the last level (needs 10-40%)")]
    [InlineData("100 90 80 65 50 40", "100 85 75 60 50 0", "level 6: saver won 0% of the last level (needs 3-100%)")]
    [InlineData("100 90 80 65 50 40", "100 60 55 50 40 30", "level 2: saver won 60%, 30 points below greedy (at most 25)")]
    public void The_curve_rules_name_the_level_that_breaks_them(string greedy, string saver, string broken)
    {
        var runs = new List<RunRecord>();
        foreach (var (player, rates) in new[] { ("greedy", greedy), ("saver", saver) })
        {
            var rate = rates.Split(' ').Select(int.Parse).ToArray();
            // Twenty seeds make each win worth 5 percent: a rate of 95 is won by seeds 0 to 18, 19
            // of 20. Rates in the rows must therefore be multiples of 5 to come out exactly.
            for (var l = 0; l < rate.Length; l++)
                for (var s = 0; s < 20; s++) runs.Add(Run(l + 1, player, s, s * 5 < rate[l]));
        }
        var found = CurveRules.Check(new BalanceReport(runs, 6));
        // The full message has to match, level and numbers included, but further findings beside
        // it are allowed.
        if (broken.Length == 0) Assert.Empty(found);
        else Assert.Contains(broken, found);
    }

    [Fact]
    public void A_weapon_bought_often_that_kills_little_for_its_coins_is_named_a_trap_and_one_seldom_bought_is_not()
    {
        var runs = new List<RunRecord>();
        for (var s = 0; s < 20; s++)
        {
            // Half the tries pay 20 of 60 weapon coins for a grenade that makes 2 of 100 kills; a rifle bought once kills nothing.
            var grenade = s % 2 == 0;
            // Seeds 0, 2, 4 and so on buy the grenade, 10 tries of 20, while only seed 1 buys the
            // rifle. The rifle has the worse return, 30 coins for no kills, so what spares it is
            // how rarely it is bought.
            runs.Add(Run(1, "greedy", s, true) with
            {
                WeaponCoins = grenade ? "grenade:20;sword:40" : s == 1 ? "rifle:30;sword:40" : "sword:40",
                Kills = grenade ? "grenade:2;sword:98" : "sword:100",
            });
        }
        var found = CurveRules.Check(new BalanceReport(runs, 1));
        Assert.Contains(found, f => f.StartsWith("grenade: greedy", StringComparison.Ordinal));
        Assert.DoesNotContain(found, f => f.StartsWith("rifle", StringComparison.Ordinal) || f.StartsWith("sword", StringComparison.Ordinal));
    }

    [Fact]
    public void Coins_left_over_in_the_middle_waves_and_kill_points_earned_into_maxed_weapons_break_the_rules()
    {
        var tight = string.Join(';', Enumerable.Repeat("-4", 10));
        var loose = string.Join(';', Enumerable.Range(1, 10).Select(w => w == 7 ? "12" : "-4"));
        // Twelve of the 20 tries on level 1 hold 12 coins at wave 7, more than half, so the median
        // there is 12. At every other wave all tries are at -4.
        var runs = Enumerable.Range(0, 20).Select(s => Run(1, "greedy", s, s < 19) with { FightSlack = s < 12 ? loose : tight, EarnedPoints = 100, WastedPoints = 2 })
            .Concat(Enumerable.Range(0, 20).Select(s => Run(2, "greedy", s, s < 5) with { FightSlack = tight, EarnedPoints = 100, WastedPoints = 40 }))
            .ToList();
        var found = CurveRules.Check(new BalanceReport(runs, 2));
        Assert.Contains("level 1 wave 7: the median greedy try fights holding 12 coins more than the dearest offer (needs less)", found);
        Assert.DoesNotContain(found, f => f.StartsWith("level 1 wave 6", StringComparison.Ordinal) || f.StartsWith("level 2 wave", StringComparison.Ordinal));
        // Only the levels before the last count: there the points wait for a next campaign that never comes.
        Assert.DoesNotContain(found, f => f.StartsWith("upgrades:", StringComparison.Ordinal));
        // Level 3 makes level 2 count, as it is no longer the last. Wasted points are then 20 x 2
        // + 20 x 40 = 840 of 4000 earned, or 21.0%; before, level 1 alone gave 40 of 2000, or 2%.
        runs.AddRange(Enumerable.Range(0, 20).Select(s => Run(3, "greedy", s, s < 4) with { FightSlack = tight }));
        Assert.Contains(CurveRules.Check(new BalanceReport(runs, 3)), f => f.StartsWith("upgrades: greedy earned 21.0%", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_weapon_has_eight_upgrade_levels_each_dearer_than_the_last_and_a_short_list_is_named()
    {
        Assets.Root = RepoAssets.Find();
        var catalog = _GameAssets.Scripts.Data.GameData.LoadFromAssets().Catalog;
        Assert.Empty(CurveRules.CheckUpgrades(catalog));
        var sword = catalog.entries.First(e => e.houseName == "sword");
        // Keeps the first three levels. The clean check above has to come first, both because this
        // edits the loaded catalog and because it shows there are enough levels to cut.
        sword.upgradeLevels.RemoveRange(3, sword.upgradeLevels.Count - 3);
        Assert.Contains("sword: 3 upgrade levels (needs at least 8)", CurveRules.CheckUpgrades(catalog));
    }

    /// <summary>
    /// The rows with no wins and with only wins matter most: a plain normal interval would shrink
    /// to zero width there, while Wilson's still gives 0 to 16.1 for 0 of 20. Bounds are
    /// percentages, compared to one decimal.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 40.4, 59.6)]
    [InlineData(0, 20, 0, 16.1)]
    [InlineData(200, 200, 98.1, 100)]
    public void The_win_rate_interval_is_the_95_percent_Wilson_interval(int wins, int tries, double low, double high)
    {
        var (lo, hi) = BalanceReport.Wilson(wins, tries);
        Assert.Equal(low, lo, 1);
        Assert.Equal(high, hi, 1);
    }

    /// <summary>
    /// The neutral record the rule tests vary. A win reaches 10 of 10 waves and a loss 4, with
    /// slack for 5 fights because the lost wave was fought too. Slack stays at -1, so no coins are
    /// left over unless a test says so.
    /// </summary>
    private static RunRecord Run(int level, string player, int seed, bool won) =>
        new(level, player, seed, won ? 10 : 4, 10, won, won ? 50 : 0, 100, 90, 100, 120, "sword:3", "100;50",
            WeaponCoins: "sword:12", FightSlack: string.Join(';', Enumerable.Repeat("-1", won ? 10 : 5)));
}
