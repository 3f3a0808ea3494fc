namespace Engine.Raylib;

/// <summary>How the window host runs: window size, and for checks a frame limit, a screenshot and scripted input.</summary>
public sealed record WindowOptions
{
    public string title { get; init; } = "Garrison";
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    /// <summary>When true the window opens at <see cref="WindowSize.DefaultFor"/> the screen; width and height are the fallback.</summary>
    public bool fitScreen { get; init; }
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int frames { get; init; }
    /// <summary>Write the frame numbered <see cref="frames"/> to this PNG file.</summary>
    public string? screenshotPath { get; init; }
    public InputScript? input { get; init; }
    /// <summary>Runs at this frame rate, each frame stepping a fixed 1/N s of real time (tests of the tick at other rates).</summary>
    public int? fps { get; init; }
    /// <summary>Quit after the first frame drawn once this holds after its update (a boot benchmark's end point); a screenshot is of that frame.</summary>
    public Func<bool>? quitWhen { get; init; }
    /// <summary>Seeds the game's random source, so a run (offers, spawns) can be repeated.</summary>
    public int? seed { get; init; }
    /// <summary>Plays these recorded frames (their ticks and pointer) instead of the mouse, then closes.</summary>
    public Engine.Replays.Replay? replay { get; init; }
    /// <summary>
    /// For a replay that starts part way into a run (one level): frames run on their own, the mouse ignored, until
    /// this holds; the replay's frames follow, the first with <see cref="replayStart"/> acting where its input would.
    /// </summary>
    public Func<bool>? replayAfter { get; init; }
    public Action? replayStart { get; init; }
    /// <summary>Hashes the game's state, to check a replay's checkpoints against.</summary>
    public Func<string>? stateHash { get; init; }
    /// <summary>Writes every frame's tick and pointer here as the run goes.</summary>
    public Engine.Replays.IFrameRecorder? recorder { get; init; }
    /// <summary>
    /// Runs once a display is known to be there, just before the window opens: work started beside the display
    /// check is joined here. A text it returns stops the start without a window, as the open's error.
    /// </summary>
    public Func<string?>? beforeWindow { get; init; }
    /// <summary>Writes every frame's times, draw calls and units alive here as CSV rows.</summary>
    public Engine.Diagnostics.FrameLog? frameLog { get; init; }
    /// <summary>Runs after the last frame, while the game still stands (a replay prints its digest).</summary>
    public Action? beforeClose { get; init; }
}
