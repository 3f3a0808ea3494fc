using System.Globalization;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Battle;
using _Project;
using Engine;
using Engine.Diagnostics;
using Engine.Raylib;
using Garrison.Tools.Balance;

namespace Garrison.Bench.BossWave;

/// <summary>
/// The window budget of the biggest fight the game makes: a level's boss wave (level 12 by default) on a board
/// the greedy player built wave by wave with the coins of the waves before it (each skipped as cleared, paying
/// its coins), at x2 fight speed (<c>--speed 1</c> for x1, to compare a frame's cost at both), drawn in a real window
/// (on Xvfb when no display is set, started by the caller). Frames step a fixed 1/60 s as fast as they draw,
/// as a scripted run does, so the figures are the frame's own work and not the wait for the display. Writes the
/// frame log (<c>--frame-log</c>, default boss-wave-frames.csv), prints the frame p95 beside its goal and the
/// units alive at the peak, and exits 1 when the goal is missed or the wave could not be fought.
/// Options: <c>--level N</c> (1-based), <c>--speed 1|2</c>, <c>--size WxH</c>, <c>--frame-log PATH</c>.
/// </summary>
public static class Program
{
    public const float GoalP95Ms = 16.7f;

    public static int Main(string[] args)
    {
        var level = Option(args, "--level", 12);
        var fast = Option(args, "--speed", 2) == 2;
        var logPath = OptionText(args, "--frame-log") ?? "boss-wave-frames.csv";
        var size = (OptionText(args, "--size") ?? "540x960").Split('x').Select(int.Parse).ToArray();
        var dataDir = Directory.CreateTempSubdirectory("garrison-bosswave-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        try
        {
            Assets.Root = FindAssets();
            var data = GameData.LoadFromAssets();
            BossWaveDriver? driver = null;
            using var frameLog = new FrameLog(logPath);
            var options = new WindowOptions
            {
                title = "Garrison boss wave budget",
                width = size[0],
                height = size[1],
                seed = 1,
                frameLog = frameLog,
                // An empty script: fixed steps, no waiting for the display's clock.
                input = new InputScript(Array.Empty<ScriptedEvent>()),
            };
            using var host = WindowHost.TryOpen(options, out var error);
            if (host == null)
            {
                Console.Error.WriteLine("boss wave bench: no window: " + error);
                return 2;
            }
            host.Run(scenes => scenes.RegisterScene(0, scene => driver = Build(scene, data, level - 1, fast)), 0);
            return Report(driver, level, fast, logPath);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static BossWaveDriver Build(Scene scene, GameData data, int levelIndex, bool fast)
    {
        Preferences.SetInt(FightSpeed.PreferenceKey, fast ? 1 : 0);
        Qorv.Sound.Build(new GameObject("Qorv"));
        var game = GameScene.Build(scene, data);
        var store = new MemoryProgressStore();
        WeaponProgression.Store = store;
        LevelProgression.Store = store;
        LevelProgression.SetCurrentLevelIndex(levelIndex);
        if (levelIndex > 0) game.Board.PrepareBoard(levelIndex);
        game.Menu.canvas.enabled = false;
        var driver = game.Fight.gameObject.AddComponent<BossWaveDriver>();
        driver.game = game;
        return driver;
    }

    private static int Report(BossWaveDriver? driver, int level, bool fast, string logPath)
    {
        if (driver == null || driver.samples.Count == 0)
        {
            Console.WriteLine($"boss wave of level {level}: not fought (no damage on the board, or the window closed first)");
            return 1;
        }
        var frames = driver.samples.Select(s => s.frameMs).OrderBy(x => x).ToArray();
        var work = driver.samples.Select(s => s.workMs).OrderBy(x => x).ToArray();
        float P95(float[] v) => v[Math.Min(v.Length - 1, (int)Math.Ceiling(v.Length * 0.95) - 1)];
        var peak = driver.samples.Max(s => s.units);
        var p95 = P95(frames);
        var met = p95 < GoalP95Ms;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"boss wave of level {level} (wave {driver.bossWave + 1}, full board, {(fast ? "x2" : "x1")}), {driver.samples.Count} frames in the window, {(driver.lost ? "the wall fell" : "the wave was cleared")}:"));
        Console.WriteLine(string.Create(c, $"  frame p95 {p95:0.00} ms (goal < {GoalP95Ms} ms: {(met ? "met" : "NOT met")}), median {frames[frames.Length / 2]:0.00} ms, max {frames[^1]:0.00} ms"));
        Console.WriteLine(string.Create(c, $"  work (update + physics + draw) p95 {P95(work):0.00} ms, max {work[^1]:0.00} ms"));
        Console.WriteLine($"  units alive at the peak: {peak}; frame log: {logPath}");
        return met ? 0 : 1;
    }

    private static int Option(string[] args, string name, int fallback) =>
        OptionText(args, name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/ not found above the benchmark's binaries");
    }
}
