using System.Numerics;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.Settings;

/// <summary>
/// A small plate under the settings window's panel listing the desktop keys, and the game's version in small
/// print under it. It hangs off the panel, so it pops in and out with it.
/// </summary>
public static class SettingsKeysPanel
{
    public const float RowHeight = 46f, Width = 760f, Gap = 24f;

    public static readonly (string keys, string textKey, string text)[] Rows =
    {
        ("Esc", "keys_settings", "settings, close a window"),
        ("Space, Enter", "keys_fight", "Fight!"),
        ("R", "keys_reroll", "reroll"),
        ("1, 2, 3", "keys_cards", "pick an upgrade card"),
        ("F11, Alt+Enter", "keys_fullscreen", "fullscreen"),
    };

    public static RectTransform Build(RectTransform panel, string version)
    {
        var height = Rows.Length * RowHeight + 70f;
        var plate = Ui.Image("KeysPanel", panel, Assets.LoadSprite("ui_panel"), WindowParts.PlateColor);
        plate.type = Image.Type.Sliced;
        plate.raycastTarget = false;
        // Anchored to the panel's bottom edge, hanging below it.
        Ui.Place(plate.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, -Gap - height / 2f), new Vector2(Width, height));
        var top = height / 2f - 20f - RowHeight / 2f;
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = top - i * RowHeight;
            var keys = Ui.Label("Keys", plate.transform, Rows[i].keys, 34, TextAnchor.MiddleRight);
            Ui.Place(keys.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-150f, y), new Vector2(300f, RowHeight));
            keys.color = WindowParts.Gold;
            var what = WindowParts.Label("What", plate.transform, Rows[i].textKey, Rows[i].text, 34, new Vector2(200f, y), new Vector2(360f, RowHeight));
            what.alignment = TextAnchor.MiddleLeft;
        }
        var label = Ui.Label("Version", plate.transform, version, 26, TextAnchor.MiddleCenter);
        label.color = WindowParts.Grey;
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(Width, 34f));
        return plate.rectTransform;
    }
}
