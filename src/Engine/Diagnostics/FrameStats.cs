namespace Engine.Diagnostics;

/// <summary>
/// What the last frames cost, filled by the loop that runs them: the parts of the last frame in milliseconds
/// (update, physics, draw, present), the draw calls it made, and a window of recent frame lengths for an
/// average and a 95th percentile. Nothing here allocates once it is made.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames the average and the percentile look back over: two seconds at 60 frames a second.</summary>
    public const int Window = 120;

    private readonly float[] _recent = new float[Window];
    private readonly float[] _sorted = new float[Window];
    private int _count, _next;

    /// <summary>Frames ended so far.</summary>
    public int frame { get; private set; }

    /// <summary>Everything of the frame's step but its physics: input, updates, routines, tweens, late updates, destruction.</summary>
    public float updateMs { get; internal set; }

    /// <summary>The fixed physics steps of the frame with their contact callbacks.</summary>
    public float physicsMs { get; internal set; }

    /// <summary>Drawing the frame into the window's buffer.</summary>
    public float drawMs { get; set; }

    /// <summary>Showing the buffer: the swap and the wait that holds the frame rate.</summary>
    public float presentMs { get; set; }

    /// <summary>From this frame's start to the next one's.</summary>
    public float frameMs { get; private set; }

    /// <summary>Draw calls the engine made to the backend in the frame.</summary>
    public int drawCalls { get; set; }

    /// <summary>Counts the units alive on the battle field for the overlay and the log; the game sets it.</summary>
    public Func<int>? unitsAlive { get; set; }

    public int units => unitsAlive?.Invoke() ?? 0;

    /// <summary>Ends a frame of the given length, which joins the window of recent frames.</summary>
    public void EndFrame(float lengthMs)
    {
        frameMs = lengthMs;
        _recent[_next] = lengthMs;
        _next = (_next + 1) % Window;
        if (_count < Window) _count++;
        frame++;
    }

    /// <summary>The mean frame length over the window; 0 before any frame.</summary>
    public float AverageMs()
    {
        if (_count == 0) return 0f;
        var sum = 0f;
        for (var i = 0; i < _count; i++) sum += _recent[i];
        return sum / _count;
    }

    /// <summary>The frame length that 95 % of the window's frames do not exceed (nearest rank); 0 before any frame.</summary>
    public float P95Ms()
    {
        if (_count == 0) return 0f;
        Array.Copy(_recent, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        var rank = (int)MathF.Ceiling(0.95f * _count);
        return _sorted[Math.Clamp(rank, 1, _count) - 1];
    }
}
