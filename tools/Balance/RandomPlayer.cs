namespace Garrison.Tools.Balance;

/// <summary>Makes legal moves at random: drops a row icon the coins pay for on any tile that takes it, rerolls, or stops.</summary>
public sealed class RandomPlayer : ScriptedPlayer
{
    public override string Name => "random";

    public override int PickCard(int count, Random random) => random.Next(count);

    public override void PlayShop(ShopTurn turn)
    {
        for (var step = 0; step < 20; step++)
        {
            var roll = turn.Random.NextDouble();
            if (roll < 0.2) return;
            if (roll < 0.3)
            {
                turn.Reroll();
                continue;
            }
            var drops = turn.LegalDrops();
            if (drops.Count == 0) return;
            turn.Buy(drops[turn.Random.Next(drops.Count)]);
        }
    }
}
