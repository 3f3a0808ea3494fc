using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>The board screen's colours, kept together so the screen reads as one.</summary>
public static class BoardPalette
{
    public static readonly Color Background = Color.FromHex("#1B2130");
    public static readonly Color Field = Color.FromHex("#2E3B2A");
    public static readonly Color Panel = Color.FromHex("#27314A");
    public static readonly Color PanelDark = Color.FromHex("#151A26");
    public static readonly Color Tile = Color.FromHex("#4A5A7A");
    public static readonly Color LockedTile = Color.FromHex("#7D6A4C");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    public static readonly Color TextOutline = Color.FromHex("#10131CCC");
    public static readonly Color Coin = Color.FromHex("#FFD34D");
    public static readonly Color CantBuy = Color.FromHex("#FF5A5A");
    public static readonly Color Button = Color.FromHex("#3C8DFF");
    public static readonly Color FightButton = Color.FromHex("#E8573F");
    public static readonly Color Badge = Color.FromHex("#10131C");
    public static readonly Color Unlinked = Color.FromHex("#E53935");
    public static readonly Color Charge = new(1f, 1f, 1f, 0.35f);
    public static readonly Color ExpandBody = Color.FromHex("#5B8C5A");

    /// <summary>Body colour per merge level: bronze, silver, gold, violet (the rims of the item pictures).</summary>
    public static readonly Color[] Levels =
    {
        Color.FromHex("#B9824F"),
        Color.FromHex("#9AA7B8"),
        Color.FromHex("#D9AE3A"),
        Color.FromHex("#8E63D2"),
    };

    /// <summary>
    /// The bodies behind the item pictures: the level colours darkened, so the light figures and their rims
    /// in the level colour stand out (a beige soldier on bronze did not).
    /// </summary>
    public static readonly Color[] LevelBodies =
    {
        Color.FromHex("#5E4229"),
        Color.FromHex("#4B5566"),
        Color.FromHex("#6E571C"),
        Color.FromHex("#47306E"),
    };
}
