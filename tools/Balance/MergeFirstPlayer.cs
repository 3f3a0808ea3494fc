using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.ZOLD;

namespace Garrison.Tools.Balance;

/// <summary>
/// A player who merges first: twins on the board are dragged together, then a row item that lands on its twin is
/// bought, cheapest first; only then the cheapest weapon that links to a soldier, then anything else worth its
/// price. One reroll a wave when nothing helps; cards for coins and levels; no x2.
/// </summary>
public sealed class MergeFirstPlayer : ScriptedPlayer
{
    private const int MaxSteps = 40;

    public override string Name => "merger";

    public override int PickCard(IReadOnlyList<ChoiceTarget> cards, Random random) => CardTaste.Economy.Best(cards);

    public override bool TakesDouble(Random random) => false;

    public override void PlayShop(ShopTurn turn)
    {
        var rerolled = false;
        for (var step = 0; step < MaxSteps; step++)
        {
            if (MergeOnBoard(turn)) continue;
            var scored = GreedyPlayer.Scored(turn);
            var pick = turn.HasSoldier ? Choose(scored) : scored.OrderByDescending(s => s.Score).Select(s => (ShopTurn.Drop?)s.Drop).FirstOrDefault();
            if (pick is { } drop)
            {
                if (!turn.Buy(drop)) break;
                continue;
            }
            if (rerolled || turn.Coins < turn.RerollCost * 2 || !turn.Reroll()) break;
            rerolled = true;
        }
    }

    private static ShopTurn.Drop? Choose(List<(ShopTurn.Drop Drop, float Score)> scored)
    {
        var merge = scored.Where(s => s.Drop.IsMerge).OrderBy(s => s.Drop.Price).ToList();
        if (merge.Count > 0) return merge[0].Drop;
        var linking = scored.Where(s => s.Drop.Icon.Entry.kind == HouseEntry.PlaceableKind.Weapon && s.Drop.DpsGain > 0f)
            .OrderBy(s => s.Drop.Price).ThenByDescending(s => s.Score).ToList();
        if (linking.Count > 0) return linking[0].Drop;
        return scored.Count == 0 ? null : scored.OrderByDescending(s => s.Score).First().Drop;
    }

    /// <summary>Drags one board item onto a twin of its kind and level; false when no two can meet.</summary>
    private static bool MergeOnBoard(ShopTurn turn)
    {
        var houses = turn.Board.PlacedHouses.Where(h => h.IsAlive).ToList();
        foreach (var a in houses)
            foreach (var b in houses)
            {
                if (a == b || !PlacementBoard.CanMerge(b, a.entry, a.level)) continue;
                if (turn.Board.EvaluateMove(a, b.Cell).Accepted && turn.Move(a, b.Cell)) return true;
            }
        return false;
    }
}
