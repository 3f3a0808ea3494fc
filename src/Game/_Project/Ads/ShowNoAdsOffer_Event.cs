/*
 * Counts down successful interstitials and activates the offer object when the count runs out,
 * then restarts the count. A successful no-ads purchase deactivates the object.
 */
using _GameAssets.Qorv_Context;
using Engine;
using Qorv;

namespace _Project;

// Offers the no-ads purchase after every few interstitials and hides the offer once bought.
public sealed class ShowNoAdsOffer_Event : Qorv.EventHandler
{
    public GameObject? _offer;
    public int _showEveryAd = 2;
    /// <summary>
    /// Ads left before the next offer. Starting at 3 with _showEveryAd at 2, the offer appears
    /// after the 3rd, 5th and 7th successful ad.
    /// </summary>
    public int _currentShowsToOffer = 3;

    protected override void Subscribe()
    {
        Ads.Interstitial.onShown += OnInterstitialShown;
        Purchases.onPurchased += OnPurchased;
    }

    protected override void Unsubscribe()
    {
        Ads.Interstitial.onShown -= OnInterstitialShown;
        Purchases.onPurchased -= OnPurchased;
    }

    void OnInterstitialShown(string key_ad, Ads.Interstitial.Result result)
    {
        // A failed ad does not move the countdown.
        if (result != Ads.Interstitial.Result.Success)
            return;
        _currentShowsToOffer--;
        if (_currentShowsToOffer > 0)
            return;
        _offer?.SetActive(true);
        _currentShowsToOffer = _showEveryAd;
    }

    void OnPurchased(string productKey, bool success)
    {
        if (success && productKey == Key_Product.no_ads)
            _offer?.SetActive(false);
    }
}
