/*
 * Drives the main menu of a built game scene through simulated clicks, frame steps and direct
 * handler calls, then checks both the views and the stored progress behind them. Scene builds the
 * parts and puts an in-memory store with a chosen number of won levels behind the static progress
 * services, so a test calls it before anything else. From there the tests page through levels,
 * start one, open a loot box or switch to the upgrades tab. AssertLevel is the shared check that a
 * started level reached the board, the stage and the shop alike.
 */
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.WeaponUpgrades;
using Engine;
using Game.Tests.Progression;
using Game.Tests.Views;

namespace Game.Tests.Menu;

/// <summary>The main menu of the game scene: level paging and gating, the level it starts, loot boxes, weapon cards.</summary>
public sealed class MainMenuTests : ViewTestBase
{
    private MemoryProgressStore _store = null!;

    /// <summary>
    /// The win count goes into the store before it is attached, and the store is attached before
    /// the first frames run, so the menu's opening level follows it. A count of 3 means the levels
    /// with index 0 to 2 are won and index 3 is the next to play.
    /// </summary>
    private GameSceneParts Scene(int levelsWon = 0)
    {
        Qorv.Sound.Build(new GameObject("Qorv"));
        var parts = GameScene.Build(SceneManager.Instance.activeScene);
        _store = new MemoryProgressStore();
        _store.ints[WeaponProgression.CompletedLevelKey] = levelsWon;
        _store.Attach();
        Host.Step(2);
        // Draws the selector again from the attached store, so that assertions don't depend on
        // what it read while the scene was being built.
        parts.Menu.selector.Refresh();
        return parts;
    }

    [Fact]
    public void The_start_shows_the_menu_on_the_first_level_over_its_board()
    {
        var game = Scene();
        Assert.True(game.Menu.canvas.enabled);
        Assert.Equal(0, game.Menu.selector.LevelIndex);
        Assert.True(game.Menu.selector.fightButtonRoot!.activeSelf);
        Assert.Equal("Training Grounds", game.Menu.selector.chapterText!.text);
        Assert.False(game.Menu.selector.prevButton!.interactable);
        // A press on the board's own fight button position hits the menu, not the board.
        Host.Click(ScreenOf(game.Board.fightButton.transform));
        Host.Step();
        Assert.False(game.Fight.fighting);
    }

    /// <summary>
    /// The rule is that an index can be started when it is not above the number of levels won. With
    /// 3 won, index 3 starts and index 4 is locked; with none won, only index 0 starts. The row
    /// with 12 won checks that a late level stays startable when the count is higher than its
    /// index.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(12, 11, true)]
    public void Levels_up_to_the_first_not_yet_won_can_be_started(int won, int browseTo, bool startable)
    {
        var game = Scene(won);
        var menu = game.Menu.selector;
        // The run opens on the first level not yet won, the last one once all are won.
        Assert.Equal(Math.Min(won, game.Board.levels.levels.Count - 1), menu.LevelIndex);
        while (menu.LevelIndex > browseTo) menu.PrevLevel();
        while (menu.LevelIndex < browseTo) menu.NextLevel();

        // Paging changes the stored current level and not just the label, even when the level
        // browsed to is locked.
        Assert.Equal(browseTo, LevelProgression.CurrentLevelIndex);
        Assert.Equal(startable, menu.fightButtonRoot!.activeSelf);
        Assert.Equal(!startable, menu.lockedHint!.activeSelf);
        // Refused even when pressed while hidden.
        Assert.Equal(startable, game.Menu.fightButton.StartSelectedLevel());
        // A successful start closes the menu, while a refused one must leave it open, so the
        // canvas state is the opposite of startable.
        Assert.Equal(!startable, game.Menu.canvas.enabled);
    }

    [Fact]
    public void A_level_chosen_in_the_menu_starts_with_its_own_board_waves_and_shop_and_the_first_again_after_it()
    {
        // One won level makes the menu open on index 1, so the first start is of a level other
        // than the default. Going back to index 0 afterwards shows that nothing of the second
        // level's setup stays behind.
        var game = Scene(levelsWon: 1);
        var data = game.Board;
        Assert.Equal(1, game.Menu.selector.LevelIndex);

        Host.Click(ScreenOf(game.Menu.fightButton.transform));
        Host.Step();

        Assert.False(game.Menu.canvas.enabled);
        AssertLevel(game, data, 1);

        // Back to the menu (a level's end), page to level 1 and start it.
        game.Fight.ResetBattleToMenu(game.Menu.canvas);
        Host.Step();
        Assert.True(game.Menu.canvas.enabled);
        game.Menu.selector.PrevLevel();
        Host.Click(ScreenOf(game.Menu.fightButton.transform));
        Host.Step();
        AssertLevel(game, data, 0);
    }

