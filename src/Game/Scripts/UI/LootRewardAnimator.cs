using System.Numerics;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// An opened box's reward: a big card pops up with the weapon and the amount and holds, over a dimming that takes
/// the next tap, until that tap (at least <see cref="holdDuration"/> after it popped up); then it breaks into small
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

    public const string TapHintKey = "menu_reward_tap";

    /// <summary>The big card on screen, until it breaks up.</summary>
    public GameObject? BigCard { get; private set; }

    private Action? _collect;

    public void PlayReward(HouseEntry? weapon, int killAmount)
    {
        if (rewardCardTemplate == null || spawnPoint == null || targetIcon == null) return;
        Collect();
        var root = cardsRoot ?? spawnPoint;
        var catcher = Catcher(root);
        var card = rewardCardTemplate.Instantiate(root);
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
        var template = rewardCardTemplate;
        var ready = false;
        _collect = () =>
        {
            _collect = null;
            Tweens.Kill(t);
            if (BigCard == card) BigCard = null;
            GameObject.Destroy(card);
            GameObject.Destroy(catcher);
            fx?.PlayRewardCardsFromRect(origin, killAmount, target, template, icon, back, rewardPerFlyCard, flyCardScale, null, cardsRoot);
        };
        catcher.GetComponent<Button>()!.onClick.AddListener(() => { if (ready) _collect?.Invoke(); });
        Tweens.Sequence().SetUpdate(true).SetTarget(t)
            .Append(t.TweenScale(1f, appearDuration).SetEase(appearEase))
            .AppendInterval(holdDuration)
            .AppendCallback(() => ready = true);
    }

    /// <summary>Breaks the card shown (if any) into its flying cards now, as its tap does.</summary>
    public void Collect() => _collect?.Invoke();

    // Dims the menu and takes every tap while the card is shown, with the hint under the card.
    private GameObject Catcher(Transform root)
    {
        var dim = Ui.Image("RewardCatcher", root, Assets.LoadSprite("ui_white"), new Color(0f, 0f, 0f, 0.6f));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        dim.gameObject.AddComponent<Button>();
        var hint = Ui.Label("TapHint", dim.transform, "Tap to collect", 44, TextAnchor.MiddleCenter);
        Ui.Place(hint.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(900f, 70f));
        Ui.Localize(hint, TapHintKey);
        return dim.gameObject;
    }

    protected override void OnDestroy() => _collect = null;
}
