namespace Engine.Raylib;

/// <summary>
/// The window's size rules, shared by the command line and the running window: the smallest and largest
/// size either accepts, and the default size, the largest 9:16 window that fits 85 % of the screen's height.
/// </summary>
public static class WindowSize
{
    public const int MinWidth = 90;
    public const int MinHeight = 160;
    public const int Max = 8192;

    /// <summary>Used when the screen's size cannot be known (no monitor reported, as on some virtual displays).</summary>
    public const int FallbackWidth = 540;
    public const int FallbackHeight = 960;

    /// <summary>Share of the screen's height the default window takes, leaving room for panels and title bars.</summary>
    public const float ScreenShare = 0.85f;

    public static bool Allowed(int width, int height) =>
        width is >= MinWidth and <= Max && height is >= MinHeight and <= Max;

    /// <summary>
    /// The default window for a screen of the given size (0 or less when unknown). Height is a whole multiple
    /// of 16, so the window is exactly 9:16 and the game area fills it without bars.
    /// </summary>
    public static (int width, int height) DefaultFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (FallbackWidth, FallbackHeight);
        var units = (int)MathF.Floor(screenHeight * ScreenShare / GameArea.AspectHeight);
        // A narrow (portrait) screen can be the tighter side.
        units = Math.Min(units, (int)MathF.Floor(screenWidth * ScreenShare / GameArea.AspectWidth));
        units = Math.Clamp(units, MinHeight / GameArea.AspectHeight, Max / GameArea.AspectHeight);
        return (units * GameArea.AspectWidth, units * GameArea.AspectHeight);
    }

    /// <summary>A live size pushed back up to the minimum (a window manager may not honour the hint).</summary>
    public static (int width, int height) AtLeastMinimum(int width, int height) =>
        (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
}
