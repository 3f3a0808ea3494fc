namespace Engine;

/// <summary>
/// Input that comes with its ticks (a replay): the runtime asks it at each tick boundary whether input is due
/// there and whether the next tick may run, so the same input meets the same ticks at any frame rate.
/// </summary>
public interface ITickInput
{
    /// <summary>A frame starts: its first boundary may take input.</summary>
    void BeginFrame();

    /// <summary>Puts the input due at this boundary on the pointer; false when none is due.</summary>
    bool TryTakeInput();

    /// <summary>False while more input waits at this boundary (it comes one frame at a time) or once the record has ended.</summary>
    bool mayTick { get; }

    void OnTick();
}