    /// <summary>
    /// Compares each consumer of the level with the level data at the index: the loader, the
    /// logical grid, the drawn field, the stage and the shop's offers. A start that updated only
    /// some of them would fail here.
    /// </summary>
    private static void AssertLevel(GameSceneParts game, BoardScreen data, int index)
    {
        var level = data.levels.levels[index];
        Assert.Equal(index, game.Board.loader.LevelIndex);
        Assert.Equal((level.width, level.height), (game.Board.placement.Board.grid.width, game.Board.placement.Board.grid.height));
        Assert.Equal((level.width, level.height), (game.Board.fieldView.Width, game.Board.fieldView.Height));
        // Compares by reference, so the running stage has to be the very object registered for
        // this level's stage data.
        Assert.Same(game.Stage.stages![level.LevelStageData!], game.Stage.CurrentStage);
        Assert.Equal(index, game.Board.shop.Row.OfferGenerator!.LevelIndex);
        // A started level begins at its first wave, also when another level was started before it
        // in the same scene.
        Assert.Equal(0, game.Stage.CurrentWaveIndex);
    }

    [Fact]
    public void An_available_box_opens_once_gives_its_kill_points_and_shows_its_reward_card()
    {
        var game = Scene();
        var level = game.Board.levels.levels[0];
        var entry = level.LootBoxes.First(e => e.waveNumber == 2);
        // Only the box of wave 2 is made available. The box of wave 4 stays locked and serves as
        // the contrast for the icon and button checks below.
        LevelProgression.MarkLootBoxAvailable(0, 2, entry.lootBox);
        game.Menu.selector.Refresh();
        var views = game.Menu.lootBoxPanel.lootBoxes;
        var view = views.Single(v => v.gameObject.activeSelf && v.WaveNumber == 2);
        var locked = views.Single(v => v.gameObject.activeSelf && v.WaveNumber == 4);
        Assert.Equal(LootBoxState.Available, view.State);
        Assert.True(view.Button!.interactable);
        Assert.False(view.lockIcon!.gameObject.activeSelf);
        Assert.True(view.availableMark!.activeSelf);
        Assert.False(locked.availableMark!.activeSelf);
        Assert.False(locked.Button!.interactable);
        Assert.True(locked.lockIcon!.gameObject.activeSelf);
        var catalog = game.Board.shop.pool!;
        // The reward is drawn at random, so the points of each weapon are noted beforehand and the
        // gain is found as a difference afterwards.
        var before = catalog.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Weapon).ToDictionary(e => e.houseName!, WeaponProgression.GetXp);

        Host.Click(ScreenOf(view.transform));
        Host.Step();

