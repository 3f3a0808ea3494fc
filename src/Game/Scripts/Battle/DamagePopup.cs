using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// One floating damage number: over its duration (game time) it rises with an ease-out, swells to
/// <see cref="scaleUp"/> and back, and fades out; then it goes back to its pool. Stepped here, not by
/// tweens, so the many numbers of a big fight allocate nothing once their texts are cached.
/// </summary>
public sealed class DamagePopup : Component
{
    private static readonly string[] s_numbers = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public TextRenderer? text;
    public float moveUpDistance = 1f;
    public float duration = 0.6f;
    public float scaleUp = 1.2f;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color enemyColor = new(1f, 0f, 0f, 1f);
    public Color critColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color healColor = new(0f, 1f, 0f, 1f);

    private bool _playing;
    private float _elapsed;
    private Vector2 _from;
    internal DamagePopupPool? pool;

    public string shownText => text?.text ?? "";
    public Color shownColor => text?.color ?? Color.clear;
    public bool isPlaying => _playing;
    /// <summary>Seconds since it was shown.</summary>
    public float elapsed => _elapsed;

    public void Show(float value, Vector2 worldPos, bool isEnemy, bool isCrit, bool isHeal)
    {
        transform.position = worldPos;
        var label = text;
        if (label != null)
        {
            if (isHeal)
            {
                label.color = healColor;
                label.text = string.Format(CultureInfo.InvariantCulture, "+{0:0}", value);
            }
            else
            {
                label.color = isCrit ? critColor : isEnemy ? normalColor : enemyColor;
                label.text = value > 0f ? Whole(value) : "0";
            }
        }
        transform.localScale = Vector2.One;
        _from = worldPos;
        _elapsed = 0f;
        _playing = true;
    }

    private static string Whole(float value)
    {
        var rounded = MathF.Round(value, MidpointRounding.AwayFromZero);
        return rounded < s_numbers.Length ? s_numbers[(int)rounded] : value.ToString("0", CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (!_playing) return;
        _elapsed += Time.deltaTime;
        var t = duration > 0f ? Math.Clamp(_elapsed / duration, 0f, 1f) : 1f;
        transform.position = _from + new Vector2(0f, moveUpDistance * Easing.Evaluate(Ease.OutQuad, t));
        // Up to the swell over the first half, back over the second (a two-loop yoyo).
        var swell = t < 0.5f ? t * 2f : (1f - t) * 2f;
        transform.localScale = Vector2.One * Mathf.LerpUnclamped(1f, scaleUp, Easing.Evaluate(Tweens.DefaultEase, swell));
        if (text != null) text.color = text.color with { a = 1f - t };
        if (t >= 1f) Finish();
    }

    private void Finish()
    {
        _playing = false;
        if (text != null) text.color = text.color with { a = 1f };
        gameObject.SetActive(false);
        pool?.ReturnToPool(this);
    }

    protected override void OnDisable() => _playing = false;
}
