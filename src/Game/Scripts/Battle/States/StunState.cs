using _GameAssets.Scripts.Battle.Commands;

namespace _GameAssets.Scripts.Battle.States;

public sealed class StunState : StateInitializer, IEnterState
{
    private readonly ICommand _stunCommand;

    // Only enemies can be stunned by the game's rules; for a soldier the command holds no unit.
    public StunState(Unit unit) : base(unit) => _stunCommand = new StunCommand(unit as EnemyUnit);

    public void OnEnter()
    {
        unit.stateName = "StunState";
        _stunCommand.Execute();
    }
}
