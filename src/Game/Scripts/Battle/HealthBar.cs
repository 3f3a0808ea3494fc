using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Shows hit points: a UI slider (the wall's bar) or, over a unit in the world, a fill sprite drawn from its
/// left edge. Changes slide linearly over 0.5 s on real time, so they finish while the game is paused; the
/// slide is stepped here rather than by a tween, so a hit allocates nothing.
/// </summary>
public sealed class HealthBar : Component
{
    public const float SlideDuration = 0.5f;

    public Slider? slider;
    public Text? hpText;
    public SpriteRenderer? fill;
    /// <summary>In the world, on the bar: "hit points / maximum" (the wall's bar).</summary>
    public TextRenderer? label;

    private float _max = 1f;
    private float _shown = 1f;
    private float _from, _to;
    private float _elapsed = SlideDuration;

    public float maxValue => _max;
    public float value => _shown;
    public bool isSliding => _elapsed < SlideDuration;

    public void Init(int maxHp)
    {
        _max = maxHp;
        _elapsed = SlideDuration;
        if (slider != null) slider.maxValue = maxHp;
        Show(maxHp);
        if (hpText != null) hpText.text = maxHp.ToString(CultureInfo.InvariantCulture);
        ShowLabel(maxHp);
    }

    public void UpdateHealthValue(int value)
    {
        _from = _shown;
        _to = value;
        _elapsed = 0f;
        if (hpText != null) hpText.text = value.ToString(CultureInfo.InvariantCulture);
        ShowLabel(value);
    }

    /// <summary>Labels kept per shown number up to this maximum; a bigger bar formats each change anew.</summary>
    public const int LabelCacheLimit = 4096;

    // Each "n / max" text is built once for its maximum and kept: shooters hit the wall every frame, and a
    // string per hit was the battle's only steady allocation.
    private string?[] _labels = [];
    private int _labelsMax = -1;

    private void ShowLabel(int value)
    {
        if (label == null) return;
        var max = (int)_max;
        value = Math.Max(0, value);
        if (max != _labelsMax)
        {
            _labelsMax = max;
            _labels = max < LabelCacheLimit ? new string?[max + 1] : [];
        }
        if (value >= _labels.Length)
        {
            label.text = Format(value, max);
            return;
        }
        label.text = _labels[value] ??= Format(value, max);
    }

    private static string Format(int value, int max) =>
        value.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);

    protected override void FrameUpdate()
    {
        if (_elapsed >= SlideDuration) return;
        _elapsed = MathF.Min(SlideDuration, _elapsed + Time.unscaledDeltaTime);
        Show(Mathf.LerpUnclamped(_from, _to, _elapsed / SlideDuration));
    }

    private void Show(float v)
    {
        _shown = v;
        if (slider != null) slider.value = v;
        if (fill != null) fill.fillAmount = _max > 0f ? Math.Clamp(v / _max, 0f, 1f) : 0f;
    }
}
