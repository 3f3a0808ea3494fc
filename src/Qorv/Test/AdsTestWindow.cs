using Engine;
using Engine.UI;

namespace Qorv;

// Test buttons that request one ad of each kind; a rewarded one adds 3 to the test counter.
public sealed class AdsTestWindow : Component
{
    public const string testAdKey = "none";

    public Button? _interstitialButton;
    public Button? _rewardedButton;

    protected override void Start()
    {
        _interstitialButton?.onClick.AddListener(() => Ads.Interstitial.Show(testAdKey, false, null));
        _rewardedButton?.onClick.AddListener(() => Ads.Rewarded.Show(testAdKey, false, result =>
        {
            if (result == Ads.Rewarded.Result.Success)
                Saves.Int[QorvContext.keys.test_count].Value += 3;
        }));
    }
}
