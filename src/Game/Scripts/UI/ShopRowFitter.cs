using System.Numerics;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Shrinks the icon row when its icons (at the reference tile size, whatever the board) are wider than the
/// row, so four or five large items still fit; the icons themselves and their drag copies keep their size.
/// </summary>
public sealed class ShopRowFitter : Component
{
    protected override void LateUpdate()
    {
        var rt = (RectTransform)transform;
        var layout = GetComponent<HorizontalLayoutGroup>();
        var spacing = layout?.spacing ?? 0f;
        float total = 0f, tallest = 0f;
        var n = 0;
        // By index: enumerating the transform copies its children every frame.
        for (var i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform c || !c.gameObject.activeSelf) continue;
            total += c.sizeDelta.X;
            tallest = MathF.Max(tallest, c.sizeDelta.Y);
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);
        var parent = rt.parent as RectTransform;
        var avail = parent?.rect.size ?? rt.rect.size;
        // Each icon's price hangs below it: the row makes room for it and lifts the icons by half of it.
        var below = BoardScreen.PriceHeight + BoardScreen.PriceGap;
        var scale = MathF.Min(1f, MathF.Min((avail.X - 40f) / total, (avail.Y - 40f) / MathF.Max(1f, tallest + below)));
        rt.localScale = new Vector2(scale);
        // The layout works in unscaled units: widen the row so the scaled row fills the panel.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0f, below * 0.5f * scale);
        rt.sizeDelta = avail / MathF.Max(0.01f, scale);
    }
}
