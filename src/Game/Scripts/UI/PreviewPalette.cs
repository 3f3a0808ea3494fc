using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// The accept/refuse colours of drop previews and prices. Green and red by default; the colour-blind switch
/// turns them into a blue/orange pair. Read from the preferences on every use, so a switch shows at once.
/// The switch sits in the preferences beside the save text, not in it.
/// </summary>
public static class PreviewPalette
{
    public const string PreferenceKey = "colour_blind_palette";

    public static readonly Color Green = new(0.25f, 1f, 0.25f, 1f);
    public static readonly Color Red = new(1f, 0.25f, 0.25f, 1f);
    public static readonly Color Blue = new(0.2f, 0.55f, 1f, 1f);
    public static readonly Color Orange = new(1f, 0.6f, 0.1f, 1f);

    /// <summary>White check and cross sprites, tinted at draw time so the marks follow the switch too.</summary>
    public const string CheckSprite = "check_mark", CrossSprite = "cross_mark";

    public static bool colourBlind => Preferences.GetInt(PreferenceKey, 0) == 1;

    public static Color Accept => colourBlind ? Blue : Green;
    public static Color Refuse => colourBlind ? Orange : Red;
    /// <summary>
    /// A drop that will happen but pushes the player's own items back to the row: amber, apart from both accept
    /// and refuse in either palette.
    /// </summary>
    public static Color Displace => colourBlind ? new Color(1f, 0.9f, 0.2f, 1f) : new Color(1f, 0.72f, 0.1f, 1f);

    /// <summary>The warning mark of such a drop.</summary>
    public const string WarnSprite = "ui_warning";

    /// <summary>A price the coins do not cover.</summary>
    public static Color CantBuy => colourBlind ? Orange : BoardPalette.CantBuy;

    /// <summary>Raised when the switch changes, so shown prices recolour at once.</summary>
    public static event Action? Changed;

    public static void Set(bool on)
    {
        if (colourBlind == on) return;
        Preferences.SetInt(PreferenceKey, on ? 1 : 0);
        Preferences.Save();
        Changed?.Invoke();
    }

    /// <summary>Drops every listener (the statics reset).</summary>
    internal static void ResetStatic() => Changed = null;
}
