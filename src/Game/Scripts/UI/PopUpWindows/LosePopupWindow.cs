using System.Globalization;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>
/// Shown when the wall falls: how far the player got ("Wave 3/10"), the fight's best weapons and the
/// collect-x2 offer. The lost level stays selected for the menu.
/// </summary>
public sealed class LosePopupWindow : ResultPopupWindow
{
    public const string CollectAdKey = "lose_collect_x2";
    public const string WavesPassedKey = "lose_waves";
    public const string WavesPassedFallback = "Wave {0}/{1}";

    /// <summary>Raised when the wall falls.</summary>
    public static event Action? OnPlayerLost;

    public static void RaiseLose() => OnPlayerLost?.Invoke();

    public static void ResetStatic() => OnPlayerLost = null;

    public LevelLoader? levelLoader;
    /// <summary>The levels' waves by stage name.</summary>
    public IReadOnlyDictionary<string, StageDataContainer>? stages;
    private Text? _wavesPassedLabel;
    private int _lastKnownWaveIndex;

    public int LastKnownWaveIndex => _lastKnownWaveIndex;

    protected override string AdKey => CollectAdKey;

    protected override void Subscribe()
    {
        _wavesPassedLabel = wavesPassedText?.GetComponentInChildren<Text>(includeInactive: true);
        OnPlayerLost += HandleLose;
        FightController.OnFightChanged += HandleFightChanged;
        Localization.onChangeLanguage += Redraw;
    }

    protected override void Unsubscribe()
    {
        OnPlayerLost -= HandleLose;
        FightController.OnFightChanged -= HandleFightChanged;
        Localization.onChangeLanguage -= Redraw;
    }

    // The waves line is written by code, so it follows a language change itself while shown.
    private void Redraw()
    {
        if (gameObject.activeSelf) UpdateWavesPassedText();
    }

    public void HandleFightChanged(bool enabled, int waveIndex) => _lastKnownWaveIndex = Math.Max(0, waveIndex);

    public void HandleLose() => HandleShow();

    public override void BeforeAppear()
    {
        base.BeforeAppear();
        _actionInProgress = false;
        SetInitialState();
        UpdateWavesPassedText();
        FillResultCards(rewardCardForEveryWeapon: true);
        PlayRevealSequence();
    }

    /// <summary>"Wave n/m": the wave the player fell in, out of the level's waves.</summary>
    public void UpdateWavesPassedText()
    {
        if (_wavesPassedLabel == null) return;
        var stage = CurrentStage();
        if (stage == null) return;
        stage.EnsureWavesCount();
        var m = Math.Max(1, stage.WavesCount);
        var n = Math.Clamp(_lastKnownWaveIndex + 1, 1, m);
        var pattern = Localization.instance != null ? Localization.GetString(WavesPassedKey) : WavesPassedFallback;
        _wavesPassedLabel.text = string.Format(CultureInfo.InvariantCulture, pattern, n, m);
    }

    private StageDataContainer? CurrentStage()
    {
        if (levelLoader?.pack?.levels == null || levelLoader.pack.levels.Count == 0 || stages == null) return null;
        var name = levelLoader.Current.LevelStageData;
        return name != null && stages.TryGetValue(name, out var stage) ? stage : null;
    }
}
