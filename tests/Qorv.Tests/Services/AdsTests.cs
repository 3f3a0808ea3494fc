/*
 * Checks how ad requests travel from Interstitial, Rewarded and Banner through the Ads manager to
 * an AdService, and how the answer returns to the caller's callback, the static onShown events and
 * the log. One group of tests uses ScriptedAdService, which answers at once with a preset result.
 * The other runs YandexGames_AdService against a RecordingPage and plays the page's messages by
 * hand through Page. Start or StartPortalAds has to run first, as they bring up the saves, then
 * the service, then the manager.
 */
using Engine;
using Qorv.YandexGames;
using Rewarded = Qorv.Ads.Rewarded;
using Interstitial = Qorv.Ads.Interstitial;

namespace Qorv.Tests.Services;

using Time = global::Engine.Time;

// Answers every request with what the test set, and counts what it was asked.
public sealed class ScriptedAdService : AdService
{
    public Rewarded.Result rewardedAnswer = Rewarded.Result.Success;
    public bool interstitialAnswer = true;
    public int interstitials;
    public int rewardeds;
    public readonly List<bool> banners = new();

    public override bool supported => true;

    /// <summary>
    /// Completes inside the call, so the manager does not have to wait for this service.
    /// </summary>
    public override void Initialize() => InitCompleted();

    public override void ShowInterstitial(string key_ad, Action<bool> onSuccess)
    {
        interstitials++;
        // Answers before ShowInterstitial returns. The Show helpers in AdsTests rely on this, as
        // they read the result right after the call.
        onSuccess(interstitialAnswer);
    }

    public override void ShowRewarded(string key_ad, Action<Rewarded.Result> onShown)
    {
        rewardeds++;
        onShown(rewardedAnswer);
    }

    /// <summary>
    /// Keeps every call in order, so a test sees a banner that was switched twice as well as its
    /// last state.
    /// </summary>
    public override void SetBanner(bool show) => banners.Add(show);
}

public class AdsTests : ServicesTestBase
{
    /// <summary>
    /// Shared by both onShown events, so the order between interstitial and rewarded answers can be
    /// checked.
    /// </summary>
    readonly List<string> broadcasts = new();

    (Ads ads, ScriptedAdService service) Start()
    {
        StartSaves();
        var service = AddService<ScriptedAdService>();
        var ads = StartManager<Ads>(service);
        Rewarded.onShown += (key, result) => broadcasts.Add("rewarded " + key + " " + result);
        Interstitial.onShown += (key, result) => broadcasts.Add("interstitial " + key + " " + result);
        return (ads, service);
    }

    Interstitial.Result ShowInterstitial(bool ignoreCooldown = false)
    {
        Interstitial.Result? answer = null;
        Interstitial.Show("k", ignoreCooldown, result => answer = result);
        // Fails if the callback has not run by now, so every use of this helper also demands an
        // answer within the call.
        return Assert.NotNull(answer);
    }

    Rewarded.Result ShowRewarded(bool resetCooldown = false)
    {
        Rewarded.Result? answer = null;
        Rewarded.Show("k", resetCooldown, result => answer = result);
        return Assert.NotNull(answer);
    }

    [Fact]
    public void Interstitials_wait_for_the_cooldown_on_real_time_even_while_game_time_is_paused()
    {
        var (ads, service) = Start();
        // With game time stopped, a cooldown counted in scaled time would never end and the later
        // Success could not come.
        Time.timeScale = 0f;

        Assert.Equal(Interstitial.Result.Cooldown, ShowInterstitial());
        // 62 seconds are not enough, but the 1.1 added below, 63.1 in all, are. The service must
        // not be asked in the meantime.
        Host.StepSeconds(62f);
        Assert.Equal(Interstitial.Result.Cooldown, ShowInterstitial());
        Assert.Equal(0, service.interstitials);

        Host.StepSeconds(1.1f);
        Assert.True(Interstitial.now);
        Assert.Equal(Interstitial.Result.Success, ShowInterstitial());
        // A shown ad puts the full cooldown back, which is why the next plain request is refused
        // and only ignoreCooldown gets through.
        Assert.Equal(ads._interstitialCooldown, ads._currentInterstitialCooldown);
        Assert.Equal(Interstitial.Result.Cooldown, ShowInterstitial());
        Assert.Equal(Interstitial.Result.Success, ShowInterstitial(ignoreCooldown: true));

        service.interstitialAnswer = false;
        Assert.Equal(Interstitial.Result.NotAvailable, ShowInterstitial(ignoreCooldown: true));
        // Refused requests are broadcast as well, one entry for each of the six calls.
        Assert.Equal(new[]
        {
            "interstitial k Cooldown", "interstitial k Cooldown", "interstitial k Success",
            "interstitial k Cooldown", "interstitial k Success", "interstitial k NotAvailable",
        }, broadcasts);
        Assert.Contains("Qorv Ads: Cooldown is not finished. Ad key: k", Log.Lines);
        Assert.Contains("Qorv Ads: On interstitial failed. Ad key: k", Log.Lines);
    }

