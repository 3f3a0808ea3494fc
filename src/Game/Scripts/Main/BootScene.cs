using Engine;
using Qorv;
using Qorv.Internal;
using Qorv.YandexGames;
using Environment = Qorv.Environment;

namespace _GameAssets.Scripts.Main;

// Scene 0: the boot object and the framework object that lives for the whole run.
public static class BootScene
{
    public const int index = 0;
    public const string frameworkObjectName = "Qorv";

    /// <param name="testVersion">A test build: the test tools (ads, purchases, language, counters) show in a corner.</param>
    public static void Build(Scene scene, bool testVersion = false)
    {
        _ = scene;
        QorvContext.Set(new _GameAssets.Qorv_Context.GameQorvContext());
        var framework = new GameObject(frameworkObjectName);
        framework.AddComponent<GlobalObject>();

        // Boot order: the environment first, then the framework's own clock, then the
        // managers; a manager that waits for another comes after it.
        var initializables = new List<Initializable>
        {
            AddEnvironment(framework.transform, testVersion),
            AddRepeater(framework.transform),
            AddSaves(framework.transform),
        };

        // Platform services, tables, localization, audio and release tools (services).
        initializables.AddRange(_Project.FrameworkServices.Build(framework, testVersion));

        framework.AddComponent<Autosave>();
        framework.AddComponent<RealTime>();
        framework.AddComponent<ScreenStatus>();

        var startup = new GameObject("Startup").AddComponent<Startup>();
        startup._initializables.AddRange(initializables);
        BootStatusDisplay.Build(startup);
    }

    static Environment AddEnvironment(Transform framework, bool testVersion)
    {
        var environment = new GameObject("Environment", framework).AddComponent<Environment>();
        environment._testVersion = testVersion;
        return environment;
    }

    static Repeater AddRepeater(Transform framework)
    {
        var repeater = new GameObject("Repeater", framework).AddComponent<Repeater>();
        repeater._handlers.Add(new Repeater.RepeatInfo { _key = Key_Repeat.one_second, _timeInterval = 1f, _timeLeft = 1f });
        return repeater;
    }

    static Saves AddSaves(Transform framework)
    {
        var go = new GameObject("Saves", framework);
        var saves = go.AddComponent<Saves>();
        saves._startValues = new _GameAssets.Qorv_Context.StartSaveValues();
        saves._services.Add(go.AddComponent<Prefs_SaveService>());
        saves._services.Add(go.AddComponent<YandexGames_SaveService>());
        go.AddComponent<YG_Saves>();
        return saves;
    }
}
