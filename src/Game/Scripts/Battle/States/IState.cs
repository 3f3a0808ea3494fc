namespace _GameAssets.Scripts.Battle.States;

/// <summary>Marker of a unit state; a state also implements any of the enter, update and exit parts.</summary>
public interface IState { }

public interface IEnterState : IState
{
    void OnEnter();
}

public interface IUpdateState : IState
{
    void OnUpdate();
}

public interface IExitState : IState
{
    void OnExit();
}
