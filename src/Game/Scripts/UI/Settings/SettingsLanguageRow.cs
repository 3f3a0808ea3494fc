/*
 * Builds the language line of the settings panel: an icon, a localized name and a button, all
 * centred on the caller's y. The button is created blank; the LanguageChoiceButton put on it
 * writes the stored choice into the label when enabled and steps to the next one on a tap.
 */
using System.Numerics;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.Settings;

/// <summary>The settings' language row: its name and a button naming the choice, as wide as a switch and its gap.</summary>
public static class SettingsLanguageRow
{
    public static readonly Vector2 ButtonSize = new(300f, 96f);
    public static readonly Color ButtonColor = Color.FromHex("#3D6FB8");

    public static Button Build(RectTransform panel, float y)
    {
        var pic = Ui.Image("Icon", panel, Assets.LoadSprite("gear"), Color.white);
        pic.raycastTarget = false;
        pic.preserveAspect = true;
        Ui.Place(pic.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-320f, y), new Vector2(80f, 80f));
        var name = WindowParts.Label("Name", panel, "language_label", "Language", 56, new Vector2(-120f, y), new Vector2(280f, 90f));
        name.alignment = TextAnchor.MiddleLeft;

        // Spans x 50 to 350, so its right edge lines up with the switches, which span 150 to 350.
        var button = Ui.Button("LanguageButton", panel, "", ButtonColor, new Vector2(200f, y), ButtonSize);
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.rectTransform.Stretch(16f, 6f, 16f, 6f);
        label.fontSize = 46;
        // Best fit takes its upper limit from fontSize, so the 46 has to be set before this call.
        WindowParts.FitText(label, 26);
        button.gameObject.AddComponent<ClickSound>();
        button.gameObject.AddComponent<LanguageChoiceButton>().label = label;
        return button;
    }
}
