using System.Globalization;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>One weapon on an end window: its picture over a background, with the damage it dealt or the points it earned.</summary>
public sealed class WeaponResultCard : Component
{
    public Image? backgroundImage;
    public Image? weaponIconImage;
    public Text? text;
    /// <summary>Shown behind the weapon when its record names no background of its own.</summary>
    public Sprite? defaultBackground;

    public void SetDamageData(Sprite? background, Sprite? weaponIcon, int damageValue)
    {
        SetPictures(background, weaponIcon);
        if (text != null) text.text = damageValue.ToString(CultureInfo.InvariantCulture);
    }

    public void SetRewardData(Sprite? background, Sprite? weaponIcon, int fragments)
    {
        SetPictures(background, weaponIcon);
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, "x{0}", Math.Max(0, fragments));
    }

    private void SetPictures(Sprite? background, Sprite? weaponIcon)
    {
        if (backgroundImage != null) backgroundImage.sprite = background ?? defaultBackground;
        if (weaponIconImage == null) return;
        weaponIconImage.sprite = weaponIcon;
        weaponIconImage.enabled = weaponIcon != null;
    }
}
