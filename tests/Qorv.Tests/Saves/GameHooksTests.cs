/*
 * Checks the calls that the framework makes into the game's context: creating the save keys,
 * loading the tokens and listing the products. The fixture context records these calls, and the
 * tests compare its records with what the framework was given.
 */
using Engine;

namespace Qorv.Tests.Saves;

// The framework reaches the game only through the context the game sets at boot.
public class GameHooksTests : SavesTestBase
{
    sealed class SomeStartValues : LoadableFromTable
    {
        /// <summary>
        /// Loads nothing, because only the identity of the object passed to the hook is checked.
        /// </summary>
        public override void LoadData(Dictionary<string, Table> allTables) { }
    }

    [Fact]
    public void The_store_creates_its_keys_through_the_hook_and_hands_it_the_start_values()
    {
        var startValues = new SomeStartValues();
        var framework = new GameObject("Qorv");
        var saves = framework.AddComponent<Qorv.Saves>();
        saves._startValues = startValues;
        saves._services.Add(framework.AddComponent<Prefs_SaveService>());

        saves.Initialize();
        // Deleting the saves creates the keys again, so the hook runs a second time with the same
        // start values and the record holds two entries.
        Qorv.Saves.Delete();

        Assert.Equal(new LoadableFromTable?[] { startValues, startValues }, Context.startValuesSeen);
        // Of the ten keys the fixture creates, only these two are integers, listed in order of
        // creation.
        Assert.Equal(new[] { FixtureKeys.test_count, FixtureKeys.max_completed_level }, Qorv.Saves.Int.Keys);
    }

    [Fact]
    public void Tokens_load_once_after_what_they_wait_for_and_products_come_from_the_hook()
    {
        var localization = new GameObject("Localization").AddComponent<ProbeInitializable>();
        localization.completeAtOnce = false;
        var tokens = new GameObject("TokenMediator").AddComponent<TokenMediator>();
        tokens._waitInitialization.Add(localization);

        tokens.Initialize();
        // These steps give the tokens a chance to load too early; the count must stay 0 until
        // localization completes.
        Host.Step(3);
        Assert.Equal(0, Context.tokenLoads);
        localization.Complete();
        Host.Step(3);

        Assert.True(tokens.initialized);
        Assert.Equal(1, Context.tokenLoads);
        Assert.Equal(FixtureProducts.all, ProductOrigin.GetAllProducts());
    }

    [Fact]
    public void Without_a_game_context_the_store_stops_with_one_clear_error()
    {
        // Removes the context that the test base has set.
        QorvContext.Reset();

        var error = Assert.Throws<InvalidOperationException>(() => BootSaves());

        Assert.Equal("Qorv: no game context; the game sets QorvContext.Set at boot.", error.Message);
    }
}
