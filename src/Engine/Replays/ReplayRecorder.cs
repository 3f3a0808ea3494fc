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

    public void Add(float delta, PointerState pointer, int width, int height)
    {
        if (width != _width || height != _height)
        {
            (_width, _height) = (width, height);
            _writer.WriteLine(Replay.SizeLine(width, height));
            _last = null;
        }
        var line = Replay.FrameLine(delta, pointer);
        _writer.WriteLine(line == _last ? "=" : line);
        _last = line;
        if (++_unflushed < FlushEvery) return;
        _unflushed = 0;
        _writer.Flush();
    }

    /// <summary>Ends the file with the digest of the run's result.</summary>
    public void Finish(string digest)
    {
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
