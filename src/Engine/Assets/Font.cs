using System.Numerics;
using Engine.Platform;

namespace Engine;

/// <summary>A TrueType font file; the backend loads it at the sizes it needs.</summary>
public sealed class Font
{
    public Font(string name, string? path)
    {
        this.name = name;
        this.path = path;
    }

    public string name { get; }
    public string? path { get; }
    public object? backendHandle { get; set; }

    /// <summary>Metrics used by layout; replaced by the window backend with real glyph metrics.</summary>
    public static IFontMetrics Metrics { get; set; } = new EstimatedFontMetrics();

    public Vector2 Measure(string text, float fontSize, float spacing = 0f) => Metrics.Measure(this, text, fontSize, spacing);

    public override string ToString() => name;
}
