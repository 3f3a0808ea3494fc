/*
 * Runs the die command on each entry; having no update or exit part, it does nothing more
 * afterwards.
 */
using _GameAssets.Scripts.Battle.Commands;

namespace _GameAssets.Scripts.Battle.States;

public sealed class DeathState : StateInitializer, IEnterState
{
    private readonly ICommand _dieCommand;

    public DeathState(Unit unit) : base(unit) => _dieCommand = new DieCommand(unit);

    public void OnEnter()
    {
        unit.stateName = "DeathState";
        _dieCommand.Execute();
    }
}
