/*
 * Shows one weapon's upgrade state and passes taps on to whoever bound the card. Bind stores the
 * weapon and callback, draws the card through Refresh and hooks up the button; later Refresh calls
 * read WeaponProgression again for the same weapon. The card keeps no level or points of its own,
 * so after a change it shows old numbers until Refresh runs.
 */
using System.Globalization;
using _GameAssets.Scripts.MainMenu;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.WeaponUpgrades;

/// <summary>A weapon's card on the upgrade page: its level, the points towards the next, an arrow when affordable.</summary>
public sealed class WeaponUpgradeCard : Component
{
    public Image? backgroundImage, iconImage;
    public Text? levelText;
    public Image? progressFill;
    public Text? progressText;
    public Image? upgradeArrowImage;
    public Button? button;
    private HouseEntry? _entry;
    private Action<HouseEntry>? _onClick;

    public HouseEntry? Entry => _entry;

    /// <summary>
    /// Can be called again with another weapon: the stored entry and callback are replaced, and
    /// HandleClick reads them at tap time.
    /// </summary>
    public void Bind(HouseEntry entry, Action<HouseEntry> onClick)
    {
        _entry = entry;
        _onClick = onClick;
        Refresh();
        button ??= GetComponent<Button>();
        if (button == null) return;
        // Removing the handler first keeps a second Bind from stacking it, which would run the
        // callback twice per tap.
        button.onClick.RemoveListener(HandleClick);
        button.onClick.AddListener(HandleClick);
    }

    public void Refresh()
    {
        if (_entry == null) return;
        // A weapon without a background name keeps the sprite already there: the template's tile,
        // or the previous weapon's after a new Bind.
        if (backgroundImage != null && !string.IsNullOrEmpty(_entry.resultDamageBackground))
            backgroundImage.sprite = Assets.LoadSprite(_entry.resultDamageBackground);
        ShowIcon(iconImage, _entry);
        var level = WeaponProgression.GetLevel(_entry);
        var max = WeaponProgression.GetMaxLevel(_entry);
        var price = WeaponProgression.GetUpgradeCostForNextLevel(_entry);
        var points = WeaponProgression.GetXp(_entry);
        if (levelText != null) levelText.text = MenuTexts.Format("upgrade_level", "Level {0}", level);
        // With level 3 of 10, 30 points and a price of 40, the bar fills to 0.75 and the text
        // reads "30/40". With 55 points the bar stops at 1 while the text still shows "55/40".
        if (progressFill != null) progressFill.fillAmount = Fill(level, max, points, price);
        if (progressText != null) progressText.text = ProgressText(level, max, points, price);
        upgradeArrowImage?.gameObject.SetActive(WeaponProgression.CanUpgrade(_entry));
    }

    public void HandleClick()
    {
        if (_entry != null) _onClick?.Invoke(_entry);
    }

    /// <summary>Full at the top level, empty for a price below 1, else points over price (at most full).</summary>
    public static float Fill(int level, int max, int points, int price) =>
        level >= max ? 1f : price < 1 ? 0f : Math.Clamp(points / (float)price, 0f, 1f);

    /// <summary>"MAX" at the top level, else points/price.</summary>
    public static string ProgressText(int level, int max, int points, int price) =>
        level >= max
            ? MenuTexts.Get("upgrade_max", "MAX")
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, points), Math.Max(0, price));

    /// <summary>The weapon's picture at merge level 1; hidden when it has none.</summary>
    public static void ShowIcon(Image? image, HouseEntry? entry)
    {
        if (image == null) return;
        var name = entry?.GetItemSprite(1);
        var sprite = string.IsNullOrEmpty(name) ? null : Assets.LoadSprite(name);
        image.sprite = sprite;
        // Switches the whole object both ways, so an icon hidden for one weapon comes back when
        // the next one has a picture.
        image.gameObject.SetActive(sprite != null);
    }
}
