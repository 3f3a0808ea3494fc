/*
 * Checks the purchase manager from start-up to reward, first with a scripted service and then with
 * the portal's. StartPurchases sets up the manager but does not step the host, so each test
 * decides when start-up moves on. The scripted service answers at once, which leaves the manager's
 * own rules to be seen: wait for the saves, reject unknown products, save the reward and then tell
 * listeners. The portal test plays the page's part message by message, and two more tests check
 * how the page's text answers are parsed.
 */
using Engine;
using Qorv.Internal;
using Qorv.YandexGames;

namespace Qorv.Tests.Services;

using Saves = global::Qorv.Saves;

/// <summary>
/// Answers each purchase inside the call with the value of "answer" and keeps the requested keys in
/// "asked", so tests can choose the outcome and see what reached the service.
/// </summary>
public sealed class ScriptedPurchaseService : PurchaseService
{
    public bool answer = true;
    public readonly List<string> asked = new();

    public override bool supported => true;

    /// <summary>
    /// Ready at once, so a delay seen in a test comes from the manager and not from this service.
    /// </summary>
    public override void Initialize() => InitCompleted();

    public override string GetPriceString(string key_product) => "1 $";

    public override void Purchase(string key_product, Action<bool> onSuccess)
    {
        asked.Add(key_product);
        onSuccess(answer);
    }
}

public class PurchasesTests : ServicesTestBase
{
    /// <summary>
    /// The catalog and the service must be in place before Initialize. The caller has to step the
    /// host afterwards for the manager to become ready.
    /// </summary>
    Purchases StartPurchases(Service service)
    {
        var purchases = framework.AddComponent<Purchases>();
        purchases._debugLogs = true;
        purchases._productCatalog = FixtureProducts.CreateCatalog();
        purchases._services.Add(service);
        purchases.Initialize();
        return purchases;
    }

    [Fact]
    public void Waits_for_the_saves_before_choosing_its_service()
    {
        var service = AddService<ScriptedPurchaseService>();
        var purchases = StartPurchases(service);
        Host.Step(3);
        Assert.False(purchases.initialized);
        // Not even the choice of service is made before the saves are ready.
        Assert.Null(purchases.supportedService);

        StartSaves();
        Host.Step(2);

        Assert.True(purchases.initialized);
        Assert.Contains("Qorv IAP: Initialized.", Log.Lines);
    }

    [Fact]
    public void A_successful_no_ads_purchase_turns_ads_off_commits_and_then_tells_listeners()
    {
        StartSaves();
        var purchases = StartPurchases(AddService<ScriptedPurchaseService>());
        Host.Step(2);
        var seen = new List<string>();
        // Both handlers write to one list, which shows their order. They subscribe after start-up,
        // so earlier commits are not counted.
        Saves.onCommited += _ => seen.Add("commit");
        Purchases.onPurchased += (key, success) => seen.Add($"{key} {success} ads={AdsHandle.Value}");

        Purchases.Purchase(FixtureProducts.no_ads);

        Assert.False(AdsHandle.Value);
        // The commit comes first, so a listener already sees the ads switched off and the change
        // stored.
        Assert.Equal(new[] { "commit", "no_ads True ads=False" }, seen);
        // Reads the file itself, since the value in memory would look right even if nothing had
        // been written.
        Assert.Contains("ads: False | ", ReadPreferencesFromDisk().GetString("data"));
        Assert.Contains("Qorv IAP: On purchased: no_ads", Log.Lines);
        Assert.True(purchases.initialized);
    }

    [Fact]
    public void A_failed_purchase_changes_no_saves()
    {
        StartSaves();
        var service = AddService<ScriptedPurchaseService>();
        service.answer = false;
        StartPurchases(service);
        Host.Step(2);
        var seen = new List<(string, bool)>();
        Purchases.onPurchased += (key, success) => seen.Add((key, success));

        Purchases.Purchase(FixtureProducts.test_consumable);

        Assert.Equal(0, TestCount.Value);
        // Listeners hear about a failure as well, so they must look at the success flag before
        // acting.
        Assert.Equal(new[] { (FixtureProducts.test_consumable, false) }, seen);
        Assert.Contains("Qorv IAP: On not purchased: test_consumable", Log.Lines);
    }

