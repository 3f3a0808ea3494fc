namespace Qorv.Tests;

// The hooks a game fills at boot, filled by the tests' own game; every test base sets it.
public sealed class FixtureContext : IQorvContext
{
    public int tokenLoads;
    public readonly List<LoadableFromTable?> startValuesSeen = new();

    public FrameworkSaveKeys saveKeys => FixtureKeys.framework;

    public IReadOnlyList<string> products => FixtureProducts.all;

    public void CreateSaves(LoadableFromTable? startValues)
    {
        startValuesSeen.Add(startValues);
        FixtureKeys.CreateSaves();
    }

    public void HandlePurchase(string productKey) => FixtureProducts.HandlePurchase(productKey);

    public void LoadTokens() => tokenLoads++;
}
