using System.Globalization;
using System.Numerics;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.Hosting;
using Garrison.Desktop;

namespace Desktop.Tests;

/// <summary>
/// The game booted in this process on the headless host, every frame handed to the level recorder first, as the
/// window hands it; pointer scripts in window pixels ("N move X Y", "N down", "N up", "N key NAME" for a game key,
/// N frames from the script's start).
/// </summary>
public sealed class RecordedGame : IDisposable
{
    private readonly HeadlessHost _host;
    private GameSceneParts? _game;

    public RecordedGame(string dataDir, int seed)
    {
        System.Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        Debug.writeToStandardError = false;
        Qorv.Internal.FrameworkStatics.Reset();
        GameStatics.Reset();
        GameRandom.InitState(seed);
        _host = new HeadlessHost();
        Levels = new LevelRecorder(Path.Combine(dataDir, ReplayRun.FolderName), DataVersion.OfAssets());
        GameScenes.Register(_host.Runtime.Scenes, GameData.LoadFromAssets(), built: p =>
        {
            _game = p;
            Levels.Watch(p);
        });
        _host.LoadScene(DesktopGame.FirstScene);
        for (var i = 0; i < 60 * 60 && !(_game != null && ControllerInitializer.menuInteractive); i++) Step();
        Step(2);
    }

    public LevelRecorder Levels { get; }
    public EngineRuntime Runtime => _host.Runtime;
    public GameSceneParts Game => _game ?? throw new InvalidOperationException("the game scene was not built");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Levels.Add(_host.Runtime.Clock.tickCount, _host.Pointer.Poll(), _host.Renderer.Width, _host.Renderer.Height, Keyboard.pressed);
            _host.Step();
            // As the window hands them: a key is pressed for one frame.
            Keyboard.SetPressed([]);
        }
    }

    public void Play(string script)
    {
        var frame = 0;
        foreach (var line in script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var p = line.Split(' ');
            var at = int.Parse(p[0], CultureInfo.InvariantCulture);
            Step(Math.Max(0, at - frame));
            frame = Math.Max(frame, at);
            if (p[1] == "key") Keyboard.SetPressed([Enum.Parse<GameKey>(p[2])]);
            else if (p[1] == "move") _host.Pointer.position = new Vector2(float.Parse(p[2], CultureInfo.InvariantCulture), float.Parse(p[3], CultureInfo.InvariantCulture));
            else _host.Pointer.isDown = p[1] == "down";
        }
        Step();
    }

    public void Dispose()
    {
        Levels.Dispose();
        _host.Dispose();
        GameStatics.Reset();
        Qorv.Internal.FrameworkStatics.Reset();
        Debug.writeToStandardError = true;
    }
}
