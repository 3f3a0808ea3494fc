/*
 * Takes one data mutation through loading and play and turns whatever happens into an outcome with
 * a detail text. Run loads the data with a single file's text swapped, and only a load that
 * succeeds reaches Play, which builds the scene on a headless host and hands it to Fight. LevelOf
 * and WaveOf read the mutation's path to pick where play starts. Play changes process-wide state
 * (an environment variable, preferences, game statics), so trials must run one after another.
 */
using System.Text.RegularExpressions;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Hosting;
using Garrison.Tools.Balance;

namespace Garrison.Tools.DataMutation;

public enum Outcome { Rejected, Accepted, Crash, BadError }

public sealed record TrialResult(Outcome Outcome, string Detail);

/// <summary>
/// One mutation tried as the game would meet it: the data check before the window opens, and when the check
/// passes, the level the edit touches played on the headless host (drawn, as in the window) by the greedy
/// player from the wave the edit touches, for two fights or three game minutes. A fault that escapes, or an
/// exception the engine logs on its way, is a crash.
/// </summary>
public static class Trial
{
    public const int MaxFrames = 60 * 60 * 3;
    public const int Fights = 2;

    /// <param name="checkedOk">Called once the check has passed: from here on the window would be open.</param>
    public static TrialResult Run(Mutation m, Func<string, string> shipped, Func<string, bool> spriteExists, string dataDir, Action? checkedOk = null)
    {
        GameData data;
        try
        {
            data = GameData.Load(f => f == m.File ? m.Text : shipped(f), spriteExists, GameData.SoundFileExists);
        }
        catch (DataFileException e)
        {
            // A refusal counts as Rejected only when its message is a single line that starts with
            // the file's name; any other message makes it a BadError.
            if (e.Message.Contains('\n') || !e.Message.StartsWith(e.File, StringComparison.Ordinal))
                return new TrialResult(Outcome.BadError, e.Message.ReplaceLineEndings(" | "));
            return new TrialResult(Outcome.Rejected, e.Message);
        }
        catch (Exception e)
        {
            return new TrialResult(Outcome.Crash, "the check threw " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));
        }
        checkedOk?.Invoke();
        using var log = Debug.Capture();
        var saved = Debug.writeToStandardError;
        Debug.writeToStandardError = false;
        try
        {
            var played = Play(m, data, dataDir);
            // When nothing matches, the default entry has a null message, which is what the next
            // line tests.
            var fault = log.Entries.FirstOrDefault(e => e.level == LogLevel.Error && e.message.Contains("Exception", StringComparison.Ordinal));
            return fault.message != null
                ? new TrialResult(Outcome.Crash, "logged " + FirstLine(fault.message) + " (" + played + ")")
                : new TrialResult(Outcome.Accepted, played);
        }
        catch (Exception e)
        {
            return new TrialResult(Outcome.Crash, "play threw " + e.GetType().Name + ": " + FirstLine(e.Message) + " at " + FirstLine(e.StackTrace ?? ""));
        }
        finally
        {
            Debug.writeToStandardError = saved;
        }
    }

    private static string Play(Mutation m, GameData data, string dataDir)
    {
        var level = LevelOf(m, data);
        var wave = WaveOf(m);
        System.Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        Preferences.Reset();
        GameStatics.Reset();
        var host = new HeadlessHost();
        host.Runtime.pointerInput = false;
        try
        {
            // Seeded by the mutation's index, as is the shop's Random below, so a repeated trial
            // starts from the same seeds.
            GameRandom.InitState(m.Index);
            Qorv.Sound.Build(new GameObject("Qorv"));
            var game = GameScene.Build(SceneManager.Instance.activeScene, data);
            WeaponProgression.Store = new MemoryProgressStore();
            LevelProgression.SetCurrentLevelIndex(level);
            if (level > 0) game.Board.PrepareBoard(level);
            game.Menu.canvas.enabled = false;
            host.Step(2);
            return Fight(host, game, level, wave, new Random(m.Index));
        }
        finally
        {
            host.Dispose();
            GameStatics.Reset();
        }
    }

    private static string Fight(HeadlessHost host, GameSceneParts game, int level, int wave, Random random)
    {
        var player = ScriptedPlayer.ByName("greedy");
        using var turn = new ShopTurn(game, random);
        var frames = 0;
        // Runs one counted frame. An open choice screen is answered with its first choice before
        // the frame, and the result turns false once the frame budget is spent, which ends the
        // waiting loops.
        bool Step()
        {
            if (game.Choices?.screen is { AcceptsTaps: true } screen) screen.choicesHandler.Choices[0].UseBooster();
            host.Step();
            return ++frames < MaxFrames;
        }
        // Waves count from 1 but the stage's index from 0, so wave 3 skips until the index is 2 or
        // SkipWave declines. The inner loop lets each skip settle before the next.
        while (game.Stage.CurrentWaveIndex < wave - 1 && game.Fight.SkipWave())
            while ((game.Fight.fighting || game.Fight.CompletionRunning) && Step()) { }
        var fights = 0;
        var note = "";
        while (fights < Fights && frames < MaxFrames && !game.Stage.IsLastWaveCompleted)
        {
            while ((game.Fight.fighting || game.Fight.CompletionRunning) && Step()) { }
            player.PlayShop(turn);
            game.Fight.OnFightButton();
            // Still not fighting right after the button means a refusal. Without the break the
            // loop could press it forever, since no frames pass while nothing is fighting.
            if (!game.Fight.fighting)
            {
                note = ", the fight was refused";
                break;
            }
            fights++;
            while (game.Fight.fighting && Step()) { }
        }
        if (frames >= MaxFrames) note += ", still fighting after " + MaxFrames / 3600 + " game minutes";
        return "level " + (level + 1) + " from wave " + wave + ": " + fights + " fights, wave " + (game.Stage.CurrentWaveIndex + 1) + " reached" + note;
    }

    // The level an edit is about: its own entry in levels.json or experience.json, the level naming the stage or shop
    // table it edits; any other file, a level in turn.
    private static int LevelOf(Mutation m, GameData data)
    {
        var levels = data.Levels.levels;
        var at = Index(m.Path);
        // A stage or shop table carries no level number, so its position gives a key and the first
        // level using that key is looked up. The range tests keep ElementAt from throwing.
        int found = m.File switch
        {
            LevelPackLoader.FileName or ChoicesLoader.ExperienceFileName when at >= 0 => at,
            StagesLoader.FileName when at >= 0 && at < data.Stages.Count => levels.FindIndex(l => l.LevelStageData == data.Stages.Keys.ElementAt(at)),
            ShopChancesLoader.FileName when at >= 0 && at < data.ShopChances.Count => levels.FindIndex(l => l.ShopChances?.id == data.ShopChances.Keys.ElementAt(at)),
            _ => m.Index,
        };
        // A table that no level uses gives -1 and falls back to the mutation's index. The
        // remainder keeps the result in range: with 10 levels, 23 plays level index 3.
        return Math.Clamp(found < 0 ? m.Index : found, 0, int.MaxValue) % levels.Count;
    }

    private static int WaveOf(Mutation m)
    {
        var w = Regex.Match(m.Path, @"^stages\[\d+\]\.waves\[(\d+)\]");
        return m.File == StagesLoader.FileName && w.Success ? int.Parse(w.Groups[1].Value) + 1 : 1;
    }

    private static int Index(string path)
    {
        // Only an index on the path's first name counts: levels[3].x gives 3, while a.b[3] gives
        // -1.
        var i = Regex.Match(path, @"^\w+\[(\d+)\]");
        return i.Success ? int.Parse(i.Groups[1].Value) : -1;
    }

    private static string FirstLine(string text) => text.Split('\n')[0].Trim();
}
