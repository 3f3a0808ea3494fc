/*
 * Answers ad requests from two overlay panels instead of an ad network, so each outcome can be
 * picked by hand. BuildPanels creates the panels and fills the fields with their roots and
 * buttons, which has to happen before the first Show call. A Show call activates its panel and
 * binds each button to one answer; pressing a button hides the panel and passes that answer to the
 * caller's callback.
 */
using Engine;
using Engine.UI;
using Qorv.Internal;

namespace Qorv;

// Shows a panel per ad request; its buttons give each possible answer.
public sealed class Test_AdService : AdService
{
    public bool _useInBuild;
    public GameObject? _rewardPanel;
    public Button? _acceptRewardButton;
    public Button? _notRewardedButton;
    public Button? _errorRewardedButton;
    public GameObject? _interPanel;
    public Button? _closeInterButton;
    public Button? _errorInterButton;

    public override bool supported => _useInBuild;

    public override void Initialize() => InitCompleted();

    public override void ShowInterstitial(string key_ad, Action<bool> onSuccess)
    {
        var panel = Required(_interPanel);
        panel.SetActive(true);
        Bind(_closeInterButton, panel, () => onSuccess(true));
        Bind(_errorInterButton, panel, () => onSuccess(false));
    }

    /// <summary>
    /// The callback runs only on a button press, so the caller has no answer for as long as the
    /// panel stays open.
    /// </summary>
    public override void ShowRewarded(string key_ad, Action<Ads.Rewarded.Result> onShown)
    {
        var panel = Required(_rewardPanel);
        panel.SetActive(true);
        Bind(_acceptRewardButton, panel, () => onShown(Ads.Rewarded.Result.Success));
        Bind(_notRewardedButton, panel, () => onShown(Ads.Rewarded.Result.NotRewarded));
        Bind(_errorRewardedButton, panel, () => onShown(Ads.Rewarded.Result.NotAvailable));
    }

    public override void SetBanner(bool show) => Core.LogEditor(show ? "Show banner." : "Hide banner.");

    // Earlier listeners go first, so an unanswered request never answers later.
    static void Bind(Button? button, GameObject panel, Action answer)
    {
        var target = Required(button);
        target.onClick.RemoveAllListeners();
        target.onClick.AddListener(() =>
        {
            // Hidden before the answer runs: a callback that asks for another ad at once would
            // otherwise have its fresh panel hidden by this press.
            panel.SetActive(false);
            answer();
        });
    }

    /// <summary>
    /// Stops at the first missing panel or button with a message naming the cause, instead of a
    /// bare null reference.
    /// </summary>
    static T Required<T>(T? part) where T : class =>
        part ?? throw new InvalidOperationException("Test_AdService: its panels are not set up.");

    public void BuildPanels(Canvas overlay)
    {
        // The last argument matches the number of buttons added below: 3 here, 2 for the
        // interstitial panel.
        var reward = TestPanels.CreatePanel(overlay, "Rewarded ad panel", "test_ad_rewarded_title", "Rewarded ad", 3);
        _rewardPanel = reward.root;
        _acceptRewardButton = TestPanels.AddButton(reward, "Accept", "test_ad_reward", "Reward", TestPanels.acceptColor);
        _notRewardedButton = TestPanels.AddButton(reward, "Not rewarded", "test_ad_not_rewarded", "Not rewarded", TestPanels.neutralColor);
        _errorRewardedButton = TestPanels.AddButton(reward, "Error", "test_ad_error", "Error", TestPanels.errorColor);

        var inter = TestPanels.CreatePanel(overlay, "Interstitial ad panel", "test_ad_interstitial_title", "Interstitial ad", 2);
        _interPanel = inter.root;
        _closeInterButton = TestPanels.AddButton(inter, "Close", "test_ad_close", "Close", TestPanels.acceptColor);
        _errorInterButton = TestPanels.AddButton(inter, "Error", "test_ad_error", "Error", TestPanels.errorColor);
    }
}
