using Engine.Platform;

namespace Engine.Replays;

/// <summary>The pointer as a replay recorded it: the host sets each frame's state before the frame runs.</summary>
public sealed class ReplayPointer : IPointerInput
{
    public PointerState state { get; set; } = new(default, false, present: false);

    public PointerState Poll() => state;
}
