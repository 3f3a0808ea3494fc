namespace Engine.Rendering;

/// <summary>One named clip of an <see cref="Animator"/>: sprite frames shown at a frame rate.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, Sprite[] frames, float frameRate = 12f, bool loop = true, string? next = null)
    {
        this.name = name;
        this.frames = frames ?? Array.Empty<Sprite>();
        this.frameRate = frameRate;
        this.loop = loop;
        this.next = next;
    }

    public string name { get; }
    public Sprite[] frames { get; }
    public float frameRate { get; set; }
    public bool loop { get; set; }
    /// <summary>State entered when a non-looping state ends; none holds the last frame.</summary>
    public string? next { get; set; }

    public float length => frames.Length == 0 || frameRate <= 0f ? 0f : frames.Length / frameRate;
}

/// <summary>
/// Flips a <see cref="SpriteRenderer"/> through named states. Triggers stay set until a transition uses
/// them (or <see cref="ResetTrigger"/>); transitions are checked once per frame before frames advance.
/// Runs on game time, so a time scale of 0 freezes it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<(string? from, string to, int trigger, Func<Animator, bool>? condition)> _transitions = new();
    // Sized up front: the first trigger of a new unit in a fight must not allocate.
    private readonly HashSet<int> _triggers = new(4);
    private readonly Dictionary<int, float> _floats = new();
    private readonly Dictionary<int, int> _ints = new();
    private readonly Dictionary<int, bool> _bools = new();
    private AnimatorState? _current;
    private string? _defaultState;
    private float _time;
    private bool _finished;

    /// <summary>The renderer it drives; the object's own (else the first in its children) when not set.</summary>
    public SpriteRenderer? target;
    public float speed = 1f;

    /// <summary>Raised with the state's name when a non-looping state shows its last frame to the end.</summary>
    public event Action<string>? stateFinished;

    public AnimatorState? currentState => _current;
    public string currentStateName => _current?.name ?? "";
    /// <summary>Time in the current state divided by its length (beyond 1 for a looping state that has wrapped).</summary>
    public float normalizedTime => _current == null || _current.length <= 0f ? 0f : _time / _current.length;
    public int frameIndex { get; private set; }

    public bool IsInState(string name) => _current?.name == name;

    public AnimatorState AddState(string name, Sprite[] frames, float frameRate = 12f, bool loop = true, string? next = null)
    {
        var state = new AnimatorState(name, frames, frameRate, loop, next);
        _states[name] = state;
        _defaultState ??= name;
        if (_current == null && isActiveAndEnabled) Play(name);
        return state;
    }

    /// <summary>Goes from <paramref name="from"/> (null: any state) to <paramref name="to"/> when the trigger is set.</summary>
    public void AddTransition(string? from, string to, string trigger) => _transitions.Add((from, to, StringToHash(trigger), null));

    /// <summary>Goes from <paramref name="from"/> (null: any state) to <paramref name="to"/> while the condition holds.</summary>
    public void AddTransition(string? from, string to, Func<Animator, bool> condition) => _transitions.Add((from, to, 0, condition));

    /// <summary>Stable identifier of a parameter name (same in every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name ?? "") h = (h ^ ch) * 16777619;
            return h == 0 ? 1 : h;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => _triggers.Add(id);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => _triggers.Remove(id);
    public bool IsTriggerSet(string name) => _triggers.Contains(StringToHash(name));

    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;
    public bool GetBool(string name) => _bools.TryGetValue(StringToHash(name), out var v) && v;
    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;
    public float GetFloat(string name) => _floats.TryGetValue(StringToHash(name), out var v) ? v : 0f;
    public void SetInteger(string name, int value) => _ints[StringToHash(name)] = value;
    public int GetInteger(string name) => _ints.TryGetValue(StringToHash(name), out var v) ? v : 0;

    /// <summary>Switches to a state from its first frame; an unknown name logs a warning and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Debug.LogWarning($"Animator on \"{name}\": no state \"{stateName}\"");
            return;
        }
        _current = state;
        _time = 0f;
        _finished = false;
        frameIndex = 0;
        Show();
    }

    protected internal override void OnEnable()
    {
        target ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        if (_current == null && _defaultState != null) Play(_defaultState);
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        CheckTransitions();
        var state = _current;
        if (state.length <= 0f) return;
        _time += Time.deltaTime * speed;
        if (state.loop)
        {
            frameIndex = (int)(Mathf.Repeat(_time, state.length) * state.frameRate) % state.frames.Length;
        }
        else if (_time >= state.length)
        {
            frameIndex = state.frames.Length - 1;
            if (!_finished)
            {
                _finished = true;
                Show();
                stateFinished?.Invoke(state.name);
                if (_current == state && state.next != null) Play(state.next);
                return;
            }
        }
        else
        {
            frameIndex = Math.Min((int)(_time * state.frameRate), state.frames.Length - 1);
        }
        Show();
    }

    private void CheckTransitions()
    {
        foreach (var (from, to, trigger, condition) in _transitions)
        {
            if (from != null && from != _current!.name) continue;
            if (condition != null)
            {
                if (!condition(this) || to == _current!.name) continue;
            }
            else if (!_triggers.Remove(trigger)) continue;
            Play(to);
            return;
        }
    }

    private void Show()
    {
        if (target == null || _current == null || _current.frames.Length == 0) return;
        target.sprite = _current.frames[Math.Clamp(frameIndex, 0, _current.frames.Length - 1)];
    }
}
