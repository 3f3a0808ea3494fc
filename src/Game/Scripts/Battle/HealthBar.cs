using System.Globalization;
using System.Numerics;
using Engine;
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
    /// <summary>World bar: the node holding the fill, at the bar's left edge; its x scale is the shown share.</summary>
    public Transform? fillRoot;

    private float _max = 1f;
    private float _value = 1f;
    private Tweener<float>? _slide;
    private float _fillWidth = -1f;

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
        if (fillRoot == null) return;
        if (_fillWidth < 0f) _fillWidth = fillRoot.localScale.X;
        var share = _max > 0f ? Math.Clamp(_value / _max, 0f, 1f) : 0f;
        fillRoot.localScale = new Vector2(_fillWidth * share, fillRoot.localScale.Y);
    }

    protected override void OnDestroy() => _slide?.Kill();
}
