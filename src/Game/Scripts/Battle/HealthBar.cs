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

    private int _labelled = int.MinValue;

    // A new text only when the number changes: a crowd hitting the wall allocates one string per hit at most.
    private void ShowLabel(int value)
    {
        if (label == null || value == _labelled && label.text.Length > 0) return;
        _labelled = value;
        label.text = Math.Max(0, value).ToString(CultureInfo.InvariantCulture) + " / " + ((int)_max).ToString(CultureInfo.InvariantCulture);
    }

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
