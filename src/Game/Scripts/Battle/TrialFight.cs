using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// A stand-in for the fight controller, for trying the battle out: the Fight! button starts a fight
/// against a fixed group of enemies; it ends when the group is dead or the wall falls, and the board and
/// the shop row go back to placement. The real fight controller (waves, shop slide, rewards) replaces it.
/// </summary>
public sealed class TrialFight : Component
{
    /// <summary>The group every trial fight is against: two walkers and a runner.</summary>
    public static readonly int[] DefaultGroup = { 1, 2, 1 };

    public PlacementController? placement;
    public BattleField? field;
    public Button? fightButton;
    public int[] enemyIds = DefaultGroup;

    private readonly List<EnemyUnit> group = new();

    public bool Fighting { get; private set; }
    /// <summary>Trial fights won so far; the phase event carries it as the wave index.</summary>
    public int Wave { get; private set; }
    public IReadOnlyList<EnemyUnit> Group => group;

    public static TrialFight Build(Transform parent, PlacementController placement, BattleField field, Button fightButton)
    {
        var trial = new GameObject("TrialFight", parent).AddComponent<TrialFight>();
        trial.placement = placement;
        trial.field = field;
        trial.fightButton = fightButton;
        fightButton.interactable = true;
        fightButton.onClick.AddListener(trial.OnFightButton);
        return trial;
    }

    /// <summary>Ignored during a fight and while no soldier on the board is armed.</summary>
    public void OnFightButton()
    {
        if (Fighting || placement == null || field == null || placement.GetTotalPlacedDps() <= 0f) return;
        Fighting = true;
        if (fightButton != null) fightButton.interactable = false;
        FightController.RaiseFightChanged(true, Wave);
        group.Clear();
        foreach (var id in enemyIds)
        {
            var enemy = field.SpawnEnemy(id, BattleField.RandomPoint(field.enemySpawnCenter, field.enemySpawnSize));
            if (enemy != null) group.Add(enemy);
        }
    }

    protected override void Update()
    {
        if (!Fighting || field == null) return;
        var wallDown = !field.wall.IsAlive;
        if (wallDown || group.TrueForAll(static e => e.isDestroyed || !e.IsAlive)) End(won: !wallDown);
    }

    private void End(bool won)
    {
        Fighting = false;
        field!.manager.DestroyAll();
        if (won) Wave++;
        FightController.RaiseFightChanged(false, Wave);
        // The next try starts with a whole wall.
        if (!won) field.wall.ResetObject();
        if (fightButton != null) fightButton.interactable = true;
    }
}
