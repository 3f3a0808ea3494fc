using System.Numerics;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>A pointer moved by code; the event system sees it exactly as it sees the mouse.</summary>
public sealed class ScriptedPointer : IPointerInput
{
    public Vector2 position { get; set; }
    public bool isDown { get; set; }
    public bool present { get; set; } = true;

    public PointerState Poll() => new(position, isDown, present);
}
