using Engine.Hosting;

namespace Engine.Tests;

/// <summary>Each test gets a fresh headless host, its own data folder and a fixed random seed.</summary>
[Collection(EngineCollection.Name)]
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        DataDir = Directory.CreateTempSubdirectory("garrison-test-").FullName;
        System.Environment.SetEnvironmentVariable(Application.DataDirVariable, DataDir);
        Host = new HeadlessHost();
        GameRandom.InitState(1234);
    }

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        GameRandom.Reset();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine statics";
}
