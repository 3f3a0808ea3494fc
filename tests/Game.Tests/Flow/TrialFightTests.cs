/*
 * Checks how a trial fight starts and ends: it needs an armed soldier, ignores a second press, and
 * ends once when the wall falls. Scene records every later OnFightChanged call in phases, and the
 * tests compare the whole list, so a repeated event fails as surely as a missing one.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Flow;

public sealed class TrialFightTests : ViewTestBase
{
    private readonly List<(bool fighting, int wave)> phases = new();

    private GameSceneParts Scene()
    {
        Qorv.Sound.Build(new GameObject("Qorv"));
        var parts = GameScene.Build(SceneManager.Instance.activeScene);
        Host.Step(2);
        // Subscribed after the scene has been built and stepped, so phases holds only what the
        // test itself causes.
        FightController.OnFightChanged += (f, w) => phases.Add((f, w));
        return parts;
    }

    /// <summary>
    /// The weapon at (2,2) shares an edge with the soldier at (3,2), which arms it. Both must be on
    /// offer in the row, or First throws.
    /// </summary>
    private void ArmOneSoldier(GameSceneParts game)
    {
        var row = game.Board.row;
        DragTo(ScreenOf(row.Icons.First(i => i.Entry!.kind == HouseEntry.PlaceableKind.Soldier).transform), CellScreen(game.Board, 3, 2));
        DragTo(ScreenOf(row.Icons.First(i => i.Entry!.kind == HouseEntry.PlaceableKind.Weapon).transform), CellScreen(game.Board, 2, 2));
        Host.StepSeconds(0.6f);
    }

    [Fact]
    public void Fight_does_nothing_while_no_soldier_on_the_board_is_armed_nor_when_pressed_again_during_a_fight()
    {
        var game = Scene();
        Host.Click(ScreenOf(game.Board.fightButton.transform));
        Host.Step();
        Assert.False(game.Trial.Fighting);
        Assert.Empty(phases);

        ArmOneSoldier(game);
        game.Trial.OnFightButton();
        game.Trial.OnFightButton();
        // Two presses, yet one event and one enemy group.
        Assert.Equal(new[] { (true, 0) }, phases);
        Assert.Equal(TrialFight.DefaultGroup.Length, game.Field.manager.enemies.Count);
    }

    [Fact]
    public void The_wall_falling_ends_the_fight_once_clears_the_field_and_restores_the_wall()
    {
        var game = Scene();
        ArmOneSoldier(game);
        game.Trial.OnFightButton();
        Host.Step();

        var wall = game.Field.wall;
        // Ten times the full health brings the wall down in one blow.
        wall.TakeDamage(wall.MaxHp * 10f);
        Host.Step(3);

        Assert.Equal(new[] { (true, 0), (false, 0) }, phases);
        Assert.False(game.Trial.Fighting);
        Assert.Empty(game.Field.manager.enemies);
        Assert.Empty(game.Field.manager.allies);
        Assert.True(wall.IsAlive);
        Assert.Equal(wall.MaxHp, wall.CurrentHp);
        Assert.True(game.Board.fightButton.interactable);
    }
}
