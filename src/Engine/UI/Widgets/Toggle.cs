/*
 * Clicks and submits go through Flip, and each change of state ends in Set. Set first checks
 * whether the group lets the toggle go off, then stores the value, has the group turn the others
 * off, and last updates the graphic and the listeners. A toggle is registered with its group only
 * while enabled, so a disabled one changes without the group's rules.
 */
using Tidewell.Engine.Inputs;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Events;

namespace Tidewell.Engine.UI.Widgets;

/// <summary>
/// An on/off control: a click flips it (within a group it turns on and the others off),
/// <see cref="Graphic"/> shows while it is on, and <see cref="OnValueChanged"/> hears every change.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool _isOn;
    ToggleGroup? _group;
    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic;
    public UIEvent<bool> OnValueChanged = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled) { _group.Register(this); if (_isOn) _group.NotifyToggleOn(this); }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Disabling leaves _isOn as it was, so a toggle that comes back on turns the others off
        // here, without raising their events.
        if (_group != null) { _group.Register(this); if (_isOn) _group.NotifyToggleOn(this, false); }
        ShowCheck();
    }

    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // Keeps the group's last lit toggle on: with A on and B off, clicking A changes nothing
        // and raises no event.
        if (!value && _group != null && IsActiveAndEnabled && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        // Must follow the assignment: each toggle turned off here runs Set itself, and would
        // refuse if AnyOtherOn did not find this one already on.
        if (value && _group != null && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowCheck();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    void ShowCheck()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != MouseButton.Left) return;
        Flip();
    }

    public virtual void OnSubmit(BaseEventData e) => Flip();

    void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }
}
