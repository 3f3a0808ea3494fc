using System.Numerics;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>Small builders for the screen's UI objects.</summary>
public static class Ui
{
    public static Image Image(string name, Transform parent, Sprite? sprite, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        return img;
    }

    public static Text Label(string name, Transform parent, string text, int size, TextAnchor alignment)
    {
        var go = GameObject.CreateUI(name, parent);
        var t = go.AddComponent<Text>();
        t.font = Assets.LoadFont(BoardScreen.BoardFontName) ?? t.font;
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = BoardPalette.Text;
        t.outlineWidth = 3f;
        t.outlineColor = BoardPalette.TextOutline;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        return t;
    }

    public static Button Button(string name, Transform parent, string label, Color color, Vector2 position, Vector2 size)
    {
        var img = Image(name, parent, Assets.LoadSprite("ui_button"), color);
        img.type = Engine.UI.Image.Type.Sliced;
        Place(img.rectTransform, new Vector2(0.5f, 0.5f), position, size);
        var button = img.gameObject.AddComponent<Button>();
        var text = Label("Label", img.transform, label, 52, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>
    /// Shows the text of a localization key in the current language, following language changes. Until the
    /// texts are loaded (and on screens built without the framework) the label keeps what it shows.
    /// </summary>
    public static void Localize(Text label, string key) => label.gameObject.AddComponent<Qorv.LocalizedString>().SetKey(key);

    /// <summary>Anchors at one point of the parent, with a pivot (centre by default), position and size.</summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }
}
