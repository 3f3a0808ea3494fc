using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Garrison.Desktop;

/// <summary>
/// A window that only tells why the game cannot start, for a player who started it without a terminal to read
/// the line in. It touches no saves: the run that shows it writes nothing.
/// </summary>
public static class MessageScene
{
    public static Action<SceneManager> Register(string message) =>
        scenes => scenes.RegisterScene(DesktopGame.FirstScene, scene => Build(message));

    private static void Build(string message)
    {
        var root = new GameObject("Message");
        var camera = new GameObject("Main Camera", root.transform).AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#2E4A3A");
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var rt = (RectTransform)GameObject.CreateUI("Label", (RectTransform)canvasObject.transform).transform;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(900, 1200);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = message;
        label.fontSize = 56;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
    }
}
