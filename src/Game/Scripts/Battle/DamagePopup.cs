using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// One floating damage number: rises, swells and fades, then goes back to its pool. The number's text,
/// colour and fade are on its world text.
/// </summary>
public sealed class DamagePopup : Component
{
    public TextRenderer? text;
    public float moveUpDistance = 1f;
    public float duration = 0.6f;
    public float scaleUp = 1.2f;
    public Color normalColor = new(1f, 1f, 1f, 1f);
    public Color enemyColor = new(1f, 0f, 0f, 1f);
    public Color critColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Color healColor = new(0f, 1f, 0f, 1f);

    private Sequence? _sequence;
    internal DamagePopupPool? pool;

    public string shownText => text?.text ?? "";
    public Color shownColor => text?.color ?? Color.clear;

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
                label.text = value > 0f ? value.ToString("0", CultureInfo.InvariantCulture) : "0";
            }
        }
        transform.localScale = Vector2.One;
        _sequence?.Kill();
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Insert(0f, transform.TweenMove(worldPos + new Vector2(0f, moveUpDistance), duration).SetEase(Ease.OutQuad));
        seq.Insert(0f, transform.TweenScale(scaleUp, duration * 0.5f).SetLoops(2, LoopType.Yoyo));
        if (label != null) seq.Insert(0f, Tweens.To(() => label.color.a, a => label.color = label.color with { a = a }, 0f, duration).From(1f));
        seq.OnComplete(Finish);
        _sequence = seq;
    }

    private void Finish()
    {
        if (isDestroyed) return;
        if (text != null) text.color = text.color with { a = 1f };
        _sequence = null;
        gameObject.SetActive(false);
        pool?.ReturnToPool(this);
    }

    protected override void OnDisable()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
