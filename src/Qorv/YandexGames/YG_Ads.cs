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

    public void HTML_OnRewardedAction(string actionTypeString)
    {
        if (TryParseAction<RewardedAction>(actionTypeString, out var action))
            _onRewardedAction?.Invoke(action);
    }

    public void HTML_OnInterstitialAction(string actionTypeString)
    {
        if (TryParseAction<InterstitialAction>(actionTypeString, out var action))
            _onInterstitialAction?.Invoke(action);
    }

    // The action's name (case-sensitive) or its number; any other text counts as the first
    // action, Opened. A number that names no action is dropped with a warning: taken as Opened
    // it would stop game time with no Closed to follow.
    public static bool TryParseAction<T>(string text, out T action) where T : struct, Enum
    {
        if (!Enum.TryParse(text, ignoreCase: false, out action))
        {
            action = default;
            return true;
        }
        if (Enum.IsDefined(action))
            return true;
        Debug.LogWarning($"YG_Ads: ad answer {Convert.ToInt64(action, System.Globalization.CultureInfo.InvariantCulture)} is no {typeof(T).Name}; ignored.");
        return false;
    }

    public static void Reset()
    {
        _onRewardedAction = null;
        _onInterstitialAction = null;
    }
}
