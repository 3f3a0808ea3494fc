/*
 * Drives the test services' panels through real pointer clicks, so that layout, stacking and hit
 * testing are covered along with the callbacks. The constructor creates an overlay for the panels
 * and a separate game canvas filled by one button, which counts the clicks that reach it. A
 * typical test starts a service, builds its panel on the overlay, makes a request through the
 * manager's static methods, clicks a button and checks the answer. Rewards and the ads switch live
 * in the saves, so tests that touch them start the saves first.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Qorv.Tests.Services;

using Saves = global::Qorv.Saves;

// The test services' panels, played with the pointer as a person would.
public class PanelTests : ServicesTestBase
{
    readonly Canvas overlay;

    public PanelTests()
    {
        overlay = TestPanels.CreateOverlay(framework.transform);
        var game = GameObject.CreateUI("Game canvas").AddComponent<Canvas>();
        var blocker = GameObject.CreateUI("Full-screen button", game.transform);
        ((RectTransform)blocker.transform).Stretch();
        blocker.AddComponent<Image>();
        // Covers the whole game canvas, so a click that slips through an open panel is counted
        // instead of being lost.
        blocker.AddComponent<Button>().onClick.AddListener(() => gameClicks++);
    }

    int gameClicks;

    /// <summary>
    /// Clicks the centre of the target's rectangle on screen. The canvases are updated first,
    /// because a panel that has just opened may not have its final layout yet, and the click would
    /// then land in the wrong place.
    /// </summary>
    void Click(Component target)
    {
        Canvas.ForceUpdateCanvases();
        Host.Click(UIUtility.ScreenRect((RectTransform)target.transform).center);
    }

    /// <summary>
    /// The panels are built before the manager starts, which fills the button and panel fields that
    /// the tests read with "!".
    /// </summary>
    Test_AdService StartTestAds()
    {
        StartSaves();
        var service = AddService<Test_AdService>();
        service._useInBuild = true;
        service.BuildPanels(overlay);
        StartManager<Ads>(service);
        return service;
    }

    [Theory]
    [InlineData(0, Ads.Rewarded.Result.Success)]
    [InlineData(1, Ads.Rewarded.Result.NotRewarded)]
    [InlineData(2, Ads.Rewarded.Result.NotAvailable)]
    public void Each_button_of_the_rewarded_panel_answers_with_its_result(int button, Ads.Rewarded.Result expected)
    {
        var service = StartTestAds();
        var answers = new List<Ads.Rewarded.Result>();

        Ads.Rewarded.Show("win_collect_x2", false, answers.Add);
        Host.Step();
        // activeInHierarchy also requires the parents to be active, so this shows that the panel
        // can really be seen and clicked.
        Assert.True(service._rewardPanel!.activeInHierarchy);
        // The test's button number is the position in this array: 0 accepts, 1 closes without a
        // reward, 2 reports an error.
        Click(new[] { service._acceptRewardButton!, service._notRewardedButton!, service._errorRewardedButton! }[button]);

        Assert.Equal(new[] { expected }, answers);
        Assert.False(service._rewardPanel.activeSelf);
        // The game's button lies under the panel and must not receive the click.
        Assert.Equal(0, gameClicks);
    }

    [Fact]
    public void A_second_request_replaces_the_unanswered_one()
    {
        var service = StartTestAds();
        var first = new List<Ads.Rewarded.Result>();
        var second = new List<Ads.Rewarded.Result>();

        Ads.Rewarded.Show("a", false, first.Add);
        Ads.Rewarded.Show("b", false, second.Add);
        Click(service._acceptRewardButton!);

        // The replaced request gets no answer at all, not even a failure, so a caller must not
        // count on always being called back.
        Assert.Empty(first);
        Assert.Equal(new[] { Ads.Rewarded.Result.Success }, second);
    }

    /// <summary>
    /// There are two ways out of this panel: the close button means the ad was shown, the error
    /// button that none was available. Either one must hide the panel and answer exactly once.
    /// </summary>
    [Theory]
    [InlineData(true, Ads.Interstitial.Result.Success)]
    [InlineData(false, Ads.Interstitial.Result.NotAvailable)]
    public void The_interstitial_panel_closes_or_fails(bool close, Ads.Interstitial.Result expected)
    {
        var service = StartTestAds();
        var answers = new List<Ads.Interstitial.Result>();

        Ads.Interstitial.Show("k", true, answers.Add);
        Click(close ? service._closeInterButton! : service._errorInterButton!);

        Assert.Equal(new[] { expected }, answers);
        Assert.False(service._interPanel!.activeSelf);
    }

    [Fact]
    public void The_ads_test_window_adds_three_to_the_counter_for_a_watched_ad()
    {
        var service = StartTestAds();
        var window = framework.AddComponent<AdsTestWindow>();
        var buttons = GameObject.CreateUI("Buttons", overlay.transform);
        // The two buttons stand 600 units apart, so a click at the centre of one does not land on
        // the other.
        window._rewardedButton = Button(buttons.transform, "Rewarded", new Vector2(0f, 300f));
        window._interstitialButton = Button(buttons.transform, "Interstitial", new Vector2(0f, -300f));
        // The buttons are assigned before this step, so they are in place when the window's
        // start-up runs.
        Host.Step();

        Click(window._rewardedButton);
        Click(service._acceptRewardButton!);
        Click(window._rewardedButton);
        Click(service._notRewardedButton!);

        // Two ads were requested but only one accepted: 3 + 0 = 3.
        Assert.Equal(3, TestCount.Value);
    }

    static Button Button(Transform parent, string name, Vector2 at)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.transform).anchoredPosition = at;
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    [Fact]
    public void The_purchase_panel_shows_the_product_and_buys_it()
    {
        // Purchases does not become ready without the saves, so they have to be started first.
        StartSaves();
        var service = AddService<Test_PurchaseService>();
        service._useInBuild = true;
        service.BuildPanel(overlay);
        var purchases = framework.AddComponent<Purchases>();
        purchases._productCatalog = FixtureProducts.CreateCatalog();
        purchases._services.Add(service);
        purchases.Initialize();
        Host.Step(2);
        var window = GameObject.CreateUI("Shop window");
        var closer = window.AddComponent<ClosePurchaseWindow_Event>();
        // Tied to no_ads, so only a successful purchase of that product closes the window. Below,
        // buying the consumable and rejecting no_ads both leave it open, and accepting no_ads
        // closes it.
        closer._product = new ProductContainer(new ProductOrigin(FixtureProducts.no_ads));

        Purchases.Purchase(FixtureProducts.test_consumable);
        Assert.Equal("test_consumable", service._idText!.text);
        Click(service._acceptButton!);
        Assert.True(window.activeSelf);

        Purchases.Purchase(FixtureProducts.no_ads);
        Click(service._rejectButton!);
        Assert.True(window.activeSelf);
        Purchases.Purchase(FixtureProducts.no_ads);
        Click(service._acceptButton!);

        Assert.False(window.activeSelf);
        // The 3 comes from the consumable alone; no_ads switches the ads off and adds nothing to
        // the counter.
        Assert.Equal(3, TestCount.Value);
        Assert.False(AdsHandle.Value);
    }

    [Fact]
    public void The_leaderboard_window_lists_the_board_once_however_often_it_opens()
    {
        var service = AddService<Test_LeaderboardService>();
        service._useInBuild = true;
        service._playerEntry = new LeaderboardEntry("Me", 0, 4);
        service._entries.AddRange(new[] { new LeaderboardEntry("Ann", 900, 1), new LeaderboardEntry("Bob", 700, 2) });
        StartManager<Leaderboards>(service);
        // Set before the window is built, so the player's row must show 120 and not the 0 the
        // entry began with.
        Leaderboards.SetScore(120);
        var window = LeaderboardWindow.Build(overlay);

        window.gameObject.SetActive(true);
        Host.Step();
        window.gameObject.SetActive(false);
        // Opening a second time must not append the rows again: two entries stay two rows, not
        // four.
        window.gameObject.SetActive(true);
        Host.Step();

        var rows = window._content!.Cast<Transform>().Select(t => t.gameObject.GetComponent<LeaderboardEntryRow>()!).ToList();
        Assert.Equal(new[] { "Ann", "Bob" }, rows.Select(row => row._playerName!.text));
        Assert.Equal("900", rows[0]._score!.text);
        Assert.Equal("120", window._playerEntryRow!._score!.text);
        Assert.Equal("4", window._playerEntryRow._rank!.text);

        // Single fails unless the window holds exactly one button, the one that closes it.
        Click(window.GetComponentsInChildren<Button>().Single());
        Assert.False(window.gameObject.activeSelf);
    }
}
