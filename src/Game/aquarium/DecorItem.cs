/*
 * Turns pointer events and button clicks on a tank ornament into changes of its transform, and
 * hands selection, saving and removal to Tank.Instance. Awake must run first: it finds the
 * components and hooks up the flip and remove buttons. The decoration mode flag is read only when
 * UpdateInteractionState runs, so that method has to be called again after the flag changes. A
 * drag passes through begin, move and end handlers joined by isDragging, and each new position
 * goes through Clamp.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A placed ornament. In decoration mode a click selects it (through the tank, which cycles a
/// stack of overlapping ornaments); its handles drag it inside the tank, flip it or remove it.
/// </summary>
public class DecorItem : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly Color DragTint = new(0.6f, 0.6f, 0.6f, 1f);

    public int id;
    public string instanceId = "";
    public Image? decorImage;
    public GameObject? selectionOutline;
    public GameObject? controlPanel;
    public Button? moveButton;
    public Button? flipButton;
    public Button? removeButton;
    [NonSerializedField] public RectTransform? rectTransform;
    [NonSerializedField] public Camera? uicamera;
    [NonSerializedField] public Collider2D? tankBounds;
    [NonSerializedField] public Collider2D? decorCollider;
    [NonSerializedField] public CanvasGroup? canvasGroup;
    /// <summary>
    /// In screen coordinates, while decorStartPosition is in world space; OnDrag converts this one
    /// before combining them.
    /// </summary>
    public Vector2 dragStartPosition;
    public Vector3 decorStartPosition;
    public bool isDragging;
    public bool isSelected;

    /// <summary>
    /// Set once the panel has its own canvas, so later selections skip that setup.
    /// </summary>
    bool panelRaised;
    Action? onFlip, onRemove;

    public float AnchoredY => rectTransform?.AnchoredPosition.Y ?? Transform.LocalPosition.Y;

    protected override void Awake()
    {
        rectTransform = Transform as RectTransform;
        uicamera = Camera.FindByName("UICamera");
        decorCollider = GetComponent<Collider2D>();
        canvasGroup = GetComponent<CanvasGroup>();
        UpdateInteractionState();
        onFlip = OnFlip;
        onRemove = () => Tank.Instance?.RemoveDecor(this);
        flipButton?.OnClick.AddListener(onFlip);
        removeButton?.OnClick.AddListener(onRemove);
    }

    /// <summary>
    /// Bounds assigned before Start are kept; otherwise the parent's collider serves.
    /// </summary>
    protected override void Start() => tankBounds ??= Transform.Parent?.GameObject.GetComponent<Collider2D>();

    /// <summary>Ornaments take the pointer only in decoration mode; outside it they are also deselected.</summary>
    public void UpdateInteractionState()
    {
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = Tank.DecorModeEnabled;
            canvasGroup.Interactable = Tank.DecorModeEnabled;
        }
        if (!Tank.DecorModeEnabled) SetSelected(false);
    }

    public void SetSelected(bool s)
    {
        isSelected = s;
        selectionOutline?.SetActive(s);
        controlPanel?.SetActive(s);
        if (!s) return;
        // Changes the sibling order, bringing the selected ornament in front of its siblings.
        Transform.SetAsLastSibling();
        if (!panelRaised && controlPanel != null)
        {
            panelRaised = true;
            controlPanel.Layer = 5;
            // A canvas with its own sorting lifts the panel out of the ornament's drawing order;
            // the raycaster added below lets its buttons receive the pointer there.
            var canvas = controlPanel.GetComponent<Canvas>() ?? controlPanel.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = "UI1";
            canvas.SortingOrder = 100;
            if (controlPanel.GetComponent<GraphicRaycaster>() == null) controlPanel.AddComponent<GraphicRaycaster>();
        }
    }

    public bool IsFlipped() => decorImage != null && decorImage.Transform.LocalScale.X < 0;

    public void SetFlipped(bool flipped)
    {
        // Mirrors only on a difference, so repeating a call is harmless: a scale of -1.5 asked to
        // be flipped stays -1.5. Unlike OnFlip, nothing is saved.
        if (decorImage == null || IsFlipped() == flipped) return;
        var s = decorImage.Transform.LocalScale;
        decorImage.Transform.LocalScale = new Vector3(-s.X, s.Y, 1);
    }

    void OnFlip()
    {
        if (decorImage != null)
        {
            var s = decorImage.Transform.LocalScale;
            decorImage.Transform.LocalScale = new Vector3(-s.X, s.Y, 1);
        }
        Tank.Instance?.SaveDecorPosition(this);
    }

    public void OnPointerClick(PointerEventData e) => Tank.Instance?.OnDecorClicked(this, e.Position);

    Canvas? Canvas => GetComponentInParent<Canvas>();

    Vector3 ToWorld(Vector2 screen)
    {
        var w = Canvas?.ScreenToWorldPoint(screen) ?? new Vector3(screen, 0);
        // Keeps the ornament's own depth, so the difference of two converted points has no Z part.
        return new Vector3(w.X, w.Y, Transform.Position.Z);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        // Only a drag that begins on the move button counts; otherwise isDragging stays false and
        // the other two handlers do nothing.
        if (moveButton == null || moveButton.Transform is not RectTransform handle) return;
        bool inside = Canvas is { } c
            ? RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, e.Position, c, out var local) && handle.Rect.Contains(local)
            : RectTransformUtility.RectangleContainsScreenPoint(handle, e.Position, uicamera);
        if (!inside) return;
        isDragging = true;
        dragStartPosition = e.Position;
        decorStartPosition = Transform.Position;
        if ((moveButton.TargetGraphic ?? moveButton.GetComponent<Image>()) is { } g) g.Color = DragTint;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!isDragging) return;
        // Measured from the start of the drag rather than the last event, so the pointer keeps its
        // offset after the ornament has been held at an edge.
        var moved = decorStartPosition + (ToWorld(e.Position) - ToWorld(dragStartPosition));
        Transform.Position = Clamp(moved);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!isDragging) return;
        isDragging = false;
        Tank.Instance?.SaveDecorPosition(this);
        if ((moveButton?.TargetGraphic ?? moveButton?.GetComponent<Image>()) is { } g) g.Color = Color.White;
    }

    /// <summary>Keeps a world position inside the tank: the ornament stands on its bottom edge within the bounds.</summary>
    public Vector3 Clamp(Vector3 world)
    {
        if (tankBounds == null) return world;
        var b = tankBounds.Bounds;
        if (decorCollider == null)
            return new Vector3(Math.Clamp(world.X, b.Min.X, b.Max.X), Math.Clamp(world.Y, b.Min.Y, b.Max.Y), world.Z);
        var ext = decorCollider.Bounds.Extents;
        // The position is the bottom edge, so the top limit gives up the full height, twice the
        // extent. With tank Y from 0 to 100 and an extent of 20, Y stays within 0 to 60.
        return new Vector3(
            ClampSafe(world.X, b.Min.X + ext.X, b.Max.X - ext.X),
            ClampSafe(world.Y, b.Min.Y, b.Max.Y - 2 * ext.Y),
            world.Z);
    }

    /// <summary>
    /// Math.Clamp throws when the limits cross, as for an ornament wider than the tank; the
    /// midpoint is used instead, so limits 60 and 40 give 50.
    /// </summary>
    static float ClampSafe(float v, float lo, float hi) => hi < lo ? (lo + hi) / 2 : Math.Clamp(v, lo, hi);
}
