using _GameAssets.Scripts.Main;
using Engine;
using Engine.Raylib;
using Engine.Diagnostics;
using Engine.Replays;

namespace Garrison.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        BootTrace.Mark("main");
        string? replayFolder = null;
        DataFolderLock? folderLock = null;
        try { return Run(args, ref replayFolder, ref folderLock); }
        finally
        {
            folderLock?.Dispose();
            // A replay's own data folder holds only a copy of the recorded preferences.
            if (replayFolder != null)
                try { Directory.Delete(replayFolder, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static int Run(string[] args, ref string? replayFolder, ref DataFolderLock? folderLock)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var problem)) return DesktopOptions.Exit(problem);
        var demo = DesktopOptions.Has(args, DesktopOptions.DemoFlag);
        Replay? replay = null;
        if (DesktopOptions.ValueOf(args, DesktopOptions.ReplayOption) is { } replayPath)
        {
            if (demo) return DesktopOptions.Exit($"{DesktopOptions.ReplayOption} plays the game, not the demo");
            if (!ReplayRun.TryLoad(replayPath, DataVersion.OfAssets(), out replay, out problem)) return DesktopOptions.Exit(problem);
            replayFolder = ReplayRun.UseReplayDataFolder(replay!);
        }
        if (!DesktopGame.TryUseDataFolder(out problem)) return DesktopOptions.Exit(problem);
        // Before anything is read from or written to the folder: a second copy leaves it to the first.
        switch (DataFolderLock.TryTake(Application.DataPath, out folderLock, out problem))
        {
            case DataFolderLock.Outcome.HeldByAnother: return ShowAndStop(options, problem);
            case DataFolderLock.Outcome.Unavailable: Debug.LogWarning(problem + "; the run goes on without it."); break;
        }
        var scenes = DesktopGame.Demo;
        RunDigest? digest = null;
        LevelRecorder? levels = null;
        // The authored data is read and checked on a worker while this thread looks for a display; it is
        // waited for before the window opens, so a bad file still stops the start with no window shown.
        var loading = demo ? null : DataLoad.Start();
        if (loading != null)
        {
            if (replay is { isLevel: true } && !LevelStartState.TryParse(replay.start, out _))
                return DesktopOptions.Exit($"cannot play {DesktopOptions.ValueOf(args, DesktopOptions.ReplayOption)}: its level start is damaged");
            if (replay != null && DesktopOptions.Has(args, DesktopOptions.HeadlessFlag))
            {
                if (!loading.TryGet(out var replayData, out problem)) return DesktopOptions.Exit(problem);
                return DesktopOptions.Guard(() => ReplayRun.TryPlayHeadless(replay, replayData!, out var ended, out var why)
                    ? PrintDigest(ended, replay)
                    : DesktopOptions.Exit($"cannot play {DesktopOptions.ValueOf(args, DesktopOptions.ReplayOption)}: {why}"));
            }
            GameSceneParts? game = null;
            scenes = s => GameScenes.Register(s, loading.data, DesktopOptions.Has(args, DesktopOptions.TestBuildFlag), parts =>
            {
                game = parts;
                if (DesktopOptions.StartWave(args) is { } wave) _Project.WaveSkip.Attach(parts, wave);
                if (replay is not { isLevel: true }) digest = new RunDigest(parts);
                levels?.Watch(parts);
            });
            if (replay is { isLevel: true })
            {
                LevelStartState.TryParse(replay.start, out var start);
                options = options with
                {
                    // The boot on the recorded saves up to the menu, then the level starts inside the replay's first frame.
                    replayAfter = ReplayRun.MenuReady(() => game),
                    replayStart = () =>
                    {
                        if (start!.TryApply(game!, out var why)) digest = new RunDigest(game!).ForOneLevel();
                        else Debug.LogError("The level's replay cannot start: " + why);
                    },
                };
            }
            if (DesktopOptions.Has(args, DesktopOptions.QuitWhenInteractiveFlag))
                options = options with { quitWhen = () => ControllerInitializer.menuInteractive };
        }
        ReplayRecorder? recorder = null;
        if (replay != null)
        {
            var first = replay.frames.Count > 0 ? replay.frames[0] : default;
            options = options with { seed = replay.seed, replay = replay };
            if (first.width > 0) options = options with { width = first.width, height = first.height, fitScreen = false };
        }
        else if (!demo)
        {
            // Every window run is seeded so it can be played back: the whole run into --record's file, or else
            // each level played into a file of its own in the data folder.
            var seed = options.seed ?? System.Environment.TickCount;
            options = options with { seed = seed };
            if (loading!.version is not { } version)
                return DesktopOptions.Exit(loading.TryGet(out _, out problem) ? "cannot read assets/data" : problem);
            if (DesktopOptions.ValueOf(args, DesktopOptions.RecordOption) is { } path)
            {
                try { recorder = new ReplayRecorder(path, version, seed, ReplayRun.CurrentPreferences()); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return DesktopOptions.Exit($"cannot write the replay {path}: {e.Message}");
                }
            }
            else levels = new LevelRecorder(ReplayRun.AutoFolder, version);
        }
        options = options with
        {
            recorder = (IFrameRecorder?)recorder ?? levels,
            beforeWindow = () => loading == null || loading.TryGet(out _, out problem) ? null : problem,
            beforeClose = () =>
            {
                recorder?.Dispose();
                levels?.Dispose();
                if (digest != null && replay != null) PrintDigest(digest.Text(), replay);
                else if (digest != null && DesktopOptions.ValueOf(args, DesktopOptions.RecordOption) != null) Console.Out.WriteLine(digest.Text());
            },
        };
        FrameLog? frameLog = null;
        if (DesktopOptions.ValueOf(args, DesktopOptions.FrameLogOption) is { } logPath)
        {
            try { frameLog = new FrameLog(logPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                recorder?.Dispose();
                return DesktopOptions.Exit($"cannot write the frame log {logPath}: {e.Message}");
            }
            options = options with { frameLog = frameLog };
        }
        using (frameLog)
        using (recorder)
        using (levels)
        {
            // A window that fails past the point Raylib can come back from ends the process with this same line.
            using var host = WindowHost.TryOpen(options, out var error, why => DesktopOptions.Exit(NoWindow(why)));
            // Without a window the data is still checked, and a bad file is what the line tells.
            if (loading != null && !loading.TryGet(out _, out problem)) return DesktopOptions.Exit(problem);
            if (host == null) return DesktopOptions.Exit(NoWindow(error));
            return DesktopOptions.Guard(() => host.Run(scenes, DesktopGame.FirstScene));
        }
    }

    /// <summary>The line, and a window saying the same until it is closed; exit code 2 either way.</summary>
    private static int ShowAndStop(WindowOptions options, string problem)
    {
        var code = DesktopOptions.Exit(problem);
        using var host = WindowHost.TryOpen(options, out _);
        host?.Run(MessageScene.Register(char.ToUpperInvariant(problem[0]) + problem[1..]), DesktopGame.FirstScene);
        return code;
    }

    /// <summary>Prints where the replay ended, and warns when its file recorded another ending.</summary>
    private static int PrintDigest(string digest, Replay replay)
    {
        Console.Out.WriteLine(digest);
        if (replay.digest != null && Replay.DigestLine(digest) != Replay.DigestLine(replay.digest))
            Console.Error.WriteLine($"Garrison: the replay did not end as recorded: its file says \"{replay.digest}\"");
        return 0;
    }

    private static string NoWindow(string why) => $"no display available ({why}); cannot open the window.";
}
