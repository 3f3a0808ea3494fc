using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;

namespace _GameAssets.Scripts.UI.Guide;

/// <summary>
/// Where the guide's hand shows a step: from a row icon or a placed item to a board cell, or a tap on the
/// fight button. <see cref="Found"/> is false when the step cannot be shown (no such item in the row).
/// </summary>
public readonly record struct GuideMove(ShopIcon? FromIcon, PlacedHouse? FromHouse, Vector2Int ToCell, bool TapFight, bool Found)
{
    public static readonly GuideMove None = default;
    public static GuideMove Drag(ShopIcon icon, Vector2Int to) => new(icon, null, to, false, true);
    public static GuideMove Drag(PlacedHouse house, Vector2Int to) => new(null, house, to, false, true);
    public static readonly GuideMove Fight = new(null, null, default, true, true);
}

/// <summary>Picks the items and cells the hand points at for a step, by the board's own rules. Changes nothing.</summary>
public static class GuidePointing
{
    public static GuideMove For(GuideStep step, PlacementBoard board, IReadOnlyList<ShopIcon> row, int coins) => step switch
    {
        GuideStep.PlaceSoldier => PlaceSoldier(board, row, coins),
        GuideStep.PlaceWeapon => PlaceWeapon(board, row, coins),
        GuideStep.Merge => Merge(board, row, coins),
        GuideStep.Fight => GuideMove.Fight,
        _ => GuideMove.None,
    };

    /// <summary>The first soldier in the row onto the free tile nearest the middle of the open cells.</summary>
    public static GuideMove PlaceSoldier(PlacementBoard board, IReadOnlyList<ShopIcon> row, int coins)
    {
        foreach (var affordableOnly in new[] { true, false })
            foreach (var icon in row)
            {
                if (icon.Entry.kind != HouseEntry.PlaceableKind.Soldier || (affordableOnly && icon.PriceToPay > coins)) continue;
                if (MiddleFreeRoot(board, icon.Entry) is { } cell) return GuideMove.Drag(icon, cell);
            }
        return GuideMove.None;
    }

    /// <summary>The first weapon in the row onto a free tile beside a soldier, the soldier's right first.</summary>
    public static GuideMove PlaceWeapon(PlacementBoard board, IReadOnlyList<ShopIcon> row, int coins)
    {
        foreach (var affordableOnly in new[] { true, false })
            foreach (var icon in row)
            {
                if (icon.Entry.kind != HouseEntry.PlaceableKind.Weapon || (affordableOnly && icon.PriceToPay > coins)) continue;
                if (RootBesideSoldier(board, icon.Entry) is { } cell) return GuideMove.Drag(icon, cell);
            }
        return GuideMove.None;
    }

    /// <summary>An item onto an equal placed one: from the row when it holds one, else from the board.</summary>
    public static GuideMove Merge(PlacementBoard board, IReadOnlyList<ShopIcon> row, int coins)
    {
        foreach (var target in board.PlacedHouses)
        {
            if (!Standing(board, target)) continue;
            foreach (var icon in row)
                if (icon.PriceToPay <= coins && Mergeable(target, icon.Entry, icon.mergeLevel)) return GuideMove.Drag(icon, target.Cell);
        }
        foreach (var target in board.PlacedHouses)
        {
            if (!Standing(board, target)) continue;
            foreach (var other in board.PlacedHouses)
                if (other != target && Standing(board, other) && Mergeable(target, other.entry, other.level))
                    return GuideMove.Drag(other, target.Cell);
        }
        return GuideMove.None;
    }

    private static bool Standing(PlacementBoard board, PlacedHouse h) => h.IsAlive && !board.IsLifted(h);

    private static bool Mergeable(PlacedHouse target, HouseEntry entry, int level) =>
        PlacementBoard.CanMerge(target, entry, level) && PlacementBoard.FootprintsMatch(target.entry.footprint, entry.footprint);

    /// <summary>A root where the whole footprint lies on open, empty cells (no merge, nothing pushed out).</summary>
    public static bool FitsFree(PlacementBoard board, HouseEntry entry, Vector2Int root)
    {
        if (board.GetRootAt(root) != null) return false;
        foreach (var c in PlacementBoard.GetAbsCells(entry, root))
            if (!board.Inside(c) || board.grid.IsLocked(c) || board.GetAt(c) != null) return false;
        return true;
    }

    private static Vector2Int? MiddleFreeRoot(PlacementBoard board, HouseEntry entry)
    {
        var grid = board.grid;
        float sx = 0f, sy = 0f;
        var open = 0;
        for (var y = 0; y < grid.height; y++)
            for (var x = 0; x < grid.width; x++)
            {
                if (grid.IsLocked(new Vector2Int(x, y))) continue;
                sx += x;
                sy += y;
                open++;
            }
        if (open == 0) return null;
        var (mx, my) = (sx / open, sy / open);
        Vector2Int? best = null;
        var bestDistance = float.MaxValue;
        for (var y = 0; y < grid.height; y++)
            for (var x = 0; x < grid.width; x++)
            {
                var p = new Vector2Int(x, y);
                if (!FitsFree(board, entry, p)) continue;
                var d = (x - mx) * (x - mx) + (y - my) * (y - my);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = p;
            }
        return best;
    }

    private static Vector2Int? RootBesideSoldier(PlacementBoard board, HouseEntry entry)
    {
        foreach (var soldier in board.PlacedHouses)
        {
            if (!soldier.IsSoldier || !Standing(board, soldier)) continue;
            // The edge neighbours of its cells first, in the board's neighbour order; then any root whose drop links.
            foreach (var cell in board.GetCells(soldier) ?? new[] { soldier.Cell })
                foreach (var d in PlacementBoard.Neigh4)
                    if (FitsFree(board, entry, cell + d) && Links(board, entry, cell + d)) return cell + d;
        }
        for (var y = 0; y < board.grid.height; y++)
            for (var x = 0; x < board.grid.width; x++)
            {
                var p = new Vector2Int(x, y);
                if (FitsFree(board, entry, p) && Links(board, entry, p)) return p;
            }
        return null;
    }

    private static bool Links(PlacementBoard board, HouseEntry entry, Vector2Int root)
    {
        foreach (var c in PlacementBoard.GetAbsCells(entry, root))
            foreach (var d in PlacementBoard.Neigh4)
                if (board.GetAt(c + d) is { IsSoldier: true } s && s.IsAlive) return true;
        return false;
    }
}
