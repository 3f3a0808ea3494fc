using Engine.Platform;

namespace Engine.Replays;

/// <summary>One recorded frame: the time step the frame ran with, the pointer it saw and the game area's size.</summary>
public readonly record struct ReplayFrame(float delta, PointerState pointer, int width, int height);
