using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using _GameAssets.Scripts.UI;
using Engine.UI;

namespace Game.Tests.Views;

// Windows built like the game's, for the window tests.
public abstract partial class ViewTestBase
{
    /// <summary>A registry object and, under it, one plain window with a button, built like the game's windows.</summary>
    protected static (WindowsInitializer registry, PopUpWindow window, Button button) Registry(string windowName = "Window")
    {
        var canvas = GameObject.CreateUI("Canvas", null).AddComponent<Canvas>();
        var windows = GameObject.CreateUI("Windows", canvas.transform);
        var registry = windows.AddComponent<WindowsInitializer>();
        var (window, button) = AddWindow(windows.transform, windowName);
        return (registry, window, button);
    }

    protected static (PopUpWindow window, Button button) AddWindow(Transform parent, string name)
    {
        var (go, blackout, panel) = WindowParts.Window(name, parent, new System.Numerics.Vector2(600f, 600f));
        var w = go.AddComponent<PopUpWindow>();
        w.blackout = blackout;
        w.window = panel;
        var button = Ui.Button("Ok", panel, "Ok", Color.white, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 100f));
        w.buttons = new Button?[] { button };
        return (w, button);
    }
}
