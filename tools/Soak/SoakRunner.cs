using System.Text.Json;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Hosting;
using Garrison.Tools.Balance;

namespace Garrison.Tools.Soak;

/// <summary>One level of the soak: its outcome and the game's census back at the menu after it.</summary>
public sealed record SoakLevel(int Number, int LevelIndex, LevelOutcome Outcome, Census After);

/// <summary>What a soak found: the censuses at boot and after every level, and the errors logged or thrown.</summary>
/// <remarks>
/// The figures start after the first level and end after the last play of that same level, so both ends have the
/// same board; the levels after it still count for errors and for what keeps growing. A third snapshot after that
/// level's second play, once every level's content has been loaded, tells cached content from growth.
/// </remarks>
public sealed record SoakResult(Census Boot, IReadOnlyList<SoakLevel> Levels, IReadOnlyList<string> Errors, Census? WarmSnapshot,
    Census? EndSnapshot, double Seconds, int EndIndex, Census? SeenSnapshot = null, int SeenIndex = -1);

/// <summary>
/// Plays level after level in one game, as a player would: the boot, the menu's Fight!, the level with a scripted
/// player, the end window's "no thanks" back to the menu, the affordable weapon upgrades, the next level. Every
/// level is open from the start, so the soak goes round all of them. The game is never rebuilt between levels:
/// whatever a level leaves behind stays, and the census shows it.
/// </summary>
public sealed class SoakRunner
{
    private const int MaxFramesToMenu = 60 * 30;

    private readonly GameData data;
    private readonly SoakOptions options;

    public SoakRunner(GameData data, SoakOptions options)
    {
        this.data = data;
        this.options = options;
    }

    public event Action<SoakLevel>? LevelPlayed;

    public SoakResult Run()
    {
        var dir = Directory.CreateTempSubdirectory("garrison-soak-").FullName;
        var dataDir = System.Environment.GetEnvironmentVariable(Application.DataDirVariable);
        System.Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        Qorv.Internal.FrameworkStatics.Reset();
        GameStatics.Reset();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var log = Debug.Capture();
        var errors = new List<string>();
        // What the soak learns goes to a file as it goes, so the heap it measures holds none of it.
        var journal = new StreamWriter(Path.Combine(dir, "levels.jsonl"));
        var played = 0;
        var host = new HeadlessHost(draw: options.Draw);
        try
        {
            GameRandom.InitState(options.Seed);
            GameSceneParts? game = null;
            GameScenes.Register(host.Runtime.Scenes, data, built: p => game = p);
            host.LoadScene(0);
            host.RunUntil(() => game != null && ControllerInitializer.menuInteractive, MaxFramesToMenu, "the main menu");
            host.Step(2);
            var count = data.Levels.levels.Count;
            var endIndex = EndIndex(count);
            var seenIndex = SeenIndex(count);
            WeaponProgression.MarkLevelCompleted(count);
            journal.WriteLine(JsonSerializer.Serialize(Census.Take(host.Runtime, game!, options.HeapSnapshot)));
            for (var i = 0; i < options.Levels; i++)
            {
                var index = options.Level >= 0 ? options.Level : i % count;
                var outcome = PlayOne(host, game!, index, i);
                var census = Census.Take(host.Runtime, game!, options.HeapSnapshot && (i == 0 || i == endIndex || i == seenIndex));
                var level = new SoakLevel(i + 1, index, outcome, census);
                journal.WriteLine(JsonSerializer.Serialize(level));
                journal.Flush();
                played++;
                LevelPlayed?.Invoke(level);
                errors.AddRange(TakeErrors(log, i + 1));
            }
        }
        catch (Exception e)
        {
            errors.AddRange(TakeErrors(log, played + 1));
            errors.Add($"level {played + 1}: the soak stopped on {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            journal.Dispose();
            host.Dispose();
            GameStatics.Reset();
            Qorv.Internal.FrameworkStatics.Reset();
            System.Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        }
        var lines = File.ReadAllLines(Path.Combine(dir, "levels.jsonl"));
        try { Directory.Delete(dir, true); } catch (IOException) { }
        var boot = lines.Length > 0 ? JsonSerializer.Deserialize<Census>(lines[0])! : new Census();
        var levels = lines.Skip(1).Select(l => JsonSerializer.Deserialize<SoakLevel>(l)!).ToList();
        var last = Math.Min(EndIndex(data.Levels.levels.Count), Math.Max(0, levels.Count - 1));
        Census? warm = levels.Count > 0 ? levels[0].After : null, end = levels.Count > 0 ? levels[last].After : null;
        var seen = SeenIndex(data.Levels.levels.Count);
        return new SoakResult(boot, levels, errors, warm, end, clock.Elapsed.TotalSeconds, last,
            seen >= 0 && seen < levels.Count ? levels[seen].After : null, seen);
    }

    /// <summary>The last play of the first level's level.</summary>
    private int EndIndex(int count) => options.Level >= 0 || options.Levels <= count ? options.Levels - 1 : (options.Levels - 1) / count * count;

    /// <summary>The first level's second play, after one round of every level; -1 when the run is shorter.</summary>
    private int SeenIndex(int count) => options.Level < 0 && options.Levels > 2 * count ? count : -1;

    private LevelOutcome PlayOne(HeadlessHost host, GameSceneParts game, int index, int number)
    {
        LevelProgression.SetCurrentLevelIndex(index);
        if (!game.Menu.fightButton.StartSelectedLevel()) throw new InvalidOperationException($"the menu did not start level {index + 1}");
        host.Step();
        var player = ScriptedPlayer.ByName(options.Player);
        var outcome = LevelDriver.Play(host, game, player, new Random(options.Seed * 31 + number));
        ReturnToMenu(host, game);
        CampaignRunner.UpgradeAffordable(data.Catalog);
        return outcome;
    }

    /// <summary>"No thanks" in the end window once it is up; a level stuck without damage leaves by the settings' way.</summary>
    private static void ReturnToMenu(HeadlessHost host, GameSceneParts game)
    {
        var popups = game.Popups;
        var frames = 0;
        while (!popups.win.IsShown && !popups.lose.IsShown && frames++ < 60 * 10) host.Step();
        if (popups.win.IsShown) popups.win.HandleNoThanks();
        else if (popups.lose.IsShown) popups.lose.HandleNoThanks();
        else game.Fight.ResetBattleToMenu(game.Menu.canvas);
        host.RunUntil(() => game.Menu.canvas.enabled && !popups.win.IsShown && !popups.lose.IsShown, MaxFramesToMenu, "back at the menu");
        host.Step(2);
    }

    private static IEnumerable<string> TakeErrors(LogCapture log, int level)
    {
        var lines = log.Entries.Where(e => e.level == LogLevel.Error).Select(e => $"level {level}: {e.message.Split('\n')[0]}").ToList();
        log.Clear();
        return lines;
    }
}
