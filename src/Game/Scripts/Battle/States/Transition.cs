namespace _GameAssets.Scripts.Battle.States;

/// <summary>A move from one state class to another, taken when its condition holds.</summary>
public sealed class Transition
{
    public Transition(Type from, Type to, Func<bool> condition)
    {
        From = from;
        To = to;
        Condition = condition;
    }

    public Type From { get; }
    public Type To { get; }
    public Func<bool> Condition { get; }
}
