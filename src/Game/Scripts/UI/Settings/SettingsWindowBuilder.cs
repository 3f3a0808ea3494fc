/*
 * Assembles the settings window and returns it still inactive, so that the set-up of its
 * components waits until their fields are wired. Build takes the empty shell from WindowParts,
 * stacks the switches and the language row at the heights RowY gives, adds the home and close
 * buttons, and hangs the key list under the panel. Each switch gets a SoundController that carries
 * its state, and the window receives the buttons as one array at the end.
 */
using System.Numerics;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.Settings;

/// <summary>Lays out the settings window: a title, four switches (music, sound, vibration, colour-blind palette) with their names, the language, the home and close buttons.</summary>
public static class SettingsWindowBuilder
{
    public static readonly Vector2 SwitchSize = new(200f, 96f);
    public static readonly Vector2 KnobSize = new(80f, 80f);
    public static readonly Color OnColor = Color.FromHex("#3FA34D");
    public static readonly Color OffColor = Color.FromHex("#5A6478");

    public static SettingsWindow Build(Transform parent)
    {
        var (go, blackout, panel) = WindowParts.Window("SettingsWindow", parent, new Vector2(860f, 1160f));
        var w = go.AddComponent<SettingsWindow>();
        w.blackout = blackout;
        w.window = panel;

        WindowParts.Label("Title", panel, "settings_title", "Settings", 84, new Vector2(0f, 480f), new Vector2(700f, 120f));
        var rows = new (SettingsType type, string key, string name, string icon)[]
        {
            (SettingsType.Music, "settings_music", "Music", "sound_on"),
            (SettingsType.Sound, "settings_sound", "Sound", "sound_on"),
            (SettingsType.Vibration, "settings_vibration", "Vibration", "star"),
            (SettingsType.ColourBlind, "settings_colour_blind", "Colour-blind", "check"),
        };
        var switches = new List<Button?>();
        for (var i = 0; i < rows.Length; i++)
            switches.Add(Switch(panel, rows[i].type, rows[i].key, rows[i].name, rows[i].icon, RowY(i)));
        // The language takes the slot after the switches: index 4, y = 330 - 600 = -270. Its
        // button ends at -318, just above the home button's top at -345, so one more switch would
        // push it onto that button.
        switches.Add(SettingsLanguageRow.Build(panel, RowY(rows.Length)));

        w.homeButton = WindowParts.TextButton("HomeButton", panel, "settings_to_menu", "To menu", Color.FromHex("#E8573F"),
            new Vector2(0f, -410f), new Vector2(520f, 130f));
        var home = Ui.Image("HomeIcon", w.homeButton.transform, Assets.LoadSprite("home"), Color.white);
        home.raycastTarget = false;
        home.preserveAspect = true;
        Ui.Place(home.rectTransform, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(70f, 70f));
        // Both fields are needed: the window binds the click through homeButton, but shows or
        // hides this object before it appears.
        w.home_button = w.homeButton.gameObject;

        var close = WindowParts.IconButton("CloseButton", panel, "close", new Vector2(1f, 1f), new Vector2(30f, 30f), 110f);
        close.gameObject.AddComponent<ClosePopUp>().popUpWindowToClose = w;
        SettingsKeysPanel.Build(panel, "Garrison " + Application.version);
        switches.Add(w.homeButton);
        switches.Add(close);
        w.buttons = switches.ToArray();
        return w;
    }

    /// <summary>
    /// Centres lie 150 apart going down: row 0 at 330, row 3 at -120.
    /// </summary>
    private static float RowY(int row) => 330f - row * 150f;

    private static Button Switch(RectTransform panel, SettingsType type, string key, string name, string icon, float y)
    {
        var pic = Ui.Image("Icon", panel, Assets.LoadSprite(icon), Color.white);
        pic.raycastTarget = false;
        pic.preserveAspect = true;
        Ui.Place(pic.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-320f, y), new Vector2(80f, 80f));
        var label = WindowParts.Label("Name", panel, key, name, 56, new Vector2(-90f, y), new Vector2(340f, 90f));
        label.alignment = TextAnchor.MiddleLeft;

        // Starts in the on look; the controller sets the picture and tint of the real state once
        // the knob's slide completes.
        var bg = Ui.Image(type + "Switch", panel, SwitchSprite(true), OnColor);
        bg.type = Image.Type.Sliced;
        Ui.Place(bg.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(250f, y), SwitchSize);
        var knob = Ui.Image("Knob", bg.transform, Assets.LoadSprite("ui_circle"), Color.white);
        // The knob covers part of the track, which holds the Button, so it must let taps through.
        knob.raycastTarget = false;
        Ui.Place(knob.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, KnobSize);
        var button = bg.gameObject.AddComponent<Button>();
        bg.gameObject.AddComponent<ClickSound>();
        var controller = bg.gameObject.AddComponent<SoundController>();
        // The controller's Awake reads the stored state by type and slides the icon, so these must
        // be set while the window is inactive. Run earlier, it would take type as Music, the zero
        // value, for every switch.
        controller.type = type;
        controller.icon = knob.rectTransform;
        controller.enableIcon = SwitchSprite(true);
        controller.disableIcon = SwitchSprite(false);
        controller.enableTint = OnColor;
        controller.disableTint = OffColor;
        return button;
    }

    // One rounded track picture for both states; the tint tells them apart.
    private static Sprite? SwitchSprite(bool on) => Assets.LoadSprite("ui_button");
}
