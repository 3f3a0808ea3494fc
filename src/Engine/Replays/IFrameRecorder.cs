using Engine.Platform;

namespace Engine.Replays;

/// <summary>Takes every frame a window runs, before it runs: its time step, its pointer and the game area's size.</summary>
public interface IFrameRecorder
{
    void Add(float delta, PointerState pointer, int width, int height);
}
