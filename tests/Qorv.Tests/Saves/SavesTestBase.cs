using Engine;

namespace Qorv.Tests.Saves;

public abstract class SavesTestBase : QorvTestBase
{
    protected static readonly DateTime fixedNow = new(2026, 12, 30, 2, 14, 4, DateTimeKind.Local);

    protected SavesTestBase() => LocalTime.clock = () => fixedNow;

    // What an earlier run left in the preferences file.
    protected void Store(string key, string text)
    {
        Preferences.SetString(key, text);
        Preferences.Save();
        Preferences.Reset();
    }

    protected Qorv.Saves BootSaves(bool debugLogs = false)
    {
        var framework = new GameObject("Qorv");
        var saves = framework.AddComponent<Qorv.Saves>();
        saves._debugLogs = debugLogs;
        saves._services.Add(framework.AddComponent<Prefs_SaveService>());
        saves.Initialize();
        return saves;
    }

    // A later run: the process ends, a new one reads the file.
    protected static void Restart()
    {
        Qorv.Saves.Reset();
        Preferences.Reset();
    }

    protected static string[] Lines(string text) => text.Split('\n');
}
