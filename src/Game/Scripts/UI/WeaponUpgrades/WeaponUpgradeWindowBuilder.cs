/*
 * Builds the weapon upgrade popup's object tree in code and stores the parts that change at run
 * time in the fields of a WeaponUpgradePopupWindow. Build makes the frame, icon, stat rows,
 * progress bar and two buttons, with StatLabel making the two value texts. The returned window
 * holds only starting content: its Show takes the weapon entry, connects the upgrade button, fills
 * the fields through Refresh and makes the window appear.
 */
using System.Numerics;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.WeaponUpgrades;

/// <summary>The upgrade window's objects, in canvas units of the 1080 x 1920 reference.</summary>
public static class WeaponUpgradeWindowBuilder
{
    public static WeaponUpgradePopupWindow Build(Transform parent)
    {
        var (go, blackout, panel) = WindowParts.Window("WeaponUpgradeWindow", parent, new Vector2(900f, 1200f));
        var w = go.AddComponent<WeaponUpgradePopupWindow>();
        w.blackout = blackout;
        w.window = panel;
        w.soundKey = "";

        WindowParts.Label("Header", panel, "upgrade_title", "Weapon upgrade", 56, new Vector2(0f, 510f), new Vector2(800f, 90f));
        w.titleText = WindowParts.Label("Title", panel, "", "", 48, new Vector2(0f, 420f), new Vector2(800f, 70f));

        var back = Ui.Image("IconBack", panel, Assets.LoadSprite("ui_panel"), WindowParts.PlateColor);
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        Ui.Place(back.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(330f, 330f));
        // Starts without a sprite because Refresh sets the weapon's picture. As a child of the
        // plate it stays centred on it, and 280 inside 330 leaves a 25 unit rim.
        var icon = Ui.Image("Icon", back.transform, null, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 280f));
        w.iconImage = icon;

        // Names centre on x -200 and values on x 200, both 380 wide, so a row spans -390 to 390
        // with a 20 unit gap in the middle.
        WindowParts.Label("LifeName", panel, "upgrade_life", "Hit points", 40, new Vector2(-200f, -20f), new Vector2(380f, 60f));
        w.lifeText = StatLabel("Life", panel, new Vector2(200f, -20f));
        WindowParts.Label("DamageName", panel, "upgrade_damage", "Damage", 40, new Vector2(-200f, -100f), new Vector2(380f, 60f));
        w.damageText = StatLabel("Damage", panel, new Vector2(200f, -100f));

        var barBack = Ui.Image("ProgressBack", panel, Assets.LoadSprite("ui_bar_bg"), Color.white);
        barBack.type = Image.Type.Sliced;
        barBack.raycastTarget = false;
        Ui.Place(barBack.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -210f), new Vector2(640f, 70f));
        var fill = Ui.Image("ProgressFill", barBack.transform, Assets.LoadSprite("ui_bar_fill"), WindowParts.Green);
        // Refresh shows progress through fillAmount, which needs the Filled type; with a sliced
        // image the bar would not follow it.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        fill.rectTransform.Stretch(4f, 4f, 4f, 4f);
        w.progressFill = fill;
        var progress = Ui.Label("Progress", barBack.transform, "0/0", 40, TextAnchor.MiddleCenter);
        progress.rectTransform.Stretch();
        w.progressText = progress;

        // The label names the price, so the window writes it rather than a localized key.
        var upgrade = Ui.Button("UpgradeButton", panel, "Upgrade", WindowParts.Green, new Vector2(0f, -350f), new Vector2(560f, 130f));
        upgrade.gameObject.AddComponent<ClickSound>();
        var upgradeLabel = upgrade.GetComponentInChildren<Text>(includeInactive: true)!;
        upgradeLabel.rectTransform.Stretch(20f, 8f, 20f, 8f);
        WindowParts.FitText(upgradeLabel, 30);
        // No click listener is added here: Show attaches HandleUpgrade, removing it first so
        // reopening the window cannot buy twice per click.
        w.upgradeButton = upgrade;
        w.upgradeButtonText = upgradeLabel;

        var close = WindowParts.TextButton("CloseButton", panel, "button_close", "Close", WindowParts.Grey,
            new Vector2(0f, -500f), new Vector2(400f, 110f));
        close.gameObject.AddComponent<ClosePopUp>().popUpWindowToClose = w;
        w.buttons = new Button?[] { close };
        return w;
    }

    private static Text StatLabel(string name, Transform panel, Vector2 position)
    {
        var t = Ui.Label(name, panel, "0", 44, TextAnchor.MiddleCenter);
        Ui.Place(t.rectTransform, new Vector2(0.5f, 0.5f), position, new Vector2(380f, 60f));
        // BuildStatText wraps the gain in colour tags, which would appear as plain characters
        // without rich text. A base of 120 with a gain of 15 reads 120+15, the +15 tinted 33FF33
        // by default.
        t.supportRichText = true;
        return t;
    }
}
