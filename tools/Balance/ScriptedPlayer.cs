namespace Garrison.Tools.Balance;

/// <summary>A scripted player: makes its moves on the board before each wave.</summary>
public abstract class ScriptedPlayer
{
    public abstract string Name { get; }

    public abstract void PlayShop(ShopTurn turn);

    /// <summary>The card taken from an upgrade offer of the given number of cards.</summary>
    public virtual int PickCard(int count, Random random) => 0;

    public static ScriptedPlayer ByName(string name) => name switch
    {
        "greedy" => new GreedyPlayer(rerolls: true),
        "saver" => new GreedyPlayer(rerolls: false),
        "random" => new RandomPlayer(),
        _ => throw new ArgumentException("unknown player: " + name + " (greedy, random, saver)"),
    };

    public static readonly string[] All = { "greedy", "random", "saver" };
}
