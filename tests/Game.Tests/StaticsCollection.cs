using _GameAssets.Scripts.Main;
using Engine;

namespace Game.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Statics";
}

/// <summary>Base of tests that touch statics: resets them before and after each test.</summary>
[Collection(StaticsCollection.Name)]
public abstract class StaticsTestBase : IDisposable
{
    protected StaticsTestBase() => ResetStatics();

    public void Dispose()
    {
        Cleanup();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    /// <summary>Per-test teardown that runs before the statics are reset.</summary>
    protected virtual void Cleanup() { }

    private static void ResetStatics()
    {
        GameStatics.Reset();
        GameRandom.Reset();
    }
}
