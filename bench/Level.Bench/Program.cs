using System.Diagnostics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Hosting;

namespace Level.Bench;

/// <summary>
/// A whole level played headless from a scripted placement, stepped as fast as the host can: the level's
/// simulated seconds against the wall-clock seconds it took. <c>--level N</c> (1-based) picks the level,
/// <c>--runs N</c> repeats it (the first run also warms the code up), <c>--seed N</c> fixes the draws.
/// </summary>
public static class Program
{
    private const float Goal = 200f;

    public static int Main(string[] args)
    {
        var level = Arg(args, "--level", 1) - 1;
        var runs = Arg(args, "--runs", 3);
        var seed = Arg(args, "--seed", 7);
        Assets.Root = FindAssets();
        var data = _GameAssets.Scripts.Data.GameData.LoadFromAssets();
        Console.WriteLine($"Level {level + 1} ({data.Levels.levels[level].name}), scripted placement, seed {seed}, frames of 1/60 s, drawing off");
        var best = double.MaxValue;
        for (var run = 1; run <= runs; run++)
        {
            var r = PlayLevel(data, level, seed);
            var speed = r.simulated / r.wall;
            best = Math.Min(best, r.wall);
            Console.WriteLine($"  run {run}: {r.result} after {r.waves} waves, {r.simulated:F1} s simulated in {r.wall:F2} s wall clock = {speed:F0} x real time ({r.frames} frames, {r.wall * 1000.0 / r.frames:F3} ms a frame)");
        }
        return 0;
    }

    private readonly record struct Result(string result, int waves, double simulated, double wall, int frames);

    private static Result PlayLevel(_GameAssets.Scripts.Data.GameData data, int level, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("garrison-level-bench-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        GameStatics.Reset();
        var host = new HeadlessHost(draw: false);
        try
        {
            GameRandom.InitState(seed);
            Qorv.Sound.Build(new GameObject("Qorv"));
            var game = GameScene.Build(SceneManager.Instance.activeScene, data);
            if (level > 0) game.Board.PrepareBoard(level);
            host.Step(2);
            Placement(game);
            var frames = 0;
            var clock = Stopwatch.StartNew();
            var start = Time.time;
            var waves = 0;
            var lost = false;
            _GameAssets.Scripts.UI.PopUpWindows.LosePopupWindow.OnPlayerLost += () => lost = true;
            while (!game.Stage.IsLastWaveCompleted && !lost && frames < 60 * 60 * 60)
            {
                if (!game.Fight.fighting && !game.Fight.CompletionRunning)
                {
                    game.Fight.OnFightButton();
                    waves++;
                }
                host.Step();
                frames++;
            }
            clock.Stop();
            var simulated = Time.time - start;
            return new Result(lost ? "lost" : game.Stage.IsLastWaveCompleted ? "won" : "unfinished", waves, simulated, clock.Elapsed.TotalSeconds, frames);
        }
        finally
        {
            host.Dispose();
            GameStatics.Reset();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A soldier in the middle of the open block with a strong weapon on each side.</summary>
    private static void Placement(GameSceneParts game)
    {
        var board = game.Board.placement.Board;
        var catalog = game.Board.shop.pool!;
        var level = game.Board.loader.Current;
        var cx = level.width / 2;
        var cy = level.height / 2;
        void Put(string item, int dx, int dy, int level)
        {
            if (!board.TryPlace(catalog.GetByName(item), new Vector2Int(cx + dx, cy + dy), level))
                throw new InvalidOperationException("the placement does not fit: " + item);
        }
        Put("soldier", 0, 0, 1);
        Put("sword", -1, 0, 4);
        Put("pistol", 1, 0, 4);
        Put("sword", 0, 1, 4);
        Put("pistol", 0, -1, 4);
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var v) ? v : fallback;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/ not found above the bench binaries");
    }
}
