using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine;

/// <summary>
/// Milestones of the start, in milliseconds since the process began, written to standard error when
/// GARRISON_BOOT_TRACE is set: where a slow boot spends its time, read from the real window run.
/// </summary>
public static class BootTrace
{
    public const string Variable = "GARRISON_BOOT_TRACE";

    private static readonly bool On = !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable(Variable));
    private static readonly DateTime Started = On ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    // A boot is over within a handful of frames; a traced run that goes on is not flooded.
    private const int TracedFrames = 8;

    public static bool enabled => On;

    public static void Mark(string what)
    {
        if (!On) return;
        var ms = (DateTime.UtcNow - Started).TotalMilliseconds;
        Console.Error.WriteLine($"boot-trace {ms,8:F1} ms  {what}");
    }

    /// <summary>The parts of one of the first frames, written as it ends.</summary>
    public static void Frame(FrameStats stats)
    {
        if (!On || stats.frame > TracedFrames) return;
        Mark($"frame {stats.frame} ended: update {stats.updateMs:F1}, physics {stats.physicsMs:F1}, draw {stats.drawMs:F1}, present {stats.presentMs:F1}");
    }
}
