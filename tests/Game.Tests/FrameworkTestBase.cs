using _GameAssets.Qorv_Context;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Qorv;
using Qorv.Internal;
using TestSupport;

namespace Game.Tests;

// A fresh headless host on its own data folder, with the framework's and the game's statics reset
// and the game's own hooks behind the framework (a booted boot scene sets them again). Options: the real
// boot scene on a clock the test sets (FrameworkTestBase.Boot.cs), or the framework object with its
// services and a saves store (FrameworkTestBase.Services.cs).
[Collection(StaticsCollection.Name)]
public abstract partial class FrameworkTestBase : IDisposable
{
    /// <param name="bootScene">The game's scenes registered and the framework's local clock reading <see cref="now"/>.</param>
    /// <param name="services">The framework object built (after the host: it belongs to its scene), ended at the end.</param>
    protected FrameworkTestBase(bool bootScene = false, bool services = false)
    {
        ResetStatics();
        DataDir = TestDataFolder.Create("garrison-framework-");
        Debug.writeToStandardError = false;
        Host = new HeadlessHost();
        Log = Debug.Capture();
        if (bootScene)
        {
            LocalTime.clock = () => now;
            GameScenes.Register(SceneManager.Instance);
        }
        if (services) framework = FrameworkServices.Create();
    }

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }
    protected LogCapture Log { get; }

    protected string PreferencesPath => Path.Combine(DataDir, Preferences.FileName);

    // What a later run of the game would read from disk.
    protected PreferencesFile ReadPreferencesFromDisk() => new(PreferencesPath);

    static void ResetStatics()
    {
        FrameworkStatics.Reset();
        GameStatics.Reset();
        GameRandom.Reset();
        QorvContext.Set(new GameQorvContext());
    }

    public virtual void Dispose()
    {
        if (framework != null) FrameworkServices.End();
        Host.Dispose();
        Log.Dispose();
        ResetStatics();
        Debug.writeToStandardError = true;
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}
