namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>
/// The lose window's loss event, raised when the wall falls. The window itself (cards, buttons) comes
/// with the end-of-level windows; the fight controller and the window subscribe here.
/// </summary>
public static class LosePopupWindow
{
    public static event Action? OnPlayerLost;

    public static void RaiseLose() => OnPlayerLost?.Invoke();

    public static void ResetStatic() => OnPlayerLost = null;
}
