using _GameAssets.Scripts.Main;
using Engine;
using Engine.Raylib;
using Engine.Diagnostics;
using Engine.Replays;

namespace Garrison.Desktop;

/// <summary>
/// One start of the executable, step by step: the replay to play, the data folder and its lock, the game's
/// scenes, the recording of the run, the frame log, then the window. Each step returns an exit code to stop
/// with, or null to go on. Disposing releases the folder and deletes a replay's own folder.
/// </summary>
internal sealed class DesktopRun : IDisposable
{
    private readonly string[] _args;
    private WindowOptions _options;
    private readonly bool _demo;
    private Replay? _replay;
    private string? _replayFolder;
    private DataFolderLock? _folderLock;
    private DataLoad? _loading;
    private Action<SceneManager>? _scenes;
    private GameSceneParts? _game;
    private RunDigest? _digest;
    private LevelRecorder? _levels;
    private ReplayRecorder? _recorder;
    private FrameLog? _frameLog;
    private WindowHost? _host;

    public DesktopRun(string[] args, WindowOptions options)
    {
        _args = args;
        _options = options;
        _demo = DesktopOptions.Has(args, DesktopOptions.DemoFlag);
    }

    private string? ReplayPath => DesktopOptions.ValueOf(_args, DesktopOptions.ReplayOption);

    /// <summary>Every step in order; the first exit code ends the run.</summary>
    public int Start() =>
        LoadReplay() ?? TakeDataFolder() ?? LoadGame() ?? SetUpRecording() ?? OpenFrameLog() ?? RunWindow();