        Assert.Equal(LootBoxState.Opened, view.State);
        Assert.True(view.checkIcon!.gameObject.activeSelf);
        Assert.False(view.availableMark.activeSelf);
        Assert.False(view.Button.interactable);
        var gained = catalog.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Weapon)
            .Select(e => (e.houseName, gain: WeaponProgression.GetXp(e) - before[e.houseName!])).Where(g => g.gain != 0).ToList();
        // Exactly one weapon may have gained points; a drop paid out twice to different weapons,
        // or not at all, fails here.
        var (weapon, gain) = Assert.Single(gained);
        // Any row of the box's table is a valid result, but weapon and amount must come from the
        // same row.
        Assert.Contains(entry.lootBox!.Drops, d => d!.weaponName == weapon && d.killAmount == gain);
        Assert.NotNull(game.Menu.rewardAnimator.BigCard);

        // A second tap gives nothing; the big card waits for a tap however long it takes, then breaks up into small
        // cards that fly and vanish.
        view.HandleClick();
        // The handler was called directly, which bypasses the disabled button, so the refusal has
        // to come from the box's opened state.
        Assert.Equal(gain, WeaponProgression.GetXp(catalog.GetByName(weapon)) - before[weapon!]);
        Host.StepSeconds(3f);
        Assert.NotNull(game.Menu.rewardAnimator.BigCard);
        Host.Click(ScreenOf(game.Menu.rewardAnimator.transform));
        Host.Step();
        Assert.Null(game.Menu.rewardAnimator.BigCard);
        Host.StepSeconds(3f);
        // No children left under the animator means the small cards were removed after their
        // flight and not just hidden.
        Assert.Equal(0, game.Menu.rewardAnimator.transform.childCount);
    }

    [Fact]
    public void The_panel_labels_its_boxes_by_level_and_wave_in_wave_order_and_hides_views_it_has_no_box_for()
    {
        var game = Scene();
        var box = game.Board.levels.levels[0].LootBoxes[0].lootBox;
        // The entries are listed with wave 4 before wave 2, so the expected order can only come
        // from sorting. Two entries against three views leave one view to hide.
        var level = new LevelData(null, null, new List<LevelLootBoxEntry>
        {
            new() { waveNumber = 4, lootBox = box },
            new() { waveNumber = 2, lootBox = box },
        });
        var panel = game.Menu.lootBoxPanel;

        // The level index counts from 0 and the label from 1, so index 2 with wave 4 reads "3-4".
        panel.BindLevel(2, level);

        Assert.Equal(new[] { "3-2", "3-4" }, panel.texts.Take(2).Select(t => t!.text));
        // The line under them reads the first label out.
        Assert.Equal(LootBoxPanel.LegendKey, panel.legend!.key);
        Assert.Equal(new object[] { 3, 2 }, panel.legend.args);
        Assert.Equal(new[] { true, true, false }, panel.lootBoxes.Select(v => v.gameObject.activeSelf));
        // The spare view must also let go of its box, or it could keep one from the level bound
        // before.
        Assert.Null(panel.lootBoxes[2].LootBox);
    }

    /// <summary>
    /// The bar is points divided by price, capped at full, while the text keeps the real numbers:
    /// 15 of 10 fills to 1 and reads "15/10". A price of 0 below the top level gives an empty bar
    /// instead of a division by zero. At the top level the bar is full and the text is "MAX",
    /// whatever the points.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 7, 10, 0.7f, "7/10")]
    [InlineData(1, 3, 15, 10, 1f, "15/10")]
    [InlineData(2, 3, 0, 0, 0f, "0/0")]
    [InlineData(3, 3, 40, 0, 1f, "MAX")]
    public void A_weapon_card_shows_its_points_towards_the_price(int level, int max, int points, int price, float fill, string text)
    {
        Assert.Equal(fill, WeaponUpgradeCard.Fill(level, max, points, price), 3);
        Assert.Equal(text, WeaponUpgradeCard.ProgressText(level, max, points, price));
    }

    [Fact]
    public void The_upgrade_tab_lists_every_weapon_and_its_cards_follow_the_points()
    {
        var game = Scene();
        Host.Click(ScreenOf(game.Menu.upgradesTab.transform));
        Host.Step();
        var page = game.Menu.upgradesPage;
        Assert.True(page.gameObject.activeSelf);
        Assert.False(game.Menu.levelsPage.gameObject.activeSelf);
        var weapons = game.Board.shop.pool!.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Weapon).ToList();
        // Compares the names in sequence, so the cards must follow the catalog's order and leave
        // out entries that are not weapons.
        Assert.Equal(weapons.Select(w => w.houseName), page.Cards.Select(c => c.Entry!.houseName));

        var card = page.Cards[0];
        var price = WeaponProgression.GetUpgradeCostForNextLevel(card.Entry);
        // With a price of 0 the card would be affordable from the start, and the hidden arrow
        // below would prove nothing.
        Assert.True(price > 0);
        Assert.False(card.upgradeArrowImage!.gameObject.activeSelf);
        // Adds exactly the price, the smallest amount that must count as enough.
        WeaponProgression.AddKillXp(card.Entry, price);
        // A tap on the current tab refreshes its page.
        Host.Click(ScreenOf(game.Menu.upgradesTab.transform));
        Host.Step();
        Assert.True(card.upgradeArrowImage.gameObject.activeSelf);
        Assert.Equal($"{price}/{price}", card.progressText!.text);
    }
}
