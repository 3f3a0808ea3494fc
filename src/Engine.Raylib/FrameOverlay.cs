using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// The frame-time overlay that F3 shows and hides, in the game area's top-left corner: the last frame and
/// the average and 95th percentile of recent ones, the parts of the last frame, its draw calls and the units
/// alive. The lines are formatted into reused buffers a few times a second, so showing it allocates nothing.
/// </summary>
internal sealed unsafe class FrameOverlay
{
    private const int Lines = 3;
    private const int LineCapacity = 96;
    private const int RefreshEvery = 15; // frames: four times a second at 60, slow enough to read
    private const float FontSize = 20f;
    private const float Spacing = 2f;
    private const int Margin = 8;
    private const int Padding = 6;

    private static readonly RlColor Backdrop = new(0, 0, 0, 170);
    private static readonly RlColor Ink = new(235, 255, 235, 255);

    private readonly char[] _chars = new char[LineCapacity];
    // NUL-terminated ASCII lines, handed to Raylib as they are.
    private readonly sbyte[] _text = new sbyte[Lines * LineCapacity];
    private int _sinceRefresh = RefreshEvery;

    public bool visible { get; set; }

    public void Draw(FrameStats stats, RlFont font, GameArea area)
    {
        if (!visible) return;
        if (++_sinceRefresh >= RefreshEvery)
        {
            _sinceRefresh = 0;
            Format(stats);
        }
        fixed (sbyte* text = _text)
        {
            var width = 0f;
            for (var i = 0; i < Lines; i++) width = MathF.Max(width, MeasureTextEx(font, text + i * LineCapacity, FontSize, Spacing).X);
            var x = area.x + Margin;
            var y = area.y + Margin;
            DrawRectangle(x, y, (int)MathF.Ceiling(width) + 2 * Padding, Lines * (int)FontSize + 2 * Padding, Backdrop);
            for (var i = 0; i < Lines; i++)
                DrawTextEx(font, text + i * LineCapacity, new Vector2(x + Padding, y + Padding + i * FontSize), FontSize, Spacing, Ink);
        }
    }

    /// <summary>The three lines as they are shown, for a check that does not read pixels.</summary>
    internal string Line(int index)
    {
        var start = index * LineCapacity;
        var end = Array.IndexOf(_text, (sbyte)0, start);
        var chars = new char[end - start];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)_text[start + i];
        return new string(chars);
    }

    internal void Format(FrameStats stats)
    {
        var n = 0;
        Add("frame ", ref n); Add(stats.frameMs, ref n); Add(" ms  avg ", ref n); Add(stats.AverageMs(), ref n);
        Add("  p95 ", ref n); Add(stats.P95Ms(), ref n);
        Store(0, ref n);
        Add("update ", ref n); Add(stats.updateMs, ref n); Add("  physics ", ref n); Add(stats.physicsMs, ref n);
        Add("  draw ", ref n); Add(stats.drawMs, ref n);
        Store(1, ref n);
        Add("draw calls ", ref n); Add(stats.drawCalls, ref n); Add("  units ", ref n); Add(stats.units, ref n);
        Store(2, ref n);
    }

    // A line's characters as NUL-terminated ASCII in its slot; the character buffer starts over.
    private void Store(int line, ref int n)
    {
        var start = line * LineCapacity;
        for (var i = 0; i < n; i++) _text[start + i] = (sbyte)(_chars[i] < 128 ? _chars[i] : '?');
        _text[start + n] = 0;
        n = 0;
    }

    // What does not fit a line is left off; one place stays free for the NUL.
    private Span<char> Free(int n) => _chars.AsSpan(n, LineCapacity - 1 - n);

    private void Add(string text, ref int n)
    {
        var free = Free(n);
        var count = Math.Min(text.Length, free.Length);
        text.AsSpan(0, count).CopyTo(free);
        n += count;
    }

    private void Add(float ms, ref int n)
    {
        if (ms.TryFormat(Free(n), out var written, ms < 10f ? "F2" : "F1", CultureInfo.InvariantCulture)) n += written;
    }

    private void Add(int value, ref int n)
    {
        if (value.TryFormat(Free(n), out var written, default, CultureInfo.InvariantCulture)) n += written;
    }
}
