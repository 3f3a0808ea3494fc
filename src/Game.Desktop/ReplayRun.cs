using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Engine.Replays;

namespace Garrison.Desktop;

/// <summary>
/// Recording and playing back runs: reading and checking a replay, giving a replay its own data folder that
/// starts from the recorded preferences, the headless playback, and the automatic recording of every window run.
/// </summary>
public static class ReplayRun
{
    public const string FolderName = "replays";
    public const int KeptReplays = 5;
    /// <summary>A replay file holds at most this many bytes: hours of play, far from a memory's worth.</summary>
    public const int MaxReplayBytes = 64 << 20;

    /// <summary>Reads a replay made on this data; otherwise one line saying why it cannot be played.</summary>
    public static bool TryLoad(string path, string dataVersion, out Replay? replay, out string problem)
    {
        replay = null;
        string text;
        try { text = BoundedText.Read(path, MaxReplayBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read the replay {path}: {e.Message}";
            return false;
        }
        if (!Replay.TryParse(text, out replay, out var why))
        {
            problem = $"cannot play {path}: {why}";
            return false;
        }
        if (replay!.dataVersion != dataVersion)
        {
            problem = $"cannot play {path}: it was recorded with other game data (version {replay.dataVersion}, this game has {dataVersion})";
            replay = null;
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Points the data folder at a fresh temporary one holding the recorded preferences, so the replay starts
    /// from the same saves and never writes over the player's own.
    /// </summary>
    public static string UseReplayDataFolder(Replay replay)
    {
        var dir = Directory.CreateTempSubdirectory("garrison-replay-").FullName;
        if (replay.startPreferences.Length > 0) File.WriteAllText(Path.Combine(dir, Preferences.FileName), replay.startPreferences);
        System.Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        return dir;
    }

    /// <summary>The preferences file as it is now, before the run reads it.</summary>
    public static string CurrentPreferences()
    {
        var path = Path.Combine(Application.DataPath, Preferences.FileName);
        try { return File.Exists(path) ? File.ReadAllText(path) : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    public static string AutoFolder => Path.Combine(Application.DataPath, FolderName);

    /// <summary>True from the second frame after the game scene's menu took input: where a level's replay starts.</summary>
    public static Func<bool> MenuReady(Func<GameSceneParts?> game)
    {
        var framesSince = 0;
        return () => game() != null && ControllerInitializer.menuInteractive && ++framesSince > 2;
    }

    /// <summary>Plays the replay on the headless host; the digest of where it ended, or why it could not be played.</summary>
    public static bool TryPlayHeadless(Replay replay, GameData data, out string digestText, out int? divergedAt, out string problem)
    {
        digestText = PlayHeadless(replay, data, out divergedAt, out problem);
        return problem.Length == 0;
    }

    private static string PlayHeadless(Replay replay, GameData data, out int? divergedAt, out string problem)
    {
        GameRandom.InitState(replay.seed);
        RunDigest? digest = null;
        GameSceneParts? game = null;
        divergedAt = null;
        var first = replay.frames.Count > 0 ? replay.frames[0] : new ReplayFrame(0, default, 540, 960);
        using var host = new HeadlessHost(first.width, first.height);
        GameScenes.Register(host.Runtime.Scenes, data, built: parts =>
        {
            game = parts;
            if (!replay.isLevel) digest = new RunDigest(parts);
        });
        host.LoadScene(DesktopGame.FirstScene);
        LevelStartState? start = null;
        if (replay.isLevel)
        {
            if (!LevelStartState.TryParse(replay.start, out start))
            {
                problem = "its level start is damaged";
                return "";
            }
            // The boot on the recorded saves, up to the menu that takes the level's Fight!.
            host.RunUntil(MenuReady(() => game), 60 * 60, "the main menu");
        }
        problem = "";
        var why = "";
        var feed = new ReplayFeed(replay, f =>
        {
            host.Renderer.Width = f.width;
            host.Renderer.Height = f.height;
            host.Pointer.position = f.pointer.position;
            host.Pointer.isDown = f.pointer.isDown;
            host.Pointer.present = f.pointer.present;
        }) { stateHash = () => digest?.StateHash() ?? "" };
        // The recorded level started inside its first frame, where the click acted: it starts there.
        Action? startLevel = start == null ? null : () =>
        {
            if (start.TryApply(game!, out why)) digest = new RunDigest(game!).ForOneLevel();
        };
        while (!feed.ended)
        {
            host.Runtime.RunFrame(HeadlessHost.DefaultDelta, startLevel, feed);
            startLevel = null;
            if (why.Length > 0)
            {
                problem = "its level cannot start: " + why;
                return "";
            }
            host.Runtime.Draw();
        }
        divergedAt = feed.divergedAt;
        if (digest == null)
        {
            problem = "the game scene was never reached";
            return "";
        }
        var text = digest.Text();
        digest.Dispose();
        return text;
    }
}
