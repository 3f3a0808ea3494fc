/*
 * Polls the renderer's width and height each frame and raises a static event when either differs
 * from the stored pair. Awake takes the starting size as the baseline, so that size is not
 * reported as a change.
 */
using Engine;

namespace Qorv;

// Reports changes of the screen size (a resized window, a turned phone).
public sealed class ScreenStatus : Component
{
    public static event Action? onResolutionChanged;

    public int _currentWidth;
    public int _currentHeight;

    static int screenWidth => EngineRuntime.Current.Renderer.Width;
    static int screenHeight => EngineRuntime.Current.Renderer.Height;

    /// <summary>
    /// The cast comes before the division, so 1080 by 1920 gives 0.5625 and not an integer 0.
    /// </summary>
    public static float horizontalRatio => screenHeight == 0 ? 0f : (float)screenWidth / screenHeight;
    public static float verticalRatio => screenWidth == 0 ? 0f : (float)screenHeight / screenWidth;

    protected override void Awake()
    {
        _currentWidth = screenWidth;
        _currentHeight = screenHeight;
    }

    protected override void FrameUpdate()
    {
        if (screenWidth == _currentWidth && screenHeight == _currentHeight)
            return;
        _currentWidth = screenWidth;
        _currentHeight = screenHeight;
        onResolutionChanged?.Invoke();
    }

    public static void Reset() => onResolutionChanged = null;
}
