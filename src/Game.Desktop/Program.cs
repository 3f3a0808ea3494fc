using Engine.Raylib;

namespace Garrison.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var problem)) return DesktopOptions.Exit(problem);
        if (!DesktopGame.TryUseDataFolder(out problem)) return DesktopOptions.Exit(problem);
        var scenes = DesktopGame.Demo;
        if (!DesktopOptions.Has(args, DesktopOptions.DemoFlag))
        {
            if (!DesktopGame.TryLoadData(out var data, out problem)) return DesktopOptions.Exit(problem);
            scenes = DesktopGame.Game(data!, DesktopOptions.Has(args, DesktopOptions.TestBuildFlag));
        }
        // A window that fails past the point Raylib can come back from ends the process with this same line.
        using var host = WindowHost.TryOpen(options, out var error, why => DesktopOptions.Exit(NoWindow(why)));
        if (host == null) return DesktopOptions.Exit(NoWindow(error));
        return DesktopOptions.Guard(() => host.Run(scenes, DesktopGame.FirstScene));
    }

    private static string NoWindow(string why) => $"no display available ({why}); cannot open the window.";
}
