using Engine;

namespace Qorv;

// Turns an object's visibility into a time request: shown asks, hidden withdraws.
public sealed class TimeChanger : Component
{
    public TimeQueue.TimeType _timeType;

    public bool _enabled { get; private set; }

    protected override void OnEnable()
    {
        if (!_enabled)
            Enable();
    }

    protected override void OnDisable()
    {
        if (_enabled)
            Disable();
    }

    public void Enable()
    {
        TimeQueue.AddChange(_timeType);
        _enabled = true;
    }

    public void Disable()
    {
        TimeQueue.RemoveChange(_timeType);
        _enabled = false;
    }
}
