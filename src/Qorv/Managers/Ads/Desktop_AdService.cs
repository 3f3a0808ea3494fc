namespace Qorv;

// A desktop build has no ad network: nothing is ever shown, and the game offers no rewarded ad.
public sealed class Desktop_AdService : AdService
{
    public override bool supported => true;

    public override bool servesAds => false;

    public override void Initialize() => InitCompleted();

    public override void ShowInterstitial(string key_ad, Action<bool> onSuccess) => onSuccess(false);

    public override void ShowRewarded(string key_ad, Action<Ads.Rewarded.Result> onShown) => onShown(Ads.Rewarded.Result.NotAvailable);

    public override void SetBanner(bool show) { }
}