    [Fact]
    public void No_ads_rejects_interstitials_and_hides_the_banner_but_keeps_rewarded_ads()
    {
        var (_, service) = Start();
        AdsHandle.Value = false;

        // The cooldown is ignored here, so NoAds can only come from the switched-off ads, and
        // ignoreCooldown does not get round it.
        Assert.Equal(Interstitial.Result.NoAds, ShowInterstitial(ignoreCooldown: true));
        Ads.Banner.Set(true);
        Assert.Equal(Rewarded.Result.Success, ShowRewarded());

        Assert.Equal(0, service.interstitials);
        // The request to show the banner must not arrive as true; the only call the service sees
        // is a false.
        Assert.Equal(new[] { false }, service.banners);
        Assert.Equal(new[] { "interstitial k NoAds", "rewarded k Success" }, broadcasts);
        Assert.Contains("Qorv Ads: No Ads purchased. Interstitial rejected. Ad key: k", Log.Lines);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 10f)]
    public void A_successful_rewarded_ad_restarts_the_cooldown_only_when_asked(bool resetCooldown, float secondsLeftAfter)
    {
        var (ads, _) = Start();
        // Ten seconds differ from the full cooldown, so a restart and an untouched timer can be
        // told apart.
        ads._currentInterstitialCooldown = 10f;

        ShowRewarded(resetCooldown);

        Assert.Equal(resetCooldown ? ads._interstitialCooldown : secondsLeftAfter, ads._currentInterstitialCooldown);
        Assert.Contains("Qorv Ads: On rewarded. Ad key: k", Log.Lines);
    }

    [Fact]
    public void A_rewarded_ad_that_did_not_reward_keeps_the_cooldown_and_says_so()
    {
        var (ads, service) = Start();
        service.rewardedAnswer = Rewarded.Result.NotRewarded;
        ads._currentInterstitialCooldown = 10f;

        // A restart is asked for, but it depends on a Success answer, so the 10 seconds stay.
        Assert.Equal(Rewarded.Result.NotRewarded, ShowRewarded(resetCooldown: true));

        Assert.Equal(10f, ads._currentInterstitialCooldown);
        Assert.Contains("Qorv Ads: On not rewarded. Ad key: k", Log.Lines);
        Assert.Equal(new[] { "rewarded k NotRewarded" }, broadcasts);
    }

    [Fact]
    public void The_skip_switch_answers_success_at_once_without_asking_or_telling_anyone()
    {
        var (_, service) = Start();
        Ads.skipAds = true;
        // Clears the lines of the start and of the switch itself, so the empty log below speaks
        // only of the two requests.
        Log.Clear();

        // The cooldown has just begun and would refuse this request, so the switch has to be
        // looked at before it.
        Assert.Equal(Interstitial.Result.Success, ShowInterstitial());
        Assert.Equal(Rewarded.Result.Success, ShowRewarded());

        Assert.Equal(0, service.interstitials + service.rewardeds);
        Assert.Empty(broadcasts);
        Assert.Empty(Log.Lines);
        // The switch also turns the ads flag off, and its own preferences key holds 1 on disk
        // without a commit in this test.
        Assert.False(AdsHandle.Value);
        Assert.Equal(1, ReadPreferencesFromDisk().GetInt(Ads.skipAdsKey));
    }

    [Fact]
    public void Turning_ads_off_hides_the_banner_once_the_saves_are_up()
    {
        var (_, service) = Start();
        Host.Step(2);

        // Comes two frames after the start and with no Banner call, so the false below is a
        // reaction to the flag's change alone.
        AdsHandle.Value = false;

        Assert.Equal(new[] { false }, service.banners);
    }

    [Fact]
    public void The_first_log_line_outside_the_editor_is_the_name_then_initialized()
    {
        StartSaves();
        // Drops what the saves logged, so that Lines[0] is the manager's first line.
        Log.Clear();
        StartManager<Ads>(AddService<ScriptedAdService>());

        Assert.Equal("Qorv Ads: Initialized.", Log.Lines[0]);
    }

    [Theory]
    [InlineData(new[] { "Opened", "Rewarded", "Closed" }, Rewarded.Result.Success)]
    [InlineData(new[] { "Opened", "Closed" }, Rewarded.Result.NotRewarded)]
    [InlineData(new[] { "Opened", "Rewarded", "Failed", "Closed" }, Rewarded.Result.NotAvailable)]
    [InlineData(new[] { "0", "2", "1" }, Rewarded.Result.Success)]
    public void Portal_rewarded_sequences_answer_by_what_the_page_reported(string[] actions, Rewarded.Result expected)
    {
        var answer = StartPortalAds();
        Rewarded.Result? result = null;

        Rewarded.Show("win_collect_x2", false, r => result = r);
        Assert.Equal(new[] { "ShowRewarded" }, page.requests);
        foreach (var action in actions)
        {
            // Runs before each message, the closing one included, so the answer may come only with
            // the last. That is how "Failed" after "Rewarded" can still turn the result into
            // NotAvailable.
            Assert.Null(result);
            Page("HTML_OnRewardedAction", action);
            // An action may come as a name or as a number: "0" stops time just as "Opened" does.
            if (action is "Opened" or "0")
                Assert.Equal(0f, Time.timeScale);
        }

        Assert.Equal(expected, result);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(answer.initialized);
    }

    [Fact]
    public void A_portal_ad_answer_outside_the_actions_is_ignored_with_a_warning_and_time_runs_on()
    {
        StartPortalAds();
        var results = new List<Rewarded.Result>();

        Rewarded.Show("win_collect_x2", false, results.Add);
        // The stray "7" arrives after the ad has closed. It must neither answer a second time nor
        // stop time again.
        foreach (var action in new[] { "Opened", "Rewarded", "Closed", "7" })
            Page("HTML_OnRewardedAction", action);
        Assert.Equal(1f, Time.timeScale);

        Rewarded.Show("win_collect_x2", false, results.Add);
        // Here the bad answer falls inside an open ad. It is dropped, and "Closed" still ends the
        // ad as NotRewarded, since no reward was reported.
        foreach (var action in new[] { "Opened", "-1", "Closed" })
            Page("HTML_OnRewardedAction", action);
        // A null callback is allowed, so this ad adds nothing to the results and shows only in the
        // third warning.
        Interstitial.Show("k", true, null);
        foreach (var action in new[] { "3", "Closed" })
            Page("HTML_OnInterstitialAction", action);

        Assert.Equal(new[] { Rewarded.Result.Success, Rewarded.Result.NotRewarded }, results);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(
            new[] { "YG_Ads: ad answer 7 is no RewardedAction; ignored.", "YG_Ads: ad answer -1 is no RewardedAction; ignored.", "YG_Ads: ad answer 3 is no InterstitialAction; ignored." },
            Log.Entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message));
    }

    [Theory]
    [InlineData(new[] { "Opened", "Closed" }, Interstitial.Result.Success)]
    [InlineData(new[] { "Failed", "Closed" }, Interstitial.Result.NotAvailable)]
    [InlineData(new[] { "closed", "Closed" }, Interstitial.Result.Success)]
    public void Portal_interstitials_stop_time_until_closed(string[] actions, Interstitial.Result expected)
    {
        StartPortalAds();
        Interstitial.Result? result = null;

        Interstitial.Show("k", true, r => result = r);
        // Time stops with the request itself, before the page has sent anything.
        Assert.Equal(0f, Time.timeScale);
        foreach (var action in actions)
            Page("HTML_OnInterstitialAction", action);

        // The first outcome stands: in the second row the "Closed" that follows "Failed" does not
        // turn NotAvailable into Success.
        Assert.Equal(expected, result);
        Assert.Equal(1f, Time.timeScale);
    }

    readonly RecordingPage page = new();

    YandexGames_AdService StartPortalAds()
    {
        // The portal service supports only its own platform, so this has to be set before the
        // manager starts; the page must also be in place before anything is sent to it.
        Environment.platform = Platform.WebGL;
        PortalPage.current = page;
        framework.AddComponent<YG_Sdk>();
        framework.AddComponent<YG_Ads>();
        StartSaves();
        var service = AddService<YandexGames_AdService>();
        var ads = StartManager<Ads>(service);
        Host.Step(3);
        // Three frames pass without effect because the manager waits for the page to report on its
        // SDK. Only after the "1" below do two more frames finish the start.
        Assert.False(ads.initialized);
        Page("HTML_OnSdkInitChecked", "1");
        Host.Step(2);
        Assert.True(ads.initialized);
        return service;
    }

    [Fact]
    public void Desktop_builds_never_choose_a_portal_service()
    {
        Assert.False(AddService<YandexGames_AdService>().supported);
        Assert.False(AddService<YandexGames_PurchaseService>().supported);
        Assert.False(AddService<YandexGames_ReviewService>().supported);
        Assert.False(AddService<YandexGames_LangDefinerService>().supported);
        Assert.False(AddService<YandexMetrica_AnalyticsService>().supported);
    }

    [Fact]
    public void Malformed_page_messages_are_logged_and_dropped()
    {
        framework.AddComponent<YG_Sdk>();

        // Page returns false when a message was not delivered. A value the handler cannot read, an
        // unknown name and a method the page may not call each leave one error line, and "yes"
        // does not make the SDK available.
        Assert.False(Page("HTML_OnSdkInitChecked", "yes"));
        Assert.False(Page("HTML_Nothing", "1"));
        Assert.False(Page("Destroy", null));

        Assert.False(YG_Sdk.available);
        Assert.Equal(3, Log.Entries.Count(entry => entry.level == LogLevel.Error));
    }
}
