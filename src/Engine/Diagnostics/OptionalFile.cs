using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// A text file the run writes for a person (a replay, a frame log) and the game does not need. Opening it may
/// fail for the caller to report; after that, the first write the disk refuses (a full disk, a lost folder) is
/// one log line and the end of this file, never of the run.
/// </summary>
public sealed class OptionalFile : IDisposable
{
    private StreamWriter? _writer;
    private readonly string _what;

    /// <param name="what">Names the file in the log line, e.g. "The replay x.replay".</param>
    public OptionalFile(string path, string what)
        : this(new StreamWriter(path, append: false, new UTF8Encoding(false)), what) { }

    public OptionalFile(StreamWriter writer, string what)
    {
        _writer = writer;
        _writer.NewLine = "\n";
        _what = what;
    }

    /// <summary>True once a write failed: nothing more reaches the file.</summary>
    public bool stopped { get; private set; }

    public void Write(string text) => Do(w => w.Write(text));

    public void Write(ReadOnlySpan<char> text)
    {
        if (_writer == null) return;
        try { _writer.Write(text); }
        catch (IOException e) { Stop(e); }
    }

    public void WriteLine(string line) => Do(w => w.WriteLine(line));

    public void Flush() => Do(w => w.Flush());

    private void Do(Action<StreamWriter> write)
    {
        if (_writer == null) return;
        try { write(_writer); }
        catch (IOException e) { Stop(e); }
    }

    private void Stop(IOException e)
    {
        Debug.LogError($"{_what} could not be written ({e.Message}); it stops here and the game goes on.");
        stopped = true;
        Close();
    }

    // What is still buffered cannot reach a disk that refused it; the file is let go all the same.
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        if (_writer == null) return;
        try { _writer.Flush(); }
        catch (IOException e)
        {
            Stop(e);
            return;
        }
        Close();
    }
}
