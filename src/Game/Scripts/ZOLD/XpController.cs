using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using Engine;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// The level's experience bar: every enemy's death adds its experience, and each completed stage opens one
/// offer of the choice screen. Experience, received cards and the upgrade levels they raised live for one
/// run of a level: they start over when the first wave of a level starts its fight (after the menu, a
/// win or a loss). A level without an experience table shows no bar and offers nothing. Going back to the
/// menu closes the choice screen with its pause and waiting offers: they belong to the level being left.
/// </summary>
public sealed class XpController : Controller
{
    public ChoiceScreen? choiceScreen;
    public XpView? view;
    /// <summary>The current level's table (null: no bar).</summary>
    public Func<StageXpContainer?>? xpContainer;

    private XpProgress? _progress;
    private bool _subscribed;

    public XpProgress? Progress => _progress;
    public int CurrentXpIndex => _progress?.StageIndex ?? 0;
    public int CurrentXpAmount => _progress?.Amount ?? 0;

    public override void Initialize()
    {
        StartLevel();
        if (_subscribed) return;
        EnemyUnit.onEnemyDeath += UpdateXpProgress;
        FightController.OnFightChanged += OnFightChanged;
        FightController.OnBattleResetting += OnBattleResetting;
        _subscribed = true;
    }

    public void ResetObject()
    {
        Unsubscribe();
        Initialize();
    }

    /// <summary>Advances the stage index by one, leaving the bar as it is.</summary>
    public void UpdateXpStage() => _progress?.AdvanceStage();

    private void OnFightChanged(bool fighting, int waveIndex)
    {
        if (fighting && waveIndex == 0) StartLevel();
    }

    // Left open, the screen would keep the menu and the next level paused until its first fight.
    private void OnBattleResetting() => choiceScreen?.ResetForLevel();

    /// <summary>Stage 0, empty bar, the screen's pools and stars fresh, every upgrade level back to 0.</summary>
    public void StartLevel()
    {
        var table = xpContainer?.Invoke();
        _progress = table != null ? new XpProgress(table) : null;
        view?.gameObject.SetActive(_progress != null);
        if (_progress != null) view?.Set(0, _progress.Requirement);
        choiceScreen?.ResetForLevel();
        UnitUpgrades.Instance?.ResetLevels();
    }

    public void UpdateXpProgress(int xp)
    {
        if (_progress == null) return;
        var stages = _progress.Gain(xp);
        if (stages == 0)
        {
            view?.MoveSlider(_progress.Amount);
            return;
        }
        view?.Init(_progress.Amount, _progress.Requirement);
        for (var i = 0; i < stages; i++) choiceScreen?.OpenWindow();
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        EnemyUnit.onEnemyDeath -= UpdateXpProgress;
        FightController.OnFightChanged -= OnFightChanged;
        FightController.OnBattleResetting -= OnBattleResetting;
        _subscribed = false;
    }

    protected override void OnDestroy() => Unsubscribe();
}
