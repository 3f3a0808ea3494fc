/*
 * Checks the small UI pieces around ads and release: hidden buttons that need eight clicks,
 * markers and labels that follow the saved ads flag and counter, the no-ads offer and the
 * analytics button. Most of it runs through shared saves: a button or the test changes a value,
 * and the labels react to that change. Hack's static release flag decides some of the results, so
 * it is reset before and after each test.
 */
using _Project;
using Engine;
using Engine.UI;
using Qorv;

namespace Game.Tests.Project;

public class UiBaseTests : FrameworkTestBase
{
    public UiBaseTests() : base(services: true) => Hack.Reset();

    public override void Dispose()
    {
        Hack.Reset();
        base.Dispose();
    }

    sealed class CountingSkip : HiddenButton
    {
        public int acts;

        protected override void Act() => acts++;
    }

    [Fact]
    public void Hidden_buttons_act_on_exactly_their_eighth_click()
    {
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var go = GameObject.CreateUI("Hidden", canvas.transform);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var hidden = go.AddComponent<CountingSkip>();
        Host.Step();
        // Brings the layout up to date, so that the button's centre is measured where the clicks
        // will land.
        Canvas.ForceUpdateCanvases();
        var at = UIUtility.ScreenRect((RectTransform)go.transform).center;

        for (var i = 0; i < 7; i++)
            Host.Click(at);
        Assert.Equal(0, hidden.acts);
        Host.Click(at);
        Assert.Equal(1, hidden.acts);
        Host.Click(at);
        // Clicks nine and ten must not act again: the button fires when the count reaches eight,
        // not from eight onwards.
        Host.Click(at);
        Assert.Equal(1, hidden.acts);
    }

    /// <summary>
    /// Image and Button are added before the hidden button that works with them, and the step lets
    /// it start up before a test presses it.
    /// </summary>
    T Hidden<T>() where T : HiddenButton, new()
    {
        var go = GameObject.CreateUI(typeof(T).Name);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var button = go.AddComponent<T>();
        Host.Step();
        return button;
    }

    /// <summary>
    /// Raises the click event directly, so these buttons need no canvas, position or pointer.
    /// </summary>
    static void Press(ButtonHandler handler, int times)
    {
        for (var i = 0; i < times; i++)
            handler.button.onClick.Invoke();
    }

