using Engine;

namespace Qorv;

// Fires named callbacks at fixed real-time intervals.
public sealed class Repeater : Initializable
{
    public sealed class RepeatInfo
    {
        public string _key = "";
        public float _timeInterval = 1f;
        public float _timeLeft;

        public string key => _key;

        public event Action? onUpdate;

        // At most one firing per step; the overshoot is dropped, so intervals count from
        // the frame of the previous firing.
        public void SpendTime(float time)
        {
            _timeLeft -= time;
            if (_timeLeft < 0f)
            {
                _timeLeft = _timeInterval;
                onUpdate?.Invoke();
            }
        }
    }

    public List<RepeatInfo> _handlers = new();

    static readonly Dictionary<string, RepeatInfo> byKey = new(StringComparer.Ordinal);

    public static IReadOnlyDictionary<string, RepeatInfo> handlers => byKey;

    public override void Initialize()
    {
        foreach (var handler in _handlers)
        {
            if (!byKey.TryAdd(handler.key, handler))
                throw new InvalidOperationException($"Repeater key \"{handler.key}\" is declared twice.");
        }
        InitCompleted();
    }

    protected override void FrameUpdate()
    {
        foreach (var handler in _handlers)
            handler.SpendTime(Time.unscaledDeltaTime);
    }

    public static void Reset() => byKey.Clear();
}
