/*
 * Turns pointer presses, drags and assigned numbers into a clamped value, and shows it through
 * anchors. A left press or drag becomes a fraction of the drag area, which passes through
 * normalizedValue and value into Set. Set clamps and stores the number, refreshes the fill and
 * handle, then raises onValueChanged if the stored number changed. Changing a limit or the
 * rounding takes the same path, so it can notify too.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill rect and a handle;
/// pressing or dragging over it sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Direction _direction = Direction.LeftToRight;
    public UIEvent<float> onValueChanged = new();

    public RectTransform? fillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public float minValue
    {
        get => _minValue;
        // The value is re-clamped at once, so a range set in two steps can notify twice: from
        // value 0 in 0..1, minValue = 5 raises 1 (the span is now 1..5), then maxValue = 10 raises
        // 5.
        set { _minValue = value; Set(_value, notify: true); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, notify: true); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    public float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // A range of almost no width has no usable fraction and reads as 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private float ClampValue(float v)
    {
        // Limits may be given in either order, so they are sorted before clamping.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        v = Mathf.Clamp(v, lo, hi);
        // MathF.Round sends midpoints to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = ClampValue(input);
        var changed = _value != v;
        _value = v;
        // The visuals move before the event, so handlers find the slider already showing the new
        // value.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(_value, notify: false);
    }

    private int axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var a = axis;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At a fraction of 0.25 the fill spans 0..0.25 along the axis, or 0.75..1 when
            // reversed; the other axis stays stretched.
            if (reversed) Set(ref min, a, 1f - n);
            else Set(ref max, a, n);
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var p = reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so there the handle keeps its
            // sizeDelta as its length.
            Set(ref min, a, p);
            Set(ref max, a, p);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    // The area the pointer maps over: the handle's or the fill's container, else the slider itself.
    private RectTransform DragArea =>
        _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? rectTransform;

    private void UpdateFromPointer(PointerEventData e)
    {
        var area = DragArea;
        var local = UIUtility.ScreenToCanvas(area, e.position);
        var r = area.rect;
        var t = axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        // An area without extent along the axis gives no meaningful fraction, so the value is left
        // alone.
        if (axis == 0 ? r.width <= 0 : r.height <= 0) return;
        normalizedValue = reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == InputButton.Left && IsInteractable()) UpdateFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == InputButton.Left && IsInteractable()) UpdateFromPointer(eventData);
    }

    /// <summary>
    /// Clearing the threshold flag asks for drag events from the smallest movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
