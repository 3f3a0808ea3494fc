using Qorv.YandexGames;

namespace Qorv.Internal;

// Every static of the framework goes back to its start state here; test bases call it
// between cases so no test sees another's boot, store or time requests.
public static class FrameworkStatics
{
    public static void Reset()
    {
        Startup.Reset();
        Environment.Reset();
        QorvContext.Reset();
        Saves.Reset();
        TimeQueue.Reset();
        Repeater.Reset();
        RealTime.Reset();
        ScreenStatus.Reset();
        LocalTime.Reset();
        YG_Saves.Reset();
        PortalPage.Reset();
        // Platform services, tables, localization and audio.
        ServicesStatics.Reset();
    }
}
