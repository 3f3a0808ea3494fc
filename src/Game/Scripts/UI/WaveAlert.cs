using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// A hard or boss wave alert: large over the battle strip while the wave is ahead, and once its fight is under
/// way a small badge in the strip's top-left corner, so the enemies it warns about do not walk in under it.
/// </summary>
public sealed class WaveAlert : Component
{
    public RectTransform? rect;
    /// <summary>Fades the badge, so a unit that walks under it still shows through.</summary>
    public CanvasGroup? group;
    public float dockedAlpha = 0.7f;
    public Vector2 homePosition;
    public Vector2 dockedPosition;
    public float dockedScale = 0.55f;
    public float dockDelay = 1f;
    public float dockDuration = 0.35f;

    public bool Docked { get; private set; }

    /// <summary>Back to full size at its place over the strip, at once.</summary>
    public void Undock()
    {
        if (rect == null) return;
        Tweens.Kill(this);
        Docked = false;
        rect.anchoredPosition = homePosition;
        rect.localScale = Vector2.One;
        if (group != null) group.alpha = 1f;
    }

    /// <summary>After a moment of the fight, shrinks into the corner.</summary>
    public void Dock()
    {
        if (rect == null) return;
        Tweens.Kill(this);
        Docked = true;
        rect.TweenAnchorPos(dockedPosition, dockDuration).SetDelay(dockDelay).SetEase(Ease.OutQuad).SetTarget(this);
        rect.TweenScale(dockedScale, dockDuration).SetDelay(dockDelay).SetEase(Ease.OutQuad).SetTarget(this);
        group?.TweenFade(dockedAlpha, dockDuration).SetDelay(dockDelay).SetTarget(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
