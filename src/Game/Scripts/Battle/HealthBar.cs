using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Shows hit points: a UI slider (the wall's bar) or, over a unit in the world, a fill sprite whose width
/// follows the value. Changes slide over 0.5 s on real time, so they finish while the game is paused.
/// </summary>
public sealed class HealthBar : Component
{
    public const float SlideDuration = 0.5f;

    public Slider? slider;
    public Text? hpText;
    /// <summary>World bar: a sprite filled from its left edge by the shown share.</summary>
    public SpriteRenderer? fill;

    private float _max = 1f;
    private float _value = 1f;
    private Tweener<float>? _slide;

    public float maxValue => slider != null ? slider.maxValue : _max;
    public float value => slider != null ? slider.value : _value;

    public void Init(int maxHp)
    {
        _slide?.Kill();
        _max = maxHp;
        _value = maxHp;
        if (slider != null)
        {
            slider.maxValue = maxHp;
            slider.value = maxHp;
        }
        ShowFill();
        if (hpText != null) hpText.text = maxHp.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateHealthValue(int value)
    {
        _slide?.Kill();
        _slide = Tweens.To(() => this.value, SetShown, value, SlideDuration).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        if (hpText != null) hpText.text = string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }

    private void SetShown(float v)
    {
        if (isDestroyed) return;
        _value = v;
        if (slider != null) slider.value = v;
        ShowFill();
    }

    private void ShowFill()
    {
        if (fill == null) return;
        fill.fillAmount = _max > 0f ? Math.Clamp(_value / _max, 0f, 1f) : 0f;
    }

    protected override void OnDestroy() => _slide?.Kill();
}
