using System.Collections;
using System.Numerics;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Switches the level between placement and fight: the fight button slides the shop away and starts the
/// next wave; a cleared wave plays its celebration and coin reward before the shop comes back; the wall's
/// fall stops the fight at once; and the whole level can be reset for the menu.
/// </summary>
public sealed class FightController : Controller
{
    /// <summary>(fighting, wave index): raised on every phase change.</summary>
    public static event Action<bool, int>? OnFightChanged;
    /// <summary>Raised as the battle starts going back to the menu, while the level's result still stands.</summary>
    public static event Action? OnBattleResetting;

    /// <summary>The fight button was pressed while the board cannot fight, with the reason.</summary>
    public event Action<FightRefusal>? FightRefused;
    /// <summary>The level was left for the menu and reset: its run is over (the root starts the next one).</summary>
    public event Action? LevelLeft;

    public LevelLoader? loader;
    public StageController? stageController;
    public PlacementController? placementController;
    public RectTransform? lower;
    public GridFieldView? fieldView;
    public Button? startBattleButton;
    public Button? buyMoreHouses;
    public ShopHouse? shopHouse;
    public BattleManager? battleManager;
    public Wall? wall;
    public CurrencyController? currency;
    public GameObject? hpSlider;
    public GameObject? hardWaveAlertObject, bossWaveAlertObject;
    public Button?[] buttonsToFade = Array.Empty<Button?>();
    public float buttonFadeDuration = 0.5f;
    public Vector2 lowerShownPos = new(0f, 275f);
    public Vector2 lowerHiddenPos = new(0f, -302f);
    public float lowerHideDuration = 0.9f;
    public float lowerShowDuration = 0.2f;
    /// <summary>The line the wall stands on: it moves with the lower panel, to a fight position of its own.</summary>
    public RectTransform? wallLine;
    public Vector2 wallLineShownPos, wallLineFightPos;
    public bool fighting;
    private Routine? _waveCompletionRoutine;
    public CoinFxManager? coinFx;
    /// <summary>The battle's templates: their shot pools empty when the level is left.</summary>
    public BattleTemplates? templates;
    public RectTransform? coinTarget, coinSpawnFrom;
    private bool _bound;
    private bool _lossSubscribed;

    /// <summary>The scene's fight controller, for the test tools.</summary>
    public static FightController? Instance { get; private set; }

    public bool CompletionRunning => _waveCompletionRoutine is { isDone: false };
    private int WaveIndex => stageController?.CurrentWaveIndex ?? 0;

