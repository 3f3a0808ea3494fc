using Engine.Platform;

namespace Engine.Replays;

/// <summary>
/// Takes every frame a window runs, before it runs: the tick count at its input's boundary, its pointer and the
/// game area's size.
/// </summary>
public interface IFrameRecorder
{
    void Add(int tick, PointerState pointer, int width, int height);
}
