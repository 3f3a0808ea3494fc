using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// Turns the pointer into UI events, once per frame before Update:
/// enter/exit as the topmost target changes; down on press; click when released over the object that took
/// the press with no drag in between; begin-drag once the pointer has moved <see cref="pixelDragThreshold"/>
/// screen pixels from the press, then drag on every move; on release, drop on the handler under the
/// pointer and end-drag on the dragged object. Handlers are found by bubbling up from the hit object.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private bool _wasDown;
    private bool _hasPosition;
    private GameObject? _lastPress;
    private float _lastClickTime = float.NegativeInfinity;

    internal EventSystem(UiSystem ui) => _ui = ui;

    /// <summary>The running game's event system.</summary>
    public static EventSystem current => EngineRuntime.Current.UI.eventSystem;

    /// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>Same as <see cref="pixelDragThreshold"/>.</summary>
    public int dragThreshold
    {
        get => pixelDragThreshold;
        set => pixelDragThreshold = Math.Max(0, value);
    }

    /// <summary>When false, the pointer sends no UI events.</summary>
    public bool sendPointerEvents = true;

    /// <summary>The pointer's state as last processed.</summary>
    public PointerEventData currentPointerData => _data;

    public GameObject? currentSelectedGameObject { get; private set; }
    public void SetSelectedGameObject(GameObject? go) => currentSelectedGameObject = go;

    public bool isDragging => _data.dragging && _data.pointerDrag != null;

    /// <summary>True when the pointer is over a UI pointer target (as of this frame's start).</summary>
    public bool IsPointerOverGameObject() => _hasPosition && _data.pointerCurrentRaycast.isValid;

    /// <summary>Every UI pointer target under <paramref name="eventData"/>'s position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        _ui.RaycastAll(eventData.position, results);
    }

    /// <summary>The topmost UI pointer target under a screen point (top-left origin).</summary>
    public RaycastResult Raycast(Vector2 screen) => _ui.Raycast(screen);

    internal void Reset()
    {
        _wasDown = false;
        _hasPosition = false;
        _lastPress = null;
        _lastClickTime = float.NegativeInfinity;
        currentSelectedGameObject = null;
        var fresh = new PointerEventData();
        CopyInto(fresh, _data);
    }

    private static void CopyInto(PointerEventData from, PointerEventData to)
    {
        to.position = from.position;
        to.delta = from.delta;
        to.pressPosition = from.pressPosition;
        to.pointerEnter = from.pointerEnter;
        to.pointerPress = from.pointerPress;
        to.rawPointerPress = from.rawPointerPress;
        to.pointerDrag = from.pointerDrag;
        to.pointerCurrentRaycast = from.pointerCurrentRaycast;
        to.pointerPressRaycast = from.pointerPressRaycast;
        to.dragging = from.dragging;
        to.eligibleForClick = from.eligibleForClick;
        to.useDragThreshold = from.useDragThreshold;
        to.clickCount = from.clickCount;
        to.clickTime = from.clickTime;
    }

    internal void Process(PointerState pointer)
    {
        var e = _data;
        e.Reset();
        if (!pointer.present || !sendPointerEvents)
        {
            // The pointer left: finish a press or drag in progress without a target.
            if (_wasDown) Release(e, null);
            _wasDown = false;
            e.pointerCurrentRaycast = default;
            if (e.pointerEnter != null) EnterExit(e, null);
            _hasPosition = false;
            return;
        }

        e.delta = _hasPosition ? pointer.position - e.position : Vector2.Zero;
        e.position = pointer.position;
        _hasPosition = true;

        var hit = _ui.Raycast(pointer.position);
        e.pointerCurrentRaycast = hit;
        var over = hit.gameObject;

        var pressed = pointer.isDown && !_wasDown;
        var released = !pointer.isDown && _wasDown;
        _wasDown = pointer.isDown;

        EnterExit(e, over);
        e.scrollDelta = new Vector2(0f, pointer.wheel);
        if (pointer.wheel != 0f) ExecuteEvents.ExecuteHierarchy(over, e, ExecuteEvents.scrollHandler);
        if (pressed) Press(e, over);
        else if (pointer.isDown || (released && e.dragging)) Drag(e, allowBegin: pointer.isDown);
        if (released) Release(e, over);
    }

    private void Press(PointerEventData e, GameObject? over)
    {
        e.eligibleForClick = true;
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.useDragThreshold = true;
        e.pressPosition = e.position;
        e.pointerPressRaycast = e.pointerCurrentRaycast;

        var pressed = ExecuteEvents.ExecuteHierarchy(over, e, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = (float)EngineRuntime.Current.Clock.unscaledTime;
        if (pressed != null && pressed == _lastPress && now - _lastClickTime < 0.3f) e.clickCount++;
        else e.clickCount = 1;
        e.clickTime = now;
        _lastClickTime = now;
        _lastPress = pressed;

        e.pointerPress = pressed;
        e.rawPointerPress = over;
        e.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (e.pointerDrag != null) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag(PointerEventData e, bool allowBegin)
    {
        if (e.pointerDrag == null) return;
        if (!e.dragging)
        {
            if (!allowBegin) return;
            var threshold = (float)pixelDragThreshold;
            if (e.useDragThreshold && (e.position - e.pressPosition).LengthSquared() < threshold * threshold) return;
            // A drag is never also a click.
            e.eligibleForClick = false;
            if (e.pointerPress != null && e.pointerPress != e.pointerDrag)
            {
                ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerUpHandler);
                e.pointerPress = null;
                e.rawPointerPress = null;
            }
            e.dragging = true;
            ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.beginDragHandler);
            // The handler may cancel by clearing pointerDrag.
            if (e.pointerDrag == null) return;
            ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.dragHandler);
            return;
        }
        if (e.IsPointerMoving()) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.dragHandler);
    }

    private static void Release(PointerEventData e, GameObject? over)
    {
        ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (e.eligibleForClick && e.pointerPress != null && e.pointerPress == clickHandler)
            ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerClickHandler);
        var wasDragging = e.dragging && e.pointerDrag != null;
        if (wasDragging && over != null) ExecuteEvents.ExecuteHierarchy(over, e, ExecuteEvents.dropHandler);
        e.eligibleForClick = false;
        e.pointerPress = null;
        e.rawPointerPress = null;
        if (wasDragging) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.endDragHandler);
        e.pointerDrag = null;
        e.dragging = false;
    }

    // Exit goes to the old target and its parents up to the first shared ancestor; enter to the new ones.
    private static void EnterExit(PointerEventData e, GameObject? target)
    {
        var old = e.pointerEnter;
        if (old == target) return;
        var common = CommonRoot(old, target);
        for (var t = old?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, e, ExecuteEvents.pointerExitHandler);
        e.pointerEnter = target;
        for (var t = target?.transform; t != null && t.gameObject != common; t = t.parent)
            ExecuteEvents.Execute(t.gameObject, e, ExecuteEvents.pointerEnterHandler);
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.transform; x != null; x = x.parent)
        for (var y = b.transform; y != null; y = y.parent)
            if (x == y) return x.gameObject;
        return null;
    }
}
