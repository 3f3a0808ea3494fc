using System.Globalization;
using Engine;
using Engine.UI;

namespace Qorv;

// Shows how many frames ran in the last second of real time.
public sealed class FPS : Component
{
    public int _frameCount;
    public float _tickTimeLeft = 1f;
    public Text? _text;

    protected override void FrameUpdate()
    {
        _frameCount++;
        _tickTimeLeft -= Time.unscaledDeltaTime;
        if (_tickTimeLeft >= 0f)
            return;
        _tickTimeLeft = 1f;
        if (_text != null)
            _text.text = _frameCount.ToString(CultureInfo.InvariantCulture);
        _frameCount = 0;
    }
}
