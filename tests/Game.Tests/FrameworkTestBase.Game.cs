using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Qorv;
using Qorv.Internal;
using TestSupport;

namespace Game.Tests;

// The whole game booted as a player starts it (with game: true), and restarted on the same data folder.
public abstract partial class FrameworkTestBase
{
    protected int Commits { get; private set; }

    /// <summary>Boots until the game scene is up; counts every commit of the save store from then on.</summary>
    protected void BootGame(bool testBuild = false)
    {
        GameScenes.Register(SceneManager.Instance, testVersion: testBuild);
        Host.LoadScene(BootScene.index);
        Host.RunUntil(() => SceneManager.Instance.activeScene.buildIndex == GameScene.index, 20, "game scene loaded");
        Host.Step();
        Saves.onCommited += _ => Commits++;
    }

    /// <summary>Quits this run and boots the next one on the same data folder.</summary>
    protected void Restart()
    {
        Host.Dispose();
        ResetStatics();
        Host = NewHost();
        Commits = 0;
        BootGame();
    }

    /// <summary>The save text as a later run would read it from disk.</summary>
    protected string StoredSaveText() => new PreferencesFile(Path.Combine(DataDir, Preferences.FileName)).GetString(Prefs_SaveService.dataKey);

    /// <summary>The value of one text entry of a save text ("key: value | ").</summary>
    protected static string TextEntry(string saveText, string key)
    {
        var texts = saveText.Split('\n')[2];
        var start = texts.IndexOf(key + ": ", StringComparison.Ordinal);
        Assert.True(start >= 0, $"no \"{key}\" in the save text");
        start += key.Length + 2;
        return texts[start..texts.IndexOf(" | ", start, StringComparison.Ordinal)];
    }
}
