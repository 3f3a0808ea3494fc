using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// A reusable wait on the game clock (same timing as a new WaitForSeconds): a unit's attack loop
/// waits on one of these each cycle instead of allocating a new instruction.
/// </summary>
internal sealed class ClockWait : CustomYieldInstruction
{
    private double _until;

    public ClockWait For(float seconds)
    {
        _until = EngineRuntime.Current.Clock.time + seconds;
        return this;
    }

    public override bool keepWaiting => EngineRuntime.Current.Clock.time < _until - 1e-9;
}