    /// <summary>--replay: the recorded run, played on a copy of its preferences in a folder of its own.</summary>
    private int? LoadReplay()
    {
        if (ReplayPath is not { } replayPath) return null;
        if (_demo) return DesktopOptions.Exit($"{DesktopOptions.ReplayOption} plays the game, not the demo");
        if (!ReplayRun.TryLoad(replayPath, DataVersion.OfAssets(), out _replay, out var problem)) return DesktopOptions.Exit(problem);
        try { _replayFolder = ReplayRun.UseReplayDataFolder(_replay!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DesktopOptions.Exit($"cannot make a data folder for the replay ({e.Message})");
        }
        return null;
    }

    private int? TakeDataFolder()
    {
        if (!DesktopGame.TryUseDataFolder(out var problem)) return DesktopOptions.Exit(problem);
        // Before anything is read from or written to the folder: a second copy leaves it to the first.
        switch (DataFolderLock.TryTake(Application.DataPath, out _folderLock, out problem))
        {
            case DataFolderLock.Outcome.HeldByAnother: return ShowAndStop(_options, problem);
            case DataFolderLock.Outcome.Unavailable: Debug.LogWarning(problem + "; the run goes on without it."); break;
        }
        return null;
    }

    /// <summary>The game's scenes on the authored data (the demo has none); a headless replay plays here and ends the run.</summary>
    private int? LoadGame()
    {
        _scenes = DesktopGame.Demo;
        // The authored data is read and checked on a worker while this thread looks for a display; it is
        // waited for before the window opens, so a bad file still stops the start with no window shown.
        var loading = _loading = _demo ? null : DataLoad.Start();
        if (loading == null) return null;
        var replay = _replay;
        if (replay is { isLevel: true } && !LevelStartState.TryParse(replay.start, out _))
            return DesktopOptions.Exit($"cannot play {ReplayPath}: its level start is damaged");
        if (replay != null && DesktopOptions.Has(_args, DesktopOptions.HeadlessFlag))
        {
            if (!loading.TryGet(out var replayData, out var problem)) return DesktopOptions.Exit(problem);
            return DesktopOptions.Guard(() => ReplayRun.TryPlayHeadless(replay, replayData!, out var ended, out var diverged, out var why)
                ? PrintDigest(ended, replay, diverged)
                : DesktopOptions.Exit($"cannot play {ReplayPath}: {why}"));
        }
        _scenes = s => GameScenes.Register(s, loading.data, DesktopOptions.Has(_args, DesktopOptions.TestBuildFlag), parts =>
        {
            _game = parts;
            if (DesktopOptions.StartWave(_args) is { } wave) _Project.WaveSkip.Attach(parts, wave);
            if (replay is not { isLevel: true }) _digest = new RunDigest(parts);
            _levels?.Watch(parts);
            if (_recorder != null) EngineRuntime.Current.TickEnded += () =>
            {
                if (_digest != null) _recorder.TickEnded(EngineRuntime.Current.Clock.tickCount, _digest.StateHash);
            };
        });
        if (replay != null) _options = _options with { stateHash = () => _digest?.StateHash() ?? "" };
        if (replay is { isLevel: true })
        {
            LevelStartState.TryParse(replay.start, out var start);
            _options = _options with
            {
                // The boot on the recorded saves up to the menu, then the level starts inside the replay's first frame.
                replayAfter = ReplayRun.MenuReady(() => _game),
                replayStart = () =>
                {
                    if (start!.TryApply(_game!, out var why)) _digest = new RunDigest(_game!).ForOneLevel();
                    else Debug.LogError("The level's replay cannot start: " + why);
                },
            };
        }
        if (DesktopOptions.Has(_args, DesktopOptions.QuitWhenInteractiveFlag))
            _options = _options with { quitWhen = () => ControllerInitializer.menuInteractive };
        return null;
    }

    /// <summary>The seed, and where the run is recorded (a replay plays its own seed and sizes, and records nothing).</summary>
    private int? SetUpRecording()
    {
        if (_replay != null)
        {
            var first = _replay.frames.Count > 0 ? _replay.frames[0] : default;
            _options = _options with { seed = _replay.seed, replay = _replay };
            if (first.width > 0) _options = _options with { width = first.width, height = first.height, fitScreen = false };
        }
        else if (!_demo)
        {
            // Every window run is seeded so it can be played back: the whole run into --record's file, or else
            // each level played into a file of its own in the data folder.
            var seed = _options.seed ?? System.Environment.TickCount;
            _options = _options with { seed = seed };
            if (_loading!.version is not { } version)
                return DesktopOptions.Exit(_loading.TryGet(out _, out var problem) ? "cannot read assets/data" : problem);
            if (DesktopOptions.ValueOf(_args, DesktopOptions.RecordOption) is { } path)
            {
                try { _recorder = new ReplayRecorder(path, version, seed, ReplayRun.CurrentPreferences()); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return DesktopOptions.Exit($"cannot write the replay {path}: {e.Message}");
                }
            }
            else _levels = new LevelRecorder(ReplayRun.AutoFolder, version);
        }
        var loading = _loading;
        _options = _options with
        {
            recorder = (IFrameRecorder?)_recorder ?? _levels,
            beforeWindow = () => loading == null || loading.TryGet(out _, out var problem) ? null : problem,
            beforeClose = () =>
            {
                // The whole run's file ends with its digest, as a level's does.
                if (_digest != null) _recorder?.Finish(EngineRuntime.Current.Clock.tickCount, _digest.Text());
                _recorder?.Dispose();
                _levels?.Dispose();
                if (_digest != null && _replay != null) PrintDigest(_digest.Text(), _replay, _host?.replayFeed?.divergedAt);
                else if (_digest != null && DesktopOptions.ValueOf(_args, DesktopOptions.RecordOption) != null) Console.Out.WriteLine(_digest.Text());
            },
        };
        return null;
    }

    private int? OpenFrameLog()
    {
        if (DesktopOptions.ValueOf(_args, DesktopOptions.FrameLogOption) is not { } logPath) return null;
        try { _frameLog = new FrameLog(logPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _recorder?.Dispose();
            return DesktopOptions.Exit($"cannot write the frame log {logPath}: {e.Message}");
        }
        _options = _options with { frameLog = _frameLog };
        return null;
    }

    private int RunWindow()
    {
        using (_frameLog)
        using (_recorder)
        using (_levels)
        {
            // A window that fails past the point Raylib can come back from ends the process with this same line.
            using var host = _host = WindowHost.TryOpen(_options, out var error, why => DesktopOptions.Exit(NoWindow(why)));
            // Without a window the data is still checked, and a bad file is what the line tells.
            if (_loading != null && !_loading.TryGet(out _, out var problem)) return DesktopOptions.Exit(problem);
            if (host == null) return DesktopOptions.Exit(NoWindow(error));
            return DesktopOptions.Guard(() => host.Run(_scenes!, DesktopGame.FirstScene));
        }
    }

    public void Dispose()
    {
        _folderLock?.Dispose();
        // A replay's own data folder holds only a copy of the recorded preferences.
        if (_replayFolder != null)
            try { Directory.Delete(_replayFolder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The line, and a window saying the same until it is closed; exit code 2 either way.</summary>
    private static int ShowAndStop(WindowOptions options, string problem)
    {
        var code = DesktopOptions.Exit(problem);
        using var host = WindowHost.TryOpen(options, out _);
        host?.Run(MessageScene.Register(char.ToUpperInvariant(problem[0]) + problem[1..]), DesktopGame.FirstScene);
        return code;
    }

    /// <summary>Prints where the replay ended, and warns at which tick it left its recording and when its file recorded another ending.</summary>
    private static int PrintDigest(string digest, Replay replay, int? divergedAt)
    {
        Console.Out.WriteLine(digest);
        if (divergedAt is { } tick)
            Console.Error.WriteLine($"Garrison: the replay diverged from its recording at tick {tick.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (replay.digest != null && Replay.DigestLine(digest) != Replay.DigestLine(replay.digest))
            Console.Error.WriteLine($"Garrison: the replay did not end as recorded: its file says \"{replay.digest}\"");
        return 0;
    }

    private static string NoWindow(string why) => $"no display available ({why}); cannot open the window.";
}
