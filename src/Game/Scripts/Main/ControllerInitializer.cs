using Engine;
using Qorv;

namespace _GameAssets.Scripts.Main;

// Brings the game's controllers up, in list order, when the game scene loads.
public sealed class ControllerInitializer : Component
{
    public const string backgroundMusicKey = _GameAssets.Scripts.UI.Sounds.SoundKeys.Background;

    public List<Controller> controllers = new();

    /// <summary>True once a game scene's controllers are up: from the next drawn frame the main menu takes input.</summary>
    public static bool menuInteractive { get; private set; }

    // Start, not Awake: the scene builder fills the list after adding the component.
    protected override void Start()
    {
        Sound.PlayMusic(backgroundMusicKey, AudioPlayer.PlayType.Loop);
        foreach (var controller in controllers)
            controller.Initialize();
        menuInteractive = true;
    }

    /// <summary>A fresh game (a test's, a replay booted in the same process) waits for its own controllers.</summary>
    public static void Reset() => menuInteractive = false;
}
