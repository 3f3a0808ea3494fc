using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Controllers;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>
/// What the win and lose windows share: the fight's best weapons on a damage row and a reward row, the
/// blocks and cards popping in one after another, and two ways out (a rewarded ad that doubles the fight's
/// kill points, or no thanks), each taken once per showing, both returning to the menu.
/// </summary>
public abstract class ResultPopupWindow : PopUpWindow
{
    public RectTransform? stripe, stripeIcon, wavesPassedText, totalDamagePlate, rewardsPlate;
    public HouseCatalog? weaponCatalog;
    public Transform? totalDamageResultsRoot, rewardsResultsRoot;
    public Template<WeaponResultCard>? damageCardTemplate, rewardCardTemplate;
    public int resultsCount = 4;
    public Button? collectX2Button, noThanksButton;
    /// <summary>The plain way out's label: "No thanks" beside a rewarded offer, "Collect" without one.</summary>
    public LocalizedString? noThanksLabel;
    /// <summary>One line saying a rewarded ad failed; hidden until one does.</summary>
    public GameObject? adFailedLine;
    public float popDuration = 0.22f;
    public float betweenItemsDelay = 0.06f;
    public float noThanksDelay = 2f;
    /// <summary>The main menu, shown again on leaving; none while the game has no menu (the board stays).</summary>
    public Canvas? mainMenuCanvas;
    public FightController? fightController;

    protected readonly List<WeaponResultCard> _damageCards = new();
    protected readonly List<WeaponResultCard> _rewardCards = new();
    protected Sequence? _seq;
    protected bool _actionInProgress;
    private bool _bound;

    public IReadOnlyList<WeaponResultCard> DamageCards => _damageCards;
    public IReadOnlyList<WeaponResultCard> RewardCards => _rewardCards;
    public bool RevealPlaying => _seq is { isActive: true };

    /// <summary>Ad key of the collect-x2 request.</summary>
    protected abstract string AdKey { get; }

    protected override void Awake()
    {
        Initialize();
        if (_bound) return;
        collectX2Button?.onClick.AddListener(HandleCollectX2);
        noThanksButton?.onClick.AddListener(HandleNoThanks);
        Subscribe();
        _bound = true;
    }

