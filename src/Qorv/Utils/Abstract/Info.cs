using Engine;
using Engine.UI;

namespace Qorv;

// A value display: listens while active and shows the value at once when it becomes active.
public abstract class Info : Component
{
    Text? _text;
    bool subscribed;

    public Text? text => _text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        subscribed = true;
        Subscribe();
        UpdateValue();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    void StopListening()
    {
        if (!subscribed)
            return;
        subscribed = false;
        Unsubscribe();
    }

    protected abstract void Subscribe();

    protected abstract void Unsubscribe();

    public abstract void UpdateValue();
}
