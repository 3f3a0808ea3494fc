using Engine.Platform;

namespace Engine.Replays;

/// <summary>
/// Takes every frame a window runs, before it runs: the tick count at its input's boundary, its pointer, the
/// game area's size and the game keys pressed in it.
/// </summary>
public interface IFrameRecorder
{
    void Add(int tick, PointerState pointer, int width, int height, IReadOnlyList<GameKey>? keys = null);
}
