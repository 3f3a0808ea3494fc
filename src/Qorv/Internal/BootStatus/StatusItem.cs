/*
 * One line of the boot list: StatusList names it once, then recolours it from the initialisable's
 * flag on each update.
 */
using Engine;
using Engine.UI;

namespace Qorv.Internal;

public sealed class StatusItem : Component
{
    public Text? _text;

    public void SetName(string name)
    {
        gameObject.name = name;
        if (_text != null)
            _text.text = name;
    }

    public void SetStatus(bool initialized)
    {
        if (_text != null)
            _text.color = initialized ? BootStatusColors.initialized : Color.white;
    }
}
