/*
 * Drives the game scene through its fight cycle: items are placed, a fight starts or is refused,
 * the wave is cleared, skipped or lost, and the shop or the menu returns. Each test builds a
 * scene, calls the fight controller or presses its button, then advances simulated time until a
 * condition holds. Phases collects a (fighting, wave index) pair per phase change, so comparing it
 * shows both the order of transitions and that none was raised twice. CompletionRunning stays true
 * after a cleared or skipped wave while its celebration plays, and a new skip is refused until it
 * ends.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI.PopUpWindows;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>
/// Wave indexes in Phases start at 0, and a cleared wave has already advanced the index when the
/// fight ends: clearing wave 1 gives (true, 0) then (false, 1). A fall of the wall or a return to
/// the menu ends with (false, 0) instead.
/// </summary>
public sealed class FightControllerTests : ViewTestBase
{
    [Fact]
    public void The_fight_button_is_refused_without_an_armed_soldier_and_during_a_fight()
    {
        var game = Scene();
        game.Fight.OnFightButton();
        Place(game, "soldier", 3, 2);
        game.Fight.OnFightButton();
        // A helmet beside the soldier does not arm him, so this third press must be refused like
        // the two before it.
        Place(game, "helmet", 2, 2);
        game.Fight.OnFightButton();
        Assert.Empty(Phases);
        Assert.False(game.Fight.fighting);

        Place(game, "sword", 4, 2);
        PressFight(game);
        // Both the pressed button and the direct call are tried during the fight; the single
        // (true, 0) entry shows that neither started it again.
        PressFight(game);
        game.Fight.OnFightButton();
        Assert.Equal(new[] { (true, 0) }, Phases);
        Assert.True(game.Stage.WaveRunning);
        Assert.True(game.Board.placement.Board.fightEnabled);
    }

    /// <summary>
    /// Two different rows prove that the fight view follows the lowest filled row instead of
    /// stopping at a fixed place.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_fight_gives_the_field_most_of_the_screen_with_the_lowest_filled_row_in_view_under_the_wall(int row)
    {
        var game = Scene();
        Place(game, "soldier", 3, row);
        Place(game, "sword", 4, row);
        var screen = Engine.EngineRuntime.Current.Renderer.Height;
        // Screen rectangles grow downwards here: yMin is the top edge and yMax the bottom one, so
        // screen minus yMax is the gap above the screen's foot.
        RectF ScreenOf(Engine.UI.RectTransform r) => Engine.UI.UIUtility.ScreenRect(r);
        // A function, not a value, because the wall moves when the fight starts and has to be
        // measured again afterwards.
        float WallTop() => ScreenOf(game.Board.wallAnchor).yMin;
        var placingWall = WallTop();
        Assert.True(placingWall < screen * 0.35f, $"while placing, the wall stands at {placingWall / screen:P0} of the height");

        game.Fight.OnFightButton();
        Host.StepSeconds(1.2f);
        var clip = game.Field.camera.screenClip!();
        // On a screen 1000 px high the field needs at least 600 px, and the tile's bottom edge
        // must end less than 30 px above the foot.
        Assert.True(clip.height >= screen * 0.6f, $"the field takes {clip.height / screen:P0} of the height");
        Assert.Equal(WallTop(), clip.yMax, 1);
        // The soldier's row is below the wall and on the screen, its bottom at the screen's foot.
        var tile = ScreenOf(game.Board.fieldView.GetCellTransform(new _GameAssets.Scripts.Placement.Vector2Int(3, row))!);
        Assert.True(tile.yMin >= clip.yMax && tile.yMax <= screen, $"the filled row's tile {tile} is out of view under the wall at {clip.yMax}");
        Assert.True(screen - tile.yMax < screen * 0.03f, $"the filled row ends {screen - tile.yMax} px above the screen's foot");
    }

    /// <summary>
    /// The two cases swap which part ends last: the popup with the default timings, the coins with
    /// the slow ones. The final assertion checks that the swap really took place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_cleared_wave_the_shop_returns_only_when_both_popup_and_reward_have_ended(bool slowCoins)
    {
        var game = Scene();
        Place(game, "soldier", 3, 2);
        Place(game, "sword", 4, 2, 4);
        var view = game.Stage.View!;
        if (slowCoins)
        {
            // One coin's flight of 0.9 s already outlasts the 0.8 s popup, so the reward ends
            // last.
            view.popupDuration = 0.8f;
            game.StageScreen.coinFx.flyTime = 0.9f;
            game.StageScreen.coinFx.delayBetween = 0.3f;
        }
        var coins = CurrencyController.Instance!.Balance;
        var shownY = game.Fight.view!.lowerShownPos.Y;
        // The list is copied so that refilling the row cannot change the old icons the new ones
        // are compared with.
        var offers = game.Board.row.Icons.ToList();
        game.Fight.OnFightButton();
        Until("wave 1 is cleared", () => !game.Fight.fighting, 60f);
        // The shop row follows the fight: a fresh set of offers for the next placement phase.
        Assert.NotEmpty(game.Board.row.Icons);
        Assert.Empty(game.Board.row.Icons.Intersect(offers));
        Assert.Equal((false, 1), Phases[^1]);
        Assert.Equal(1, Phases.Count(p => !p.fighting));
        Assert.True(game.Fight.CompletionRunning);

        // Each time stays null until its event is first seen, then keeps that first value.
        // Unscaled time is used so that a change of time scale cannot distort the comparison.
        float? popupEnd = null, rewardEnd = null, shopBack = null;
        var reward = game.Stage.CurrentStage!.GetWave(0)!.reward;
        var start = Time.unscaledTime;
        Until("the shop is back", () =>
        {
            var now = Time.unscaledTime - start;
            if (popupEnd == null && !view.PopupPlaying) popupEnd = now;
            if (rewardEnd == null && CurrencyController.Instance!.Balance == coins + reward) rewardEnd = now;
            if (shopBack == null && !game.Fight.CompletionRunning) shopBack = now;
            // shopBack is noted when the completion ends, but the wait goes on until the panel has
            // slid to within 0.5 of its shown position.
            return shopBack != null && game.Board.lowerPanel.anchoredPosition.Y >= shownY - 0.5f;
        }, 10f);
        Assert.NotNull(popupEnd);
        Assert.NotNull(rewardEnd);
        Assert.True(shopBack >= Math.Max(popupEnd!.Value, rewardEnd!.Value), $"popup {popupEnd} reward {rewardEnd} shop {shopBack}");
        // With the popup ending at 0.8 s and the reward at 1.5 s, the completion must end from 1.5
        // s up to, but not including, 1.6 s.
        Assert.True(shopBack - Math.Max(popupEnd.Value, rewardEnd.Value) < 0.1f);
        Assert.True(slowCoins ? rewardEnd > popupEnd : popupEnd > rewardEnd);
    }

    [Fact]
    public void Returning_to_the_menu_during_the_celebration_cancels_it_and_the_coins_still_flying()
    {
        var game = Scene();
        Place(game, "soldier", 3, 2);
        Place(game, "sword", 4, 2, 4);
        Place(game, "cell_expansion", 1, 2);
        Assert.False(game.Board.fieldView.IsLockedView(new _GameAssets.Scripts.Placement.Vector2Int(1, 2)));
        var start = CurrencyController.Instance!.startBalance;
        game.Fight.OnFightButton();
        Until("wave 1 is cleared", () => !game.Fight.fighting, 60f);
        // A short step stops the test while coins are in the air; without the check below, the
        // cancelling could pass with nothing to cancel.
        Host.StepSeconds(0.15f);
        Assert.True(game.StageScreen.coinFx.FlightsInAir > 0);
        game.Fight.ResetBattleToMenu(null);

        Assert.False(game.Fight.CompletionRunning);
        Assert.Equal(0, game.StageScreen.coinFx.FlightsInAir);
        Assert.Equal((false, 0), Phases[^1]);
        Assert.Empty(game.Board.placement.Board.PlacedHouses);
        Assert.Equal(0, game.Stage.CurrentWaveIndex);
        // Four more seconds give a leftover coin or panel movement time to show itself. The
        // balance must still be the start balance, without the wave's reward.
        Host.StepSeconds(4f);
        Assert.Equal(start, CurrencyController.Instance.Balance);
        Assert.Equal(game.Fight.view!.lowerShownPos, game.Board.lowerPanel.anchoredPosition);
        // The cleared board draws its tiles as the level lists them: the unlocked one is locked again.
        Assert.True(game.Board.fieldView.IsLockedView(new _GameAssets.Scripts.Placement.Vector2Int(1, 2)));
        Assert.True(game.Board.placement.Board.grid.IsLocked(new _GameAssets.Scripts.Placement.Vector2Int(1, 2)));
        // A tile that is open from the start stays open, so the redraw did not simply lock
        // everything.
        Assert.False(game.Board.fieldView.IsLockedView(new _GameAssets.Scripts.Placement.Vector2Int(3, 2)));
    }

    [Fact]
    public void Returning_to_the_menu_under_the_upgrade_cards_closes_them_and_the_next_level_runs_in_time()
    {
        var game = Scene();
        var screen = game.Choices!.screen;
        // Two offers: one shown, one waiting its turn.
        screen.OpenWindow();
        screen.OpenWindow();
        Host.StepSeconds(ChoiceScreen.OpenDelay + ChoiceScreen.GrowSeconds + 0.1f);
        Assert.True(screen.Panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        game.Fight.ResetBattleToMenu(game.Menu.canvas);
        // Long enough for the waiting second offer to open if the return had closed only the
        // first.
        Host.StepSeconds(2f);
        Assert.False(screen.IsOpen);
        Assert.False(screen.Panel.activeSelf);
        Assert.True(game.Menu.fightButton.StartSelectedLevel());
        var start = Time.time;
        Host.StepSeconds(1f);
        Assert.Equal(1f, Time.timeScale);
        // Game time is compared with a stepped second, which would expose a pause left over from
        // the cards.
        Assert.True(Time.time - start > 0.9f, $"{Time.time - start} s of game time in 1 s");
    }

    [Fact]
    public void A_skipped_wave_closes_as_cleared_between_fights_only_and_the_last_one_wins()
    {
        var game = Scene();
        var coins = CurrencyController.Instance!.Balance;
        var won = 0;
        WinPopupWindow.OnPlayerWon += () => won++;
        Assert.True(game.Fight.SkipWave());
        // Refused while the completion plays; it pays the wave's coins and brings the next wave's offers.
        Assert.False(game.Fight.SkipWave());
        Until("the skipped wave's completion ends", () => !game.Fight.CompletionRunning, 10f);
        // A skip raises the same pair of phases as a fought wave, although no fight is run.
        Assert.Equal(new[] { (true, 0), (false, 1) }, Phases);
        Assert.Equal(coins + game.Stage.CurrentStage!.GetWave(0)!.reward, CurrencyController.Instance.Balance);
        Assert.Equal(1, _GameAssets.Scripts.Progression.LevelProgression.GetMaxWaveCompleted(0));

        Place(game, "soldier", 3, 2);
        Place(game, "sword", 4, 2);
        game.Fight.OnFightButton();
        Assert.False(game.Fight.SkipWave());
        Assert.True(game.Stage.WaveRunning);
        Assert.Equal(1, game.Stage.CurrentWaveIndex);

        game.Fight.ResetBattleToMenu(null);
        Assert.True(game.Menu.fightButton.StartSelectedLevel());
        var waves = game.Stage.CurrentStage!.WavesCount;
        for (var i = 0; i < waves; i++)
        {
            // Without this wait the next skip would be refused, because the previous completion is
            // still playing.
            Until("the wave can be skipped", () => !game.Fight.CompletionRunning, 10f);
            Assert.True(game.Fight.SkipWave(), "wave " + (i + 1));
        }
        Assert.Equal(1, won);
        Assert.False(game.Fight.SkipWave());
    }

    [Fact]
    public void A_test_build_start_wave_skips_the_waves_before_it_in_every_level_started()
    {
        var game = Scene();
        // The argument counts waves from 1, so 3 stands for index 2.
        _Project.WaveSkip.Attach(game, 3);
        Until("wave 3 is reached", () => game.Stage.CurrentWaveIndex == 2 && !game.Fight.CompletionRunning, 20f);
        // Idle time shows that the skipping stops at the chosen wave and does not start its fight.
        Host.StepSeconds(6f);
        Assert.Equal(2, game.Stage.CurrentWaveIndex);
        Assert.False(game.Fight.fighting);

        game.Fight.ResetBattleToMenu(game.Menu.canvas);
        Host.Step();
        Assert.True(game.Menu.fightButton.StartSelectedLevel());
        Until("wave 3 is reached again", () => game.Stage.CurrentWaveIndex == 2, 20f);
    }

    [Fact]
    public void A_hard_wave_alert_stands_large_before_its_fight_and_moves_out_of_the_field_once_it_is_under_way()
    {
        var game = Scene();
        // First throws if none of the ten waves is hard, so the test cannot pass without one.
        var hardIndex = Enumerable.Range(0, 10).First(game.Stage.CurrentStage!.IsHardWave);
        for (var i = 0; i < hardIndex; i++)
        {
            Until("the wave can be skipped", () => !game.Fight.CompletionRunning, 10f);
            Assert.True(game.Fight.SkipWave());
        }
        Until("the hard wave is next", () => !game.Fight.CompletionRunning, 10f);
        var alert = game.StageScreen.hardWaveAlert;
        var rect = (Engine.UI.RectTransform)alert.transform;
        // The resting position is read before the fight, as the later check measures the move to
        // the left from it.
        var home = rect.anchoredPosition;
        Assert.True(alert.activeSelf);
        Assert.Equal(1f, rect.localScale.X);

        Place(game, "soldier", 3, 2);
        Place(game, "sword", 4, 2);
        game.Fight.OnFightButton();
        Host.StepSeconds(2f);
        Assert.True(alert.activeSelf, "the alert went away during its fight");
        Assert.True(rect.localScale.X < 0.7f);
        Assert.True(rect.anchoredPosition.X < home.X - 200f, "the alert still stands over the middle of the field");
    }

    [Fact]
    public void The_wall_falling_stops_the_fight_once_and_brings_the_shop_back_at_once()
    {
        var game = Scene();
        Place(game, "soldier", 3, 2);
        Place(game, "sword", 4, 2);
        game.Fight.OnFightButton();
        Host.StepSeconds(2f);
        Wall.Instance!.TakeDamage(1e6f);
        Assert.False(game.Fight.fighting);
        // The index stays 0 because a lost wave is not counted as completed.
        Assert.Equal(new[] { (true, 0), (false, 0) }, Phases);
        Assert.Empty(game.Field.manager.enemies);
        Assert.Empty(game.Field.manager.allies);
        Host.StepSeconds(0.5f);
        Assert.Equal(game.Fight.view!.lowerShownPos, game.Board.lowerPanel.anchoredPosition);
        // Raising the loss again must not add a third phase entry, since the fight has already
        // ended.
        LosePopupWindow.RaiseLose();
        Assert.Equal(2, Phases.Count);
    }
}
