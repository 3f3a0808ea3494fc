using Engine;
using Engine.UI;

namespace Qorv;

// A toggle's behaviour; at start the toggle takes startValue, which reports only a change.
public abstract class ToggleHandler : Component
{
    Toggle? _toggle;

    public Toggle toggle => _toggle ??= GetComponent<Toggle>()
        ?? throw new InvalidOperationException(GetType().Name + " on \"" + name + "\" needs a Toggle on its object.");

    protected override void Start()
    {
        toggle.onValueChanged.AddListener(OnSwitch);
        toggle.isOn = startValue;
    }

    protected abstract bool startValue { get; }

    protected abstract void OnSwitch(bool value);
}
