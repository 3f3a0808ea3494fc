using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.MainMenu;
using Engine;
using Engine.Platform;
using Engine.Replays;

namespace Garrison.Desktop;

/// <summary>
/// Records every level played into a file of its own in the data folder's replay folder, the newest few kept:
/// a file starts at the frame in which the menu's Fight! started the level, with the saves and the level's start
/// state, and ends when the next level starts or the window closes, with the digest of the level's result.
/// Recording is optional: once the folder or the disk refuses a file (read-only, full), one line says so and
/// the rest of the run is not recorded.
/// </summary>
public sealed class LevelRecorder : IFrameRecorder, IDisposable
{
    private readonly string _folder;
    private readonly string _dataVersion;
    private GameSceneParts? _game;
    private ReplayRecorder? _file;
    private RunDigest? _digest;
    private (int tick, PointerState pointer, int width, int height, IReadOnlyList<GameKey>? keys) _frame;
    private bool _disposed;
    private bool _stopped;
    private DateTime _lastStamp;

    public LevelRecorder(string folder, string dataVersion)
    {
        _folder = folder;
        _dataVersion = dataVersion;
    }

    /// <summary>The file of the level being played, if one is.</summary>
    public string? currentPath => _file?.path;

    /// <summary>
    /// The game scene, once it is built: its levels are the ones recorded. Listening from here on puts the
    /// recorder after the scene's own listeners, so the start state is read once they have all acted, as a
    /// replay puts it back once the level has started.
    /// </summary>
    public void Watch(GameSceneParts game)
    {
        _game = game;
        MenuFightButton.OnButtonClicked -= OnLevelStarted;
        MenuFightButton.OnButtonClicked += OnLevelStarted;
        EngineRuntime.Current.TickEnded -= OnTickEnded;
        EngineRuntime.Current.TickEnded += OnTickEnded;
    }

    public void Add(int tick, PointerState pointer, int width, int height, IReadOnlyList<GameKey>? keys = null)
    {
        _frame = (tick, pointer, width, height, keys);
        _file?.Add(tick, pointer, width, height, keys);
    }

    private void OnTickEnded()
    {
        if (_file != null && _digest != null) _file.TickEnded(EngineRuntime.Current.Clock.tickCount, _digest.StateHash);
    }

    private void OnLevelStarted()
    {
        if (_game == null || _disposed) return;
        // The level before ends at this frame's boundary, where the next one starts.
        Close(_frame.tick);
        var start = LevelStartState.Capture(_game);
        // The recorded saves must hold every change made so far, committed or not.
        if (Qorv.Saves.Initialized) Qorv.Saves.Commit();
        if (_stopped) return;
        // Names sort by time, and two levels started within a millisecond still get two names in their order.
        var now = DateTime.UtcNow;
        _lastStamp = now > _lastStamp.AddMilliseconds(1) ? now : _lastStamp.AddMilliseconds(1);
        var name = _lastStamp.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) +
                   "-level" + (start.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".replay";
        try
        {
            Directory.CreateDirectory(_folder);
            ReplayRecorder.Prune(_folder, ReplayRun.KeptReplays - 1);
            _file = new ReplayRecorder(Path.Combine(_folder, name), _dataVersion, start.Seed, Preferences.File.ToText(), start.ToText());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _stopped = true;
            Debug.LogWarning($"Level replays cannot be written in {_folder} ({e.Message}); the levels of this run are not recorded.");
            return;
        }
        // This frame started the level: it is the file's first, as the replay's level starts inside it too.
        _file.Add(_frame.tick, _frame.pointer, _frame.width, _frame.height, _frame.keys);
        _digest = new RunDigest(_game).ForOneLevel();
    }

    private void Close(int tick)
    {
        if (_file == null) return;
        if (_digest != null) _file.Finish(tick, _digest.Text());
        _file.Dispose();
        // The file's own line told why; the next levels are not tried on the same disk.
        _stopped |= _file.stopped;
        _file = null;
        _digest?.Dispose();
        _digest = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        MenuFightButton.OnButtonClicked -= OnLevelStarted;
        EngineRuntime.Current.TickEnded -= OnTickEnded;
        Close(EngineRuntime.Current.Clock.tickCount);
    }
}