    public override void Initialize()
    {
        Instance = this;
        fighting = false;
        WeaponBattleStats.Reset();
        if (!_bound)
        {
            startBattleButton?.onClick.AddListener(OnFightButton);
            buyMoreHouses?.onClick.AddListener(() => shopHouse?.AddMoreItems(WaveIndex));
            _bound = true;
        }
        hpSlider?.SetActive(false);
        hardWaveAlertObject?.SetActive(false);
        bossWaveAlertObject?.SetActive(false);
        SetWaveAlerts(WaveIndex);
        stageController?.SetFightControllerCallback(StopFight);
        if (!_lossSubscribed) LosePopupWindow.OnPlayerLost += HandlePlayerLost;
        _lossSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_lossSubscribed) LosePopupWindow.OnPlayerLost -= HandlePlayerLost;
        _lossSubscribed = false;
    }

    public void OnFightButton()
    {
        if (fighting) return;
        if (placementController == null) return;
        if (placementController.GetTotalPlacedDps() <= 0f)
        {
            // The refusal's hint sounds it and says why.
            FightRefused?.Invoke(FightReadiness.Check(placementController.Board));
            return;
        }
        UI.PopUpWindows.PopupAudio.Play(UI.Sounds.SoundKeys.Click);
        WeaponBattleStats.Reset();
        fighting = true;
        if (lower != null)
        {
            Tweens.Kill(lower);
            var shift = fieldView != null ? fieldView.GetBattleDropShiftY() : 0f;
            lower.TweenAnchorPos(new Vector2(lowerHiddenPos.X, lowerHiddenPos.Y - shift), lowerHideDuration).SetTarget(lower);
        }
        if (wallLine != null)
        {
            Tweens.Kill(wallLine);
            wallLine.TweenAnchorPos(wallLineFightPos, lowerHideDuration).SetTarget(wallLine);
        }
        RaiseFightChanged(true, WaveIndex);
        stageController?.SpawnNextStage();
        hpSlider?.SetActive(true);
        Alert(hardWaveAlertObject)?.Dock();
        Alert(bossWaveAlertObject)?.Dock();
        FadeOutButtons();
    }

    /// <summary>
    /// The test tools' wave skip, between fights only: the wave opens and closes at once as if cleared, so its
    /// completion plays, its coins are paid and the next wave's alerts and offers follow, as after a fight.
    /// </summary>
    public bool SkipWave()
    {
        if (fighting || CompletionRunning || stageController == null || stageController.IsLastWaveCompleted) return false;
        fighting = true;
        RaiseFightChanged(true, WaveIndex);
        if (stageController.CloseWaveUnfought()) return true;
        fighting = false;
        RaiseFightChanged(false, WaveIndex);
        return false;
    }

    public void StopFight() => StopFightInternal(true);

    private void StopFightInternal(bool waveCompleted)
    {
        if (!fighting) return;
        fighting = false;
        hpSlider?.SetActive(false);
        hardWaveAlertObject?.SetActive(false);
        bossWaveAlertObject?.SetActive(false);
        RaiseFightChanged(false, WaveIndex);
        if (!waveCompleted)
        {
            ShowShopUI();
            return;
        }
        if (stageController != null && stageController.IsLastWaveCompleted) return;
        StopCompletion();
        _waveCompletionRoutine = StartCoroutine(WaveCompletionSequence());
    }

    private void HandlePlayerLost()
    {
        if (!fighting) return;
        battleManager?.DestroyAll();
        StopFightInternal(false);
    }

    private IEnumerator WaveCompletionSequence()
    {
        var completedIndex = Math.Max(0, WaveIndex - 1);
        var popupDone = false;
        var rewardDone = false;
        if (stageController?.View != null) stageController.View.PlayWaveCompleteSequence(() => popupDone = true);
        else popupDone = true;
        yield return null;
        PlayWaveReward(completedIndex, () => rewardDone = true);
        while (!popupDone || !rewardDone) yield return null;
        _waveCompletionRoutine = null;
        ShowShopUI();
    }

    private void PlayWaveReward(int completedWaveIndex, Action onComplete)
    {
        var wave = stageController?.CurrentStage?.GetWave(completedWaveIndex);
        if (wave == null)
        {
            onComplete();
            return;
        }
        var amount = wave.reward;
        if (coinFx != null && coinTarget != null)
        {
            coinFx.PlayFromRect(coinSpawnFrom, amount, coinTarget, onComplete);
            return;
        }
        currency?.AddCurrency(amount);
        onComplete();
    }

    public void ShowShopUI()
    {
        if (lower != null)
        {
            Tweens.Kill(lower);
            // Real time: after a loss the lose window pauses the game, and the shop returns under it.
            lower.TweenAnchorPos(lowerShownPos, lowerShowDuration).SetUpdate(true).SetTarget(lower);
        }
        if (wallLine != null)
        {
            Tweens.Kill(wallLine);
            wallLine.TweenAnchorPos(wallLineShownPos, lowerShowDuration).SetUpdate(true).SetTarget(wallLine);
        }
        RestoreButtons();
    }

    private void FadeOutButtons()
    {
        foreach (var b in buttonsToFade)
        {
            if (b == null || b.isDestroyed) continue;
            var g = Group(b);
            Tweens.Kill(g);
            g.interactable = false;
            g.blocksRaycasts = false;
            g.TweenFade(0f, buttonFadeDuration).SetTarget(g);
        }
    }

    private void RestoreButtons()
    {
        if (buttonsToFade == null) return;
        SetWaveAlerts(WaveIndex);
        foreach (var b in buttonsToFade)
        {
            if (b == null || b.isDestroyed) continue;
            b.gameObject.SetActive(true);
            var g = Group(b);
            Tweens.Kill(g);
            g.alpha = 0f;
            g.interactable = false;
            g.blocksRaycasts = false;
            g.TweenFade(1f, buttonFadeDuration).SetUpdate(true).SetTarget(g).OnComplete(() =>
            {
                g.interactable = true;
                g.blocksRaycasts = true;
            });
        }
    }

    private static CanvasGroup Group(Button b) => b.GetComponent<CanvasGroup>() ?? b.gameObject.AddComponent<CanvasGroup>();

    /// <summary>A boss wave shows only the boss alert, else a hard wave only the hard one.</summary>
    private void SetWaveAlerts(int waveIndex)
    {
        var stage = stageController?.CurrentStage;
        var boss = stage != null && stage.IsBossWave(waveIndex);
        var hard = !boss && stage != null && stage.IsHardWave(waveIndex);
        bossWaveAlertObject?.SetActive(boss);
        hardWaveAlertObject?.SetActive(hard);
        Alert(hardWaveAlertObject)?.Undock();
        Alert(bossWaveAlertObject)?.Undock();
    }

    private static WaveAlert? Alert(GameObject? alert) => alert != null && alert.activeSelf ? alert.GetComponent<WaveAlert>() : null;

    private void StopCompletion()
    {
        if (_waveCompletionRoutine != null) StopCoroutine(_waveCompletionRoutine);
        _waveCompletionRoutine = null;
    }

    /// <summary>
    /// Back to the menu: field, board, waves, statistics and wall as at the level's start. The coins are the
    /// run's: the next run starts with its own balance (<see cref="LevelLeft"/>), so the refill's refunds below
    /// stay with the run being left.
    /// </summary>
    public void ResetBattleToMenu(Canvas? menuCanvas)
    {
        OnBattleResetting?.Invoke();
        StopCompletion();
        fighting = false;
        battleManager?.DestroyAll();
        // Shots of the level left (parked or still flying) would shape the next level's physics.
        templates?.ReleaseShots();
        placementController?.ClearAll();
        stageController?.ResetStage();
        // Coins still flying belong to the level being left.
        coinFx?.CancelAll();
        WeaponBattleStats.Reset();
        wall?.ResetObject();
        hpSlider?.SetActive(false);
        hardWaveAlertObject?.SetActive(false);
        bossWaveAlertObject?.SetActive(false);
        ShowShopUI();
        RaiseFightChanged(false, stageController?.CurrentWaveIndex ?? 0);
        LevelLeft?.Invoke();
        if (menuCanvas != null) menuCanvas.enabled = true;
    }

    internal static void RaiseFightChanged(bool fighting, int waveIndex) => OnFightChanged?.Invoke(fighting, waveIndex);

    /// <summary>Drops every subscriber (tests, between runs).</summary>
    public static void Reset()
    {
        Instance = null;
        OnFightChanged = null;
        OnBattleResetting = null;
    }
}
