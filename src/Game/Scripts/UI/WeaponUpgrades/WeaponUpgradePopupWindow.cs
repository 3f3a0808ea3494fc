using System.Globalization;
using System.Numerics;
using _GameAssets.Scripts.MainMenu;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.UI.WeaponUpgrades;

/// <summary>
/// One weapon's upgrade window: its hit points and damage with the next level's gain, and the purchase of
/// that level with the weapon's kill points. The window pauses the game, so its feedback runs on real time.
/// </summary>
public sealed class WeaponUpgradePopupWindow : PopUpWindow
{
    public const string COLOR_OPEN = "<color=#";
    public const string COLOR_CLOSE = "</color>";

    public Image? iconImage;
    public Text? titleText;
    public Text? lifeText, damageText;
    public Image? progressFill;
    public Text? progressText;
    public Button? upgradeButton;
    /// <summary>Shows the price of the next level, or "MAX" at the top.</summary>
    public Text? upgradeButtonText;
    public Color increaseColor = new(0.2f, 1f, 0.2f, 1f);
    public float punchTime = 0.18f;

    public event Action<HouseEntry>? OnUpgraded;

    private HouseEntry? _entry;
    private Color _lifeColor = Color.white, _damageColor = Color.white;

    public HouseEntry? Entry => _entry;

    public void Show(HouseEntry entry)
    {
        _entry = entry;
        if (upgradeButton != null)
        {
            upgradeButton.onClick.RemoveListener(HandleUpgrade);
            upgradeButton.onClick.AddListener(HandleUpgrade);
        }
        Refresh();
        Appear();
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _entry = null;
    }

    public void Refresh()
    {
        if (_entry == null) return;
        WeaponUpgradeCard.ShowIcon(iconImage, _entry);
        if (titleText != null) titleText.text = TitleOf(_entry);
        var level = WeaponProgression.GetLevel(_entry);
        var max = WeaponProgression.GetMaxLevel(_entry);
        var price = WeaponProgression.GetUpgradeCostForNextLevel(_entry);
        var points = WeaponProgression.GetXp(_entry);
        var atMax = level >= max;
        var hp = _entry.GetHp(level);
        var dmg = _entry.GetDamage(1, level);
        var hpNext = atMax ? hp : _entry.GetHp(level + 1);
        var dmgNext = atMax ? dmg : _entry.GetDamage(1, level + 1);
        if (lifeText != null) lifeText.text = BuildStatText(hp, Math.Max(0, hpNext - hp));
        if (damageText != null) damageText.text = BuildStatText(dmg, Math.Max(0, dmgNext - dmg));
        if (progressFill != null) progressFill.fillAmount = WeaponUpgradeCard.Fill(level, max, points, price);
        if (progressText != null) progressText.text = WeaponUpgradeCard.ProgressText(level, max, points, price);
        if (upgradeButtonText != null)
            upgradeButtonText.text = atMax
                ? MenuTexts.Get("upgrade_max", "MAX")
                : MenuTexts.Format("upgrade_buy", "Upgrade for {0}", Math.Max(0, price));
        if (upgradeButton != null) upgradeButton.interactable = !atMax && WeaponProgression.CanUpgrade(_entry);
    }

    /// <summary>The weapon's name in the current language; the catalog name where the texts have no row for it.</summary>
    public static string TitleOf(HouseEntry entry)
    {
        var name = entry.houseName ?? "";
        return name.Length == 0 ? "" : MenuTexts.Get("item_" + name, name);
    }

    /// <summary>The base value, and when the next level adds to it, "+gain" in the increase colour.</summary>
    public string BuildStatText(int baseValue, int increase)
    {
        var b = baseValue.ToString(CultureInfo.InvariantCulture);
        if (increase <= 0) return b;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}>+{3}{4}", b, COLOR_OPEN, Hex(increaseColor), increase, COLOR_CLOSE);
    }

    public static string Hex(Color c)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", Byte(c.r), Byte(c.g), Byte(c.b));
    }

    public void HandleUpgrade()
    {
        if (_entry == null || WeaponProgression.GetLevel(_entry) >= WeaponProgression.GetMaxLevel(_entry)) return;
        if (!WeaponProgression.TryUpgrade(_entry, out _)) return;
        var entry = _entry;
        OnUpgraded?.Invoke(entry);
        PopUpWindows.PopupAudio.Play(Sounds.SoundKeys.Upgrade);
        Refresh();
        PlayUpgradeFeedback();
    }

    // The window holds the game at time scale 0: every tween here runs on real time.
    public void PlayUpgradeFeedback()
    {
        PulseStat(lifeText, ref _lifeColor);
        PulseStat(damageText, ref _damageColor);
        if (progressFill != null) Punch(progressFill.transform, 0.06f, punchTime, 8, 0.6f);
        if (upgradeButton != null) Punch(upgradeButton.transform, 0.08f, punchTime, 8, 0.7f);
    }

    private static void PulseStat(Text? label, ref Color restColor)
    {
        if (label == null || !label.text.Contains('+')) return;
        // A pulse cut short leaves its label white or tinted: keep the colour it had at rest.
        if (!Tweens.IsTweening(label)) restColor = label.color;
        Tweens.Kill(label);
        Punch(label.transform, 0.1f, 0.2f, 10, 0.7f);
        var rest = restColor;
        label.TweenColor(Color.white, 0.1f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetTarget(label)
            .OnComplete(() => label.color = rest);
    }

    private static void Punch(Transform t, float amount, float seconds, int vibrato, float elasticity)
    {
        Tweens.Kill(t, complete: true);
        t.TweenPunchScale(new Vector2(amount, amount), seconds, vibrato, elasticity).SetUpdate(true).SetTarget(t);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (lifeText != null) Tweens.Kill(lifeText);
        if (damageText != null) Tweens.Kill(damageText);
    }
}
