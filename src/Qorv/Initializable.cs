using Engine;

namespace Qorv;

// A framework component brought up by the boot. It may finish later than Initialize
// (after a platform answers) and reports completion itself through InitCompleted.
public abstract class Initializable : Component
{
    public bool initialized { get; private set; }

    public event Action? onInitialized;

    public abstract void Initialize();

    protected virtual void OnInitialized() { }

    // The single way to report completion; there is no way back. A component may report again
    // (the table loader does after each load), and the event then fires again.
    protected void InitCompleted()
    {
        initialized = true;
        OnInitialized();
        onInitialized?.Invoke();
    }
}
