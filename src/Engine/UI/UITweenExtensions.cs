using Engine.Tweening;

namespace Engine.UI;

/// <summary>Colour, fade and value animations for UI components; each tween's target is the component.</summary>
public static class UITweenExtensions
{
    public static Tweener<Color> TweenColor(this Graphic g, Color to, float duration) =>
        Tweens.To(() => g.color, v => g.color = v, to, duration).SetTarget(g);

    /// <summary>Animates only the alpha of the colour, leaving its hue to whatever else sets it.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.color.a, v => g.color = g.color with { a = v }, alpha, duration).SetTarget(g);

    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.alpha, v => group.alpha = v, alpha, duration).SetTarget(group);

    public static Tweener<float> TweenFillAmount(this Image image, float to, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, to, duration).SetTarget(image);

    public static Tweener<float> TweenValue(this Slider slider, float to, float duration) =>
        Tweens.To(() => slider.value, v => slider.value = v, to, duration).SetTarget(slider);
}
