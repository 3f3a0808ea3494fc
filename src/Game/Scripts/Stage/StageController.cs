using System.Collections;
using System.Globalization;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.Spawner;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;

namespace _GameAssets.Scripts.Stage;

/// <summary>
/// Runs the current level's waves: starts the next one when the fight begins, counts deaths against the
/// wave's expected kills, and a second after the last one closes the wave (next index, fight stopped,
/// field cleared, wave recorded) or wins the level.
/// </summary>
public sealed class StageController : Controller
{
    public LevelLoader? levelLoader;
    public StageView? view;
    public EnemySpawner? spawner;
    public GridFieldView? fieldView;
    public LevelLoader? loader;
    public ShopHouse? shopHouse;
    /// <summary>The registry whose units a closed wave destroys.</summary>
    public BattleManager? battleManager;
    public float delayAfterLastEnemyDeath = 1f;
    /// <summary>Stage data by name; a level names its own with `levelStageData`.</summary>
    public IReadOnlyDictionary<string, StageDataContainer>? stages;
    private StageDataContainer? _currentLevel;
    private StageProgressTracker _progressTracker;
    private Action? _stopFightControllerCallback;
    private Routine? _lastEnemyDelayRoutine;
    // A wave is open from its start to its close; deaths outside it (a shot landing in the frame the
    // field is cleared) must not close a wave a second time.
    private bool _waveRunning;
    private bool _subscribed;

    public int CurrentWaveIndex { get; private set; }
    public StageView? View => view;
    public StageDataContainer? CurrentStage => _currentLevel;
    public StageProgressTracker Tracker => _progressTracker;
    public bool WaveRunning => _waveRunning;
    public bool IsLastWaveCompleted => _currentLevel != null && CurrentWaveIndex >= _currentLevel.WavesCount;

    /// <summary>Raised when a wave has closed, with the number of completed waves.</summary>
    public event Action<int>? WaveClosed;

    public override void Initialize()
    {
        levelLoader ??= loader;
        CurrentWaveIndex = 0;
        _currentLevel = LoadStage();
        _currentLevel?.EnsureWavesCount();
        // The board screen builds its tiles for the level before the controllers start.
        if (fieldView != null && !fieldView.IsBuilt && levelLoader?.pack?.levels is { Count: > 0 }) fieldView.Init(levelLoader.Current);
        _progressTracker.Initialize(0);
        view?.Initialize(_currentLevel?.WavesCount ?? 0);
        Subscribe();
    }

    public void SetFightControllerCallback(Action? callback) => _stopFightControllerCallback = callback;

    public void SpawnNextStage()
    {
        if (!_progressTracker.StageCompleted || _lastEnemyDelayRoutine != null) return;
        var wave = _currentLevel?.GetWave(CurrentWaveIndex);
        if (wave == null)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "StageController: Wave {0} not found", CurrentWaveIndex));
            return;
        }
        var expected = _currentLevel!.ExpectedKills(wave);
        _progressTracker.Initialize(expected);
        _waveRunning = true;
        spawner?.ResetSpawner();
        spawner?.SpawnWave(wave);
        // A wave with nothing to kill closes like any other, a second after it began.
        if (expected == 0) StartLastEnemyRoutine();
    }

    public void ResetStage()
    {
        StopLastEnemyRoutine();
        Unsubscribe();
        CurrentWaveIndex = 0;
        _waveRunning = false;
        if (levelLoader != null) _currentLevel = LoadStage();
        _currentLevel?.EnsureWavesCount();
        _progressTracker.Initialize(0);
        view?.ResetView(_currentLevel?.WavesCount ?? 0);
        if (fieldView != null && levelLoader?.pack?.levels is { Count: > 0 }) fieldView.ResetGrid(levelLoader.Current);
        spawner?.ResetSpawner();
        Subscribe();
    }

    /// <summary>
    /// Closes the current wave as cleared without fighting it (the test tools' wave skip): the same close as a
    /// last death's, so the wave is recorded, its boxes unlock and the last one wins the level. False while a wave
    /// runs or closes, or when the level has no wave left.
    /// </summary>
    public bool CloseWaveUnfought()
    {
        if (_waveRunning || _lastEnemyDelayRoutine != null || _currentLevel == null || IsLastWaveCompleted) return false;
        OnLastEnemyKilled();
        return true;
    }

    private StageDataContainer? LoadStage()
    {
        if (levelLoader?.pack?.levels is not { Count: > 0 } || stages == null) return _currentLevel;
        var name = levelLoader.Current.LevelStageData;
        return name != null && stages.TryGetValue(name, out var s) ? s : null;
    }

    private void OnEnemyKilled(int xp)
    {
        _progressTracker.TrackEnemyDeath();
        if (_waveRunning && _progressTracker.StageCompleted && _lastEnemyDelayRoutine == null) StartLastEnemyRoutine();
    }

    private void StartLastEnemyRoutine() => _lastEnemyDelayRoutine = StartCoroutine(LastEnemyRoutine());

    private void StopLastEnemyRoutine()
    {
        if (_lastEnemyDelayRoutine != null) StopCoroutine(_lastEnemyDelayRoutine);
        _lastEnemyDelayRoutine = null;
    }

    private IEnumerator LastEnemyRoutine()
    {
        if (delayAfterLastEnemyDeath > 0f) yield return new WaitForSeconds(delayAfterLastEnemyDeath);
        _lastEnemyDelayRoutine = null;
        OnLastEnemyKilled();
    }

    private void OnLastEnemyKilled()
    {
        _waveRunning = false;
        CurrentWaveIndex++;
        _stopFightControllerCallback?.Invoke();
        battleManager?.DestroyAll();
        var level = levelLoader?.LevelIndex ?? 0;
        RecordWave(level, CurrentWaveIndex);
        if (_currentLevel != null && CurrentWaveIndex < _currentLevel.WavesCount)
        {
            view?.SetStageText(CurrentWaveIndex);
        }
        else
        {
            WeaponProgression.MarkLevelCompleted(level + 1);
            WinPopupWindow.RaiseWin();
        }
        WaveClosed?.Invoke(CurrentWaveIndex);
    }

    // The wave just cleared (1-based), then the loot boxes the level lists for it.
    private void RecordWave(int level, int waveNumber)
    {
        LevelProgression.MarkWaveCompleted(level, waveNumber);
        if (levelLoader?.pack?.levels is not { Count: > 0 }) return;
        foreach (var entry in levelLoader.Current.GetLootBoxesForWave(waveNumber))
            LevelProgression.MarkLootBoxAvailable(level, waveNumber, entry.lootBox);
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        EnemyUnit.onEnemyDeath += OnEnemyKilled;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (_subscribed) EnemyUnit.onEnemyDeath -= OnEnemyKilled;
        _subscribed = false;
    }

    protected override void OnDestroy() => Unsubscribe();
}
