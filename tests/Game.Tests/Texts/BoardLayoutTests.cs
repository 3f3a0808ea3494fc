/*
 * Boots the whole game, starts a level and compares the laid-out screen rectangles of separate
 * canvases. The experience bar and its star are each tested against the stats panel, the wave
 * alerts and the guide's panel. Everything is found by object name and path, so renaming one of
 * these objects breaks the test.
 */
using Engine;
using Engine.UI;
using Game.Tests.Windows;

namespace Game.Tests.Texts;

public sealed class BoardLayoutTests : FrameworkTestBase
{
    public BoardLayoutTests() : base(game: true) { }

    [Fact]
    public void The_experience_bar_and_its_star_keep_clear_of_the_stats_panel_the_wave_alerts_and_the_guide()
    {
        BootGame();
        StartLevelFromMenu();
        Host.Step(2);
        // Layout must be current before any rectangle is read.
        Canvas.ForceUpdateCanvases();
        var roots = SceneManager.Instance.activeScene.rootObjects;
        RectF ScreenOf(string root, string path) =>
            UIUtility.ScreenRect((RectTransform)roots.Single(o => o.name == root).transform.Find(path)!);
        var bar = ScreenOf("XpCanvas", "XpBar");
        var star = ScreenOf("XpCanvas", "XpBar/Icon");
        var stats = ScreenOf("BoardCanvas", "Lower/Stats");
        foreach (var (name, rect) in new[] { ("bar", bar), ("star", star) })
        {
            Assert.False(rect.Overlaps(stats), $"the {name} {rect} overlaps the stats panel {stats}");
            // Passing true includes inactive alerts, since they are hidden until their wave comes
            // up.
            foreach (var alert in roots.Single(o => o.name == "StageCanvas").GetComponentsInChildren<Image>(true)
                         .Where(i => i.name.EndsWith("WaveAlert", StringComparison.Ordinal)))
                Assert.False(rect.Overlaps(UIUtility.ScreenRect(alert.rectTransform)), $"the {name} overlaps {alert.name}");
            Assert.False(rect.Overlaps(ScreenOf("FirstRunGuideCanvas", "GuidePanel")), $"the {name} overlaps the guide's panel");
        }
    }
}
