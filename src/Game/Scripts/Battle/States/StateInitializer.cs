namespace _GameAssets.Scripts.Battle.States;

/// <summary>Base of the unit states: each holds the unit it drives and builds its commands from it.</summary>
public abstract class StateInitializer : IState
{
    protected readonly Unit unit;

    protected StateInitializer(Unit unit) => this.unit = unit;
}
