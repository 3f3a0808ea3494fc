using Engine.Diagnostics;
using Engine.Platform;

namespace Engine.Replays;

/// <summary>
/// Writes a run to a replay file as it is played, a batch of frames at a time, so a run that ends badly
/// still leaves its frames up to the last batch behind. A disk that refuses a write ends the file with one log
/// line, not the run.
/// </summary>
public sealed class ReplayRecorder : IFrameRecorder, IDisposable
{
    private const int FlushEvery = 120;

    private readonly OptionalFile _writer;
    private int _width = -1, _height = -1;
    private string? _last;
    private int _unflushed;
    private int _firstTick = -1, _lastTick;

    public ReplayRecorder(string path, string dataVersion, int seed, string startPreferences, string start = "")
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        this.path = path;
        _writer = new OptionalFile(path, "The replay " + path);
        _writer.Write(Replay.Header(dataVersion, seed, startPreferences, start));
    }

    public string path { get; }

    /// <summary>True once the disk refused a write: the file ends where it was cut.</summary>
    public bool stopped => _writer.stopped;

    /// <summary>Ticks from the file's first frame to <paramref name="tick"/> (0 before the first frame).</summary>
    public int TicksAt(int tick) => _firstTick < 0 ? 0 : tick - _firstTick;

    public void Add(int tick, PointerState pointer, int width, int height, IReadOnlyList<GameKey>? keys = null)
    {
        if (_firstTick < 0) _firstTick = _lastTick = tick;
        var ticks = tick - _lastTick;
        _lastTick = tick;
        if (width != _width || height != _height)
        {
            (_width, _height) = (width, height);
            _writer.WriteLine(Replay.SizeLine(width, height));
            _last = null;
        }
        var line = Replay.FrameLine(ticks, pointer, keys);
        _writer.WriteLine(line == _last ? "=" : line);
        _last = line;
        if (++_unflushed < FlushEvery) return;
        _unflushed = 0;
        _writer.Flush();
    }

    /// <summary>Ticks between two checkpoints: one a second of game time.</summary>
    public const int CheckpointEvery = 60;

    /// <summary>At the end of every tick: every <see cref="CheckpointEvery"/> ticks from the first frame, the game's state hashed.</summary>
    public void TickEnded(int tick, Func<string> stateHash)
    {
        var ticks = TicksAt(tick);
        if (_firstTick < 0 || ticks <= 0 || ticks % CheckpointEvery != 0) return;
        _writer.WriteLine(Replay.CheckpointLine(ticks, stateHash()));
    }

    /// <summary>Ends the file with the ticks it ran to <paramref name="tick"/> and the digest of the run's result.</summary>
    public void Finish(int tick, string digest)
    {
        _writer.WriteLine(Replay.EndLine(TicksAt(tick)));
        _writer.WriteLine(Replay.DigestLine(digest));
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();

    /// <summary>Keeps the newest <paramref name="keep"/> replays of a folder (by name, which starts with the time).</summary>
    public static void Prune(string folder, int keep)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var old in Directory.GetFiles(folder, "*.replay").OrderByDescending(f => f, StringComparer.Ordinal).Skip(keep))
        {
            try { File.Delete(old); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
