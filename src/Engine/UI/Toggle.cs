/*
 * Implements an on/off control and the group that makes such controls exclusive. A click or an
 * assignment to isOn ends in Set, which asks the group whether switching off is allowed, stores
 * the state, tints the graphic, has the group switch the others off, and then raises the event. A
 * toggle is listed in its group only while active, joining and leaving through OnEnable, OnDisable
 * and the group setter.
 */
namespace Engine.UI;

/// <summary>An on/off control; its <see cref="graphic"/> (the check mark) is shown only when on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            // A graphic being released gets its white tint back, otherwise one dropped while the
            // toggle is off would stay clear.
            if (_graphic != null && _graphic != value) _graphic.controlTint = Color.white;
            _graphic = value;
            ApplyGraphic();
        }
    }
    public UIEvent<bool> onValueChanged = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            if (value != null && isActiveAndEnabled) value.Add(this);
            if (_group != null && _isOn) _group.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// Only this toggle's event is held back; group members switched off as a result still raise
    /// theirs.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        // An unchanged value refreshes the tint but reaches neither the group nor the listeners.
        if (_isOn == value) { ApplyGraphic(); return; }
        // A group that does not allow "none" keeps its last toggle on.
        if (!value && _group != null && isActiveAndEnabled && !_group.allowSwitchOff && _group.IsOnlyOn(this)) return;
        // Stored before NotifyOn because each member being switched off calls IsOnlyOn, which must
        // already see this toggle on or the switch-off is refused.
        _isOn = value;
        ApplyGraphic();
        if (value && _group != null && isActiveAndEnabled) _group.NotifyOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ApplyGraphic()
    {
        if (_graphic != null) _graphic.controlTint = _isOn ? Color.white : Color.clear;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Add(this);
        ApplyGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Remove(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled) return;
        if (!IsInteractable())
        {
            RaiseRefused();
            return;
        }
        RaiseClicked();
        isOn = !isOn;
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    public bool allowSwitchOff;
    private readonly List<Toggle> _toggles = new();

    internal void Add(Toggle t)
    {
        // The group setter and OnEnable can both add the same toggle, so duplicates are filtered
        // here.
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in _toggles)
            if (o != t && o.isOn) return false;
        return true;
    }

    internal void NotifyOn(Toggle on)
    {
        // Iterates over a copy because switching a toggle off runs its listeners, which may change
        // the membership.
        foreach (var o in _toggles.ToArray())
            if (o != on && o.isOn) o.isOn = false;
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.isOn);

    public void SetAllTogglesOff()
    {
        // Switching off is allowed for the duration of the loop, since Set would otherwise refuse
        // to turn off the last toggle that is on.
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray()) t.isOn = false;
        allowSwitchOff = keep;
    }
}
