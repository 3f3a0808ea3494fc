namespace Qorv;

// What the framework needs from the game it runs. The game implements it and sets it at boot
// (QorvContext.Set); the framework's own tests set a fixture.
public interface IQorvContext
{
    // The keys of the save values that the framework itself reads and writes.
    FrameworkSaveKeys saveKeys { get; }

    // The choice list of product references, "None" first.
    IReadOnlyList<string> products { get; }

    // Constructs the handles of every save key in order, each with its start value; the
    // order fixes the order of a fresh save text within each section.
    void CreateSaves(LoadableFromTable? startValues);

    // What a bought product does to the saves; throws for a product the game does not know.
    void HandlePurchase(string productKey);

    // Sets the game's text tokens once localization is up.
    void LoadTokens();
}
