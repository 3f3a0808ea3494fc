using _GameAssets.Scripts.MainMenu;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Texts the board fills in itself (drop verdicts, the item card): the player's language, or English where the
/// texts are not loaded (screens built without the framework).
/// </summary>
public static class BoardTexts
{
    private static readonly Dictionary<string, string> English = new()
    {
        ["drop_off_board"] = "Drop it on the board",
        ["drop_past_edge"] = "Does not fit here",
        ["drop_locked"] = "This cell is locked",
        ["drop_taken"] = "This place is taken",
        ["drop_row_full"] = "The row is full",
        ["shop_not_enough_coins"] = "Not enough coins",
        ["drop_not_locked"] = "Only on locked cells",
        ["drop_merge"] = "Lv {0}",
        ["drop_to_row"] = "To row",
        ["card_level"] = "Level {0}",
        ["card_hp"] = "Hit points",
        ["card_dps"] = "Damage per second",
        ["card_links"] = "Linked to: {0}",
        ["card_links_weapon"] = "Arms the soldiers next to it",
        ["card_links_soldier"] = "Takes the weapons and armour next to it",
        ["card_links_booster"] = "Protects the soldiers next to it",
        ["card_links_expand"] = "Unlocks a locked cell",
        ["card_links_expand_many"] = "Unlocks {0} locked cells next to each other",
        ["card_unlinked_weapon"] = "Put it next to a soldier",
        ["card_unlinked_soldier"] = "Put a weapon next to it",
    };

    /// <summary>Every key above, for the start-up check of the texts table.</summary>
    public static IEnumerable<string> Keys => English.Keys;

    public static string Get(string key) => MenuTexts.Get(key, English.TryGetValue(key, out var en) ? en : key);

    public static string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), args);
}
