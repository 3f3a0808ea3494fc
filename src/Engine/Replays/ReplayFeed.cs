using Engine.Platform;

namespace Engine.Replays;

/// <summary>
/// Plays a replay's frames into the runtime: each recorded frame's pointer and keys at the tick boundary it was recorded at,
/// at most one recorded frame per boundary in each played frame (a pause's clicks come one frame apart, as they were
/// recorded), and no tick past the recorded end. Checks the recorded checkpoints as the ticks reach them.
/// </summary>
public sealed class ReplayFeed : ITickInput
{
    private readonly IReadOnlyList<ReplayFrame> _frames;
    private readonly IReadOnlyList<ReplayCheckpoint> _checkpoints;
    private readonly Action<ReplayFrame> _apply;
    private readonly int _end;
    private int _next;
    private int _nextAt;
    private int _checkpoint;
    private bool _takenHere;
    private int _idleFrames;
    // Played frames with nothing left to dispatch and no tick run: a record that ends paused ends here.
    private const int MaxIdleFrames = 600;

    /// <param name="apply">Puts a recorded frame's pointer (and area size) where the runtime reads its input.</param>
    public ReplayFeed(Replay replay, Action<ReplayFrame> apply)
    {
        _frames = replay.frames;
        _checkpoints = replay.checkpoints;
        _apply = apply;
        _nextAt = _frames.Count > 0 ? _frames[0].ticks : 0;
        var lastAt = 0;
        foreach (var f in _frames) lastAt += f.ticks;
        // A file cut before its end line ends at its last frame's boundary.
        _end = replay.endTick ?? lastAt;
    }

    /// <summary>Ticks run since the replay's first frame.</summary>
    public int tick { get; private set; }

    /// <summary>Every recorded frame played and every recorded tick run.</summary>
    public bool ended => _next >= _frames.Count && (tick >= _end || _idleFrames > MaxIdleFrames);

    /// <summary>Hashes the game's state for a checkpoint; without it checkpoints are not checked.</summary>
    public Func<string>? stateHash { get; set; }

    /// <summary>The first checkpoint whose hash differed from the recording's, if one did.</summary>
    public int? divergedAt { get; private set; }

    public bool TryTakeInput()
    {
        if (_takenHere || _next >= _frames.Count || _nextAt != tick) return false;
        _apply(_frames[_next]);
        // The recorded keys, not the ones typed during the replay, reach the game with the recorded pointer.
        Keyboard.SetPressed(_frames[_next].pressed);
        _next++;
        _nextAt += _next < _frames.Count ? _frames[_next].ticks : 0;
        _takenHere = true;
        return true;
    }

    public bool mayTick => tick < _end && !(_next < _frames.Count && _nextAt == tick);

    public void OnTick()
    {
        tick++;
        _takenHere = false;
        _idleFrames = 0;
        for (; _checkpoint < _checkpoints.Count && _checkpoints[_checkpoint].tick <= tick; _checkpoint++)
        {
            var c = _checkpoints[_checkpoint];
            if (c.tick != tick || stateHash == null || divergedAt != null) continue;
            if (stateHash() != c.hash) divergedAt = tick;
        }
    }

    /// <summary>A new played frame: the boundary it starts at may take one recorded frame again.</summary>
    public void BeginFrame()
    {
        _takenHere = false;
        if (_next >= _frames.Count) _idleFrames++;
    }
}