    protected abstract void Subscribe();
    protected abstract void Unsubscribe();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopSequence();
        if (!_bound) return;
        collectX2Button?.onClick.RemoveListener(HandleCollectX2);
        noThanksButton?.onClick.RemoveListener(HandleNoThanks);
        Unsubscribe();
        _bound = false;
    }

    /// <summary>The window opens with a tick.</summary>
    protected void HandleShow()
    {
        VibrationManager.PlayVibration();
        Appear();
    }

    /// <summary>Stop the reveal; hide the blocks, every card and both buttons.</summary>
    protected void SetInitialState()
    {
        StopSequence();
        foreach (var block in Blocks()) Hide(block);
        foreach (var c in _damageCards) c.gameObject.SetActive(false);
        foreach (var c in _rewardCards) c.gameObject.SetActive(false);
        HideButton(collectX2Button);
        HideButton(noThanksButton);
        adFailedLine?.SetActive(false);
        noThanksLabel?.SetKey(OffersRewardedAd ? NoThanksKey : CollectKey);
    }

    public const string NoThanksKey = "no_thanks", CollectKey = "collect", AdFailedKey = "ad_not_available";

    /// <summary>A rewarded offer is made only where ads can be shown (a desktop build has no ad network).</summary>
    public static bool OffersRewardedAd => Ads.instance != null && Ads.Rewarded.available;

    private IEnumerable<RectTransform?> Blocks() => new[] { stripe, stripeIcon, wavesPassedText, totalDamagePlate, rewardsPlate };

    private static void Hide(RectTransform? t)
    {
        if (t == null) return;
        Tweens.Kill(t);
        t.gameObject.SetActive(false);
        t.localScale = System.Numerics.Vector2.Zero;
    }

    private static void HideButton(Button? b)
    {
        if (b == null) return;
        Tweens.Kill(b.transform);
        b.gameObject.SetActive(false);
        b.transform.localScale = System.Numerics.Vector2.Zero;
        b.interactable = false;
    }

    /// <summary>
    /// Fills the rows from the fight's best weapons. <paramref name="rewardCardForEveryWeapon"/> gives a
    /// weapon without kills its reward card ("x0") instead of leaving it hidden.
    /// </summary>
    protected void FillResultCards(bool rewardCardForEveryWeapon)
    {
        if (totalDamageResultsRoot == null || rewardsResultsRoot == null || damageCardTemplate == null || rewardCardTemplate == null) return;
        var top = WeaponBattleStats.GetTopByDamage(resultsCount);
        while (_damageCards.Count < resultsCount) _damageCards.Add(damageCardTemplate.Instantiate(totalDamageResultsRoot));
        while (_rewardCards.Count < resultsCount) _rewardCards.Add(rewardCardTemplate.Instantiate(rewardsResultsRoot));
        for (var i = 0; i < resultsCount; i++)
        {
            var damage = _damageCards[i];
            var reward = _rewardCards[i];
            if (i >= top.Count)
            {
                damage.gameObject.SetActive(false);
                reward.gameObject.SetActive(false);
                continue;
            }
            var stat = top[i];
            var entry = Resolve(stat.weaponName);
            var icon = Sprite(entry?.GetItemSprite(1));
            damage.SetDamageData(Sprite(entry?.resultDamageBackground), icon, (int)Math.Round(stat.totalDamage, MidpointRounding.ToEven));
            Show(damage);
            if (stat.kills > 0 || rewardCardForEveryWeapon)
            {
                reward.SetRewardData(Sprite(entry?.resultRewardBackground), icon, stat.kills);
                Show(reward);
            }
            else reward.gameObject.SetActive(false);
        }
    }

    // Active for the reveal, but at scale 0 so it does not show before its pop.
    private static void Show(WeaponResultCard card)
    {
        card.transform.localScale = System.Numerics.Vector2.Zero;
        card.gameObject.SetActive(true);
    }

    private HouseEntry? Resolve(string name) => weaponCatalog?.entries.FirstOrDefault(e => e.houseName == name);

    private static Sprite? Sprite(string? name) => string.IsNullOrEmpty(name) ? null : Assets.LoadSprite(name);

    /// <summary>Blocks, then each card, then the collect button, and the no-thanks button after its delay.</summary>
    protected void PlayRevealSequence()
    {
        StopSequence();
        var s = Tweens.Sequence().SetUpdate(true).SetTarget(this);
        AppendPop(s, stripe, false);
        AppendPop(s, stripeIcon, false);
        AppendPop(s, wavesPassedText, false);
        AppendPop(s, totalDamagePlate, wavesPassedText != null);
        foreach (var card in _damageCards) AppendCard(s, card);
        AppendPop(s, rewardsPlate, false);
        foreach (var card in _rewardCards) AppendCard(s, card);
        if (OffersRewardedAd)
        {
            AppendButton(s, collectX2Button);
            s.AppendInterval(noThanksDelay);
        }
        AppendButton(s, noThanksButton);
        _seq = s;
    }

    private void AppendCard(Sequence s, WeaponResultCard card)
    {
        if (!card.gameObject.activeSelf) return;
        AppendPop(s, (RectTransform)card.transform, false);
        if (betweenItemsDelay > 0f) s.AppendInterval(betweenItemsDelay);
    }

    private void AppendPop(Sequence s, RectTransform? t, bool join)
    {
        if (t == null) return;
        var pop = Pop(t);
        if (join) s.Join(pop); else s.Append(pop);
    }

    // Only the overshoot counts on the timeline; the settle to 1 runs on its own and overlaps the next step.
    private Tween Pop(Transform t, Action? settled = null)
    {
        var pop = Tweens.Sequence();
        pop.AppendCallback(() =>
        {
            t.gameObject.SetActive(true);
            t.localScale = System.Numerics.Vector2.Zero;
        });
        pop.Append(t.TweenScale(1.2f, popDuration).SetEase(Ease.OutBack));
        pop.AppendCallback(() => t.TweenScale(1f, popDuration * 0.55f).SetEase(Ease.OutQuad).SetUpdate(true)
            .OnComplete(() => settled?.Invoke()));
        return pop;
    }

    private void AppendButton(Sequence s, Button? b)
    {
        if (b == null) return;
        s.Append(Pop(b.transform, () => b.interactable = true));
    }

    protected void StopSequence()
    {
        _seq?.Kill();
        _seq = null;
    }

    public void HandleCollectX2()
    {
        if (!StartAction()) return;
        var key = AdKey;
        if (Ads.instance == null)
        {
            // No ad manager (a build or test without the framework): the same as an ad not shown.
            CloseAndReturnToMenu();
            return;
        }
        Ads.Rewarded.Show(key, false, result =>
        {
            if (result == Ads.Rewarded.Result.NotAvailable)
            {
                ShowAdFailed();
                return;
            }
            if (result == Ads.Rewarded.Result.Success) ApplyAdReward(2);
            CloseAndReturnToMenu();
        });
    }

    /// <summary>The ad could not be shown: one line says so, and the plain collect is the way out.</summary>
    private void ShowAdFailed()
    {
        adFailedLine?.SetActive(true);
        HideButton(collectX2Button);
        noThanksLabel?.SetKey(CollectKey);
        if (noThanksButton != null)
        {
            noThanksButton.gameObject.SetActive(true);
            noThanksButton.transform.localScale = System.Numerics.Vector2.One;
            noThanksButton.interactable = true;
        }
        _actionInProgress = false;
    }

    public void HandleNoThanks()
    {
        if (!StartAction()) return;
        CloseAndReturnToMenu();
    }

    private bool StartAction()
    {
        if (_actionInProgress) return false;
        _actionInProgress = true;
        if (collectX2Button != null) collectX2Button.interactable = false;
        if (noThanksButton != null) noThanksButton.interactable = false;
        return true;
    }

    /// <summary>Adds <paramref name="multiplier"/> times each weapon's kills of the fight to its points.</summary>
    public void ApplyAdReward(int multiplier)
    {
        if (multiplier <= 0) return;
        foreach (var stat in WeaponBattleStats.GetAll())
        {
            if (stat.kills <= 0) continue;
            var entry = Resolve(stat.weaponName);
            if (entry == null) continue;
            var amount = multiplier * stat.kills;
            if (amount > 0) WeaponProgression.AddKillXp(entry, amount);
        }
    }

    public override void ResetAll()
    {
        base.ResetAll();
        StopSequence();
    }

    /// <summary>Closes, resets the battle and shows the menu (the board while there is none).</summary>
    protected virtual void CloseAndReturnToMenu()
    {
        ResetAll();
        BeforeReturnToMenu();
        if (fightController != null) fightController.ResetBattleToMenu(mainMenuCanvas);
        else if (mainMenuCanvas != null) mainMenuCanvas.enabled = true;
    }

    /// <summary>What a window changes on leaving before the battle resets (the win selects the next level).</summary>
    protected virtual void BeforeReturnToMenu() { }
}
