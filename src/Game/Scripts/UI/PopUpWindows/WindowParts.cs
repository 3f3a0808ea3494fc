using System.Numerics;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>Pieces every window is made of: the dimming, the panel, labelled and icon buttons.</summary>
public static class WindowParts
{
    public static readonly Color PanelColor = Color.FromHex("#27314A");
    public static readonly Color PlateColor = Color.FromHex("#151A26");
    public static readonly Color Gold = Color.FromHex("#FFD34D");
    public static readonly Color Green = Color.FromHex("#3FA34D");
    public static readonly Color Grey = Color.FromHex("#5A6478");

    /// <summary>
    /// An inactive window object filling the screen, with its dimming and a centred panel of the given size.
    /// Inactive, so the window's set-up runs only once the registry activates it, after every field is set.
    /// </summary>
    public static (GameObject go, Image blackout, RectTransform panel) Window(string name, Transform parent, Vector2 panelSize)
    {
        var go = GameObject.CreateUI(name, parent);
        go.SetActive(false);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        var blackout = Ui.Image("Blackout", rt, Assets.LoadSprite("ui_white"), new Color(0f, 0f, 0f, 0f));
        blackout.rectTransform.Stretch();
        // Catches clicks, so nothing behind an open window can be pressed.
        blackout.raycastTarget = true;
        var panel = Ui.Image("Window", rt, Assets.LoadSprite("ui_panel"), PanelColor);
        panel.type = Image.Type.Sliced;
        Ui.Place(panel.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        panel.rectTransform.localScale = Vector2.Zero;
        return (go, blackout, panel.rectTransform);
    }

    /// <summary>A button with a localized label that shrinks to fit its longest language; with a click tick and sound.</summary>
    public static Button TextButton(string name, Transform parent, string key, string fallback, Color color, Vector2 position, Vector2 size)
    {
        var b = Ui.Button(name, parent, fallback, color, position, size);
        var label = b.GetComponentInChildren<Text>(includeInactive: true)!;
        label.rectTransform.Stretch(20f, 8f, 20f, 8f);
        FitText(label, 30);
        Ui.Localize(label, key);
        b.gameObject.AddComponent<ClickSound>();
        return b;
    }

    public static Button IconButton(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var img = Ui.Image(name, parent, Assets.LoadSprite("ui_circle"), PlateColor with { a = 0.85f });
        Ui.Place(img.rectTransform, anchor, position, new Vector2(size, size), anchor);
        var icon = Ui.Image("Icon", img.transform, Assets.LoadSprite(sprite), Color.white);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        var b = img.gameObject.AddComponent<Button>();
        img.gameObject.AddComponent<ClickSound>();
        return b;
    }

    /// <summary>A localized label of one line that shrinks rather than overflow.</summary>
    public static Text Label(string name, Transform parent, string key, string fallback, int size, Vector2 position, Vector2 box)
    {
        var t = Ui.Label(name, parent, fallback, size, TextAnchor.MiddleCenter);
        Ui.Place(t.rectTransform, new Vector2(0.5f, 0.5f), position, box);
        FitText(t, Math.Max(20, size / 2));
        if (key.Length > 0) Ui.Localize(t, key);
        return t;
    }

    public static void FitText(Text t, int minSize)
    {
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = minSize;
        t.resizeTextMaxSize = t.fontSize;
    }
}
