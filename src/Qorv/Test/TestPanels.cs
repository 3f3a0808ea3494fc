/*
 * Assembles modal panels from engine UI objects in code. CreateOverlay gives the canvas,
 * CreatePanel puts a hidden panel on it, and AddButton then fills the box downwards, taking each
 * button's slot from the number already in Panel.buttons. The button count given to CreatePanel
 * fixes the box height, so it has to match the AddButton calls that follow. Showing, hiding and
 * wiring the buttons is left to the caller.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Qorv;

// Builds the on-screen panels of the test services: a canvas drawn (and hit) above every
// game canvas, a dimmed backdrop that catches clicks, a box with a title and buttons.
public static class TestPanels
{
    public const int overlaySortingOrder = 30000;

    public static readonly Color backdropColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color boxColor = Color.FromHex("#2B2F3A");
    public static readonly Color acceptColor = Color.FromHex("#3FA34D");
    public static readonly Color neutralColor = Color.FromHex("#4A78C2");
    public static readonly Color errorColor = Color.FromHex("#C0392B");

    const float boxWidth = 860f;
    const float buttonHeight = 150f;
    const float buttonGap = 30f;
    const float titleHeight = 220f;

    public static Canvas CreateOverlay(Transform? parent, string name = "Test overlay")
    {
        var go = GameObject.CreateUI(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = overlaySortingOrder;
        canvas.layer = Engine.Rendering.RenderLayer.Overlay;
        return canvas;
    }

    public sealed class Panel
    {
        public Panel(GameObject root, Text title, RectTransform box)
        {
            this.root = root;
            this.title = title;
            this.box = box;
        }

        public GameObject root { get; }
        public Text title { get; }
        public RectTransform box { get; }
        /// <summary>
        /// The count is the next button's slot in AddButton, so changing this list elsewhere would
        /// shift later buttons.
        /// </summary>
        public List<Button> buttons { get; } = new();
    }

    // An inactive panel; its buttons are added from the top.
    public static Panel CreatePanel(Canvas overlay, string name, string titleKey, string title, int buttonCount)
    {
        var root = GameObject.CreateUI(name, overlay.transform);
        ((RectTransform)root.transform).Stretch();
        // The backdrop image sits on the root itself, so the box and its contents, being children,
        // are drawn over it.
        var backdrop = root.AddComponent<Image>();
        backdrop.sprite = Assets.LoadSprite("ui_white");
        backdrop.color = backdropColor;

        var boxObject = GameObject.CreateUI("Box", root.transform);
        var box = (RectTransform)boxObject.transform;
        // Title, then a button and a gap per slot, then one more gap: two buttons give 220 + 2 *
        // (150 + 30) + 30 = 610, which leaves 60 below the last button.
        box.sizeDelta = new Vector2(boxWidth, titleHeight + buttonCount * (buttonHeight + buttonGap) + buttonGap);
        var boxImage = boxObject.AddComponent<Image>();
        boxImage.sprite = Assets.LoadSprite("ui_panel");
        boxImage.type = Image.Type.Sliced;
        boxImage.color = boxColor;

        var titleText = Label(box, "Title", titleKey, title, 64);
        var titleRect = titleText.rectTransform;
        // The anchors span the box's full width at its top edge, so the width of -60 is relative:
        // the title is 860 - 60 = 800 wide.
        titleRect.anchorMin = new Vector2(0f, 1f);
        titleRect.anchorMax = new Vector2(1f, 1f);
        titleRect.pivot = new Vector2(0.5f, 1f);
        titleRect.sizeDelta = new Vector2(-60f, titleHeight);
        titleRect.anchoredPosition = Vector2.Zero;

        root.SetActive(false);
        return new Panel(root, titleText, box);
    }

    public static Button AddButton(Panel panel, string name, string labelKey, string label, Color color)
    {
        var index = panel.buttons.Count;
        var go = GameObject.CreateUI(name, panel.box);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(boxWidth - 120f, buttonHeight);
        // Offsets run down from the box's top edge: button 0 starts at -220, button 1 at -220 -
        // 180 = -400 and ends at -550.
        rect.anchoredPosition = new Vector2(0f, -titleHeight - index * (buttonHeight + buttonGap));
        var image = go.AddComponent<Image>();
        image.sprite = Assets.LoadSprite("ui_button");
        image.type = Image.Type.Sliced;
        image.color = color;
        var button = go.AddComponent<Button>();
        Label(rect, "Label", labelKey, label, 52).rectTransform.Stretch();
        panel.buttons.Add(button);
        return button;
    }

    // A centred label showing its English text until the localised one is there.
    public static Text Label(RectTransform parent, string name, string key, string fallback, int fontSize)
    {
        var go = GameObject.CreateUI(name, parent);
        var text = go.AddComponent<Text>();
        text.text = fallback;
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        // With an empty key no LocalizedString is attached, and the fallback stays as the text.
        if (key.Length > 0)
            go.AddComponent<LocalizedString>().SetKey(key);
        return text;
    }
}
