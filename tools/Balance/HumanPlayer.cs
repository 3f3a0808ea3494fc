using _GameAssets.Scripts.ZOLD;

namespace Garrison.Tools.Balance;

/// <summary>
/// A careful but imperfect person: mostly one of the few best buys (not always the best), now and then an item
/// dropped on the wrong tile, a turn ended early with coins left, a reroll only once in a while. Cards: usually
/// the one that reads best, sometimes the second, now and then any. The x2 and the upgrade window are not always
/// remembered.
/// </summary>
public sealed class HumanPlayer : ScriptedPlayer
{
    private const int MaxSteps = 40;
    private const double MisdropChance = 0.08, EarlyEndChance = 0.1, RerollChance = 0.25;
    private static readonly double[] TopPickOdds = { 0.6, 0.25, 0.15 };

    public override string Name => "human";

    public override int PickCard(IReadOnlyList<ChoiceTarget> cards, Random random)
    {
        var roll = random.NextDouble();
        if (roll < 0.7) return CardTaste.Attack.Best(cards);
        if (roll < 0.9) return CardTaste.Attack.Second(cards);
        return random.Next(cards.Count);
    }

    public override bool TakesDouble(Random random) => random.NextDouble() < 0.5;

    public override bool VisitsUpgrades(Random random) => random.NextDouble() < 0.7;

    public override void PlayShop(ShopTurn turn)
    {
        var random = turn.Random;
        var rerolled = false;
        for (var step = 0; step < MaxSteps; step++)
        {
            if (step > 0 && turn.CanFight && random.NextDouble() < EarlyEndChance) return;
            var scored = GreedyPlayer.Scored(turn).OrderByDescending(s => s.Score).Take(TopPickOdds.Length).ToList();
            if (scored.Count == 0)
            {
                if (rerolled || turn.Coins < turn.RerollCost * 2 || random.NextDouble() >= RerollChance || !turn.Reroll()) return;
                rerolled = true;
                continue;
            }
            var drop = scored[TopPick(random, scored.Count)].Drop;
            if (random.NextDouble() < MisdropChance)
            {
                // The right item, the wrong tile: any tile that takes it.
                var tiles = turn.LegalDrops().Where(d => d.Icon == drop.Icon).ToList();
                if (tiles.Count > 0) drop = tiles[random.Next(tiles.Count)];
            }
            if (!turn.Buy(drop)) return;
        }
    }

    private static int TopPick(Random random, int count)
    {
        var total = TopPickOdds.Take(count).Sum();
        var roll = random.NextDouble() * total;
        for (var i = 0; i < count; i++)
        {
            roll -= TopPickOdds[i];
            if (roll <= 0) return i;
        }
        return count - 1;
    }
}
