/*
 * Shows portal ads through YG_Ads and folds the page's separate actions into one result, delivered
 * on Closed. Flags captured by each callback remember what came before Closed, so each request has
 * its own. Game time is stopped through a StopAll request in TimeQueue, and initialization
 * completes only after YG_Sdk reports the SDK as available.
 */
using System.Collections;

namespace Qorv.YandexGames;

// Ads through the portal bridge. Game time stops while an ad is open; only the page's
// Closed brings it back.
public sealed class YandexGames_AdService : AdService
{
    public override bool supported => Environment.platform == Platform.WebGL && !Environment.editor;

    public override void Initialize() => StartCoroutine(WaitForSdk());

    IEnumerator WaitForSdk()
    {
        // Checked once a frame with no time limit, so initialization stays open for as long as the
        // SDK is not reported.
        while (!YG_Sdk.available)
            yield return null;
        InitCompleted();
    }

    public override void ShowInterstitial(string key_ad, Action<bool> onSuccess)
    {
        // Requested before the ad opens, so game time already stands still while the page prepares
        // it; ShowRewarded waits for Opened instead.
        TimeQueue.AddChange(TimeQueue.TimeType.StopAll);
        var shown = false;
        YG_Ads.ShowInterstitial(action =>
        {
            switch (action)
            {
                case YG_Ads.InterstitialAction.Opened:
                    shown = true;
                    break;
                case YG_Ads.InterstitialAction.Closed:
                    TimeQueue.RemoveChange(TimeQueue.TimeType.StopAll);
                    // True only if Opened came first; a Closed without it reports false.
                    onSuccess(shown);
                    break;
            }
        });
    }

    public override void ShowRewarded(string key_ad, Action<Ads.Rewarded.Result> onShown)
    {
        var rewarded = false;
        var failed = false;
        YG_Ads.ShowRewarded(action =>
        {
            switch (action)
            {
                case YG_Ads.RewardedAction.Opened:
                    TimeQueue.AddChange(TimeQueue.TimeType.StopAll);
                    break;
                case YG_Ads.RewardedAction.Rewarded:
                    rewarded = true;
                    break;
                case YG_Ads.RewardedAction.Failed:
                    failed = true;
                    break;
                case YG_Ads.RewardedAction.Closed:
                    TimeQueue.RemoveChange(TimeQueue.TimeType.StopAll);
                    // Failure outranks a reward: with both flags set the result is NotAvailable.
                    // Opened, Rewarded, Closed gives Success, and Opened, Closed gives
                    // NotRewarded.
                    onShown(failed ? Ads.Rewarded.Result.NotAvailable
                        : rewarded ? Ads.Rewarded.Result.Success
                        : Ads.Rewarded.Result.NotRewarded);
                    break;
            }
        });
    }

    public override void SetBanner(bool show) { }
}
