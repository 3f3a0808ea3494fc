/*
 * Finds the popup windows, the gear button and the menu in the active scene and presses controls
 * at their place on screen. The game scene must already be active: roots are looked up by name
 * with Single, which throws if one is missing or doubled.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace Game.Tests;

// The booted game's windows at hand, pressed through the pointer as a player would.
public abstract partial class FrameworkTestBase
{
    /// <summary>
    /// Loaded once and shared by all tests of the class, so a test that changed it would affect the
    /// others.
    /// </summary>
    protected static readonly GameData Data = GameData.LoadFromAssets();

    protected static HouseEntry Weapon(string name) => Data.Catalog.GetByName(name)!;

    protected PopupScreenParts Windows()
    {
        var root = SceneManager.Instance.activeScene.rootObjects.Single(o => o.name == "PopupCanvas");
        // Passing true includes inactive objects, so windows that are still closed are found too.
        return new PopupScreenParts(
            root.GetComponentInChildren<WinPopupWindow>(true)!,
            root.GetComponentInChildren<LosePopupWindow>(true)!,
            root.GetComponentInChildren<_GameAssets.Scripts.UI.Settings.SettingsWindow>(true)!,
            root.transform.Find("SettingsButton")!.GetComponent<Button>()!);
    }

    protected sealed record PopupScreenParts(WinPopupWindow Win, LosePopupWindow Lose,
        _GameAssets.Scripts.UI.Settings.SettingsWindow Settings, Button Gear);

    /// <summary>The main menu the start shows, pressed on its Fight! to uncover the board of the selected level.</summary>
    protected Canvas StartLevelFromMenu()
    {
        var menu = SceneManager.Instance.activeScene.rootObjects.Single(o => o.name == "MainMenuCanvas");
        Click(menu.GetComponentInChildren<_GameAssets.Scripts.MainMenu.MenuFightButton>()!);
        var canvas = menu.GetComponent<Canvas>()!;
        Assert.False(canvas.enabled);
        return canvas;
    }

    protected void Click(Component target)
    {
        // Layout is brought up to date first, as the click lands on the centre of the rectangle
        // computed next.
        Canvas.ForceUpdateCanvases();
        Host.Click(UIUtility.ScreenRect((RectTransform)target.transform).center);
        Host.Step();
    }
}
