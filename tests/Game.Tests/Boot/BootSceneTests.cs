/*
 * Runs the real boot scene to its end and checks what it leaves behind: the framework object, the
 * save text on disk and the status list drawn on the way. BootToGameScene covers the whole path,
 * while LoadBootScene stops early enough to look at the boot screen itself.
 */
using _GameAssets.Scripts.Main;
using Engine;
using Qorv.Internal;
using Qorv;

namespace Game.Tests.Boot;

public class BootSceneTests : FrameworkTestBase
{
    public BootSceneTests() : base(bootScene: true) { }

    [Fact]
    public void Boots_into_the_game_scene_with_the_framework_object_alive()
    {
        BootToGameScene();

        Assert.True(Startup.loaded);
        Assert.True(Qorv.Saves.Initialized);
        Assert.IsType<_GameAssets.Qorv_Context.GameQorvContext>(QorvContext.game);
        Assert.Equal(60, Application.targetFrameRate);
        // The saves component sits on a child, so its parent is the framework object. That object
        // must be a root and still exist after the change to the game scene.
        var framework = Qorv.Saves.instance!.transform.parent!.gameObject;
        Assert.Equal(BootScene.frameworkObjectName, framework.name);
        Assert.Null(framework.transform.parent);
        Assert.False(framework.isDestroyed);
        Assert.NotNull(framework.GetComponent<Autosave>());
    }

    [Fact]
    public void Closing_the_window_leaves_the_save_text_in_the_preferences_file()
    {
        BootToGameScene();
        Host.Step(10);

        Host.Dispose();     // the window host closes the same way: a quit

        var text = ReadPreferencesFromDisk().GetString(Prefs_SaveService.dataKey);
        var lines = text.Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.Equal("test: 0 | max_completed_level: 0 | ", lines[0]);
        Assert.Equal("", lines[1]);
        // The time stored on this line varies, so just its key is compared; the other three lines
        // are compared in full.
        Assert.StartsWith("lt: ", lines[2]);
        Assert.Equal("ads: True | s: True | m: True | vibration: True | ", lines[3]);
    }

    [Fact]
    public void Draws_the_boot_status_list_and_the_version_while_booting()
    {
        LoadBootScene();
        var list = SceneManager.Instance.activeScene.rootObjects
            .Select(root => root.GetComponent<StatusList>())
            .Single(found => found != null)!;

        // One step is enough for the first three entries to finish and turn green, while the list
        // is still on screen.
        Host.Step();

        Assert.Equal(new[] { "Environment", "Repeater", "Saves" }, list.initDictionary.Values.Select(item => item.name).Take(3));
        Assert.All(list.initDictionary.Values.Take(3), item => Assert.Equal(Color.green, item._text!.color));
        Assert.Contains("v.1.2.0", Host.Renderer.TextsDrawn);
        Assert.Contains("Saves", Host.Renderer.TextsDrawn);

        Host.RunUntil(() => Startup.loaded, 5, "boot finished");
        Host.Step();
        // The status texts must be gone once the game scene has replaced the boot scene.
        Assert.DoesNotContain("Saves", Host.Renderer.TextsDrawn);
    }
}
