using Engine;
using Qorv.Internal;
using Qorv.YandexGames;
using TestSupport;

namespace Qorv.Tests.Services;

using Saves = global::Qorv.Saves;

// The framework base plus the service statics, and a saves store on the preferences file.
public abstract class ServicesTestBase : QorvTestBase
{
    protected readonly GameObject framework;

    // After the base's host is up: the framework object belongs to its scene.
    protected ServicesTestBase() => framework = FrameworkServices.Create();

    public override void Dispose()
    {
        FrameworkServices.End();
        base.Dispose();
    }

    protected Saves StartSaves() => framework.StartSaves();

    protected static ItemBool AdsHandle => Saves.Bool[FixtureKeys.ads_enabled];

    protected static ItemInt TestCount => Saves.Int[FixtureKeys.test_count];

    protected T StartManager<T>(params Service[] services) where T : Manager, new() => framework.StartManager<T>(services);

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
