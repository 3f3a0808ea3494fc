using Engine.Platform;

namespace Engine.Replays;

/// <summary>
/// One recorded frame: the ticks run since the frame before (0 while paused or on a display faster than the tick),
/// the pointer it saw and the game keys pressed in it, both dispatched at the boundary before its first tick, and the
/// game area's size.
/// </summary>
public readonly record struct ReplayFrame(int ticks, PointerState pointer, int width, int height, IReadOnlyList<GameKey>? keys = null)
{
    public IReadOnlyList<GameKey> pressed => keys ?? Array.Empty<GameKey>();
}

/// <summary>The game's state hashed at the end of a tick, counted from the replay's first frame.</summary>
public readonly record struct ReplayCheckpoint(int tick, string hash);
