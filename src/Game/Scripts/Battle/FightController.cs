using System.Collections;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Switches the level between placement and fight: the fight button starts the next wave; a cleared wave
/// plays its celebration and coin reward before the shop comes back; the wall's fall stops the fight at once;
/// and the whole level can be reset for the menu. How each change looks (slides, fades, alerts, coins) is
/// the <see cref="view"/>'s.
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
    public Button? startBattleButton;
    public Button? buyMoreHouses;
    public ShopHouse? shopHouse;
    public BattleManager? battleManager;
    public Wall? wall;
    /// <summary>The look of the phase changes: panel, buttons, bar, alerts and the reward's coins.</summary>
    public FightPhaseView? view;
    public bool fighting;
    private Routine? _waveCompletionRoutine;
    /// <summary>The battle's templates: their shot pools empty when the level is left.</summary>
    public BattleTemplates? templates;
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
        view?.HideFightMarks();
        view?.SetWaveAlerts(stageController?.CurrentStage, WaveIndex);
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
        view?.SlideForFight();
        RaiseFightChanged(true, WaveIndex);
        stageController?.SpawnNextStage();
        view?.ShowFightMarks();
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
        view?.HideFightMarks();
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
        if (wave == null || view == null)
        {
            onComplete();
            return;
        }
        view.PlayWaveReward(wave.reward, onComplete);
    }

    public void ShowShopUI() => view?.ShowShop(stageController?.CurrentStage, WaveIndex);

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
        view?.CancelCoins();
        WeaponBattleStats.Reset();
        wall?.ResetObject();
        view?.HideFightMarks();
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
