/*
 * Plays one seeded level at 60, 30 and 144 frames a second and at 60 with the x2 button, and
 * requires the record of each run to equal the first. Play boots a headless game on a temporary
 * data folder, writes one line per tick from a TickEnded handler and returns the list, which the
 * test compares line by line and then by length. The engine and the game keep their state in
 * statics, so Play resets them before and after, and one run must end before the next begins.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Garrison.Tools.Balance;

namespace Game.Tests.Balance;

/// <summary>The game is its ticks: a level plays the same at any frame rate and with the x2 button.</summary>
[Collection(StaticsCollection.Name)]
public sealed class FrameRateTests
{
    private const int Waves = 2;

    [Fact]
    public void A_level_ticks_through_the_same_states_at_30_60_and_144_frames_a_second_and_at_x2()
    {
        var at60 = Play(1f / 60f, x2: false);
        // Guards against an empty match: four runs in which nobody was killed would also be equal.
        Assert.Matches("kills [a-z_]+=[1-9]", at60[^1]);
        foreach (var (frame, x2, name) in new[] { (1f / 30f, false, "30 Hz"), (1f / 144f, false, "144 Hz"), (1f / 60f, true, "x2") })
        {
            var other = Play(frame, x2);
            // The default is -1 because index 0 is a valid answer. Min keeps the index inside both
            // lists, so a run that is merely longer passes here and is caught by the count below.
            // Index 0 holds tick 1, hence the + 1 in the message.
            var differs = Enumerable.Range(0, Math.Min(at60.Count, other.Count)).FirstOrDefault(i => at60[i] != other[i], -1);
            if (differs >= 0) Assert.Fail($"{name}: the level differs after tick {differs + 1}\nat 60 Hz: {at60[differs]}\n{name}: {other[differs]}");
            Assert.Equal(at60.Count, other.Count);
        }
    }

    private static string State(GameSceneParts game)
    {
        var state = new System.Text.StringBuilder();
        // The R format writes a float so that it can be read back exactly, so even a difference in
        // the last bit shows up as different text.
        state.Append(System.Globalization.CultureInfo.InvariantCulture, $"draws {GameRandom.draws} coins {game.Board.currency.Balance} wall {game.Field.wall.CurrentHp:R} wave {game.Stage.CurrentWaveIndex}");
        if (game.Sessions?.Current.Registry is { } registry)
            foreach (var u in registry.allies.Concat(registry.enemies))
                state.Append(System.Globalization.CultureInfo.InvariantCulture, $" {u.gameObject.name} {u.transform.position.X:R},{u.transform.position.Y:R} {u.CurrentHp:R}");
        return state.ToString();
    }

    /// <summary>
    /// The level's first waves with the greedy player, who shops and fights at the end of the tick a fight ends on;
    /// upgrade offers (which pause the game) are answered with their first card. The state after every tick, then
    /// the digest.
    /// </summary>
    private static List<string> Play(float frame, bool x2)
    {
        // Kept for the finally block; if it was null, setting it back removes the variable again.
        var dataDir = Environment.GetEnvironmentVariable(Application.DataDirVariable);
        var dir = Directory.CreateTempSubdirectory("garrison-frame-rate-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        Debug.writeToStandardError = false;
        Qorv.Internal.FrameworkStatics.Reset();
        GameStatics.Reset();
        // Seeding follows both resets so that they cannot undo it, and precedes the boot, whose
        // draws then repeat too.
        GameRandom.InitState(5);
        var host = new HeadlessHost(frameDelta: frame, draw: false);
        try
        {
            host.Runtime.pointerInput = false;
            GameSceneParts? game = null;
            Assets.Root = RepoAssets.Find();
            GameScenes.Register(host.Runtime.Scenes, GameData.LoadFromAssets(), built: p => game = p);
            host.LoadScene(0);
            var ready = 0;
            // The && chain stops early, so ready counts only the checks at which the menu is up;
            // the third such check ends the wait.
            host.RunUntil(() => game != null && ControllerInitializer.menuInteractive && ++ready > 2, 3600, "the main menu");
            Assert.True(game!.Menu.fightButton.StartSelectedLevel());
            if (x2) game.StageScreen.speed.Toggle();
            using var digest = new RunDigest(game);
            var player = ScriptedPlayer.ByName("greedy");
            // The turn's own fixed seed makes its random sequence start alike in each run.
            using var turn = new ShopTurn(game, new Random(77));
            var states = new List<string>();
            var wave = 0;
            var tick = 0;
            var done = false;
            void OnTick()
            {
                // If one step ends several ticks, those after the finish are dropped, so the lists
                // do not grow with the frame length.
                if (done) return;
                states.Add(++tick + " " + digest.StateHash() + " " + State(game));
                if (game.Fight.fighting || game.Fight.CompletionRunning) return;
                // wave counts the fights started. With Waves at 2, the first two pauses each start
                // a fight and the third finds wave == 2 and ends the run.
                done = wave == Waves || game.Stage.IsLastWaveCompleted;
                if (!done)
                {
                    player.PlayShop(turn);
                    game.Fight.OnFightButton();
                    wave++;
                    // When the button starts no fight, the run ends here instead of shopping again
                    // on later ticks.
                    done = !game.Fight.fighting;
                }
                if (done) states.Add(digest.Text());
            }
            host.Runtime.TickEnded += OnTick;
            // The limit is 21600 ticks. Reaching it raises no error, but the list then lacks its
            // digest line.
            while (!done && tick < 60 * 60 * 6)
            {
                // Answered between steps and not in OnTick, so the answer does not depend on a
                // tick ending while the offer has paused the game.
                if (game.Choices?.screen is { AcceptsTaps: true } screen) screen.choicesHandler.Choices[0].UseBooster();
                host.Step();
            }
            host.Runtime.TickEnded -= OnTick;
            return states;
        }
        finally
        {
            // The host goes first, while the statics it ran on are still in place; the folder goes
            // last, once the variable no longer points to it.
            host.Dispose();
            GameStatics.Reset();
            Qorv.Internal.FrameworkStatics.Reset();
            Debug.writeToStandardError = true;
            Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
            Directory.Delete(dir, true);
        }
    }
}
