using _GameAssets.Scripts.Progression;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>Shown when the last wave of a level is cleared: the fight's best weapons and the collect-x2 offer.</summary>
public sealed class WinPopupWindow : ResultPopupWindow
{
    public const string CollectAdKey = "win_collect_x2";

    /// <summary>Raised when a level is won.</summary>
    public static event Action? OnPlayerWon;

    public static void RaiseWin() => OnPlayerWon?.Invoke();

    public static void ResetStatic() => OnPlayerWon = null;

    protected override string AdKey => CollectAdKey;

    protected override void Subscribe() => OnPlayerWon += HandleWin;

    protected override void Unsubscribe() => OnPlayerWon -= HandleWin;

    public void HandleWin() => HandleShow();

    public override void BeforeAppear()
    {
        base.BeforeAppear();
        // The base holds the game's pause; a second, unnested pause here would undo a window beneath on close.
        _actionInProgress = false;
        SetInitialState();
        FillResultCards(rewardCardForEveryWeapon: false);
        PlayRevealSequence();
    }

    /// <summary>The menu then selects the first level not yet won (the next one after a first win).</summary>
    protected override void BeforeReturnToMenu() => LevelProgression.SetCurrentLevelIndex(WeaponProgression.GetCompletedLevel());
}
