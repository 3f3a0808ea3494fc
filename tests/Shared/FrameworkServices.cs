using Engine;
using Qorv;
using Qorv.Internal;

namespace TestSupport;

/// <summary>
/// The framework object the services tests of the framework and of the game both build on: created with the
/// service statics reset, then a saves store on the preferences file and managers started with their logs on.
/// </summary>
public static class FrameworkServices
{
    /// <summary>A fresh framework object; the service statics are reset first, as after <see cref="End"/>.</summary>
    public static GameObject Create()
    {
        ServicesStatics.Reset();
        return new GameObject("Qorv");
    }

    /// <summary>Forgets what the services left in their statics.</summary>
    public static void End() => ServicesStatics.Reset();

    public static Saves StartSaves(this GameObject framework)
    {
        var saves = framework.AddComponent<Saves>();
        saves._services.Add(framework.AddComponent<Prefs_SaveService>());
        saves.Initialize();
        return saves;
    }

    public static T StartManager<T>(this GameObject framework, params Service[] services) where T : Manager, new()
    {
        var manager = framework.AddComponent<T>();
        manager._debugLogs = true;
        manager._services.AddRange(services);
        manager.Initialize();
        return manager;
    }
}
