using Qorv.Internal;

namespace Qorv;

public abstract class AdService : Service
{
    public abstract void ShowInterstitial(string key_ad, Action<bool> onSuccess);

    public abstract void ShowRewarded(string key_ad, Action<Ads.Rewarded.Result> onShown);

    public abstract void SetBanner(bool show);

    /// <summary>False for a platform without an ad network: the game then offers no rewarded ads.</summary>
    public virtual bool servesAds => true;
}
