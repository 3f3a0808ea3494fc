using Engine.Raylib;

namespace Garrison.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var problem)) return DesktopOptions.Exit(problem);
        using var host = WindowHost.TryOpen(options, out var error);
        if (host == null) return DesktopOptions.Exit($"no display available ({error}); cannot open the window.");
        return DesktopOptions.Guard(() => host.Run(DesktopGame.Register, DesktopGame.FirstScene));
    }
}
