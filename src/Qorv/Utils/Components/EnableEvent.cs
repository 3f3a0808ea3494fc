using Engine;

namespace Qorv;

// Tells listeners when its object becomes active or inactive.
public sealed class EnableEvent : Component
{
    public delegate void OnChangeActive(bool active);

    public event OnChangeActive? onChangeActive;

    protected override void OnEnable() => onChangeActive?.Invoke(true);

    protected override void OnDisable() => onChangeActive?.Invoke(false);
}
