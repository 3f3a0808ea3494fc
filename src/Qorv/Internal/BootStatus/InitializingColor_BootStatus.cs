using Engine;

namespace Qorv.Internal;

// Tints something (a spinner, a dot) yellow while its initialisable works, green after.
public sealed class InitializingColor_BootStatus : Component
{
    public Initializable? _initializable;
    public Action<Color>? _onStatusColor;

    protected override void Update()
    {
        if (_initializable == null)
            return;
        _onStatusColor?.Invoke(_initializable.initialized ? BootStatusColors.initialized : BootStatusColors.initializing);
    }
}
