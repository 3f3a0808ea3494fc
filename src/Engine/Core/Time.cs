namespace Engine;

/// <summary>
/// Game and real time. Game time advances in fixed ticks of <see cref="Clock.TickLength"/>: inside a tick
/// <see cref="deltaTime"/> is the tick; real time advances in real-time steps, one a frame or one after each tick.
/// </summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;

    public static float deltaTime => C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float time => (float)C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static float realtimeSinceStartup => (float)C.unscaledTime;
    public static int frameCount => C.frameCount;
    /// <summary>Ticks run since the start; the simulation's own count, the same at any frame rate.</summary>
    public static int tickCount => C.tickCount;

    /// <summary>How many ticks of game time pass per tick of real time; 0 stops the ticks, not real time.</summary>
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

/// <summary>
/// The runtime's clock. Each frame the host hands it the real time that passed; that time, scaled, fills an
/// account of game time from which whole ticks are run. A frame that falls far behind runs at most
/// <see cref="MaxTicksPerFrame"/> and drops the rest, so a slow machine plays a slower game, never a different one.
/// </summary>
public sealed class Clock
{
    public const float TickLength = 1f / 60f;
    public const int MaxTicksPerFrame = 8;

    /// <summary>The tick inside a tick; in a real-time step, the game time ticked since the step before.</summary>
    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public int frameCount;
    public int tickCount;
    /// <summary>Real-time steps run: one a frame, or one after each tick of a frame that runs several.</summary>
    public int realStepCount;
    /// <summary>The real time the current frame covers.</summary>
    public float frameTime { get; private set; }
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;
    // Game time owed and not yet ticked, under one tick after a frame's ticks.
    private double _owed;
    private int _frameTicks;

    /// <summary>How far drawing is between the last tick and the next one, 0 to 1.</summary>
    public float interpolation => (float)Math.Clamp(_owed / TickLength, 0.0, 1.0);

    /// <summary>Game time owed and not yet ticked (a level replay starts from the recorded one).</summary>
    public double owed
    {
        get => _owed;
        set => _owed = Math.Clamp(value, 0.0, TickLength);
    }

    /// <summary>Starts a frame of <paramref name="rawDelta"/> real seconds; returns how many ticks it runs.</summary>
    internal int BeginFrame(float rawDelta)
    {
        frameTime = unscaledDeltaTime = Math.Clamp(rawDelta, 0f, maximumDeltaTime);
        frameCount++;
        _owed += (double)unscaledDeltaTime * timeScale;
        _frameTicks = 0;
        return TakeTicks(0);
    }

    /// <summary>The whole ticks owed, up to the frame's bound after <paramref name="ran"/>; past it the debt is dropped.</summary>
    private int TakeTicks(int ran)
    {
        // A tick's worth less a hair counts as a tick: 1/60 s frames must run one tick each, not drift.
        var ticks = (int)((_owed + 1e-7) / TickLength);
        if (ran + ticks > MaxTicksPerFrame)
        {
            _owed = 0.0;
            return Math.Max(0, MaxTicksPerFrame - ran);
        }
        _owed = Math.Max(0.0, _owed - ticks * (double)TickLength);
        return ticks;
    }

    /// <summary>
    /// The time scale changed inside a frame's ticks (a pause, x2): the real time the frame has not ticked yet
    /// is ticked at the new scale. Returns the ticks still to run (0 when paused).
    /// </summary>
    internal int Rescale(int remainingTicks, float fromScale, int ran)
    {
        var real = fromScale > 0f ? (remainingTicks * (double)TickLength + _owed) / fromScale : 0.0;
        _owed = real * timeScale;
        return TakeTicks(ran);
    }

    /// <summary>Ticks a frame was owed and did not run (a replay held them back) stay owed.</summary>
    internal void Refund(int ticks) => _owed += ticks * (double)TickLength;

    internal void BeginTick()
    {
        tickCount++;
        _frameTicks++;
        deltaTime = TickLength;
        time += TickLength;
    }

    /// <summary>A real-time step of <paramref name="seconds"/>: it sees the game time ticked since the step before.</summary>
    internal void BeginRealStep(float seconds)
    {
        unscaledDeltaTime = seconds;
        unscaledTime += seconds;
        realStepCount++;
        deltaTime = _frameTicks * TickLength;
        _frameTicks = 0;
    }
}
