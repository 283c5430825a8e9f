using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Events;

namespace Tidewell.Engine.UI.Widgets;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
public enum Transition { None, ColorTint, SpriteSwap }

/// <summary>The tints of a control's states.</summary>
public struct ColorBlock
{
    public Color NormalColor, HighlightedColor, PressedColor, SelectedColor, DisabledColor;
    public float ColorMultiplier, FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1, FadeDuration = 0.1f,
    };
}

/// <summary>The sprites of a control's states (null keeps the image's own sprite).</summary>
public struct SpriteState
{
    public Sprite? HighlightedSprite, PressedSprite, SelectedSprite, DisabledSprite;
}

/// <summary>
/// The base of interactive controls: normal, highlighted (pointer over), pressed, selected and
/// disabled looks by colour tint or sprite swap on its target graphic. A control is
/// interactable when its own flag is on and no canvas group above turns interaction off.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    bool _interactable = true;
    public Transition Transition = Transition.ColorTint;
    public ColorBlock Colors = ColorBlock.Default;
    public SpriteState SpriteState;
    public Graphic? TargetGraphic;

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }
    Sprite? _baseSprite;
    bool _baseSpriteTaken;
    SelectionState _shown = (SelectionState)(-1);

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; Refresh(false); }
    }

    protected internal override void Awake()
    {
        UiSystem.EnsureRect(GameObject);
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => Refresh(true);

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = HasSelection = false;
        Refresh(true);
    }

    /// <summary>Interactable by its own flag and by every canvas group above it.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (HasSelection) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected internal override void Update()
    {
        // Canvas groups can change without telling their controls; follow them here.
        if (CurrentSelectionState != _shown) Refresh(false);
    }

    void Refresh(bool instant) => DoStateTransition(CurrentSelectionState, instant);

    /// <summary>Shows a state's look, at once or with the fade of <see cref="Colors"/>.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        _shown = state;
        if (!IsActiveAndEnabled && !instant) return;
        var g = TargetGraphic;
        if (g == null) return;
        switch (Transition)
        {
            case Transition.ColorTint:
            {
                var c = state switch
                {
                    SelectionState.Highlighted => Colors.HighlightedColor,
                    SelectionState.Pressed => Colors.PressedColor,
                    SelectionState.Selected => Colors.SelectedColor,
                    SelectionState.Disabled => Colors.DisabledColor,
                    _ => Colors.NormalColor,
                } * Colors.ColorMultiplier;
                g.CrossFadeColor(c, instant ? 0 : Colors.FadeDuration, true, true);
                break;
            }
            case Transition.SpriteSwap when g is Image img:
            {
                if (!_baseSpriteTaken) { _baseSprite = img.Sprite; _baseSpriteTaken = true; }
                img.Sprite = state switch
                {
                    SelectionState.Highlighted => SpriteState.HighlightedSprite,
                    SelectionState.Pressed => SpriteState.PressedSprite,
                    SelectionState.Selected => SpriteState.SelectedSprite,
                    SelectionState.Disabled => SpriteState.DisabledSprite,
                    _ => null,
                } ?? _baseSprite;
                break;
            }
        }
    }

    public virtual void OnPointerEnter(PointerEventData e) { IsPointerInside = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData e) { IsPointerInside = false; Refresh(false); }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != MouseButton.Left) return;
        IsPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != MouseButton.Left) return;
        IsPointerDown = false;
        Refresh(false);
    }

    public virtual void OnSelect(BaseEventData e) { HasSelection = true; Refresh(false); }
    public virtual void OnDeselect(BaseEventData e) { HasSelection = false; Refresh(false); }

    /// <summary>Makes this control the event system's selected object.</summary>
    public void Select() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    /// <summary>Shows a state now without waiting for pointer events (derived controls use it).</summary>
    protected void ShowState(SelectionState state, bool instant) => DoStateTransition(state, instant);

    protected internal override void OnCloned(Component original)
    {
        _baseSpriteTaken = false;
        _shown = (SelectionState)(-1);
    }
}
