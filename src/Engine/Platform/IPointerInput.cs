using System.Numerics;

namespace Engine.Platform;

/// <summary>The pointer (mouse or one touch) as sampled at the start of a frame, in screen pixels.</summary>
public readonly record struct PointerState(Vector2 position, bool isDown, bool present = true);

public interface IPointerInput
{
    PointerState Poll();
}
