/*
 * Checks the weapon upgrade window from the card that opens it to the purchase and its animation.
 * UpgradesScene builds the game with fresh progress and switches to the upgrades tab, and
 * OpenFirstCard then clicks the first card and waits until the window can be used. The tests add
 * kill points through WeaponProgression, buy by click or handler, and compare window, card and
 * stored level. The window holds the game's time scale at 0 while open, so whatever moves in it
 * has to run on real time.
 */
using System.Numerics;
using Engine.UI;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.UI.WeaponUpgrades;
using Engine;
using Game.Tests.Progression;
using Game.Tests.Windows;
using Game.Tests.Views;

namespace Game.Tests.Menu;

/// <summary>The upgrade window opened from a weapon card: its numbers, the purchase with kill points, its feedback.</summary>
public sealed class WeaponUpgradeWindowTests : ViewTestBase
{
    /// <summary>
    /// The new store holds no weapon progress, so weapons start at level 1 with 0 points, which the
    /// expected prices and texts rely on. It is attached before the first frames and before the tab
    /// click that shows the cards.
    /// </summary>
    private GameSceneParts UpgradesScene()
    {
        Qorv.Sound.Build(new GameObject("Qorv"));
        var parts = GameScene.Build(SceneManager.Instance.activeScene);
        new MemoryProgressStore().Attach();
        Host.Step(2);
        Host.Click(ScreenOf(parts.Menu.upgradesTab.transform));
        Host.Step();
        return parts;
    }

    private WeaponUpgradePopupWindow OpenFirstCard(GameSceneParts game)
    {
        Host.Click(ScreenOf(game.Menu.upgradesPage.Cards[0].transform));
        Host.Step();
        var window = game.Popups.upgrade;
        Assert.True(window.IsShown);
        // Gives the opening 0.7 seconds to play out before a test presses anything inside the
        // window.
        Host.StepSeconds(0.7f);
        return window;
    }

    [Fact]
    public void A_card_opens_its_weapon_with_the_next_levels_gain_and_too_few_points_buy_nothing()
    {
        var game = UpgradesScene();
        var window = OpenFirstCard(game);
        var entry = game.Menu.upgradesPage.Cards[0].Entry!;
        Assert.Same(entry, window.Entry);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(WeaponUpgradePopupWindow.TitleOf(entry), window.titleText!.text);
        var hp = entry.GetHp(1);
        // The second argument is the weapon level, so the shown gain is the damage at level 2
        // minus the damage at level 1.
        var dmg = entry.GetDamage(1, 1);
        Assert.Equal(window.BuildStatText(hp, entry.GetHp(2) - hp), window.lifeText!.text);
        Assert.Equal(window.BuildStatText(dmg, entry.GetDamage(1, 2) - dmg), window.damageText!.text);
        // A gain of 0 would be left out of the text and the comparison above would still hold, so
        // this makes sure that a real gain is on show.
        Assert.Contains("+", window.damageText.text);
        var price = WeaponProgression.GetUpgradeCostForNextLevel(entry);
        Assert.Equal($"0/{price}", window.progressText!.text);
        Assert.Equal($"Upgrade for {price}", window.upgradeButtonText!.text);
        Assert.False(window.upgradeButton!.interactable);

        // One point short of the price is the closest case that must fail. The handler is called
        // directly because the button is disabled, and neither level nor points may change.
        WeaponProgression.AddKillXp(entry, price - 1);
        window.HandleUpgrade();
        Assert.Equal(1, WeaponProgression.GetLevel(entry));
        Assert.Equal(price - 1, WeaponProgression.GetXp(entry));
    }

