using Engine;

namespace Qorv.YandexGames;

// Ads on the portal page. One pending handler per kind; a new request replaces it.
public sealed class YG_Ads : Component
{
    public enum RewardedAction
    {
        Opened = 0,
        Closed = 1,
        Rewarded = 2,
        Failed = 3,
    }

    public enum InterstitialAction
    {
        Opened = 0,
        Closed = 1,
        Failed = 2,
    }

    static Action<RewardedAction>? _onRewardedAction;
    static Action<InterstitialAction>? _onInterstitialAction;

    public static void ShowRewarded(Action<RewardedAction> onAction)
    {
        _onRewardedAction = onAction;
        PortalPage.current.Send(nameof(ShowRewarded));
    }

    public static void ShowInterstitial(Action<InterstitialAction> onAction)
    {
        _onInterstitialAction = onAction;
        PortalPage.current.Send(nameof(ShowInterstitial));
    }

    public void HTML_OnRewardedAction(string actionTypeString) =>
        _onRewardedAction?.Invoke(ParseAction<RewardedAction>(actionTypeString));

    public void HTML_OnInterstitialAction(string actionTypeString) =>
        _onInterstitialAction?.Invoke(ParseAction<InterstitialAction>(actionTypeString));

    // The action's name (case-sensitive) or its number; anything else counts as the first
    // action, Opened.
    public static T ParseAction<T>(string text) where T : struct, Enum =>
        Enum.TryParse<T>(text, ignoreCase: false, out var action) && Enum.IsDefined(action) ? action : default;

    public static void Reset()
    {
        _onRewardedAction = null;
        _onInterstitialAction = null;
    }
}
