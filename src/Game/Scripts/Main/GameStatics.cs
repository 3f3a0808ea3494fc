using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using _Project;

namespace _GameAssets.Scripts.Main;

// Every static of the game goes back to its start state here: the phase events, the scene-wide
// instances and the progress services. Test bases call it between cases, beside the framework's.
public static class GameStatics
{
    public static void Reset()
    {
        FightController.Reset();
        CurrencyController.ResetStatic();
        WeaponProgression.Reset();
        LevelProgression.Reset();
        Hack.Reset();
        BattleStatics.Reset();
        UI.PopUpWindows.LosePopupWindow.ResetStatic();
        UI.PopUpWindows.WinPopupWindow.ResetStatic();
        UI.CoinFxManager.ResetStatic();
        WeaponBattleStats.Reset();
        // Open windows hold pauses in the framework's time queue; a fresh game holds none.
        Qorv.TimeQueue.Reset();
        MainMenu.MenuFightButton.ResetStatic();
        MainMenu.LowerPanelChoiceHandler.ResetStatic();
        ControllerInitializer.Reset();
        UI.PreviewPalette.ResetStatic();
    }
}
