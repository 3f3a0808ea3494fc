/*
 * Measures how much of the world a camera shows by projecting two opposite screen corners into
 * world space and taking their absolute difference per axis.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Qorv;

public static class Camera_Extensions
{
    // The visible width and height in world units.
    public static Vector2 GetWorldSize(this Camera camera)
    {
        var renderer = EngineRuntime.Current.Renderer;
        var bottomLeft = camera.ScreenToWorldPoint(new Vector2(0f, renderer.Height));
        var topRight = camera.ScreenToWorldPoint(new Vector2(renderer.Width, 0f));
        return Vector2.Abs(topRight - bottomLeft);
    }
}
