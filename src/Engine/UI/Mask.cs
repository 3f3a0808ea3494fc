namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its rect.</summary>
public sealed class RectMask2D : Component
{
}

/// <summary>Clips children to its rect (the rect, not the sprite's shape); its own graphic shows when <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;
}
