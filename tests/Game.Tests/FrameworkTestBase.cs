using _GameAssets.Qorv_Context;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Qorv;
using Qorv.Internal;
using TestSupport;

namespace Game.Tests;

// Base of the tests of the framework and the whole game: a fresh headless host on its own data folder, with
// the framework's and the game's statics reset and the game's own hooks behind the framework (a booted boot
// scene sets them again). Options: the real boot scene on a clock the test sets (FrameworkTestBase.Boot.cs),
// the framework object with its services and a saves store (FrameworkTestBase.Services.cs), or the whole game
// booted as a player starts it, restarted on the same folder, its windows at hand (FrameworkTestBase.Game.cs,
// FrameworkTestBase.Windows.cs).
[Collection(StaticsCollection.Name)]
public abstract partial class FrameworkTestBase : IDisposable
{
    /// <param name="bootScene">The game's scenes registered and the framework's local clock reading <see cref="now"/>.</param>
    /// <param name="services">The framework object built (after the host: it belongs to its scene), ended at the end.</param>
    /// <param name="game">The game's scenes registered and the machine's language read as English (the game's texts), at every start.</param>
    protected FrameworkTestBase(bool bootScene = false, bool services = false, bool game = false)
    {
        _game = game;
        DataDir = TestDataFolder.Create("garrison-framework-");
        Debug.writeToStandardError = false;
        Log = Debug.Capture();
        ResetStatics();
        Host = NewHost();
        if (bootScene)
        {
            LocalTime.clock = () => now;
            GameScenes.Register(SceneManager.Instance);
        }
        if (services) framework = FrameworkServices.Create();
    }

    private readonly bool _game;

    protected HeadlessHost Host { get; private set; }
    protected string DataDir { get; }
    protected LogCapture Log { get; }

    protected string PreferencesPath => Path.Combine(DataDir, Preferences.FileName);

    // What a later run of the game would read from disk.
    protected PreferencesFile ReadPreferencesFromDisk() => new(PreferencesPath);

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        if (!_game) return host;
        // The boot takes the language from the machine's; the tests read the English texts.
        Application.systemLanguageOverride = "English";
        GameScenes.Register(SceneManager.Instance);
        return host;
    }

    static void ResetStatics()
    {
        FrameworkStatics.Reset();
        GameStatics.Reset();
        GameRandom.Reset();
        Preferences.Reset();
        QorvContext.Set(new GameQorvContext());
    }

    public virtual void Dispose()
    {
        if (framework != null) FrameworkServices.End();
        Host.Dispose();
        Log.Dispose();
        ResetStatics();
        Debug.writeToStandardError = true;
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}
