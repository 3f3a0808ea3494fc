/*
 * Converts engine colours and rectangles to Raylib's own types.
 */
using Rl = Raylib_cs;

namespace Engine.Raylib;

internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Color c) => new(To8(c.r), To8(c.g), To8(c.b), To8(c.a));

    public static Rl.Rectangle ToRaylib(this RectF r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 becomes 128.
    /// </summary>
    private static byte To8(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
