using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Qorv;
using Qorv.Internal;
using TestSupport;

namespace Game.Tests.Progression;

/// <summary>
/// The real boot and game scene on the headless host, over a temporary data folder. <see cref="Restart"/>
/// ends the run and boots a fresh one on the same folder, as a player closing and reopening the game; the
/// windows and the menu's Fight! are at hand (<c>BootedGameTestBase.Windows.cs</c>).
/// </summary>
[Collection(StaticsCollection.Name)]
public abstract partial class BootedGameTestBase : IDisposable
{
    protected BootedGameTestBase()
    {
        DataDir = TestDataFolder.Create("garrison-progress-");
        Debug.writeToStandardError = false;
        Log = Debug.Capture();
        ResetStatics();
        Host = NewHost();
    }

    protected HeadlessHost Host { get; private set; }
    protected string DataDir { get; }
    protected LogCapture Log { get; }
    protected int Commits { get; private set; }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        // The boot takes the language from the machine's; the tests read the English texts.
        Application.systemLanguageOverride = "English";
        GameScenes.Register(SceneManager.Instance);
        return host;
    }

    private static void ResetStatics()
    {
        FrameworkStatics.Reset();
        GameStatics.Reset();
        Preferences.Reset();
    }

    /// <summary>Boots until the game scene is up; counts every commit of the save store from then on.</summary>
    protected void Boot(bool testBuild = false)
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
        Boot();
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

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        Log.Dispose();
        Debug.writeToStandardError = true;
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}
