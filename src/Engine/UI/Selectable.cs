namespace Engine.UI;

/// <summary>Tint colours of a control's target graphic by state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    /// <summary>Share (0..1) by which a hovered control is lifted toward white, so hover shows on any colour.</summary>
    public float highlightedLighten;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = Color.white,
        highlightedLighten = 0.22f,
        pressedColor = new Color(0.68f, 0.68f, 0.68f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>
/// Base of pointer-driven controls. Ignores input while not <see cref="interactable"/> (or under a canvas
/// group that is not), and tints its <see cref="targetGraphic"/> by state: lighter while hovered, darker
/// while pressed, greyed while disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    private bool _interactable = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    private Graphic? _targetGraphic;
    private bool _targetLookedUp;

    protected bool isPointerDown { get; private set; }
    protected bool isPointerInside { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    public Graphic? targetGraphic
    {
        get
        {
            if (_targetGraphic == null && !_targetLookedUp && gameObject != null)
            {
                _targetLookedUp = true;
                _targetGraphic = GetComponent<Graphic>();
            }
            return _targetGraphic;
        }
        set
        {
            if (_targetGraphic != null && _targetGraphic != value) _targetGraphic.ClearControlTint();
            _targetGraphic = value;
            _targetLookedUp = true;
            ApplyTint();
        }
    }

    /// <summary>Convenience for the common case of an image target.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) isPointerDown = false;
            ApplyTint();
        }
    }

    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        _targetGraphic?.ClearControlTint();
    }

    /// <summary>True while the pointer is over the control and it would take a click (shown lighter).</summary>
    public bool isHighlighted => isPointerInside && !isPointerDown && IsInteractable();

    /// <summary>True while a press on the control is held (shown darker).</summary>
    public bool isPressed => isPointerDown && IsInteractable();

    protected void RaiseClicked() => EngineRuntime.Current.UI.RaiseClicked(this);
    protected void RaiseRefused() => EngineRuntime.Current.UI.RaiseRefused(this);

    /// <summary>Re-applies the state tint (after a canvas group above changed interactability, say).</summary>
    public void ApplyTint()
    {
        var g = targetGraphic;
        if (g == null) return;
        if (transition != Transition.ColorTint) { g.ClearControlTint(); return; }
        var c = !IsInteractable() ? colors.disabledColor
            : isPointerDown ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : colors.normalColor;
        var k = colors.colorMultiplier <= 0 ? 1f : colors.colorMultiplier;
        g.controlTint = new Color(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), Mathf.Clamp01(c.a * k));
        g.controlLighten = isHighlighted ? Mathf.Clamp01(colors.highlightedLighten) : 0f;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
    }
}
