using Engine;
using Garrison.Desktop.Demo;

namespace Garrison.Desktop;

/// <summary>The one place that says which scenes the executable runs.</summary>
public static class DesktopGame
{
    public const int FirstScene = 0;

    public static void Register(SceneManager scenes) => scenes.RegisterScene(FirstScene, DemoScene.Build);
}
