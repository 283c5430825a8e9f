/*
 * Polls the mouse and keyboard once a frame and calls handlers on interface objects, from the one
 * instance held in Current. Process collects keys, notifies the selected object, then raycasts
 * once and shares the hit among three pointer records, one per mouse button. Hover is settled
 * first, then each button runs Press, Drag and Release in that order, and the wheel and keyboard
 * follow. The records carry a press across frames: Press notes who was pressed and who may be
 * clicked or dragged, Drag may cancel the click, and Release delivers what remains and clears it.
 */
using System.Numerics;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Widgets;

namespace Tidewell.Engine.UI.Events;

/// <summary>
/// Turns the mouse and keyboard into interface events each frame: enter and exit as the
/// pointer moves between raycast targets, down, up and click (a click only when the
/// release lands on the object that took the press), drag with a threshold, wheel scroll,
/// and submit, cancel and arrow moves for the selected object. It never asks whether the
/// window has focus, so a click forwarded to an unfocused window still presses buttons.
/// </summary>
public sealed class EventSystem : Behaviour
{
    public static EventSystem? Current { get; set; }

    /// <summary>Pixels the pointer must move with a button held before a drag begins.</summary>
    public int PixelDragThreshold = 10;
    /// <summary>
    /// When false, arrow moves, submit and cancel all stop; the selected object still gets its
    /// per-frame update event.
    /// </summary>
    public bool SendNavigationEvents = true;
    /// <summary>Repeated arrow moves per second once <see cref="RepeatDelay"/> has passed.</summary>
    public float InputActionsPerSecond = 10;
    public float RepeatDelay = 0.5f;
    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public float DoubleClickTime = 0.3f;

    /// <summary>
    /// May still hold a destroyed object, so read it through CurrentSelectedGameObject, which
    /// answers null in that case.
    /// </summary>
    GameObject? _selected;
    readonly PointerEventData[] _pointers = [new() { Button = MouseButton.Left }, new() { Button = MouseButton.Right, PointerId = -2 }, new() { Button = MouseButton.Middle, PointerId = -3 }];
    readonly List<RaycastResult> _hits = new();
    /// <summary>
    /// Refilled in place by each Process call and exposed directly through KeysDownThisFrame, so a
    /// caller that needs the keys later must copy them.
    /// </summary>
    readonly List<KeyCode> _keysDown = new();
    MoveDirection _lastMove = MoveDirection.None;
    double _nextMoveTime;
    int _consecutiveMoves;

    protected internal override void OnEnable()
    {
        // Takes over only when the current system is missing, destroyed or inactive; otherwise
        // this one stays idle, because Update returns early for it.
        if (Current == null || !IsAlive(Current) || !Current.IsActiveAndEnabled) Current = this;
    }

    protected internal override void OnDisable()
    {
        if (Current == this) { Current = null; SetSelectedGameObject(null); }
    }

    public GameObject? CurrentSelectedGameObject => _selected != null && IsAlive(_selected) ? _selected : null;

