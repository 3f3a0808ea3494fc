using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws world objects moved by the ticks between where the last two ticks left them, so a display faster or
/// slower than the tick shows steady motion: a frame drawn a fraction of the way to the next tick shows them that
/// fraction of the way from the one before the last to the last (one tick behind the simulation, always the same).
/// What code moved outside the ticks (input, a paused game's real-time part) and what came this tick is drawn where it is.
/// </summary>
internal static class Interpolation
{
    /// <summary>A move longer than this in one tick is a jump (a respawn, a teleport), drawn at once.</summary>
    private const float JumpSquared = 4f * 4f;

    public static void BeginTick(List<Renderer> renderers, int tick)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.tickFrom = r.transform.position;
            r.tickStamp = tick;
        }
    }

    /// <summary>After a frame's ticks: where they left each renderer that stood through the last one.</summary>
    public static void EndTicks(List<Renderer> renderers, int tick)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.tickStamp == tick) r.tickTo = r.transform.position;
        }
    }

    public static Vector2 DrawPosition(Renderer r)
    {
        var now = r.transform.position;
        var clock = EngineRuntime.Current.Clock;
        if (r.tickStamp != clock.tickCount || now != r.tickTo) return now;
        var from = r.tickFrom;
        if (Vector2.DistanceSquared(from, now) > JumpSquared) return now;
        return Vector2.Lerp(from, now, clock.interpolation);
    }
}
