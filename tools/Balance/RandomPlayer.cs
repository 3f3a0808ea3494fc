using _GameAssets.Scripts.Placement;

namespace Garrison.Tools.Balance;

/// <summary>
/// A careless player: takes a random icon it can pay for and drops it on a random tile that takes it, drags a
/// random board item to a random tile now and then, and presses Fight! at some point once the button lets it
/// (a weapon beside a soldier), rerolling now and then before it does. Until the button lets it, it keeps going:
/// buys, a new row when nothing on it fits, drags while a soldier and a weapon stand apart; it gives up only when
/// nothing it can pay for is left, or the turn's moves run out.
/// </summary>
public sealed class RandomPlayer : ScriptedPlayer
{
    /// <summary>Moves in one turn between waves; a board that is not ready by then is left as it stands.</summary>
    private const int MaxSteps = 60;
    private const double FightChance = 0.2, RerollChance = 0.08, MoveChance = 0.15;

    public override string Name => "random";

    public override bool Builds => false;

    public override int PickCard(IReadOnlyList<_GameAssets.Scripts.ZOLD.ChoiceTarget> cards, Random random) => random.Next(cards.Count);

    public override bool TakesDouble(Random random) => false;

    public override bool VisitsUpgrades(Random random) => random.NextDouble() < 0.3;

    public override void PlayShop(ShopTurn turn)
    {
        var random = turn.Random;
        for (var step = 0; step < MaxSteps; step++)
        {
            var ready = turn.CanFight;
            var roll = random.NextDouble();
            if (ready && roll < FightChance) return;
            roll = random.NextDouble();
            // The reroll button is a whim once the board fights; before, the row's own items come first.
            if (ready && roll < RerollChance && turn.Reroll()) continue;
            if (roll < RerollChance + MoveChance && TryMove(turn)) continue;
            if (TryBuy(turn)) continue;
            // Nothing it can pay for takes a tile: a ready board fights; one that is not tries a new row, or drags
            // what stands while a soldier and a weapon are there to meet.
            if (ready) return;
            if (turn.Reroll()) continue;
            if (!CanMeet(turn) || !TryMove(turn)) return;
        }
    }

    private static bool CanMeet(ShopTurn turn) =>
        turn.HasSoldier && turn.Board.PlacedHouses.Any(h => h.IsAlive && h.IsWeapon);

    /// <summary>A random icon the coins pay for, on a random tile that takes it; false when none fits anywhere.</summary>
    private static bool TryBuy(ShopTurn turn) =>
        TryAny(turn, turn.Icons.Where(i => i.PriceToPay <= turn.Coins).ToList(), turn.DropTiles,
            (icon, root) => turn.Buy(new ShopTurn.Drop(icon, root, 0, 0f, icon.PriceToPay)));

    /// <summary>A random board item dragged to a random tile it may go to; false when none can go anywhere.</summary>
    private static bool TryMove(ShopTurn turn) =>
        TryAny(turn, turn.Board.PlacedHouses.Where(h => h.IsAlive).ToList(), turn.MoveTiles, turn.Move);

    /// <summary>Draws candidates at random until one has a tile, then acts on it at a random one of its tiles.</summary>
    private static bool TryAny<T>(ShopTurn turn, List<T> candidates, Func<T, List<Vector2Int>> tilesOf, Func<T, Vector2Int, bool> act)
    {
        while (candidates.Count > 0)
        {
            var k = turn.Random.Next(candidates.Count);
            var candidate = candidates[k];
            candidates.RemoveAt(k);
            var tiles = tilesOf(candidate);
            if (tiles.Count == 0) continue;
            return act(candidate, tiles[turn.Random.Next(tiles.Count)]);
        }
        return false;
    }
}