    public void SetSelectedGameObject(GameObject? go)
    {
        // A destroyed selection compares as null here, so it never receives a deselect event.
        if (go == CurrentSelectedGameObject) return;
        var data = new BaseEventData { SelectedObject = go };
        var old = CurrentSelectedGameObject;
        // Stored before the events go out, so handlers that ask for the current selection already
        // see the new one. Both events carry the new object, even the one sent to the old object.
        _selected = go;
        if (old != null) ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        if (go != null) ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect(data));
    }

    /// <summary>Keys that went down this frame.</summary>
    public IReadOnlyList<KeyCode> KeysDownThisFrame => _keysDown;

    /// <summary>The left pointer's data as last processed.</summary>
    public PointerEventData Pointer => _pointers[0];

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen) => UiSystem.RaycastAll(screen, new List<RaycastResult>());

    /// <summary>True when the pointer is over a raycast target of the interface.</summary>
    public bool IsPointerOverGameObject() => Pointer.PointerEnter != null;

    protected internal override void Update()
    {
        if (Current != this) return;
        Process();
    }

    /// <summary>One round of input handling (called each frame; tests may call it directly).</summary>
    public void Process()
    {
        _keysDown.Clear();
        for (int k = 1; k < (int)KeyCode.Count; k++)
            if (Input.GetKeyDown((KeyCode)k)) _keysDown.Add((KeyCode)k);

        // Runs after the key scan, so the handler can read this frame's keys, and before the
        // presses, so it goes to the object selected before any click of this round.
        if (CurrentSelectedGameObject is { } sel && ExecuteEvents.CanHandle<IUpdateSelectedHandler>(sel)) UpdateSelected(sel);

        var pos = Input.MousePosition;
        UiSystem.RaycastAll(pos, _hits);
        var current = _hits.Count > 0 ? _hits[0] : default;
        var currentGo = current.GameObject;

        var left = _pointers[0];
        foreach (var p in _pointers)
        {
            p.Reset();
            // Must be taken before Position is overwritten, since it is the distance moved since
            // the last round.
            p.Delta = pos - p.Position;
            p.Position = pos;
            p.PointerCurrentRaycast = current;
            p.ScrollDelta = Vector2.Zero;
        }
        // Only the left pointer tracks hover; following it for all three would send each enter and
        // exit three times.
        HandleEnterExit(left, currentGo);
        foreach (var p in _pointers)
        {
            int b = (int)p.Button;
            bool pressed = Input.GetMouseButtonDown(b), released = Input.GetMouseButtonUp(b);
            if (pressed) Press(p, currentGo);
            // Also runs on the release frame, so the last movement reaches the drag handler before
            // Release ends the drag.
            if (released || Input.GetMouseButton(b)) Drag(p);
            if (released) Release(p, currentGo);
        }

        var scroll = Input.MouseScrollDelta;
        if (scroll != Vector2.Zero)
        {
            left.ScrollDelta = scroll;
            Scroll(currentGo, left);
        }

        if (SendNavigationEvents) Navigate();
    }

    // Handlers are called through closures made only when there is something to deliver.
    static void UpdateSelected(GameObject sel)
    {
        var d = new BaseEventData { SelectedObject = sel };
        ExecuteEvents.Execute<IUpdateSelectedHandler>(sel, h => h.OnUpdateSelected(d));
    }

    /// <summary>
    /// A lambda that captures a parameter allocates as its method is entered, so writing these
    /// inside HandleEnterExit would cost garbage every frame, even with nothing to deliver.
    /// </summary>
    static void Scroll(GameObject? go, PointerEventData data) => ExecuteEvents.ExecuteHierarchy<IScrollHandler>(go, h => h.OnScroll(data));
    static void Exit(GameObject go, PointerEventData data) => ExecuteEvents.Execute<IPointerExitHandler>(go, x => x.OnPointerExit(data));
    static void Enter(GameObject go, PointerEventData data) => ExecuteEvents.Execute<IPointerEnterHandler>(go, x => x.OnPointerEnter(data));

    void HandleEnterExit(PointerEventData data, GameObject? newEnter)
    {
        if (newEnter != null && !IsAlive(newEnter)) newEnter = null;
        if (data.PointerEnter != null && !IsAlive(data.PointerEnter)) data.PointerEnter = null;
        data.Hovered.RemoveAll(g => !IsAlive(g));
        // With no old or no new target there is no shared parent to keep, so everything still
        // hovered is exited. A live new target then has its whole chain entered below.
        if (newEnter == null || data.PointerEnter == null)
        {
            for (int i = data.Hovered.Count - 1; i >= 0; i--) Exit(data.Hovered[i], data); // innermost first
            data.Hovered.Clear();
            if (newEnter == null) { data.PointerEnter = null; return; }
        }
        if (data.PointerEnter == newEnter) return;
        // Objects from the shared parent upward stay entered. Moving from button A to button B in
        // one panel exits A and enters B, while the panel hears nothing.
        var common = CommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter != null)
        {
            for (var t = data.PointerEnter.Transform; t != null; t = t.Parent)
            {
                if (common != null && t == common.Transform) break;
                var go = t.GameObject;
                Exit(go, data);
                data.Hovered.Remove(go);
            }
        }
        data.PointerEnter = newEnter;
        for (var t = newEnter.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go == common) break;
            Enter(go, data);
            if (!data.Hovered.Contains(go)) data.Hovered.Add(go);
        }
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }

    void Press(PointerEventData data, GameObject? currentGo)
    {
        data.EligibleForClick = true;
        // Zeroed so the press frame sends no OnDrag for movement made before the button went down.
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        // Set back for each press, before OnInitializePotentialDrag, so a handler can turn the
        // threshold off for that press alone.
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        if (data.Button == MouseButton.Left)
        {
            var selectable = currentGo == null ? null : currentGo.GetComponentInParent<Selectable>();
            SetSelectedGameObject(selectable != null && selectable.IsInteractable() ? selectable.GameObject : null);
        }

        // An object that only handles clicks still counts as pressed, so it can build up a click
        // count.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(currentGo, h => h.OnPointerDown(data))
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(currentGo);
        float now = (float)Time.UnscaledTime;
        // Counted from press to press on the same object. With 0.3 seconds, presses at 1.0, 1.2
        // and 1.45 count 1, 2 and 3.
        if (pressed != null && pressed == data.LastPress && now - data.ClickTime < DoubleClickTime) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = currentGo;
        data.PointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(currentGo);
        // Begin, end and potential-drag events all go to this object, which is looked up by
        // IDragHandler alone.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(currentGo);
        if (data.PointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    void Drag(PointerEventData data)
    {
        if (data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            // Compares squares to avoid a root. With a threshold of 10, an offset of (6, 8) gives
            // 100 and starts the drag; (6, 7) gives 85 and does not.
            bool beyond = !data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= PixelDragThreshold * PixelDragThreshold;
            if (!beyond) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            data.Dragging = true;
        }
        // When one object takes both press and drag, the press stands and a click can still follow
        // the drag.
        if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
        {
            // A drag that another object takes over cancels the press: no click follows.
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            data.EligibleForClick = false;
            // Cleared so Release does not send a second pointer up.
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (data.IsPointerMoving) ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    void Release(PointerEventData data, GameObject? currentGo)
    {
        if (data.PointerPress != null) ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(currentGo);
        // Compares click handlers, not the raw objects hit, so press and release may land on
        // different children of one button.
        if (data.PointerClick != null && data.PointerClick == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerClick, h => h.OnPointerClick(data));
        if (data.PointerDrag != null && data.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        data.EligibleForClick = false;
        // Kept after release for the next press's click count; a press cancelled by a drag leaves
        // the earlier value.
        data.LastPress = data.PointerPress ?? data.LastPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    void Navigate()
    {
        var sel = CurrentSelectedGameObject;
        if (sel == null) return;
        var dir = MoveDirection.None;
        // The first match wins, so Left beats Right and horizontal beats vertical when several
        // arrows are held.
        if (Input.GetKey(KeyCode.LeftArrow)) dir = MoveDirection.Left;
        else if (Input.GetKey(KeyCode.RightArrow)) dir = MoveDirection.Right;
        else if (Input.GetKey(KeyCode.UpArrow)) dir = MoveDirection.Up;
        else if (Input.GetKey(KeyCode.DownArrow)) dir = MoveDirection.Down;
        double now = Time.UnscaledTime;
        if (dir == MoveDirection.None) { _lastMove = dir; _consecutiveMoves = 0; }
        else
        {
            bool fresh = dir != _lastMove;
            if (fresh || now >= _nextMoveTime)
            {
                var axis = new AxisEventData
                {
                    MoveDir = dir,
                    MoveVector = dir switch { MoveDirection.Left => -Vector2.UnitX, MoveDirection.Right => Vector2.UnitX, MoveDirection.Up => Vector2.UnitY, _ => -Vector2.UnitY },
                };
                ExecuteEvents.Execute<IMoveHandler>(sel, h => h.OnMove(axis));
                // A new direction moves at once, then waits RepeatDelay before repeating. By
                // default a held arrow moves at about 0, 0.5, 0.6 and 0.7 seconds. The 0.01 floor
                // avoids division by zero.
                _nextMoveTime = now + (fresh || _consecutiveMoves == 0 ? RepeatDelay : 1.0 / Math.Max(0.01f, InputActionsPerSecond));
                _consecutiveMoves = fresh ? 1 : _consecutiveMoves + 1;
                _lastMove = dir;
            }
        }
        // Read again because OnMove may have changed the selection; submit and cancel go to the
        // new object.
        sel = CurrentSelectedGameObject;
        if (sel == null) return;
        bool submit = Input.GetKeyDown(KeyCode.Return), cancel = Input.GetKeyDown(KeyCode.Escape);
        if (submit || cancel) SubmitOrCancel(sel, submit, cancel);
    }

    static void SubmitOrCancel(GameObject sel, bool submit, bool cancel)
    {
        var data = new BaseEventData { SelectedObject = sel };
        if (submit) ExecuteEvents.Execute<ISubmitHandler>(sel, h => h.OnSubmit(data));
        if (cancel) ExecuteEvents.Execute<ICancelHandler>(sel, h => h.OnCancel(data));
    }
}
