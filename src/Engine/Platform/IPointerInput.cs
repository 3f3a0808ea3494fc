using System.Numerics;

namespace Engine.Platform;

/// <summary>
/// The pointer (mouse or one touch) as sampled at the start of a frame, in screen pixels, with the wheel's turn in
/// that frame (notches, positive away from the user: the content moves down, as a finger pulling it down would).
/// </summary>
public readonly record struct PointerState(Vector2 position, bool isDown, bool present = true, float wheel = 0f);

public interface IPointerInput
{
    PointerState Poll();
}
