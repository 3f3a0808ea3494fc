namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>
/// The win window's event, raised when the last wave of a level closes. The window itself comes with the
/// end-of-level windows; until then the fight controller follows the event.
/// </summary>
public static class WinPopupWindow
{
    public static event Action? OnPlayerWon;

    public static void RaiseWin() => OnPlayerWon?.Invoke();

    public static void ResetStatic() => OnPlayerWon = null;
}
