using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>The game scene as the composition root builds it, driven through the pointer, step by named step.</summary>
public sealed class FirstFightFlowTests : ViewTestBase
{
    private void Until(string step, Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames, step);

    [Fact]
    public void A_soldier_armed_from_the_board_kills_the_first_enemy_and_the_board_returns_to_placement()
    {
        var game = MenuScene();
        var (board, field, stage, fight) = (game.Board, game.Field, game.Stage, game.Fight);
        var deaths = 0;
        EnemyUnit.onEnemyDeath += _ => deaths++;

        // "the first start shows the main menu; press its Fight!"
        Assert.True(game.Menu.canvas.enabled);
        Host.Click(ScreenOf(game.Menu.fightButton.transform));
        Until("the menu uncovers the board", () => !game.Menu.canvas.enabled, 5);

        // "the row offers a soldier and a melee or ranged weapon"
        var soldierIcon = board.row.Icons.First(i => i.Entry!.kind == HouseEntry.PlaceableKind.Soldier);
        var weaponIcon = board.row.Icons.First(i => i.Entry!.kind == HouseEntry.PlaceableKind.Weapon);

        // "drag the soldier onto cell (3,2)", "drag the weapon onto cell (2,2)"
        DragTo(ScreenOf(soldierIcon.transform), CellScreen(board, 3, 2));
        DragTo(ScreenOf(weaponIcon.transform), CellScreen(board, 2, 2));
        Until("both items stand on the board", () => board.placement.Board.PlacedHouses.Count == 2, 5);
        Host.StepSeconds(0.6f);

        // "press Fight"
        Host.Click(ScreenOf(board.fightButton.transform));
        Until("the fight starts with the first wave", () => fight.fighting && stage.WaveRunning, 5);

        Until("the weapon's picture flies", () => board.canvas.transform.Find(PlacementController.WeaponFlyName) != null, 60 * 6);
        Until("an armed soldier stands on the field", () => field.manager.allies.Count > 0, 60);
        var unit = (AllyUnit)field.manager.allies[0];
        Assert.Same(weaponIcon.Entry, unit.CurrentWeaponEntry);

        Until("the soldiers kill the first enemy", () => deaths >= 1, 60 * 40);
        Until("the whole wave is dead and the fight ends", () => !fight.fighting, 60 * 90);

        // "the board is back to placement"
        Assert.False(board.placement.Board.fightEnabled);
        Assert.Empty(field.manager.allies);
        Assert.Empty(field.manager.enemies);
        Assert.Equal(1, stage.CurrentWaveIndex);
        Assert.Equal(1, _GameAssets.Scripts.Progression.LevelProgression.GetMaxWaveCompleted(0));
        Host.Step();
        Assert.Null(board.canvas.transform.Find(PlacementController.WeaponFlyName));
    }
}
