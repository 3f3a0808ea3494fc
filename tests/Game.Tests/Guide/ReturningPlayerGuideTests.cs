using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.UI.Guide;
using Engine;
using Game.Tests.Progression;

namespace Game.Tests.Guide;

/// <summary>The guide in the booted game for a player whose save predates the guide's flag.</summary>
public sealed class ReturningPlayerGuideTests : FrameworkTestBase
{
    public ReturningPlayerGuideTests() : base(game: true) { }

    private static FirstRunGuideView GuideView() =>
        SceneManager.Instance.activeScene.rootObjects
            .SelectMany(root => root.GetComponentsInChildren<FirstRunGuideView>(includeInactive: true))
            .Single();

    [Fact]
    public void A_save_with_a_won_level_and_no_guide_flag_boots_without_the_guide()
    {
        BootGame();
        Assert.False(GuideView().guide!.IsDone);

        // The run ends with a won level but the guide neither finished nor skipped, as an older save holds it.
        WeaponProgression.MarkLevelCompleted(1);
        Host.Step();
        Restart();

        Assert.Equal(0, Preferences.GetInt(FirstRunGuide.PreferenceKey, 0));
        Assert.True(GuideView().guide!.IsDone);
        Assert.False(GuideView().Shown);
    }
}
