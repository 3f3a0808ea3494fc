/*
 * Checks that a seed alone decides a run, whatever was played earlier in the process. One test
 * replays a campaign after a different seed and compares the CSV rows. The other plays a third
 * level in a used session, keeping its start state and saves, then plays it again on a newly
 * booted game and compares frame by frame. Boot resets the statics and brings up the menu; Play
 * fights a few waves and records a line per frame. Since the game lives in statics, a host is
 * disposed before the next Boot.
 */
using System.Globalization;
using System.Text;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Hosting;
using Garrison.Tools.Balance;

namespace Game.Tests.Balance;

/// <summary>A seed plays the same whatever this process, or this run of the game, played before it.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ReproducibilityTests
{
    /// <summary>
    /// Loaded once and handed to the campaign runner and to every Boot, so a change made to it
    /// during play would carry over into later games.
    /// </summary>
    private static GameData? s_data;

    private static GameData Data()
    {
        // Set on each call and not only with the first load, so a caller that gets the cached data
        // still has the asset root in place.
        Assets.Root = RepoAssets.Find();
        return s_data ??= GameData.LoadFromAssets();
    }

    [Fact]
    public void A_campaign_replayed_after_another_seed_in_the_same_process_gives_the_same_runs()
    {
        var dir = Directory.CreateTempSubdirectory("garrison-repro-test-").FullName;
        var dataDir = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        try
        {
            var runner = new CampaignRunner(Data(), dir);
            // Joining the rows into one string lets a single comparison cover their number, order
            // and content.
            string Play(int seed) => string.Join("\n", runner.Play("greedy", seed, 1).Select(r => r.ToCsv()));
            var first = Play(10);
            var other = Play(3);
            // Shows that the seed matters at all; without it, a runner that ignored its seed would
            // pass the check below.
            Assert.NotEqual(first, other);
            Assert.Equal(first, Play(10));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
            Preferences.Reset();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The most waves one Play call fights; a level whose last wave is completed earlier stops
    /// sooner.
    /// </summary>
    private const int Waves = 3;

    [Fact]
    public void A_level_started_after_two_played_levels_plays_as_on_a_fresh_game_from_its_start_state()
    {
        var dataDir = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        var dirs = new List<string>();
        try
        {
            string prefs;
            LevelStartState start;
            List<string> inSession;
            // Null preferences mean that no file is written, so this session starts on an empty
            // data folder.
            var (host, game) = Boot(dirs, null, seed: 9);
            try
            {
                WeaponProgression.MarkLevelCompleted(Data().Levels.levels.Count);
                // Two levels fought for a few waves and left by the settings' way out, then the third is started.
                foreach (var level in new[] { 1, 0 })
                {
                    LevelProgression.SetCurrentLevelIndex(level);
                    Assert.True(game.Menu.fightButton.StartSelectedLevel());
                    Play(host, game);
                    game.Fight.ResetBattleToMenu(game.Menu.canvas);
                    // Gives the menu thirty frames after the battle is reset before another level
                    // is started from it.
                    host.Step(30);
                }
                LevelProgression.SetCurrentLevelIndex(2);
                Assert.True(game.Menu.fightButton.StartSelectedLevel());
                // What a level's recording keeps: its start state and the saves.
                start = LevelStartState.Capture(game);
                // Commit comes before ToText so that pending saves are in the text the second game
                // boots from. Both come before Play, whose shopping and fighting would move the
                // game past the level's start.
                Qorv.Saves.Commit();
                prefs = Preferences.File.ToText();
                inSession = Play(host, game);
            }
            finally { host.Dispose(); }

            List<string> onFreshGame;
            var (fresh, freshGame) = Boot(dirs, prefs, start.Seed);
            try
            {
                // Takes the place of choosing and starting the level from the menu; the reason
                // given on refusal becomes the failure message.
                Assert.True(start.TryApply(freshGame, out var why), why);
                onFreshGame = Play(fresh, freshGame);
            }
            finally { fresh.Dispose(); }
            // Compares only the length both lists share; -1 means no difference, as 0 is a real
            // frame. The count check below catches a run that merely stopped earlier.
            var differs = Enumerable.Range(0, Math.Min(inSession.Count, onFreshGame.Count)).FirstOrDefault(i => inSession[i] != onFreshGame[i], -1);
            if (differs >= 0) Assert.Fail($"frame {differs} of the level differs\nin the run:     {inSession[differs]}\non a fresh game: {onFreshGame[differs]}");
            Assert.Equal(inSession.Count, onFreshGame.Count);
            // Proves that the compared level had kills in it, so two idle runs cannot pass.
            Assert.Matches("kills [a-z_]+=[1-9]", inSession[^1]);
        }
        finally
        {
            // Both hosts are already disposed by the inner finally blocks. The folders are deleted
            // last, after the statics are reset and the variable points elsewhere.
            GameStatics.Reset();
            Qorv.Internal.FrameworkStatics.Reset();
            Debug.writeToStandardError = true;
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
            foreach (var d in dirs) Directory.Delete(d, true);
        }
    }

    /// <summary>The game booted to its menu on a data folder of its own, holding the given preferences.</summary>
    private static (HeadlessHost, GameSceneParts) Boot(List<string> dirs, string? prefs, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("garrison-repro-level-").FullName;
        dirs.Add(dir);
        // Written before the host is built, so the game finds the file as if an earlier session
        // had left it.
        if (prefs != null) File.WriteAllText(Path.Combine(dir, Preferences.FileName), prefs);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        Debug.writeToStandardError = false;
        Qorv.Internal.FrameworkStatics.Reset();
        GameStatics.Reset();
        // Must follow the resets, which could otherwise undo the seed, and precede the boot, which
        // may already draw numbers.
        GameRandom.InitState(seed);
        var host = new HeadlessHost(draw: false);
        host.Runtime.pointerInput = false;
        GameSceneParts? game = null;
        GameScenes.Register(host.Runtime.Scenes, Data(), built: p => game = p);
        host.LoadScene(0);
        var frames = 0;
        // frames rises only on checks where the scene is built and the menu interactive, so the
        // wait ends on the third of those. It also guarantees that game is set on return.
        host.RunUntil(() => game != null && ControllerInitializer.menuInteractive && ++frames > 2, 3600, "the main menu");
        return (host, game!);
    }

    /// <summary>
    /// The level's first waves with the greedy player, upgrade offers answered with their first card. One line a
    /// frame: the random stream's place, the clock, the coins and every unit's place, hit points and state; the
    /// last line adds the level's digest.
    /// </summary>
    private static List<string> Play(HeadlessHost host, GameSceneParts game)
    {
        var frames = new List<string>();
        using var digest = new RunDigest(game);
        var player = ScriptedPlayer.ByName("greedy");
        // A new generator with the same seed for each call, so the session and the fresh game shop
        // from the same sequence.
        using var turn = new ShopTurn(game, new Random(77));
        void Step()
        {
            if (game.Choices?.screen is { AcceptsTaps: true } screen) screen.choicesHandler.Choices[0].UseBooster();
            host.Step();
            frames.Add(State());
        }
        // One frame passes before the loop first asks about the stage and the fight.
        Step();
        for (var wave = 0; wave < Waves && !game.Stage.IsLastWaveCompleted; wave++)
        {
            // Waits out a running fight or its completion, for at most 3600 frames, before
            // shopping. The second loop stops as soon as the fight ends, at most 5400 frames on,
            // and leaves the completion to the next round. Hitting either limit raises no error;
            // the run simply goes on.
            for (var f = 0; (game.Fight.fighting || game.Fight.CompletionRunning) && f < 3600; f++) Step();
            player.PlayShop(turn);
            game.Fight.OnFightButton();
            for (var f = 0; game.Fight.fighting && f < 60 * 90; f++) Step();
        }
        frames.Add(digest.Text() + " " + State());
        return frames;
    }

    private static string State()
    {
        var state = new StringBuilder();
        // The clock is part of each line, so the fresh game must also take up the session's time
        // and not only its units. Without a currency controller the coins stay blank.
        state.Append(CultureInfo.InvariantCulture, $"draws {GameRandom.draws} time {Time.time:R} coins {_GameAssets.Scripts.Shop.CurrencyController.Instance?.Balance}");
        if (BattleManager.Instance is { } battle)
            foreach (var u in battle.allies.Concat(battle.enemies))
                state.Append(CultureInfo.InvariantCulture, $" {u.gameObject.name} {u.transform.position.X:R},{u.transform.position.Y:R} {u.CurrentHp:R} {u.CurrentStateType?.Name}");
        return state.ToString();
    }
}
