/*
 * Game code calls the static Rewarded, Interstitial and Banner classes, which reach the manager
 * through Instance and the chosen platform service through Service; both throw until they are
 * available. OnInitialized publishes the instance and starts the cooldown, and a coroutine then
 * waits for the saves to watch the ads flag. A request passes the skip switch and its own rules
 * before it reaches the service, whose answer comes back through a callback. The cooldown is
 * shared: interstitials obey it, and a rewarded ad may restart it.
 */
using System.Collections;
using Engine;
using Qorv.Internal;

namespace Qorv;

// Rewarded videos, interstitials and the banner, over the chosen ad service: adds the
// real-time cooldown, the no-ads rule, the skip switch, a log line per step and broadcasts.
public sealed class Ads : Manager
{
    public const string skipAdsKey = "skipAds";

    public float _interstitialCooldown = 63f;
    /// <summary>
    /// Seconds left; it keeps falling below zero, and an interstitial is due once it is negative.
    /// </summary>
    public float _currentInterstitialCooldown;

    public static Ads? instance { get; private set; }

    public static AdService? service => instance?.supportedService as AdService;

    public static float interstitialCooldown => Instance._interstitialCooldown;

    public override string managerName => "Qorv Ads";

    /// <summary>
    /// The switch itself is kept in Preferences; setting it also writes the opposite value to the
    /// ads flag in the saves and commits them.
    /// </summary>
    public static bool skipAds
    {
        get => Preferences.GetInt(skipAdsKey, 0) == 1;
        set
        {
            Preferences.SetInt(skipAdsKey, value ? 1 : 0);
            AdsHandle.Value = !value;
            Saves.Commit();
        }
    }

    static Ads Instance => instance ?? throw new InvalidOperationException("Qorv Ads: used before the manager is initialized.");

    static AdService Service => service ?? throw new InvalidOperationException("Qorv Ads: no ad service chosen yet.");

    static ItemBool AdsHandle => Saves.Bool[QorvContext.keys.ads_enabled];

    /// <summary>
    /// Holds the very handle that was subscribed, so OnDestroy unsubscribes from that object
    /// without looking it up in the saves again.
    /// </summary>
    ItemBool? subscribedHandle;

    protected override void OnInitialized()
    {
        instance = this;
        // Starts full, so with the default of 63 the first interstitial must wait that many
        // seconds unless the caller ignores the cooldown.
        _currentInterstitialCooldown = _interstitialCooldown;
        Log(Core.Message.Initialized(managerName));
        StartCoroutine(SubscribeWhenSavesReady());
    }

    /// <summary>
    /// The manager can complete before the saves are loaded, and the ads flag can be looked up only
    /// after that.
    /// </summary>
    IEnumerator SubscribeWhenSavesReady()
    {
        yield return new WaitUntil(() => Saves.Initialized);
        subscribedHandle = AdsHandle;
        subscribedHandle.onChanged += OnAdsEnabledChanged;
    }

    /// <summary>
    /// Acts in one direction: losing ads hides the banner, while getting them back leaves showing
    /// it to a later Banner.Set.
    /// </summary>
    void OnAdsEnabledChanged()
    {
        if (!AdsHandle.Value)
            Banner.Set(false);
    }

    /// <summary>
    /// Unscaled time keeps the cooldown running while the game is paused by a zero time scale.
    /// </summary>
    protected override void FrameUpdate() => _currentInterstitialCooldown -= Time.unscaledDeltaTime;

    protected override void OnDestroy()
    {
        if (subscribedHandle != null)
            subscribedHandle.onChanged -= OnAdsEnabledChanged;
        // A manager destroyed after another has taken its place must not clear the newer instance.
        if (instance == this)
            instance = null;
    }

    void RestartCooldown() => _currentInterstitialCooldown = _interstitialCooldown;

    public static class Rewarded
    {
        /// <summary>Whether a rewarded offer can be made at all: ads are skipped, or the chosen service shows them.</summary>
        public static bool available => skipAds || service is { servesAds: true };

