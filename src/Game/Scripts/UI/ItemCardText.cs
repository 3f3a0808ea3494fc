using _GameAssets.Scripts.MainMenu;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// What the item card says about one item, in the player's language: its name, merge level, hit points, damage per
/// second, and what it links to (the real links for an item on the board, what it can link to for an offer).
/// The numbers are the ones the stats panel adds up.
/// </summary>
public sealed record ItemCardText(string Name, string Level, string Hp, string Dps, string Links)
{
    public const string NoValue = "—";

    public static ItemCardText For(HouseEntry entry, int level, PlacementBoard? board = null, PlacedHouse? placed = null)
    {
        level = Math.Max(1, level);
        var expand = entry.kind == HouseEntry.PlaceableKind.ExpandCell;
        var weapon = entry.kind == HouseEntry.PlaceableKind.Weapon;
        var hp = expand ? NoValue : Number(weapon ? Math.Max(0, Progression.WeaponProgression.GetHp(entry)) : Math.Max(0, entry.hp));
        var dps = weapon ? BattleStatsIndicators.FormatDps(PlacementBoard.CalcWeaponDps(entry, level)) : NoValue;
        return new ItemCardText(ItemName(entry), BoardTexts.Format("card_level", level), hp, dps, LinksOf(entry, board, placed));
    }

    public static string ItemName(HouseEntry entry)
    {
        var name = entry.houseName ?? "";
        return name.Length == 0 ? "" : MenuTexts.Get("item_" + name, name);
    }

    private static int CellsOf(FootprintData f) =>
        Enumerable.Range(0, f.width * f.height).Count(i => f.Get(i % f.width, i / f.width));

    private static string Number(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string LinksOf(HouseEntry entry, PlacementBoard? board, PlacedHouse? placed)
    {
        if (entry.kind == HouseEntry.PlaceableKind.ExpandCell)
            return CellsOf(entry.footprint) > 1 ? BoardTexts.Format("card_links_expand_many", CellsOf(entry.footprint)) : BoardTexts.Get("card_links_expand");
        if (board == null || placed == null || !placed.IsAlive)
            return BoardTexts.Get(entry.kind switch
            {
                HouseEntry.PlaceableKind.Weapon => "card_links_weapon",
                HouseEntry.PlaceableKind.Soldier => "card_links_soldier",
                _ => "card_links_booster",
            });

        var names = new List<string>();
        void Add(PlacedHouse h)
        {
            var n = ItemName(h.entry);
            if (!names.Contains(n)) names.Add(n);
        }
        if (placed.IsSoldier)
        {
            // The weapons that spawn units for it, then what those units carry from beside it.
            foreach (var (w, soldiers) in board.WeaponToSoldiers)
                if (soldiers.Contains(placed)) Add(w);
            foreach (var e in board.FindAdjacentEquipment(placed)) Add(e);
            if (names.Count == 0) return BoardTexts.Get("card_unlinked_soldier");
        }
        else
        {
            foreach (var s in board.FindAdjacentSoldiers(placed)) Add(s);
            if (names.Count == 0) return BoardTexts.Get("card_unlinked_weapon");
        }
        return BoardTexts.Format("card_links", string.Join(", ", names));
    }
}
