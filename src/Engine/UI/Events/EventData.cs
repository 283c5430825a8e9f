using System.Numerics;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Widgets;

namespace Tidewell.Engine.UI.Events;

/// <summary>What a pointer event tells its handler. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int PointerId;
    public MouseButton Button;
    public Vector2 Position;
    public Vector2 Delta;
    public Vector2 PressPosition;
    public Vector2 ScrollDelta;
    /// <summary>The object the pointer is over (the topmost raycast target).</summary>
    public GameObject? PointerEnter;
    /// <summary>The object that took the press (it gets the up).</summary>
    public GameObject? PointerPress;
    /// <summary>The raycast target under the press, handler or not.</summary>
    public GameObject? RawPointerPress;
    public GameObject? LastPress;
    public GameObject? PointerClick;
    public GameObject? PointerDrag;
    public RaycastResult PointerCurrentRaycast;
    public RaycastResult PointerPressRaycast;
    /// <summary>Every object the pointer is inside, from the target up its parents.</summary>
    public readonly List<GameObject> Hovered = new();
    public bool EligibleForClick;
    public bool Dragging;
    public bool UseDragThreshold = true;
    public int ClickCount;
    public float ClickTime;
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
    public bool IsPointerMoving => Delta.LengthSquared() > 0;
}

public enum MoveDirection { Left, Up, Right, Down, None }

/// <summary>A move from the arrow keys for the selected object.</summary>
public sealed class AxisEventData
{
    public MoveDirection MoveDir;
    public Vector2 MoveVector;
    public bool Used { get; private set; }
    public void Use() => Used = true;
}

/// <summary>Base data of selection, submit and cancel events.</summary>
public sealed class BaseEventData
{
    public bool Used { get; private set; }
    public void Use() => Used = true;
    public GameObject? SelectedObject;
}

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData e); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData e); }
public interface IUpdateSelectedHandler : IEventSystemHandler { void OnUpdateSelected(BaseEventData e); }
public interface IMoveHandler : IEventSystemHandler { void OnMove(AxisEventData e); }
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(BaseEventData e); }
public interface ICancelHandler : IEventSystemHandler { void OnCancel(BaseEventData e); }
