namespace Engine.Raylib;

/// <summary>
/// The letterboxed game area inside a window: the largest 9:16 rectangle that fits, centred,
/// with bars filling the rest. Whole pixels, so drawing and clipping line up with the screen.
/// </summary>
public readonly record struct GameArea(int x, int y, int width, int height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int w, h;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round(h * AspectWidth / (double)AspectHeight));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round(w * AspectHeight / (double)AspectWidth));
        }
        return new GameArea((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel position in game-area pixels (outside positions are not clamped).</summary>
    public System.Numerics.Vector2 FromWindow(System.Numerics.Vector2 window) => new(window.X - x, window.Y - y);

    public bool Contains(System.Numerics.Vector2 window) =>
        window.X >= x && window.X < x + width && window.Y >= y && window.Y < y + height;
}
