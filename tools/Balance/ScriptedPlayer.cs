using _GameAssets.Scripts.ZOLD;

namespace Garrison.Tools.Balance;

/// <summary>
/// A scripted player: makes its moves on the board before each wave, picks upgrade cards by its own taste, and
/// between levels decides whether to double its kill points and to visit the upgrade window.
/// </summary>
public abstract class ScriptedPlayer
{
    public abstract string Name { get; }

    /// <summary>Whether the player builds a board on purpose; the careless random one does not, and the rules spare it.</summary>
    public virtual bool Builds => true;

    public abstract void PlayShop(ShopTurn turn);

    /// <summary>The card taken from an upgrade offer, by its targets in the order shown.</summary>
    public virtual int PickCard(IReadOnlyList<ChoiceTarget> cards, Random random) => CardTaste.Attack.Best(cards);

    /// <summary>Whether the end window's x2 is pressed after this level.</summary>
    public virtual bool TakesDouble(Random random) => true;

    /// <summary>Whether the upgrade window is opened between levels (then every affordable upgrade is bought).</summary>
    public virtual bool VisitsUpgrades(Random random) => true;

    public static ScriptedPlayer ByName(string name) => name switch
    {
        "greedy" => new GreedyPlayer(rerolls: true),
        "saver" => new GreedyPlayer(rerolls: false),
        "merger" => new MergeFirstPlayer(),
        "human" => new HumanPlayer(),
        "random" => new RandomPlayer(),
        _ => throw new ArgumentException("unknown player: " + name + " (" + string.Join(", ", All) + ")"),
    };

    public static readonly string[] All = { "greedy", "merger", "human", "saver", "random" };
}
