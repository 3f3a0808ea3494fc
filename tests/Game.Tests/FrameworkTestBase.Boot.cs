/*
 * Loads the boot scene, either just that far or on until the game scene is active, and can put a
 * save text on disk for the boot to read.
 */
using _GameAssets.Scripts.Main;
using Engine;
using Qorv;

namespace Game.Tests;

// The real boot scene on the headless host (with bootScene: the scenes registered, the clock on now).
public abstract partial class FrameworkTestBase
{
    protected static readonly DateTime startNow = new(2026, 12, 30, 2, 14, 4, DateTimeKind.Local);

    protected DateTime now = startNow;
    protected int commits;

    protected Startup LoadBootScene()
    {
        Host.LoadScene(BootScene.index);
        // Commits raised before this line are not counted.
        Qorv.Saves.onCommited += _ => commits++;
        return SceneManager.Instance.activeScene.rootObjects
            .Select(root => root.GetComponent<Startup>())
            .Single(startup => startup != null)!;
    }

    protected void BootToGameScene(bool testBuild = false)
    {
        if (testBuild) GameScenes.Register(SceneManager.Instance, testVersion: true);
        LoadBootScene();
        Host.RunUntil(() => SceneManager.Instance.activeScene.buildIndex == GameScene.index, 10, "game scene loaded");
    }

    protected void StoreSaveText(string text)
    {
        Preferences.SetString(Prefs_SaveService.dataKey, text);
        Preferences.Save();
        // Once the text is saved, dropping the preferences held in memory makes the next read come
        // from disk.
        Preferences.Reset();
    }
}
