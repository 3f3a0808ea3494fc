using System.Globalization;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>A reward card: the weapon's picture on its background and the amount ("x5").</summary>
public sealed class LootRewardCard : Component
{
    public Image? iconImage;
    public Image? backImage;
    public Text? amountText;

    public void SetData(Sprite? icon, Sprite? back, int amount)
    {
        if (iconImage != null) iconImage.sprite = icon;
        if (backImage != null) backImage.sprite = back;
        if (amountText != null) amountText.text = amount > 0 ? string.Format(CultureInfo.InvariantCulture, "x{0}", amount) : "";
    }
}
