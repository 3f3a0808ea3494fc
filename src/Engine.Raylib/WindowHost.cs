using System.Diagnostics;
using Engine.Platform;
using Engine.Replays;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs the engine's frame loop in a Raylib window: a portrait, resizable window whose game area keeps 9:16
/// with bars around it. Focus and minimising reach the game as application messages; closing the window
/// (or <see cref="Application.Quit"/>) runs the quit callbacks before the window goes. F3 shows and hides
/// the frame-time overlay; F11 and Alt+Enter toggle fullscreen; the game's own keys reach it through
/// <see cref="Keyboard"/>. The window's place, size and fullscreen state are kept for the next run.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultFrameRate = 60;

    private readonly WindowOptions _options;
    private bool _focused = true;
    private bool _minimised;
    private int _frameRate = -1;
    private bool _closed;
    private bool _screenshotWritten;
    private bool _overlayKeyScripted;
    private bool _fullscreenKeyScripted;
    private readonly List<GameKey> _keys = new();
    // The window as it was before fullscreen, which is what the next run opens as.
    private WindowPlacement _windowed;
    private readonly FrameOverlay _overlay = new();
    // The window frame that plays the replay's first frame.
    private int _replayFrom = -1;
    private ReplayFeed? _feed;

    private WindowHost(WindowOptions options)
    {
        _options = options;
        Renderer = new RaylibRenderer();
        // The text font's glyphs are rasterised beside the rest of the start; the first frame only uploads them.
        Renderer.Fonts.Prepare(DefaultFont());
        Pointer = new RaylibPointer { scripted = options.input != null };
        Audio = RaylibAudioDevice.Open();
        BootTrace.Mark("audio device asked for");
        Platform = new DesktopPlatform();
        Font.Metrics = new RaylibFontMetrics(Renderer.Fonts);
        Runtime = EngineRuntime.Start(new EngineRuntime(Renderer, Pointer, Audio, Platform));
    }

    public EngineRuntime Runtime { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibPointer Pointer { get; }
    public RaylibAudioDevice Audio { get; }
    public DesktopPlatform Platform { get; }
    public int frame { get; private set; }

    /// <summary>
    /// Opens the window, or returns null with the reason when there is no display to open it on.
    /// Nothing calls into Raylib before a display is known to exist; <see cref="WindowOptions.beforeWindow"/>
    /// can still stop the start then, without a window. A failure that Raylib only logs and
    /// does not come back from ends the process: <paramref name="fail"/> gets the reason and gives the exit code.
    /// </summary>
    public static WindowHost? TryOpen(WindowOptions options, out string error, Func<string, int>? fail = null)
    {
        using (var hold = DisplayCheck.Hold(out var problem))
        {
            if (hold == null)
            {
                error = problem ?? "";
                return null;
            }
            BootTrace.Mark("display checked");
            if (options.beforeWindow?.Invoke() is { } stop)
            {
                error = stop;
                return null;
            }
            // Raylib's start-up warnings are read, not printed; the caller prints one line instead.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            WindowStartLog.Watch(() => InitWindow(options.width, options.height, options.title), fail ?? ExitWithMessage);
        }
        BootTrace.Mark("window open");
        error = "";
        if (!IsWindowReady())
        {
            error = "the window could not be opened (no usable display or OpenGL driver)";
            return null;
        }
        SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        if (options.fitScreen) FitScreen();
        var restored = options.fitScreen ? RestorePlacement() : null;
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to closing the window.
        Rlgl.DisableBackfaceCulling(); // 2D triangles arrive in either winding.
        SetTargetFPS(DefaultFrameRate);
        var host = new WindowHost(options);
        host._windowed = restored is { } p ? p with { fullscreen = false } : CurrentPlacement(false);
        if (restored is { fullscreen: true }) host.ToggleFullscreen();
        SetTraceLogLevel(TraceLogLevel.Warning);
        return host;
    }

    /// <summary>Resizes the just-opened window to the default for its monitor, centred on it.</summary>
    private static void FitScreen()
    {
        var monitor = GetMonitorCount() > 0 ? GetCurrentMonitor() : -1;
        var (w, h) = monitor < 0 ? WindowSize.DefaultFor(0, 0) : WindowSize.DefaultFor(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (w == GetScreenWidth() && h == GetScreenHeight()) return;
        SetWindowSize(w, h);
        if (monitor < 0) return;
        var at = GetMonitorPosition(monitor);
        SetWindowPosition((int)at.X + Math.Max(0, (GetMonitorWidth(monitor) - w) / 2), (int)at.Y + Math.Max(0, (GetMonitorHeight(monitor) - h) / 2));
    }

    /// <summary>Puts the window where the last run left it, when a screen still shows that place.</summary>
    private static WindowPlacement? RestorePlacement()
    {
        if (WindowPlacement.Load() is not { } p) return null;
        var screens = Enumerable.Range(0, GetMonitorCount()).Select(m =>
        {
            var at = GetMonitorPosition(m);
            return new ScreenRect((int)at.X, (int)at.Y, GetMonitorWidth(m), GetMonitorHeight(m));
        });
        if (!p.IsShownOn(screens)) return null;
        SetWindowSize(p.width, p.height);
        SetWindowPosition(p.x, p.y);
        return p;
    }

    private static WindowPlacement CurrentPlacement(bool fullscreen)
    {
        var at = GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), fullscreen);
    }

    private bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void ToggleFullscreen()
    {
        if (!IsFullscreen) _windowed = CurrentPlacement(false);
        ToggleBorderlessWindowed();
    }

    private static Font? DefaultFont()
    {
        try { return Assets.Exists(Path.Combine("fonts", Engine.UI.Text.DefaultFontName + ".ttf")) ? Assets.LoadFont(Engine.UI.Text.DefaultFontName) : null; }
        catch (DirectoryNotFoundException) { return null; } // no assets folder: the text falls back to the built-in font
    }

    private static int ExitWithMessage(string reason)
    {
        Console.Error.WriteLine(reason);
        return 2;
    }

    /// <summary>
    /// Registers the scenes, loads the first one and runs frames until the window closes.
    /// Returns the exit code: 0, or 1 when an asked-for screenshot could not be written.
    /// </summary>
    public int Run(Action<SceneManager> register, int firstScene)
    {
        if (_options.seed is { } seed) GameRandom.InitState(seed);
        register(Runtime.Scenes);
        UpdateLayout();
        Runtime.Scenes.LoadNow(firstScene, Runtime);
        // Between a draw and the next frame this loop only reads the window and the pointer (application
        // messages and a resize excepted, which the UI notices): the pointer can use the layout it drew.
        Runtime.UI.pointerUsesDrawnLayout = true;
        var stats = Runtime.Stats;
        while (!_closed)
        {
            if (WindowShouldClose()) break;
            var frameStart = Stopwatch.GetTimestamp();
            frame++;
            if (ApplyScript()) break;
            if (IsKeyPressed(KeyboardKey.F3) || _overlayKeyScripted) _overlay.visible = !_overlay.visible;
            _overlayKeyScripted = false;
            ReadKeys();
            ApplyFrameRate();
            UpdateLayout();
            TrackWindowState();
            Pointer.Sample(Renderer.Area);
            if (!TryFrameDelta(out var delta)) break;
            _options.recorder?.Add(Runtime.Clock.tickCount, Pointer.Poll(), Renderer.Area.width, Renderer.Area.height, Keyboard.pressed);
            Runtime.RunFrame(delta, frame == _replayFrom ? _options.replayStart : null, _feed);
            var lastFrame = (_options.frames > 0 && frame >= _options.frames) || _options.quitWhen?.Invoke() == true;

            var drawStart = Stopwatch.GetTimestamp();
            BeginDrawing();
            if (_minimised) ClearBackground(RaylibRenderer.Bars);
            else Runtime.Draw(); // the renderer clears the window, bars and all
            stats.drawCalls = Renderer.DrawCalls;
            _overlay.Draw(stats, GetFontDefault(), Renderer.Area);
            if (lastFrame && _options.screenshotPath != null) _screenshotWritten = WriteScreenshot(_options.screenshotPath);
            var presentStart = Stopwatch.GetTimestamp();
            EndDrawing();
            stats.drawMs = (float)Stopwatch.GetElapsedTime(drawStart, presentStart).TotalMilliseconds;
            stats.presentMs = (float)Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
            stats.EndFrame((float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            _options.frameLog?.Add(stats);
            if (BootTrace.enabled) BootTrace.Frame(stats);

            if (Application.quitRequested) break;
            if (lastFrame) break;
        }
        _options.beforeClose?.Invoke();
        Close();
        BootTrace.Mark("closed");
        return _options.screenshotPath == null || _screenshotWritten ? 0 : 1;
    }

    /// <summary>
    /// This frame's time step. A replay's frames take their pointer from the replay at the ticks it recorded, and
    /// the run ends once the replay has; up to where a level's replay starts, frames step a fixed time with no pointer.
    /// </summary>
    private bool TryFrameDelta(out float delta)
    {
        // A script counts in frames, so its frames step a fixed time: it plays the same on a busy machine.
        var fixedStep = frame == 1 || _options.input != null || _options.fps != null;
        delta = fixedStep ? 1f / (_options.fps ?? DefaultFrameRate) : GetFrameTime();
        if (_options.replay is not { } replay) return true;
        if (_replayFrom < 0)
        {
            if (_options.replayAfter?.Invoke() == false)
            {
                Pointer.Override(new PointerState(default, false, present: false));
                delta = 1f / DefaultFrameRate;
                return true;
            }
            _replayFrom = frame;
            _feed = new ReplayFeed(replay, f => Pointer.Override(f.pointer)) { stateHash = _options.stateHash };
        }
        return !_feed!.ended;
    }

    /// <summary>The replay's feed once it plays; after the run, where it ended and whether it diverged.</summary>
    public ReplayFeed? replayFeed => _feed;

    /// <summary>Applies this frame's scripted events; true when the script closes the window.</summary>
    private bool ApplyScript()
    {
        if (_options.input == null) return false;
        foreach (var ev in _options.input.TakeFrame(frame))
        {
            if (ev.action == ScriptedAction.Close) return true;
            if (ev.action == ScriptedAction.Key)
            {
                if (ev.key == KeyboardKey.F3) _overlayKeyScripted = true;
                else if (DesktopKeyMap.TogglesFullscreen(ev.key, ev.alt)) _fullscreenKeyScripted = true;
                else if (DesktopKeyMap.GameKeyOf(ev.key) is { } key) _keys.Add(key);
                continue;
            }
            if (ev.action == ScriptedAction.Resize)
            {
                // As a window manager would resize it; the size rules apply on the next layout.
                if (ev.position is { } size) SetWindowSize((int)size.X, (int)size.Y);
                continue;
            }
            Pointer.ApplyScripted(ev);
        }
        return false;
    }

    /// <summary>Hands this frame's game keys (typed and scripted) to the game, and toggles fullscreen.</summary>
    private void ReadKeys()
    {
        var alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        var fullscreen = _fullscreenKeyScripted;
        _fullscreenKeyScripted = false;
        foreach (var k in DesktopKeyMap.Watched)
        {
            if (!IsKeyPressed(k)) continue;
            if (DesktopKeyMap.TogglesFullscreen(k, alt)) fullscreen = true;
            else if (DesktopKeyMap.GameKeyOf(k) is { } key) _keys.Add(key);
        }
        if (fullscreen) ToggleFullscreen();
        // A replay hands the game its recorded keys; typed ones would make it leave its recording.
        if (_options.replay != null) _keys.Clear();
        Keyboard.SetPressed(_keys);
        _keys.Clear();
    }

    private void ApplyFrameRate()
    {
        // A script, or a replay at a given rate, steps a fixed time per frame, so it need not wait for the clock: it
        // runs as fast as frames draw.
        var unpaced = _options.input != null || (_options.replay != null && _options.fps != null);
        var wanted = unpaced ? 0 : _options.fps ?? (Application.targetFrameRate > 0 ? Application.targetFrameRate : DefaultFrameRate);
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        SetTargetFPS(wanted);
    }

    private void UpdateLayout()
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        // The minimum is only a hint to the window manager; one that ignores it does not get a smaller game.
        var (minW, minH) = WindowSize.AtLeastMinimum(w, h);
        if ((minW, minH) != (w, h) && !IsWindowMinimized())
        {
            SetWindowSize(minW, minH);
            (w, h) = (minW, minH);
        }
        Renderer.SetWindowSize(w, h);
    }

    private void TrackWindowState()
    {
        var minimised = IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Runtime.BroadcastPause(minimised);
        }
        var focused = IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Runtime.BroadcastFocus(focused);
        }
    }

    private bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var a = Renderer.Area;
        if (image.Width != a.width || image.Height != a.height)
            ImageCrop(ref image, new Rectangle(a.x, a.y, a.width, a.height));
        var full = Path.GetFullPath(path);
        var written = false;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            written = ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        UnloadImage(image);
        if (!written) Debug.LogError($"Screenshot could not be written to {full}.");
        return written;
    }

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        // The next run opens where this one was; a replay's preferences are a throwaway copy.
        if (_options.replay == null && !IsWindowMinimized()) (IsFullscreen ? _windowed with { fullscreen = true } : CurrentPlacement(false)).Save();
        // Quit callbacks first, while the window, fonts and audio still exist.
        Runtime.Quit();
        Audio.Dispose();
        Renderer.Dispose();
        CloseWindow();
    }

    public void Dispose() => Close();
}
