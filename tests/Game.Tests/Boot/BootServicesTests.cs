/*
 * Boots the game and checks that the service managers come up initialised, with the
 * implementations expected on a desktop and the language taken from the system. A second test
 * boots with the test build switched on and plays a rewarded ad request through to its answer, by
 * a real click on the panel.
 */
using Engine;
using Engine.UI;
using Qorv;

namespace Game.Tests.Boot;

// The services as the boot scene puts them on the framework object.
public class BootServicesTests : FrameworkTestBase
{
    public BootServicesTests() : base(bootScene: true) { }

    [Theory]
    [InlineData("Turkish", Language.TR)]
    [InlineData("Russian", Language.RU)]
    [InlineData("German", Language.EN)]
    public void Boots_every_service_with_the_language_of_the_system(string system, Language expected)
    {
        // The override must be set before the scene loads, because the boot reads the system
        // language. German covers the fallback: it is expected to end as English.
        Application.systemLanguageOverride = system;

        LoadBootScene();
        Host.RunUntil(() => LangDefiner.instance != null, 10, "language defined");
        // The label is drawn by a frame after the language is known, hence one more step.
        Host.Step();
        Assert.Contains("Language: " + expected, Host.Renderer.TextsDrawn);
        Host.RunUntil(() => SceneManager.Instance.activeScene.buildIndex == 1, 10, "game scene loaded");

        Assert.All(new Qorv.Internal.Manager?[] { Ads.instance, Purchases.instance, Analytics.instance, Review.instance, Leaderboards.instance, LangDefiner.instance },
            manager => Assert.True(manager!.initialized));
        // A desktop build has no ad network; the test panel answers ads only in a test build.
        Assert.IsType<Desktop_AdService>(Ads.service);
        Assert.IsType<AppMetrica_AnalyticsService>(Analytics.service);
        Assert.Equal(expected, Localization.currentLanguage);
        Assert.False(_Project.Hack.release);
        Assert.True(Sound.instance!.sounds!.FindSound("click") != null);
    }

    [Fact]
    public void A_rewarded_request_after_boot_shows_the_panel_above_the_game_and_its_buttons_answer()
    {
        BootToGameScene(testBuild: true);
        var answers = new List<Ads.Rewarded.Result>();

        Ads.Rewarded.Show("lose_collect_x2", false, answers.Add);
        Host.Step();
        var service = (Test_AdService)Ads.service!;
        // The click position comes from the button's rectangle, so the layout must be brought up
        // to date before its centre is taken.
        Canvas.ForceUpdateCanvases();
        var label = service._acceptRewardButton!.GetComponentInChildren<Text>()!;
        Host.Click(UIUtility.ScreenRect((RectTransform)service._notRewardedButton!.transform).center);

        Assert.Equal(new[] { Ads.Rewarded.Result.NotRewarded }, answers);
        Assert.Equal(Localization.GetString("test_ad_reward"), label.text);
    }
}
