/*
 * Gives the project tests one object that managers and services are added to as components, with
 * static service state cleared before and after each test.
 */
using _GameAssets.Qorv_Context;
using Engine;
using Qorv;
using Qorv.Internal;

namespace Game.Tests.Project;

// The framework object with its service statics reset, and a saves store with the game's keys on the preferences file.
public abstract class ProjectTestBase : FrameworkTestBase
{
    protected readonly GameObject framework;

    protected ProjectTestBase()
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
        // The service is listed before Initialize, which starts the store with the services it
        // finds there.
        saves._services.Add(framework.AddComponent<Prefs_SaveService>());
        saves.Initialize();
        return saves;
    }

    protected static ItemBool AdsHandle => Saves.Bool[Key_Save.ads_enabled];

    protected static ItemInt TestCount => Saves.Int[Key_Save.test_count];

    /// <summary>
    /// Pass services made with AddService, so they sit on the same object as the manager; they are
    /// listed before it initializes.
    /// </summary>
    protected T StartManager<T>(params Service[] services) where T : Manager, new()
    {
        var manager = framework.AddComponent<T>();
        manager._debugLogs = true;
        manager._services.AddRange(services);
        manager.Initialize();
        return manager;
    }

    protected T AddService<T>() where T : Service, new() => framework.AddComponent<T>();
}
