using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.ZOLD;

namespace Garrison.Tools.Balance;

/// <summary>
/// Buys and merges for the largest damage-per-second gain per coin; hit points count a little, an expand item counts
/// when the board runs out of room, and the first soldier counts most. The greedy player rerolls when nothing on the
/// row helps; the saver (rerolls off) never does. Both take the cards that guard the wall, which measure strongest,
/// so the two differ in the rerolls alone.
/// </summary>
public sealed class GreedyPlayer : ScriptedPlayer
{
    private const int MaxRerollsPerWave = 2;
    private const float HpWeight = 0.02f;
    private readonly bool rerolls;

    public GreedyPlayer(bool rerolls) => this.rerolls = rerolls;

    public override string Name => rerolls ? "greedy" : "saver";

    public override int PickCard(IReadOnlyList<ChoiceTarget> cards, Random random) => CardTaste.Defence.Best(cards);

    public override void PlayShop(ShopTurn turn)
    {
        var rerolled = 0;
        for (var step = 0; step < 40; step++)
        {
            var best = Scored(turn).OrderByDescending(s => s.Score).Select(s => (ShopTurn.Drop?)s.Drop).FirstOrDefault();
            if (best is { } drop)
            {
                if (!turn.Buy(drop)) break;
                continue;
            }
            if (!rerolls || rerolled >= MaxRerollsPerWave || turn.Coins < turn.RerollCost * 2) break;
            if (!turn.Reroll()) break;
            rerolled++;
        }
    }

    /// <summary>Every legal drop worth making with its worth per coin (above 0), in the order the row and the grid list them.</summary>
    public static List<(ShopTurn.Drop Drop, float Score)> Scored(ShopTurn turn)
    {
        var scored = new List<(ShopTurn.Drop, float)>();
        var hasSoldier = turn.HasSoldier;
        var cramped = turn.FreeTiles() <= 2;
        foreach (var d in turn.LegalDrops())
        {
            var value = d.DpsGain + HpWeight * d.HpGain;
            var kind = d.Icon.Entry.kind;
            // Nothing counts before a first soldier, and that one only when a weapon for it is still affordable
            // afterwards: alone it deals nothing.
            if (!hasSoldier)
            {
                if (kind != HouseEntry.PlaceableKind.Soldier || turn.Coins - d.Price < CheapestWeapon(turn, d.Icon)) continue;
                value = 1000f + Room(turn, d.Root);
            }
            if (kind == HouseEntry.PlaceableKind.ExpandCell && cramped) value += 5f;
            var score = value / Math.Max(1, d.Price);
            // OrderByDescending keeps the first of equal scores, as the strict comparison before it did.
            if (score > 0f) scored.Add((d, score));
        }
        return scored;
    }

    private static int CheapestWeapon(ShopTurn turn, _GameAssets.Scripts.Shop.ShopIcon besides)
    {
        var prices = turn.Icons.Where(i => i != besides && i.Entry.kind == HouseEntry.PlaceableKind.Weapon).Select(i => i.PriceToPay).ToList();
        return prices.Count == 0 ? int.MaxValue : prices.Min();
    }

    /// <summary>Open tiles beside a tile: a first soldier wants room for weapons around it.</summary>
    private static int Room(ShopTurn turn, Vector2Int p)
    {
        var room = 0;
        foreach (var n in PlacementBoard.Neigh4)
        {
            var q = new Vector2Int(p.x + n.x, p.y + n.y);
            if (turn.Board.Inside(q) && !turn.Board.IsForbiddenCell(q) && !turn.Board.grid.IsLocked(q) && turn.Board.GetAt(q) == null) room++;
        }
        return room;
    }
}
