namespace Engine;

/// <summary>Game and real time of the current frame. Game time is scaled by <see cref="timeScale"/>.</summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;

    public static float deltaTime => C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float time => (float)C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static float realtimeSinceStartup => (float)C.unscaledTime;
    public static int frameCount => C.frameCount;

    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    /// <summary>Upper bound of one frame's unscaled delta, so a stall does not teleport the game.</summary>
    public static float maximumDeltaTime
    {
        get => C.maximumDeltaTime;
        set => C.maximumDeltaTime = value;
    }
}

/// <summary>The runtime's clock, advanced once per frame by the host.</summary>
public sealed class Clock
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public int frameCount;
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;

    internal void Advance(float rawDelta)
    {
        unscaledDeltaTime = Math.Clamp(rawDelta, 0f, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        frameCount++;
    }
}
