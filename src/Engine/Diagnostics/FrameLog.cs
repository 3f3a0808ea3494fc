using System.Globalization;
using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// Writes one CSV row per frame: its number, the parts of its time in milliseconds, its draw calls and the
/// units alive. Rows are formatted into a reused buffer, so logging allocates nothing per frame. A disk that refuses
/// a write ends the log with one line, not the run.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,update_ms,physics_ms,draw_ms,present_ms,frame_ms,draw_calls,units";

    private readonly OptionalFile _writer;
    private readonly char[] _row = new char[512];

    public FrameLog(string path)
        : this(new StreamWriter(path, append: false, new UTF8Encoding(false)), "The frame log " + path) { }

    public FrameLog(StreamWriter writer, string what = "The frame log")
    {
        _writer = new OptionalFile(writer, what);
        _writer.Write(Header + "\n");
    }

    public void Add(FrameStats stats)
    {
        var n = 0;
        Append(stats.frame, ref n);
        Append(stats.updateMs, ref n);
        Append(stats.physicsMs, ref n);
        Append(stats.drawMs, ref n);
        Append(stats.presentMs, ref n);
        Append(stats.frameMs, ref n);
        Append(stats.drawCalls, ref n);
        Append(stats.units, ref n);
        _row[n - 1] = '\n'; // the last separator ends the row
        _writer.Write(_row.AsSpan(0, n));
    }

    private void Append(float ms, ref int n)
    {
        ms.TryFormat(_row.AsSpan(n), out var written, "F3", CultureInfo.InvariantCulture);
        n += written;
        _row[n++] = ',';
    }

    private void Append(int value, ref int n)
    {
        value.TryFormat(_row.AsSpan(n), out var written, default, CultureInfo.InvariantCulture);
        n += written;
        _row[n++] = ',';
    }

    public void Dispose() => _writer.Dispose();
}
