using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// A price that the coins may not cover: white when they do, the refuse colour and a cross beside it when they
/// do not, so the state reads without colour too. Follows the colour-blind switch at once.
/// </summary>
public sealed class PriceTint : Component
{
    public Text? text;
    public GameObject? cantBuyMark;
    public Func<bool>? affordable;

    public bool canBuy => affordable?.Invoke() ?? true;

    protected override void OnEnable()
    {
        PreviewPalette.Changed += Apply;
        Apply();
    }

    protected override void OnDisable() => PreviewPalette.Changed -= Apply;

    public void Apply() => Show(text, cantBuyMark, canBuy);

    public static void Show(Text? text, GameObject? cantBuyMark, bool canBuy)
    {
        if (text != null) text.color = canBuy ? BoardPalette.Text : PreviewPalette.CantBuy;
        if (cantBuyMark == null) return;
        cantBuyMark.SetActive(!canBuy);
        if (cantBuyMark.GetComponent<Image>() is { } cross) cross.color = PreviewPalette.CantBuy;
    }

    /// <summary>The small cross at the right edge of a price's panel.</summary>
    public static GameObject Mark(Transform pricePanel, float size)
    {
        var img = Ui.Image("CantBuyMark", pricePanel, Assets.LoadSprite(PreviewPalette.CrossSprite), PreviewPalette.CantBuy);
        img.raycastTarget = false;
        img.preserveAspect = true;
        Ui.Place(img.rectTransform, new System.Numerics.Vector2(1f, 1f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(size, size));
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}
