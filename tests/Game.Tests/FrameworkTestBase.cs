using _GameAssets.Qorv_Context;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Qorv;
using Qorv.Internal;
using TestSupport;

namespace Game.Tests;

// A fresh headless host on its own data folder, with the framework's and the game's statics reset
// and the game's own hooks behind the framework (a booted boot scene sets them again).
[Collection(StaticsCollection.Name)]
public abstract class FrameworkTestBase : IDisposable
{
    protected FrameworkTestBase()
    {
        ResetStatics();
        DataDir = TestDataFolder.Create("garrison-framework-");
        Debug.writeToStandardError = false;
        Host = new HeadlessHost();
        Log = Debug.Capture();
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
        Host.Dispose();
        Log.Dispose();
        ResetStatics();
        Debug.writeToStandardError = true;
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}