        public delegate void OnShown(string key_ad, Result result);

        public enum Result
        {
            Success = 0,
            NotRewarded = 1,
            NotAvailable = 2,
        }

        public static event OnShown? onShown;

        // Rewarded ads ignore the no-ads purchase and the cooldown.
        public static void Show(string key_ad, bool resetCooldown, Action<Result>? onShown)
        {
            // Answers before Instance is touched, so it works without a manager; only the caller's
            // callback runs, not the static event.
            if (skipAds)
            {
                onShown?.Invoke(Result.Success);
                return;
            }
            var ads = Instance;
            ads.Log("Request rewarded ad. Ad key: " + key_ad);
            Service.ShowRewarded(key_ad, result =>
            {
                onShown?.Invoke(result);
                Rewarded.onShown?.Invoke(key_ad, result);
                if (result == Result.Success)
                {
                    ads.Log("On rewarded. Ad key: " + key_ad);
                    // Restarting the full wait keeps an interstitial from following closely on a
                    // video just watched.
                    if (resetCooldown)
                        ads.RestartCooldown();
                }
                else
                    ads.Log("On not rewarded. Ad key: " + key_ad);
            });
        }

        internal static void Reset() => onShown = null;
    }

    public static class Interstitial
    {
        public delegate void OnShown(string key_ad, Result result);

        public enum Result
        {
            Success = 0,
            Cooldown = 1,
            NoAds = 2,
            NotAvailable = 3,
        }

        public static event OnShown? onShown;

        /// <summary>
        /// Strictly below zero, so a cooldown of exactly 0 still blocks.
        /// </summary>
        public static bool now => Instance._currentInterstitialCooldown < 0f;

        public static void Show(string key_ad, bool ignoreCooldown, Action<Result>? onShown)
        {
            if (skipAds)
            {
                onShown?.Invoke(Result.Success);
                return;
            }
            var ads = Instance;
            ads.Log("Request interstitial ad. Ad key: " + key_ad);
            // Checked before the cooldown, so ignoreCooldown cannot get past the no-ads rule, and
            // a player without ads gets NoAds even while the cooldown runs.
            if (!AdsHandle.Value)
            {
                ads.Log("No Ads purchased. Interstitial rejected. Ad key: " + key_ad);
                Answer(key_ad, Result.NoAds, onShown);
                return;
            }
            if (!now && !ignoreCooldown)
            {
                ads.Log("Cooldown is not finished. Ad key: " + key_ad);
                Answer(key_ad, Result.Cooldown, onShown);
                return;
            }
            Service.ShowInterstitial(key_ad, success =>
            {
                // The callbacks run before the cooldown restarts, so code inside them that reads
                // now still sees the old value. A failed ad leaves the cooldown as it was, and the
                // next request may try again at once.
                Answer(key_ad, success ? Result.Success : Result.NotAvailable, onShown);
                if (success)
                {
                    ads.Log("On interstitial shown. Ad key: " + key_ad);
                    ads.RestartCooldown();
                }
                else
                    ads.Log("On interstitial failed. Ad key: " + key_ad);
            });
        }

        /// <summary>
        /// The caller's callback comes first, then the broadcast, for refusals as well as for shown
        /// ads.
        /// </summary>
        static void Answer(string key_ad, Result result, Action<Result>? callback)
        {
            callback?.Invoke(result);
            onShown?.Invoke(key_ad, result);
        }

        internal static void Reset() => onShown = null;
    }

    public static class Banner
    {
        /// <summary>
        /// Hiding always passes through as false; showing becomes false too when the ads flag is
        /// off.
        /// </summary>
        public static void Set(bool show) => Service.SetBanner(show && AdsHandle.Value);
    }

    /// <summary>
    /// Clears the static instance and both events' subscribers; the component itself is not
    /// destroyed.
    /// </summary>
    public static void Reset()
    {
        instance = null;
        Rewarded.Reset();
        Interstitial.Reset();
    }
}
