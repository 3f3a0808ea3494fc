namespace _GameAssets.Scripts.Battle.Commands;

/// <summary>One operation of a unit, run by a state on entry, update or exit.</summary>
public interface ICommand
{
    void Execute();
}
