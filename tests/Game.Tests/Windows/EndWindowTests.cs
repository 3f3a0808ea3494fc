/*
 * Drives the win and lose windows of a booted game without playing a level. FoughtFight fills the
 * static weapon statistics, RaiseWin or RaiseLose opens the window, and the host is stepped until
 * a button becomes pressable. The window stops game time while it is open, so those waits pass on
 * real time only. Leaving through a button must close the window and start time again. The kind of
 * boot decides which ad service answers the collect-x2 button.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Qorv;
using Game.Tests.Progression;

namespace Game.Tests.Windows;

/// <summary>The win and lose windows of the booted game: their cards, their pause, the collect-x2 ad and the way back.</summary>
public sealed class EndWindowTests : FrameworkTestBase
{
    public EndWindowTests() : base(game: true) { }

    /// <summary>A fight in which the pistol dealt 13.5 and killed 5, the sword dealt 12.5 and killed none.</summary>
    private static void FoughtFight()
    {
        // The statistics are static and add up, so without the reset a second fight in the same
        // test would show doubled numbers.
        WeaponBattleStats.Reset();
        WeaponBattleStats.AddDamage(Weapon("sword"), 12.5f);
        WeaponBattleStats.AddDamage(Weapon("pistol"), 13.5f);
        for (var i = 0; i < 5; i++) WeaponBattleStats.AddKill(Weapon("pistol"));
    }

    /// <summary>
    /// A window keeps more cards than it needs and switches the spare ones off, so only active
    /// cards count as shown; the order is the window's own.
    /// </summary>
    private static List<string> Shown(IEnumerable<WeaponResultCard> cards) =>
        cards.Where(c => c.gameObject.activeSelf).Select(c => c.text!.text).ToList();

    [Fact]
    public void The_lose_window_shows_the_wave_reached_and_every_weapon_with_its_damage_and_kills()
    {
        BootGame();
        var lose = Windows().Lose;
        Assert.False(lose.gameObject.activeSelf);
        FoughtFight();
        // Read before the window opens, so that only the opening's own tick is counted.
        var ticks = Haptics.ImpactCount;

        // The wave index counts from zero: 2 is shown as wave 3. The handler is called directly,
        // as no fight is running to report it.
        lose.HandleFightChanged(false, 2);
        LosePopupWindow.RaiseLose();
        Host.Step();

        Assert.True(lose.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(ticks + 1, Haptics.ImpactCount);
        Assert.Equal("Wave 3/10", lose.wavesPassedText!.GetComponentInChildren<Engine.UI.Text>(true)!.text);
        // Most damage first; halves round to the even neighbour; the lose window gives the sword its "x0".
        Assert.Equal(new[] { "14", "12" }, Shown(lose.DamageCards));
        Assert.Equal(new[] { "x5", "x0" }, Shown(lose.RewardCards));
        // Two weapons fill two of the four cards; the other two exist but stay hidden.
        Assert.Equal(4, lose.DamageCards.Count);

        // A reported wave past the level's end reads as its last wave.
        lose.HandleFightChanged(true, 25);
        // Index 25 would read as wave 26, which the text holds at 10.
        lose.UpdateWavesPassedText();
        Assert.Equal("Wave 10/10", lose.wavesPassedText.GetComponentInChildren<Engine.UI.Text>(true)!.text);
    }

    [Fact]
    public void The_reveal_runs_on_real_time_and_no_thanks_comes_two_seconds_after_collect()
    {
        // A test build brings Test_AdService, and with it the window offers collect x2; the plain
        // boot has no such offer.
        BootGame(testBuild: true);
        var win = Windows().Win;
        FoughtFight();
        WinPopupWindow.RaiseWin();
        Host.Step();
        Assert.Equal(new[] { "14", "12" }, Shown(win.DamageCards));
        // The win window leaves a weapon without kills without a reward card.
        Assert.Equal(new[] { "x5" }, Shown(win.RewardCards));

        // Game time stands still here, so the button can become pressable within 200 frames only
        // if the reveal ignores the time scale.
        Host.RunUntil(() => win.collectX2Button!.interactable, 200, "collect x2 pressable");
        Assert.False(win.noThanksButton!.gameObject.activeSelf);
        // 1.8 s is just short of the two seconds, so the button must still be locked; the next
        // wait gives it one more second at most.
        Host.StepSeconds(1.8f);
        Assert.False(win.noThanksButton.interactable);
        Host.RunUntil(() => win.noThanksButton.interactable, 60, "no thanks pressable");
        Assert.Equal(0f, Time.timeScale);

        Click(win.noThanksButton);
        Assert.False(win.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Leaving the window clears the statistics, so the next fight starts from nothing.
        Assert.Empty(WeaponBattleStats.GetAll());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collect_x2_pressed_twice_shows_one_ad_and_only_a_watched_ad_doubles_the_kills(bool watched)
    {
        BootGame(testBuild: true);
        var win = Windows().Win;
        FoughtFight();
        // No level is played, so the win is recorded by hand; the last check compares the level
        // the menu selects with this record.
        WeaponProgression.MarkLevelCompleted(0);
        var before = WeaponProgression.GetXp(Weapon("pistol"));
        WinPopupWindow.RaiseWin();
        Host.RunUntil(() => win.collectX2Button!.interactable, 200, "collect x2 pressable");

        Click(win.collectX2Button!);
        // The direct call goes past the button's own lock, so the handler itself has to ignore a
        // second request. The click after it tries the button again.
        win.HandleCollectX2();
        Click(win.collectX2Button!);
        Assert.Single(Log.Lines, l => l == "Qorv Ads: Request rewarded ad. Ad key: win_collect_x2");
        var ads = (Test_AdService)Ads.service!;
        Assert.True(ads._rewardPanel!.activeSelf);
        Assert.True(win.gameObject.activeSelf);

        // The ad panel lies over the still open win window, and either answer closes the window
        // and resumes the game.
        Click(watched ? ads._acceptRewardButton! : ads._notRewardedButton!);
        // A watched ad adds 10, twice the pistol's 5 kills, while a refused one leaves the
        // experience as read before the win. The sword killed nothing and stays at 0.
        Assert.Equal(before + (watched ? 10 : 0), WeaponProgression.GetXp(Weapon("pistol")));
        Assert.Equal(0, WeaponProgression.GetXp(Weapon("sword")));
        Assert.False(win.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // The menu selects the first level not yet won.
        Assert.Equal(WeaponProgression.GetCompletedLevel(), LevelProgression.CurrentLevelIndex);
    }

    [Fact]
    public void Without_an_ad_network_the_window_offers_no_ad_and_goes_straight_to_its_plain_collect()
    {
        BootGame();
        Assert.IsType<Desktop_AdService>(Ads.service);
        var win = Windows().Win;
        FoughtFight();
        WinPopupWindow.RaiseWin();
        // With no ad to offer, the no-thanks button takes the role of the plain collect and
        // carries that label.
        Host.RunUntil(() => win.noThanksButton!.interactable, 200, "collect pressable");
        Assert.False(win.collectX2Button!.gameObject.activeSelf);
        Assert.Equal("Collect", win.noThanksButton!.GetComponentInChildren<Engine.UI.Text>()!.text);
        Click(win.noThanksButton);
        Assert.False(win.gameObject.activeSelf);
    }

    [Fact]
    public void A_failed_ad_says_so_on_one_line_and_leaves_the_plain_collect()
    {
        BootGame(testBuild: true);
        var lose = Windows().Lose;
        FoughtFight();
        lose.HandleFightChanged(false, 2);
        LosePopupWindow.RaiseLose();
        Host.RunUntil(() => lose.collectX2Button!.interactable, 200, "collect x2 pressable");
        Click(lose.collectX2Button!);
        // Stands for an ad that could not be shown. Unlike a refusal, it keeps the window open, so
        // the player can still collect.
        Click(((Test_AdService)Ads.service!)._errorRewardedButton!);

        Assert.True(lose.gameObject.activeSelf);
        Assert.True(lose.adFailedLine!.activeSelf);
        Assert.Equal("Ad not available, try again later", lose.adFailedLine.GetComponent<Engine.UI.Text>()!.text);
        Assert.False(lose.collectX2Button!.gameObject.activeSelf);
        // Checked without stepping a frame: after a failure the plain collect is pressable at
        // once, with no two-second wait.
        Assert.True(lose.noThanksButton!.interactable);
        Click(lose.noThanksButton);
        Assert.False(lose.gameObject.activeSelf);
    }

    [Fact]
    public void Losing_twice_in_a_run_shows_a_working_window_both_times()
    {
        BootGame();
        var lose = Windows().Lose;
        for (var round = 0; round < 2; round++)
        {
            // Resets the statistics each round, so both rounds must show the same two numbers.
            FoughtFight();
            LosePopupWindow.RaiseLose();
            Host.RunUntil(() => lose.noThanksButton!.interactable, 400, "no thanks pressable, round " + round);
            Assert.Equal(new[] { "14", "12" }, Shown(lose.DamageCards));
            Click(lose.noThanksButton!);
            Assert.False(lose.gameObject.activeSelf);
            Assert.Equal(1f, Time.timeScale);
        }
        // Still four after two openings: the cards are reused, not added again.
        Assert.Equal(4, lose.DamageCards.Count);
        Assert.Equal(0, FindFight().stageController!.CurrentWaveIndex);
    }

    /// <summary>
    /// Searches inactive objects too and throws if the scene has no fight controller.
    /// </summary>
    private static FightController FindFight() =>
        SceneManager.Instance.activeScene.rootObjects.Select(o => o.GetComponentInChildren<FightController>(true)).First(f => f != null)!;
}
