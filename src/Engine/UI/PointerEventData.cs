using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>What the pointer hit: the graphic's object, its canvas and draw position.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    public int sortingOrder;
    /// <summary>Position in the draw list; higher is drawn later (on top).</summary>
    public int depth;
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject?.name ?? "(nothing)";
}

public enum InputButton { Left, Right, Middle }

/// <summary>The state of the pointer handed to every handler. Positions are screen pixels (top-left origin, y down).</summary>
public class PointerEventData
{
    public int pointerId;
    public InputButton button = InputButton.Left;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? rawPointerPress;
    /// <summary>The object receiving drag events. A begin-drag handler may set it to null to cancel the drag.</summary>
    public GameObject? pointerDrag;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    public bool dragging;
    /// <summary>The wheel's turn this frame (y, notches; positive away from the user).</summary>
    public Vector2 scrollDelta;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;
    public bool used { get; private set; }

    public PointerEventData() { }

    public PointerEventData(Vector2 position)
    {
        this.position = position;
        pressPosition = position;
    }

    /// <summary>Overlay canvases have no camera; kept so conversion helpers can take it.</summary>
    public Camera? pressEventCamera => null;
    public Camera? enterEventCamera => null;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public void Use() => used = true;
    internal void Reset() => used = false;

    public override string ToString() =>
        $"pos {position} press {pressPosition} delta {delta} enter {pointerEnter?.name} press {pointerPress?.name} drag {pointerDrag?.name} dragging {dragging}";
}
