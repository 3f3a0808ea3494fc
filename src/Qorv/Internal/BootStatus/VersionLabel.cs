/*
 * Writes the framework version into the Text on the same object whenever the component is enabled.
 */
using Engine;
using Engine.UI;

namespace Qorv.Internal;

public sealed class VersionLabel : Component
{
    protected override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label != null)
            label.text = Core.version;
    }
}
