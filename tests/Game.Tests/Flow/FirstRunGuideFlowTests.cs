using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.Guide;
using Engine;
using Engine.UI;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>The first-run guide in the game scene, walked with the pointer along the hand's own path, and after a restart.</summary>
public sealed class FirstRunGuideFlowTests : ViewTestBase
{
    private FirstRunGuideView Guide(GameSceneParts game) => game.Guide ?? throw new InvalidOperationException("no guide built");

    // Does what the hand shows: from the row icon (or placed item) it starts at to the cell it ends on.
    private void Follow(GameSceneParts game)
    {
        var move = Guide(game).CurrentMove;
        Assert.True(move.Found && !move.TapFight, "the hand shows no drag");
        Assert.True(Guide(game).HandShown, "the hand is hidden");
        var from = move.FromIcon != null
            ? game.Board.row.ViewOf(move.FromIcon)!.transform
            : game.Board.items.ViewOf(move.FromHouse)!.transform;
        DragTo(ScreenOf(from), CellScreen(game.Board, move.ToCell.x, move.ToCell.y));
        Host.Step(2);
    }

    private static string StepKey(FirstRunGuideView view) => view.stepText!.GetComponent<Qorv.LocalizedString>()!._key;

    [Fact]
    public void A_new_player_walks_the_guide_with_the_pointer_and_a_restart_does_not_show_it_again()
    {
        var game = Scene();
        Host.Step(2);
        var view = Guide(game);
        var board = game.Board;

        // "the guide shows on the first level, over a row holding a soldier and two equal weapons"
        Assert.True(view.Shown);
        Assert.Equal(GuideTexts.KeyOf(GuideStep.PlaceSoldier), StepKey(view));
        var row = board.shop.Row.Icons;
        Assert.Equal(HouseEntry.PlaceableKind.Soldier, row[0].Entry.kind);
        Assert.Same(row[1].Entry, row[2].Entry);

        // "Fight! on an empty board says why nothing happens"
        PressFight(game);
        Host.Step();
        Assert.False(game.Fight.fighting);
        Assert.True(game.FightHint!.Showing);
        Assert.Equal("fight_need_soldier", game.FightHint.ShownKey);

        // "the hand carries the soldier onto a tile, which ends step 1"; the reason no longer holds and fades.
        Follow(game);
        Host.StepSeconds(FightRefusalHint.FadeSeconds + 0.05f);
        Assert.False(game.FightHint.Showing);
        Assert.Equal(GuideStep.PlaceWeapon, view.guide!.Step);
        Assert.Equal(GuideTexts.KeyOf(GuideStep.PlaceWeapon), StepKey(view));
        PressFight(game);
        Host.Step();
        Assert.Equal("fight_no_damage", game.FightHint.ShownKey);

        // "a weapon next to it", "the equal weapon onto it"
        Follow(game);
        Assert.Equal(GuideStep.Merge, view.guide.Step);
        Follow(game);
        Assert.Equal(GuideStep.Fight, view.guide.Step);
        Assert.Contains(board.placement.Board.PlacedHouses, h => h.IsWeapon && h.level == 2);
        Assert.True(view.CurrentMove.TapFight);

        // "press Fight": the fight starts and the guide is gone for good.
        Assert.False(FirstRunGuide.Seen);
        PressFight(game);
        Until("the fight runs", () => game.Fight.fighting, 1f);
        Host.Step();
        Assert.True(view.guide.IsDone);
        Assert.False(view.Shown);
        Assert.Equal(1, ReadPreferences().GetInt(FirstRunGuide.PreferenceKey));

        // "restart the game": the scene is built again from the preferences on disk; no guide on level 1.
        Preferences.Reset();
        SceneManager.Instance.RegisterScene(GameScene.index, scene => game = GameScene.Build(scene));
        Host.LoadScene(GameScene.index);
        Host.Step(2);
        Assert.True(game.Menu.fightButton.StartSelectedLevel());
        Host.Step(2);
        Assert.True(Guide(game).guide!.IsDone);
        Assert.False(Guide(game).Shown);
    }

    [Fact]
    public void Skip_hides_the_guide_leaves_the_board_working_and_is_remembered()
    {
        var game = Scene();
        Host.Step(2);
        var view = Guide(game);
        Assert.True(view.Shown);
        // Only the Skip button takes the pointer: the line, its panel and the hand let presses through to the board.
        Assert.Same(view.skipButton!.gameObject, EventSystem.current.Raycast(ScreenOf(view.skipButton.transform)).gameObject);
        var targets = view.canvas!.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).ToList();
        Assert.Equal(new[] { view.skipButton.gameObject }, targets.Select(g => g.gameObject));

        Host.Click(ScreenOf(view.skipButton.transform));
        Host.Step();
        Assert.True(view.guide!.IsDone);
        Assert.False(view.Shown);
        Assert.Equal(1, ReadPreferences().GetInt(FirstRunGuide.PreferenceKey));

        // Leaving for the menu and coming back keeps it away; the board still takes drops.
        game.Fight.ResetBattleToMenu(game.Menu.canvas);
        Host.Step();
        Assert.True(game.Menu.fightButton.StartSelectedLevel());
        Host.Step(2);
        Assert.False(view.Shown);
        Place(game, "soldier", 3, 2);
    }

    [Fact]
    public void The_guide_steps_aside_for_a_drag_the_menu_and_a_window()
    {
        var game = Scene();
        Host.Step(2);
        var view = Guide(game);
        Assert.True(view.HandShown);

        // Drawing the guide each frame allocates nothing (its targets are found again only when the board or row changes).
        view.Refresh();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) view.Refresh();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // While an icon is dragged the hand is hidden and the drop lands as without the guide.
        var icon = game.Board.row.Icons[0];
        Host.Press(ScreenOf(icon.transform));
        for (var i = 1; i <= 6; i++) Host.MoveTo(System.Numerics.Vector2.Lerp(ScreenOf(icon.transform), CellScreen(game.Board, 3, 2), i / 6f));
        Assert.False(view.HandShown);
        Host.Release();
        Host.Step(2);
        Assert.Equal(GuideStep.PlaceWeapon, view.guide!.Step);
        Assert.True(view.HandShown);

        // A window over the board, or the menu, hides the guide; closing it brings the guide back.
        Host.Click(ScreenOf(game.Popups.settingsButton.transform));
        Host.Step(2);
        Assert.False(view.Shown);
        game.Popups.settings.ResetAll();
        Host.Step(2);
        Assert.True(view.Shown);
        game.Fight.ResetBattleToMenu(game.Menu.canvas);
        Host.Step();
        Assert.False(view.Shown);

        // Back on the level the board was cleared: the guide starts from its first step.
        Assert.True(game.Menu.fightButton.StartSelectedLevel());
        Host.Step(2);
        Assert.True(view.Shown);
        Assert.Equal(GuideStep.PlaceSoldier, view.guide.Step);
    }

    private PreferencesFile ReadPreferences() => new(Path.Combine(DataDir, Preferences.FileName));
}
