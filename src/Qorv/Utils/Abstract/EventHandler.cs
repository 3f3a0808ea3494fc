using Engine;

namespace Qorv;

// Listens while its object is active.
public abstract class EventHandler : Component
{
    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected abstract void Subscribe();

    protected abstract void Unsubscribe();
}
