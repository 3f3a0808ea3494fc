using Engine;
using Qorv.Internal;
using Qorv.YandexGames;

namespace Qorv.Tests.Services;

using Saves = global::Qorv.Saves;

// The framework base plus the service statics, and a saves store on the preferences file.
public abstract class ServicesTestBase : QorvTestBase
{
    protected readonly GameObject framework;

    protected ServicesTestBase()
    {
        ServicesStatics.Reset();
        framework = new GameObject("Qorv");
    }

    public override void Dispose()
    {
        ServicesStatics.Reset();
        base.Dispose();
    }

    protected Saves StartSaves()
    {
        var saves = framework.AddComponent<Saves>();
        saves._services.Add(framework.AddComponent<Prefs_SaveService>());
        saves.Initialize();
        return saves;
    }

    protected static ItemBool AdsHandle => Saves.Bool[FixtureKeys.ads_enabled];

    protected static ItemInt TestCount => Saves.Int[FixtureKeys.test_count];

    protected T StartManager<T>(params Service[] services) where T : Manager, new()
    {
        var manager = framework.AddComponent<T>();
        manager._debugLogs = true;
        manager._services.AddRange(services);
        manager.Initialize();
        return manager;
    }

    // Plays the page: answers through the bridge on the framework object that has the
    // operation (or, when none has it, through the first bridge, which rejects it).
    protected bool Page(string operation, string? argument = null)
    {
        var bridges = framework.GetComponents<Component>()
            .Where(component => component.GetType().Namespace == typeof(PortalMessages).Namespace).ToList();
        var bridge = bridges.FirstOrDefault(component => component.GetType().GetMethod(operation) != null) ?? bridges.First();
        return PortalMessages.Receive(bridge, operation, argument);
    }

    protected T AddService<T>() where T : Service, new() => framework.AddComponent<T>();
}
