using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>The experience bar: a slider whose maximum is the current stage's requirement.</summary>
public sealed class XpView : Component
{
    public const float MoveSeconds = 0.3f;

    public Slider xpSlider = null!;

    public int SliderMaxValue => (int)xpSlider.maxValue;

    /// <summary>Moves to value, then takes the next requirement as the maximum.</summary>
    public void Init(int value, int maxValue)
    {
        Tweens.Kill(this);
        // A value past the old maximum would be clamped on the way: the new maximum comes first then.
        if (value > xpSlider.maxValue) xpSlider.maxValue = maxValue;
        xpSlider.TweenValue(value, MoveSeconds).SetTarget(this).OnComplete(() => xpSlider.maxValue = maxValue);
    }

    public void MoveSlider(int value)
    {
        Tweens.Kill(this);
        xpSlider.TweenValue(value, MoveSeconds).SetTarget(this);
    }

    /// <summary>Straight to a value and maximum, with no animation (a new level).</summary>
    public void Set(int value, int maxValue)
    {
        Tweens.Kill(this);
        xpSlider.maxValue = maxValue;
        xpSlider.value = value;
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
