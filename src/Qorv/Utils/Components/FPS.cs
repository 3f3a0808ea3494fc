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
    private int _lastFrame = -1;

    protected override void FrameUpdate()
    {
        // A frame of several ticks has several real-time steps: count it once.
        if (Time.frameCount != _lastFrame) _frameCount++;
        _lastFrame = Time.frameCount;
        _tickTimeLeft -= Time.unscaledDeltaTime;
        if (_tickTimeLeft >= 0f)
            return;
        _tickTimeLeft = 1f;
        if (_text != null)
            _text.text = _frameCount.ToString(CultureInfo.InvariantCulture);
        _frameCount = 0;
    }
}
