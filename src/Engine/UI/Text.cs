/*
 * Lays out a label's text into lines of coloured segments and draws them with an optional outline.
 * EnsureLayout compares the inputs with the keys of the last build; on a difference it parses the
 * markup if needed, picks a size and has BuildLines fill the shared line and segment lists. The
 * measuring properties call EnsureLayout first, while OnRender only reads the cache, so the layout
 * must be current before drawing. Lines and segments hold positions relative to the line start;
 * alignment is applied later, in drawnRect and OnRender.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The order is used in arithmetic: the remainder by 3 picks the column and the quotient the row,
/// each times 0.5. MiddleRight is 5, giving 1 across and 0.5 down, so reordering would break
/// alignment.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text label. Inline colour markup is drawn as coloured runs; lines wrap to the rect's width and can
/// shrink to fit (<see cref="resizeTextForBestFit"/>). The layout is rebuilt only when something it
/// depends on changes, so an unchanged label costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    public const string DefaultFontName = "Nunito-Black";

    private string _text = "";
    public Font? font;
    public int fontSize = 36;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public bool supportRichText = true;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public float lineSpacing = 1f;
    /// <summary>Extra space between glyphs, in canvas units.</summary>
    public float characterSpacing;
    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;

    /// <summary>Stands in when no font file is available, so headless runs measure and "draw" text all the same.</summary>
    internal static readonly Font FallbackFont = new("default", null);

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        // Null is stored as an empty string, so parsing and measuring need no null checks.
        set => _text = value ?? "";
    }

    protected internal override void Awake()
    {
        base.Awake();
        // A font assigned before Awake is kept.
        font ??= LoadDefaultFont();
    }

    internal static Font? LoadDefaultFont()
    {
        // File and access failures give null, which makes MeasureFont use the fallback; other
        // exceptions reach the caller.
        try { return Assets.LoadFont(DefaultFontName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Measuring and drawing both go through this, so the widths used for wrapping match the font
    /// drawn.
    /// </summary>
    private Font MeasureFont => font ?? FallbackFont;

    // ---- layout cache ----
    private struct Segment
    {
        public string text;
        /// <summary>
        /// Null means the run sets no colour of its own and takes the label's.
        /// </summary>
        public Color? color;
        /// <summary>
        /// Offset from the start of the line in canvas units, before alignment.
        /// </summary>
        public float x;
    }

    private struct Line
    {
        /// <summary>
        /// Index into _segments; the line owns count entries from here, and an empty line owns
        /// none.
        /// </summary>
        public int first;
        public int count;
        public float width;
    }

    private readonly List<TextRun> _runs = new();
    private readonly List<Segment> _segments = new();
    private readonly List<Line> _lines = new();
    private string? _keyText;
    private bool _keyRich;
    private Font? _keyFont;
    /// <summary>
    /// NaN equals nothing, so the first comparison fails and forces a build.
    /// </summary>
    private float _keyWidth = float.NaN, _keyHeight = float.NaN, _keySpacing, _keyLineSpacing;
    private int _keySize, _keyMin, _keyMax;
    private bool _keyBestFit, _keyWrap;
    private int _resolvedSize;

    /// <summary>The size drawn after best fit, in canvas units.</summary>
    public int resolvedFontSize
    {
        get { EnsureLayout(); return _resolvedSize; }
    }

    /// <summary>The text with the markup removed.</summary>
    public string plainText
    {
        get { EnsureLayout(); return _plain; }
    }

    private string _plain = "";

    /// <summary>The parsed colour runs of the current text.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get { EnsureLayout(); return _runs; }
    }

    public int lineCount
    {
        get { EnsureLayout(); return _lines.Count; }
    }

    /// <summary>Width of the text unwrapped, at <see cref="fontSize"/>, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureLayout();
            var best = 0f;
            // Uses fontSize even under best fit, and takes the widest of the parts between line
            // breaks.
            foreach (var part in _plain.Split('\n')) best = MathF.Max(best, Measure(part, fontSize));
            return best;
        }
    }

    public float preferredHeight
    {
        // Counts lines as wrapped at the current rect width and at the size best fit chose, so it
        // changes with the width.
        get { EnsureLayout(); return _lines.Count * _resolvedSize * lineSpacing; }
    }

    /// <summary>
    /// Where the laid-out text is drawn, in the label's local space (y up): the widest line's extent and the
    /// block of lines, placed by the alignment. Empty text gives an empty rect at the anchor point.
    /// </summary>
    public RectF drawnRect
    {
        get
        {
            EnsureLayout();
            var r = LocalRect;
            var ax = (int)alignment % 3 * 0.5f;
            var ay = (int)alignment / 3 * 0.5f;
            var lh = _resolvedSize * lineSpacing;
            var block = _lines.Count * lh;
            // The free height is shared out by the vertical alignment: a 40-unit block centred in
            // a 100-unit rect starts 30 below the top.
            var top = r.yMax - (r.height - block) * ay;
            float left = float.PositiveInfinity, right = float.NegativeInfinity;
            foreach (var line in _lines)
            {
                var x0 = r.xMin + (r.width - line.width) * ax;
                left = MathF.Min(left, x0);
                right = MathF.Max(right, x0 + line.width);
            }
            // Without lines the bounds would stay infinite, so both collapse onto the alignment
            // point.
            if (_lines.Count == 0) left = right = r.xMin + r.width * ax;
            return new RectF(left, top - block, right - left, block);
        }
    }

    private float Measure(string s, float size) =>
        s.Length == 0 ? 0f : MeasureFont.Measure(s, size, characterSpacing).X;

    /// <summary>Rebuilds runs, wrapping and best fit when an input changed; called by the layout pass.</summary>
    internal void EnsureLayout()
    {
        var rt = rectTransform;
        // This is the size cached by the UI pass, not the live one, so a resize shows here only
        // after that pass has run.
        var w = rt.uiSize.X;
        var h = rt.uiSize.Y;
        // Alignment, vertical overflow, colour and outline are not compared because they are read
        // when drawing. Any new input that affects wrapping or size must join this test and the
        // keys stored below.
        if (string.Equals(_keyText, _text, StringComparison.Ordinal) && _keyRich == supportRichText && _keyFont == font && _keyWidth == w &&
            _keyHeight == h && _keySize == fontSize && _keyBestFit == resizeTextForBestFit && _keyMin == resizeTextMinSize &&
            _keyMax == resizeTextMaxSize && _keySpacing == characterSpacing && _keyLineSpacing == lineSpacing &&
            _keyWrap == (horizontalOverflow == HorizontalWrapMode.Wrap))
            return;
        // A change of size or font alone reuses the parsed runs.
        if (!string.Equals(_keyText, _text, StringComparison.Ordinal) || _keyRich != supportRichText)
        {
            TextMarkup.Parse(_text, _runs, supportRichText);
            _plain = _runs.Count == 1 ? _runs[0].text : string.Concat(_runs.Select(r => r.text));
        }
        _keyText = _text;
        _keyRich = supportRichText;
        _keyFont = font;
        _keyWidth = w;
        _keyHeight = h;
        _keySize = fontSize;
        _keyBestFit = resizeTextForBestFit;
        _keyMin = resizeTextMinSize;
        _keyMax = resizeTextMaxSize;
        _keySpacing = characterSpacing;
        _keyLineSpacing = lineSpacing;
        _keyWrap = horizontalOverflow == HorizontalWrapMode.Wrap;

        // A rect with no width yet is treated as unlimited instead of breaking after each
        // character.
        var wrapWidth = _keyWrap && w > 0 ? w : float.PositiveInfinity;
        if (resizeTextForBestFit)
        {
            int lo = Math.Min(resizeTextMinSize, resizeTextMaxSize), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
            // Starting from the smallest size means it is used even when nothing fits. The binary
            // search takes for granted that sizes below a fitting one fit too: in 10..40 it tries
            // 25, then 33 if that fits or 17 if not.
            var best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(mid, wrapWidth, w, h)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            _resolvedSize = best;
        }
        else
        {
            _resolvedSize = fontSize;
        }
        // Needed after best fit as well, since the last size tried may not be the one chosen and
        // each trial overwrites the lines.
        BuildLines(_resolvedSize, wrapWidth);
    }

    private bool Fits(int size, float wrapWidth, float w, float h)
    {
        // Trial layout that replaces _lines and _segments; the small tolerance below absorbs float
        // error. With wrapping on, an overlong word is split rather than rejected for its width.
        BuildLines(size, wrapWidth);
        if (_lines.Count * size * lineSpacing > h + 0.01f) return false;
        foreach (var l in _lines)
            if (l.width > w + 0.01f) return false;
        return true;
    }

    // Colour of each plain character, by run.
    private Color? ColorAt(int index, out int runEnd)
    {
        // Walks the runs adding up lengths. Empty runs never match, so runEnd is beyond index for
        // any character inside the text, and AddLine relies on that to advance.
        var start = 0;
        foreach (var r in _runs)
        {
            var end = start + r.text.Length;
            if (index < end) { runEnd = end; return r.color; }
            start = end;
        }
        runEnd = _plain.Length;
        return null;
    }

    private void BuildLines(int size, float wrapWidth)
    {
        _lines.Clear();
        _segments.Clear();
        var s = _plain;
        if (s.Length == 0) return;
        var lineStart = 0;
        // The equality lets a trailing line break produce an empty last line: "a\n" gives two
        // lines.
        while (lineStart <= s.Length)
        {
            var hardEnd = s.IndexOf('\n', lineStart);
            if (hardEnd < 0) hardEnd = s.Length;
            // Greedy wrap inside [lineStart, hardEnd).
            var pos = lineStart;
            while (true)
            {
                var end = WrapEnd(s, pos, hardEnd, size, wrapWidth);
                AddLine(pos, TrimEnd(s, pos, end), size);
                if (end >= hardEnd) break;
                // Spaces at a wrap point are dropped so the next line does not start with them,
                // and trailing spaces alone add no line. Spaces after a hard break stay.
                pos = end;
                while (pos < hardEnd && s[pos] == ' ') pos++;
                if (pos >= hardEnd) break;
            }
            if (hardEnd >= s.Length) break;
            lineStart = hardEnd + 1;
        }
    }

    /// <summary>
    /// Trailing spaces would shift centred and right-aligned lines; dropping the carriage return
    /// keeps Windows line endings out of the measured and drawn text.
    /// </summary>
    private static int TrimEnd(string s, int start, int end)
    {
        while (end > start && (s[end - 1] == ' ' || s[end - 1] == '\r')) end--;
        return end;
    }

    // End (exclusive) of the longest run from start that fits the width, breaking at spaces; a single
    // word wider than the line breaks between characters.
    private int WrapEnd(string s, int start, int hardEnd, int size, float wrapWidth)
    {
        if (float.IsPositiveInfinity(wrapWidth) || Measure(s[start..hardEnd], size) <= wrapWidth) return hardEnd;
        // Grows the run word by word. With room for five equal-width characters, "aa bb cc" fits
        // up to 2, then 5, fails at 8, and so returns 5.
        var lastFit = -1;
        var i = start;
        while (i < hardEnd)
        {
            var next = s.IndexOf(' ', i, hardEnd - i);
            if (next < 0) next = hardEnd;
            if (Measure(s[start..next], size) <= wrapWidth) lastFit = next;
            else break;
            i = next + 1;
        }
        // A fit equal to start comes from a leading space and would make no progress, so it falls
        // through to the cut by characters.
        if (lastFit > start) return lastFit;
        // No whole word fits: take as many characters as fit (at least one).
        var cut = start + 1;
        while (cut < hardEnd && Measure(s[start..(cut + 1)], size) <= wrapWidth) cut++;
        return cut;
    }

    private void AddLine(int start, int end, int size)
    {
        var line = new Line { first = _segments.Count };
        var i = start;
        while (i < end)
        {
            var color = ColorAt(i, out var runEnd);
            var segEnd = Math.Min(end, runEnd);
            // The offset is the measured width of everything before the segment on this line, so
            // colour changes do not disturb the spacing.
            _segments.Add(new Segment { text = _plain[i..segEnd], color = color, x = Measure(_plain[start..i], size) });
            i = segEnd;
        }
        line.count = _segments.Count - line.first;
        line.width = Measure(_plain[start..end], size);
        _lines.Add(line);
    }

    protected internal override void OnRender(in UIRenderContext ctx)
    {
        if (_lines.Count == 0) return;
        var baseColor = DrawColor(ctx);
        if (baseColor.a <= 0f) return;
        var r = LocalRect;
        var size = _resolvedSize;
        var lh = size * lineSpacing;
        var ax = (int)alignment % 3 * 0.5f;
        var ay = (int)alignment / 3 * 0.5f;
        var blockHeight = _lines.Count * lh;
        var top = r.yMax - (r.height - blockHeight) * ay;
        var scale = PixelScale;
        var pixelSize = size * scale;
        var spacing = characterSpacing * scale;
        var drawFont = MeasureFont;
        for (var li = 0; li < _lines.Count; li++)
        {
            var lineTop = top - li * lh;
            // Drops the first line whose bottom passes the rect and all after it, but keeps line
            // one. In a 100-unit rect with 40-unit lines aligned to the top, the third would end
            // at 120 and is left out.
            if (verticalOverflow == VerticalWrapMode.Truncate && li > 0 && lineTop - lh < r.yMin - 0.01f) break;
            var line = _lines[li];
            var x0 = r.xMin + (r.width - line.width) * ax;
            for (var si = line.first; si < line.first + line.count; si++)
            {
                var seg = _segments[si];
                // A run's colour keeps the label's alpha so fades still apply; a colour override
                // in the context replaces run colours altogether.
                var c = seg.color is { } rc && ctx.colorOverride == null ? new Color(rc.r, rc.g, rc.b, rc.a * baseColor.a) : baseColor;
                var pos = LocalToScreen(ctx, new Vector2(x0 + seg.x, lineTop));
                if (outlineWidth > 0f)
                {
                    // The outline is four copies shifted left, right, up and down, drawn before
                    // the text so it lies underneath. Its alpha follows the text's, and each
                    // segment then costs five draw calls to the renderer.
                    var o = outlineWidth * scale;
                    var oc = outlineColor with { a = outlineColor.a * c.a };
                    ctx.renderer.DrawText(drawFont, seg.text, pos + new Vector2(-o, 0), pixelSize, spacing, oc);
                    ctx.renderer.DrawText(drawFont, seg.text, pos + new Vector2(o, 0), pixelSize, spacing, oc);
                    ctx.renderer.DrawText(drawFont, seg.text, pos + new Vector2(0, -o), pixelSize, spacing, oc);
                    ctx.renderer.DrawText(drawFont, seg.text, pos + new Vector2(0, o), pixelSize, spacing, oc);
                }
                ctx.renderer.DrawText(drawFont, seg.text, pos, pixelSize, spacing, c);
            }
        }
    }
}
