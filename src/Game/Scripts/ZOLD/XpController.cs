using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using Engine;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// The level's experience bar: every enemy's death adds its experience, and each completed stage opens one
/// offer of the choice screen. The experience lives for one run of a level: each run hands its own progress
/// in (<see cref="Bind"/>), and the bar and the screen's received cards start over with it. A level without an
/// experience table shows no bar and offers nothing. Going back to the menu closes the choice screen with its
/// pause and waiting offers: they belong to the level being left.
/// </summary>
public sealed class XpController : Controller
{
    public ChoiceScreen? choiceScreen;
    public XpView? view;
    private XpProgress? _progress;
    private bool _subscribed;

    public XpProgress? Progress => _progress;
    public int CurrentXpIndex => _progress?.StageIndex ?? 0;
    public int CurrentXpAmount => _progress?.Amount ?? 0;

    public override void Initialize()
    {
        Show();
        if (_subscribed) return;
        EnemyUnit.onEnemyDeath += UpdateXpProgress;
        FightController.OnBattleResetting += OnBattleResetting;
        _subscribed = true;
    }

    /// <summary>Starts over: stage 0, empty bar.</summary>
    public void ResetObject()
    {
        Unsubscribe();
        _progress?.Reset();
        Initialize();
    }

    /// <summary>The run's experience from now on (null: a level without a table, no bar).</summary>
    public void Bind(XpProgress? progress)
    {
        _progress = progress;
        Show();
    }

    /// <summary>Advances the stage index by one, leaving the bar as it is.</summary>
    public void UpdateXpStage() => _progress?.AdvanceStage();

    // Left open, the screen would keep the menu and the next level paused until its first fight.
    private void OnBattleResetting() => choiceScreen?.ResetForLevel();

    /// <summary>The bar at the progress held, the screen's pools and stars fresh.</summary>
    private void Show()
    {
        view?.gameObject.SetActive(_progress != null);
        if (_progress != null) view?.Set(_progress.Amount, _progress.Requirement);
        choiceScreen?.ResetForLevel();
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
        FightController.OnBattleResetting -= OnBattleResetting;
        _subscribed = false;
    }

    protected override void OnDestroy() => Unsubscribe();
}
