using System.Numerics;

namespace Engine.Platform;

/// <summary>Draws nothing; counts calls so tests can see that drawing happened.</summary>
public sealed class NullRenderer : IRenderer
{
    public NullRenderer(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public int QuadCount { get; private set; }
    public int TextCount { get; private set; }
    public List<string> TextsDrawn { get; } = new();

    public void BeginFrame(Color clear)
    {
        QuadCount = 0;
        TextCount = 0;
        TextsDrawn.Clear();
    }

    public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) => QuadCount++;
    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) => QuadCount++;

    public void DrawText(Font font, string text, Vector2 position, float fontSize, float spacing, Color color)
    {
        TextCount++;
        TextsDrawn.Add(text);
    }

    public void PushClip(RectF screenRect) { }
    public void PopClip() { }
    public void EndFrame() { }
}

/// <summary>Estimates text size without a font file: every glyph half as wide as the font size.</summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public Vector2 Measure(Font font, string text, float fontSize, float spacing) =>
        new(text.Length == 0 ? 0 : text.Length * fontSize * 0.5f + (text.Length - 1) * spacing, fontSize);
}

/// <summary>Silent audio: voices play for the clip's length on the real-time clock so state queries behave.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<NullVoice> _voices = new();

    /// <summary>The names kept of the clips played: the newest ones, so a long headless run does not grow without end.</summary>
    public const int PlayedKept = 4096;

    public bool Available => false;
    /// <summary>The clips played, oldest first: all of them, or the newest when more than <see cref="PlayedKept"/> were.</summary>
    public IReadOnlyList<string> Played => _played;
    public long PlayedCount { get; private set; }
    private readonly List<string> _played = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (_played.Count == PlayedKept) _played.RemoveRange(0, PlayedKept / 2);
        _played.Add(clip.name);
        PlayedCount++;
        var v = new NullVoice(loop ? double.MaxValue : EngineRuntime.Current.Clock.unscaledTime + clip.length);
        _voices.Add(v);
        return v;
    }

    public void Update() => _voices.RemoveAll(v => !v.IsPlaying);
    public void SetPaused(bool paused) { }

    private sealed class NullVoice : IAudioVoice
    {
        private readonly double _endsAt;
        private bool _stopped;
        private bool _paused;
        public NullVoice(double endsAt) => _endsAt = endsAt;
        public bool IsPlaying => !_stopped && (_paused || EngineRuntime.Current.Clock.unscaledTime < _endsAt);
        public void SetVolume(float volume) { }
        public void Pause() => _paused = true;
        public void Resume() => _paused = false;
        public void Stop() => _stopped = true;
    }
}

public sealed class NullPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    public int HapticCount { get; private set; }
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void HapticLight() => HapticCount++;
}
