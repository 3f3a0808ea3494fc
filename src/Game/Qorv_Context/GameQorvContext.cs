using Qorv;

namespace _GameAssets.Qorv_Context;

// The game's side of the framework's hooks, set by the boot scene before anything starts.
public sealed class GameQorvContext : IQorvContext
{
    public FrameworkSaveKeys saveKeys { get; } =
        new(Key_Save.ads_enabled, Key_Save.last_time, Key_Save.first_time, Key_Save.test_count);

    public IReadOnlyList<string> products => Key_Product.all;

    public void CreateSaves(LoadableFromTable? startValues) => SaveCreator.Create(startValues as StartSaveValues);

    public void HandlePurchase(string productKey) => PurchasesHandler.HandlePurchase(productKey);

    public void LoadTokens() => TokenHandler.LoadTokens();
}
