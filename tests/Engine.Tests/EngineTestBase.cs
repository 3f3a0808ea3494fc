using Engine.Hosting;
using TestSupport;

namespace Engine.Tests;

/// <summary>Each test gets a fresh headless host, its own data folder and a fixed random seed.</summary>
[Collection(EngineCollection.Name)]
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        DataDir = TestDataFolder.Create("garrison-test-");
        Host = new HeadlessHost();
        GameRandom.InitState(1234);
    }

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GameRandom.Reset();
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine statics";
}