    [Fact]
    public void The_cheat_buttons_reset_release_and_switch_ads_off()
    {
        StartSaves();
        // Starts away from 0, so that the release button visibly resets the counter.
        TestCount.Value = 5;

        // The three buttons run in this order on the same saves: the first turns ads off, the
        // second turns them on again and stores the release flag, and the third has that flag to
        // delete.
        var skip = Hidden<SkipAds_Button>();
        Press(skip, 8);
        Assert.False(AdsHandle.Value);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), skip.button.image!.color);

        var release = Hidden<SetRelease_Button>();
        Press(release, 8);
        Assert.True(AdsHandle.Value);
        Assert.Equal(0, TestCount.Value);
        Assert.Equal(1, ReadPreferencesFromDisk().GetInt(Hack.releasedKey));

        var delete = Hidden<DeleteSaves_Button>();
        Press(delete, 8);
        Assert.False(ReadPreferencesFromDisk().HasKey(Hack.releasedKey));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), delete.button.image!.color);
    }

    [Fact]
    public void Ad_markers_are_shown_exactly_while_ads_are_on_in_a_build_that_is_not_released()
    {
        StartSaves();
        var warning = new GameObject("Warning");
        var marker = new GameObject("Marker").AddComponent<AdWarning_Info>();
        marker._warning = warning;
        // The warning object is assigned after the component was added, so the marker is told by
        // hand to apply the current flag to it.
        marker.UpdateValue();
        var icon = new GameObject("Icon").AddComponent<HackedAdIcon_Info>();
        Assert.True(warning.activeSelf && icon.gameObject.activeSelf);

        // The icon hides its own object; the flag coming back must still bring it back.
        foreach (var ads in new[] { false, true, false, false, true })
        {
            AdsHandle.Value = ads;
            Host.Step();
            Assert.Equal((ads, ads), (warning.activeSelf, icon.gameObject.activeSelf));
        }
    }

    [Theory]
    [InlineData("ad warning")]
    [InlineData("hacked ad icon")]
    [InlineData("saves check")]
    public void A_label_enabled_before_the_saves_are_up_follows_them_once_they_are(string label)
    {
        Func<bool> showsAdsOn;
        switch (label)
        {
            case "ad warning":
                var warning = new GameObject("Warning");
                // The warning starts hidden, so seeing it later proves that the marker switched it
                // on.
                warning.SetActive(false);
                new GameObject("Marker").AddComponent<AdWarning_Info>()._warning = warning;
                showsAdsOn = () => warning.activeSelf;
                break;
            case "hacked ad icon":
                var icon = new GameObject("Icon").AddComponent<HackedAdIcon_Info>();
                showsAdsOn = () => icon.gameObject.activeSelf;
                break;
            default:
                var check = GameObject.CreateUI("Check").AddComponent<SavesCheck_Info>();
                check._adsCheck = GameObject.CreateUI("Ads", check.transform).AddComponent<Image>();
                // White is neither the on nor the off colour, so green can come only from an
                // update made after the saves start.
                check._adsCheck.color = Color.white;
                showsAdsOn = () => check._adsCheck.color == new Color(0f, 1f, 0f, 1f);
                break;
        }
        // The labels live through two frames without any saves, so they have to pick the saves up
        // later and not just when enabled.
        Host.Step(2);

        StartSaves();
        Host.Step();
        Assert.True(showsAdsOn());

        AdsHandle.Value = false;
        // No frame is stepped after the assignment, so the label has to react to the change itself
        // and not by polling.
        Assert.False(showsAdsOn());
        AdsHandle.Value = true;
        Assert.True(showsAdsOn());
    }

    [Fact]
    public void The_saves_check_shows_ads_and_the_counter()
    {
        StartSaves();
        var go = GameObject.CreateUI("Check");
        var check = go.AddComponent<SavesCheck_Info>();
        check._adsCheck = GameObject.CreateUI("Ads", go.transform).AddComponent<Image>();
        check._testCountValue = GameObject.CreateUI("Count", go.transform).AddComponent<Text>();
        check.UpdateValue();

        // Both values change after the manual update, so the text and the red colour asserted
        // below come from the label following the saves.
        TestCount.Value = 4;
        AdsHandle.Value = false;

        Assert.Equal("Счетчик = 4", check._testCountValue.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), check._adsCheck.color);
    }

    // Shows every interstitial it is asked for.
    sealed class InterstitialService : AdService
    {
        public override bool supported => true;

        public override void Initialize() => InitCompleted();

        /// <summary>
        /// Reports success within the call itself, so the offer can be checked right after Show
        /// without stepping a frame.
        /// </summary>
        public override void ShowInterstitial(string key_ad, Action<bool> onSuccess) => onSuccess(true);

        public override void ShowRewarded(string key_ad, Action<Ads.Rewarded.Result> onShown) => onShown(Ads.Rewarded.Result.Success);

        public override void SetBanner(bool show) { }
    }

    [Fact]
    public void The_no_ads_offer_comes_after_the_third_interstitial_then_every_second_until_bought()
    {
        StartSaves();
        var service = AddService<InterstitialService>();
        StartManager<Ads>(service);
        var offer = new GameObject("Offer");
        offer.SetActive(false);
        var events = new GameObject("Offer events").AddComponent<ShowNoAdsOffer_Event>();
        events._offer = offer;
        var shownAfter = new List<int>();

        for (var ad = 1; ad <= 7; ad++)
        {
            // Hidden again before each ad, so an active offer afterwards was opened by this ad and
            // not left over from an earlier one.
            offer.SetActive(false);
            Ads.Interstitial.Show("k", true, null);
            if (offer.activeSelf)
                shownAfter.Add(ad);
        }

        // The offer is never bought here, so after ad 3 it keeps returning at every second ad, 5
        // and 7 within these seven.
        Assert.Equal(new[] { 3, 5, 7 }, shownAfter);
    }

    [Fact]
    public void The_test_analytics_button_sends_the_counter()
    {
        StartSaves();
        var editor = AddService<Editor_AnalyticsService>();
        editor._useInBuild = true;
        StartManager<Analytics>(editor);
        TestCount.Value = 6;
        var go = GameObject.CreateUI("Analytics");
        go.AddComponent<Button>();
        var button = go.AddComponent<TestAnalytics_Button>();
        // The type is chosen before the step that starts the button, and one press is enough
        // because this is no hidden button.
        button._testType = TestAnalytics_Button.TestType.Counter;
        Host.Step();

        Press(button, 1);

        // The name and value form one log entry with a line break inside, so the whole entry has
        // to match.
        Assert.Contains("Qorv Analytics: Event sent: test_counter\nvalue: 6", Log.Lines);
    }
}