    [Fact]
    public void Unknown_products_are_programming_errors()
    {
        StartSaves();
        var service = AddService<ScriptedPurchaseService>();
        StartPurchases(service);
        Host.Step(2);

        var purchase = Assert.Throws<InvalidOperationException>(() => Purchases.Purchase("gold"));
        var price = Assert.Throws<InvalidOperationException>(() => Purchases.GetPriceString("gold"));

        Assert.Equal("Qorv IAP: Product \"gold\" does not exists!", purchase.Message);
        Assert.Equal(purchase.Message, price.Message);
        // The product is checked before the service is called, so an unknown key never reaches it.
        Assert.Empty(service.asked);
        Assert.Equal("Qorv Purchases: Product \"gold\" does not exists!",
            Assert.Throws<InvalidOperationException>(() => FixtureProducts.CreateCatalog().GetProduct("gold")).Message);
    }

    /// <summary>
    /// An empty answer means no purchases, not one purchase with an empty key. In the last case the
    /// doubled and the final comma each leave an empty piece, and both are dropped.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("no_ads", new[] { "no_ads" })]
    [InlineData("no_ads,,test_consumable,", new[] { "no_ads", "test_consumable" })]
    public void Purchased_lists_split_at_commas_without_empty_pieces(string answer, string[] keys) =>
        Assert.Equal(keys, YG_Purchases.ParsePurchases(answer));

    [Fact]
    public void Price_answers_become_a_map_and_bad_entries_are_reported()
    {
        Assert.Equal(new Dictionary<string, string> { ["no_ads"] = "199 ₽" }, YG_Purchases.ParsePrices("no_ads,199 ₽;"));
        Assert.Empty(YG_Purchases.ParsePrices(""));

        // Entries end at ";" and the price follows a ",". "broken" has no comma and the second
        // no_ads is a duplicate, so each logs an error and the first price, 199, stays.
        var prices = YG_Purchases.ParsePrices("no_ads,199;broken;no_ads,5;test_consumable,10");

        Assert.Equal(new Dictionary<string, string> { ["no_ads"] = "199", ["test_consumable"] = "10" }, prices);
        // This count covers the two calls above as well, so a closing ";" and an empty answer log
        // no error.
        Assert.Equal(2, Log.Entries.Count(entry => entry.level == LogLevel.Error));
    }

    [Fact]
    public void The_portal_restores_no_ads_before_the_manager_reports_ready()
    {
        Environment.platform = Platform.WebGL;
        var page = new RecordingPage();
        PortalPage.current = page;
        framework.AddComponent<YG_Purchases>();
        StartSaves();
        var service = AddService<YandexGames_PurchaseService>();
        service._productCatalog = FixtureProducts.CreateCatalog();
        var purchases = StartPurchases(service);
        bool? adsWhenReady = null;
        // Records the switch at the moment the manager reports ready. A restore that came later
        // would leave true here, and an event that never fired would leave null; both fail the
        // check below.
        purchases.onInitialized += () => adsWhenReady = AdsHandle.Value;
        Host.Step(3);
        Page("HTML_OnPaymentsAvailableChecked", "1");
        Host.Step(2);
        Assert.Equal(new[] { "GetPurchasedProducts", "GetPrices" }, page.requests);

        Page("HTML_OnPurchasesReceived", "no_ads");
        Host.Step(2);
        // Purchases alone are not enough; the manager also waits for the prices.
        Assert.False(purchases.initialized);
        Page("HTML_OnPricesReceived", "no_ads,99 ₽;");
        Host.Step(2);

        Assert.False(adsWhenReady);
        Assert.Equal("99 ₽", Purchases.GetPriceString(FixtureProducts.no_ads));
        // A known product for which the page sent no price gives an empty string, while an unknown
        // product throws.
        Assert.Equal("", Purchases.GetPriceString(FixtureProducts.test_consumable));

        var done = new List<bool>();
        Purchases.onPurchased += (_, success) => done.Add(success);
        Purchases.Purchase(FixtureProducts.test_consumable);
        Assert.Equal("Purchase|test_consumable", page.requests[^1]);
        // The message carries only the outcome and no product key, so the reward has to go to the
        // product of the request above.
        Page("HTML_OnPurchaseHandled", "1");
        Assert.Equal(new[] { true }, done);
        Assert.Equal(3, TestCount.Value);
    }
}
