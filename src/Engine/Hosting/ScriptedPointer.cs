using System.Numerics;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>A pointer moved by code; the event system sees it exactly as it sees the mouse.</summary>
public sealed class ScriptedPointer : IPointerInput
{
    public Vector2 position { get; set; }
    public bool isDown { get; set; }
    public bool present { get; set; } = true;
    /// <summary>Wheel notches for the next poll only.</summary>
    public float wheel { get; set; }

    public PointerState Poll()
    {
        var state = new PointerState(position, isDown, present, wheel);
        wheel = 0f;
        return state;
    }
}
