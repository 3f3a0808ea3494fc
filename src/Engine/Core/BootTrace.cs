using System.Diagnostics;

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

    public static bool enabled => On;

    public static void Mark(string what)
    {
        if (!On) return;
        var ms = (DateTime.UtcNow - Started).TotalMilliseconds;
        Console.Error.WriteLine($"boot-trace {ms,8:F1} ms  {what}");
    }
}
