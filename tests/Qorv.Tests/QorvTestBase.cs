using Engine;
using Engine.Hosting;
using Qorv.Internal;
using TestSupport;

namespace Qorv.Tests;

// A fresh headless host on its own data folder, with every framework static reset.
[Collection(QorvCollection.Name)]
public abstract class QorvTestBase : IDisposable
{
    protected QorvTestBase()
    {
        FrameworkStatics.Reset();
        QorvContext.Set(Context);
        DataDir = TestDataFolder.Create("garrison-qorv-");
        Debug.writeToStandardError = false;
        Host = new HeadlessHost();
        Log = Debug.Capture();
    }

    // The tests' own game behind the framework's hooks: the framework is tested without the real one.
    protected FixtureContext Context { get; } = new();

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }
    protected LogCapture Log { get; }

    protected string PreferencesPath => Path.Combine(DataDir, Preferences.FileName);

    // What a later run of the game would read from disk.
    protected PreferencesFile ReadPreferencesFromDisk() => new(PreferencesPath);

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        FrameworkStatics.Reset();
        QorvContext.Set(Context);
        Debug.writeToStandardError = true;
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class QorvCollection
{
    public const string Name = "framework statics";
}
