using System.Numerics;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// An opened box's reward: a big card pops up with the weapon and the amount, holds, then breaks into small
/// cards that fly to the weapons icon. Real time throughout, so it plays over a paused game too.
/// </summary>
public sealed class LootRewardAnimator : Component
{
    public Template? rewardCardTemplate;
    public RectTransform? spawnPoint;
    public RectTransform? centerPoint;
    public RectTransform? targetIcon;
    public Transform? cardsRoot;
    public float appearDuration = 0.25f;
    public float holdDuration = 0.6f;
    public Ease appearEase = Ease.OutBack;
    public int rewardPerFlyCard = 2;
    public float flyCardScale = 0.6f;
    public float flyDuration = 0.6f;
    public Ease flyEase = Ease.InOutSine;
    /// <summary>The coin effects manager that flies the small cards (the scene's single one).</summary>
    public CoinFxManager? coinFx;

    /// <summary>The big card on screen, until it breaks up.</summary>
    public GameObject? BigCard { get; private set; }

    public void PlayReward(HouseEntry? weapon, int killAmount)
    {
        if (rewardCardTemplate == null || spawnPoint == null || targetIcon == null) return;
        var card = rewardCardTemplate.Instantiate(cardsRoot ?? spawnPoint);
        BigCard = card;
        var origin = centerPoint ?? spawnPoint;
        var t = card.transform;
        t.position = origin.TransformPoint(origin.rect.center);
        t.localScale = Vector2.Zero;
        var iconName = weapon?.GetItemSprite(1);
        var icon = string.IsNullOrEmpty(iconName) ? null : Assets.LoadSprite(iconName);
        var back = string.IsNullOrEmpty(weapon?.resultRewardBackground) ? null : Assets.LoadSprite(weapon!.resultRewardBackground!);
        card.GetComponent<LootRewardCard>()?.SetData(icon, back, killAmount);
        var fx = coinFx;
        var target = targetIcon;
        Tweens.Sequence().SetUpdate(true).SetTarget(t)
            .Append(t.TweenScale(1f, appearDuration).SetEase(appearEase))
            .AppendInterval(holdDuration)
            .AppendCallback(() =>
            {
                if (BigCard == card) BigCard = null;
                GameObject.Destroy(card);
                fx?.PlayRewardCardsFromRect(origin, killAmount, target, rewardCardTemplate, icon, back, rewardPerFlyCard, flyCardScale,
                    null, cardsRoot);
            });
    }
}
