/*
 * Parses the arguments, stopping with an exit code if they are invalid, then runs one DesktopRun
 * and disposes it afterwards.
 */
using Engine;

namespace Garrison.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        BootTrace.Mark("main");
        if (!DesktopOptions.TryParse(args, out var options, out var problem)) return DesktopOptions.Exit(problem);
        Debug.level = DesktopOptions.LogLevelOf(args);
        using var run = new DesktopRun(args, options);
        return run.Start();
    }
}
