namespace Qorv;

// The one hook point the game fills at boot, so the framework never compiles game code.
public static class QorvContext
{
    static IQorvContext? current;

    public static IQorvContext game =>
        current ?? throw new InvalidOperationException("Qorv: no game context; the game sets QorvContext.Set at boot.");

    public static FrameworkSaveKeys keys => game.saveKeys;

    public static void Set(IQorvContext context) => current = context;

    public static void Reset() => current = null;
}
