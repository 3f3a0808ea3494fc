using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.UI.Settings;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>
/// The modal windows on their own canvas over the battle: the win, lose and settings windows under the
/// window registry, and the gear button that opens the settings. Layout is in canvas units of the
/// 1080 x 1920 reference.
/// </summary>
public sealed class PopupScreen
{
    public Canvas canvas = null!;
    public WindowsInitializer registry = null!;
    public WinPopupWindow win = null!;
    public LosePopupWindow lose = null!;
    public SettingsWindow settings = null!;
    public WeaponUpgrades.WeaponUpgradePopupWindow upgrade = null!;
    public Button settingsButton = null!;

    public static PopupScreen Build(Transform? parent, FightController fight, HouseCatalog catalog, LevelLoader loader,
        IReadOnlyDictionary<string, StageDataContainer>? stages)
    {
        var s = new PopupScreen();
        var root = GameObject.CreateUI("PopupCanvas", parent);
        s.canvas = root.AddComponent<Canvas>();
        s.canvas.layer = RenderLayer.Popups;
        var rootRt = (RectTransform)root.transform;

        // The gear sits under the windows, so an open window's dimming covers it.
        s.settingsButton = WindowParts.IconButton("SettingsButton", rootRt, "gear", new Vector2(1f, 1f), new Vector2(-40f, -40f), 120f);

        var windowsGo = GameObject.CreateUI("Windows", rootRt);
        ((RectTransform)windowsGo.transform).Stretch();
        s.registry = windowsGo.AddComponent<WindowsInitializer>();

        s.win = ResultWindowBuilder.Build<WinPopupWindow>(windowsGo.transform, ResultWindowBuilder.Win);
        s.lose = ResultWindowBuilder.Build<LosePopupWindow>(windowsGo.transform, ResultWindowBuilder.Lose);
        s.lose.levelLoader = loader;
        s.lose.stages = stages;
        foreach (var w in new ResultPopupWindow[] { s.win, s.lose })
        {
            w.weaponCatalog = catalog;
            w.fightController = fight;
        }

        s.upgrade = WeaponUpgrades.WeaponUpgradeWindowBuilder.Build(windowsGo.transform);
        s.settings = SettingsWindowBuilder.Build(windowsGo.transform);
        s.settings.fightController = fight;
        // No main menu yet: leaving a window resets the battle and stays on the board.
        s.SetMainMenu(null);

        var open = s.settingsButton.gameObject.AddComponent<OpenWindowButton>();
        open.windowToOpen = s.settings;
        return s;
    }

    /// <summary>The menu the windows return to: the end windows show it again, the settings hide their home button over it.</summary>
    public void SetMainMenu(Canvas? menu)
    {
        win.mainMenuCanvas = menu;
        lose.mainMenuCanvas = menu;
        settings.startScreenCanvas = menu;
    }
}