    [Fact]
    public void Enough_points_buy_a_level_spend_the_price_refresh_the_card_and_punch_on_real_time()
    {
        var game = UpgradesScene();
        var page = game.Menu.upgradesPage;
        var entry = page.Cards[0].Entry!;
        var price = WeaponProgression.GetUpgradeCostForNextLevel(entry);
        // The 3 points above the price must survive the purchase, which shows that the price is
        // subtracted and the points are not reset.
        WeaponProgression.AddKillXp(entry, price + 3);
        // Two cards tapped before: the page still hears a purchase once.
        Host.Click(ScreenOf(page.Cards[1].transform));
        Host.Step();
        // Closes the window of the second card, so that the first card can be clicked and the
        // window is bound a second time.
        game.Popups.upgrade.ResetAll();
        var window = OpenFirstCard(game);
        var upgraded = 0;
        window.OnUpgraded += _ => upgraded++;
        Assert.True(window.upgradeButton!.interactable);
        // Taken before the purchase, since the feedback tints the text and must return to this
        // colour.
        var restColor = window.damageText!.color;

        Host.Click(ScreenOf(window.upgradeButton.transform));
        Host.Step();
        Assert.Equal(1, upgraded);
        Assert.Equal(2, WeaponProgression.GetLevel(entry));
        Assert.Equal(3, WeaponProgression.GetXp(entry));
        Assert.Equal("Level 2", page.Cards[0].levelText!.text);
        // The text reads "points/price" and the price has moved on to the next level's, so only
        // the part before the slash is compared.
        Assert.Equal(3, int.Parse(window.progressText!.text.Split('/')[0]));

        // The window keeps the game paused, yet its feedback moves and settles.
        Assert.Equal(0f, Time.timeScale);
        // Samples the button 0.05 seconds in, while its scale is off 1, and again 0.4 seconds
        // later, when it must be back at rest.
        Host.StepSeconds(0.05f);
        Assert.NotEqual(1f, window.upgradeButton.transform.localScale.X, 3);
        Host.StepSeconds(0.4f);
        Assert.Equal(1f, window.upgradeButton.transform.localScale.X, 3);
        Assert.Equal(1f, window.progressFill!.transform.localScale.X, 3);
        Assert.Equal(restColor, window.damageText.color);

        // Closing drops the entry and gives the time scale back; without that the game would stay
        // frozen behind the menu.
        window.ResetAll();
        Assert.Null(window.Entry);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_weapon_list_scrolls_by_drag_and_wheel_to_its_last_card_which_can_be_bought()
    {
        var game = UpgradesScene();
        var page = game.Menu.upgradesPage;
        var viewport = UIUtility.ScreenRect((RectTransform)page.scroll!.transform);
        var last = page.Cards[^1];
        Assert.True(page.Cards.Count > 6, "the catalog's weapons fit the page: nothing to scroll");
        // Screen y grows downwards here, so a larger yMax means that the card reaches below the
        // visible list.
        Assert.True(UIUtility.ScreenRect((RectTransform)last.transform).yMax > viewport.yMax, "the last card shows without scrolling");

        // A drag up from a card scrolls and opens nothing; the wheel takes the list on to its end, and no further.
        Host.Drag(ScreenOf(page.Cards[2].transform), ScreenOf(page.Cards[2].transform) - new Vector2(0f, 200f));
        Host.Step();
        Assert.False(game.Popups.upgrade.IsShown);
        Assert.True(page.scroll.Offset > 100f, $"the drag moved the list by {page.scroll.Offset}");
        // Ten turns are meant to overshoot the end, so the offset must stop at its maximum.
        for (var i = 0; i < 10; i++) Host.Wheel(viewport.center, -3f);
        Assert.Equal(page.scroll.MaxOffset, page.scroll.Offset, 1);
        // Measured again after scrolling, because the card has moved and the click below uses this
        // rectangle's centre.
        var card = UIUtility.ScreenRect((RectTransform)last.transform);
        Assert.True(card.yMin >= viewport.yMin && card.yMax <= viewport.yMax, $"the last card {card} is not inside the list {viewport}");

        var entry = last.Entry!;
        WeaponProgression.AddKillXp(entry, WeaponProgression.GetUpgradeCostForNextLevel(entry));
        Host.Click(card.center);
        Host.StepSeconds(0.7f);
        var window = game.Popups.upgrade;
        Assert.Same(entry, window.Entry);
        Host.Click(ScreenOf(window.upgradeButton!.transform));
        Assert.Equal(2, WeaponProgression.GetLevel(entry));

        // The wheel the other way brings the first row back.
        window.ResetAll();
        for (var i = 0; i < 10; i++) Host.Wheel(viewport.center, 3f);
        Assert.Equal(0f, page.scroll.Offset);
    }

    [Fact]
    public void The_title_is_the_weapons_name_in_the_players_language()
    {
        // A weapon name without a translation falls back to the raw name, so the title is not left
        // blank.
        var entry = new _GameAssets.Scripts.Placement.HouseEntry { houseName = "no_such_weapon" };
        Assert.Equal("no_such_weapon", WeaponUpgradePopupWindow.TitleOf(entry));
    }

    /// <summary>
    /// Only a positive gain is added: 15 gives a coloured "+15", while 0 and -2 leave the bare
    /// value.
    /// </summary>
    [Theory]
    [InlineData(120, 15, "120<color=#33FF33>+15</color>")]
    [InlineData(120, 0, "120")]
    [InlineData(7, -2, "7")]
    public void A_stat_shows_its_gain_in_the_increase_colour(int value, int gain, string text)
    {
        var window = new GameObject("W").AddComponent<WeaponUpgradePopupWindow>();
        Assert.Equal(text, window.BuildStatText(value, gain));
    }
}
