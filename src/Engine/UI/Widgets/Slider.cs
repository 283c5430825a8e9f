/*
 * Turns a press or drag along a track into a number in a range and shows it through the anchors of
 * the fill and handle. The pointer's place becomes a share of the track in `UpdateDrag`, then
 * passes through `NormalizedValue` and `Value` to `Set`, which clamps, stores, redraws and tells
 * the listeners, in that order.
 */
using System.Numerics;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Events;

namespace Tidewell.Engine.UI.Widgets;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when
/// asked) set by pressing or dragging along it. Setting <see cref="Value"/> from code also
/// tells the listeners when it changes; <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float _value, _min, _max = 1;
    bool _whole;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public UIEvent<float> OnValueChanged = new();

    /// <summary>
    /// Redrawn even if the value stays, since its share of the range changes: 5 is halfway in 0 to
    /// 10 but a quarter in 0 to 20.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); UpdateVisuals(); } }

    public float Value
    {
        get => _whole ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0 : Math.Clamp((Value - _min) / (_max - _min), 0, 1);
        // The ends may be reversed: from 10 to 0, a share of 0.25 gives 7.5.
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    float Clamp(float v)
    {
        // Sorted first because `Math.Clamp` throws when the lower limit exceeds the upper.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _whole ? MathF.Round(v) : v;
    }

    void Set(float input, bool notify)
    {
        if (GameObject.IsPrototype) { _value = input; return; } // templates: clamped once the copy is live
        float v = Clamp(input);
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings a value stored unclamped on a prototype into range, without telling the
        // listeners.
        _value = Clamp(_value);
        UpdateVisuals();
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed.
            if (Reversed) SetAxis(ref min, axis, 1 - n); else SetAxis(ref max, axis, n);
            FillRect.AnchorMin = min; FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            // Both anchors meet at one point along the track, while across it the handle spans its
            // parent.
            SetAxis(ref min, axis, at); SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min; HandleRect.AnchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>The rectangle the pointer is measured against: the handle's or the fill's parent, else the slider's own.</summary>
    RectTransform Track => (HandleRect?.Parent as RectTransform) ?? (FillRect?.Parent as RectTransform) ?? RectTransform;

    void UpdateDrag(PointerEventData e)
    {
        var track = Track;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.Position, canvas, out var local)) return;
        var r = track.Rect;
        // The lower limit on the size avoids dividing by zero on a flat track. A pointer beyond
        // the ends gives a share outside 0 to 1, which `NormalizedValue` clamps.
        float n = Vertical ? (local.Y - r.yMin) / Math.Max(1e-3f, r.height) : (local.X - r.xMin) / Math.Max(1e-3f, r.width);
        NormalizedValue = Reversed ? 1 - n : n;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        base.OnPointerDown(e);
        UpdateDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        UpdateDrag(e);
    }

    /// <summary>
    /// Without a threshold the handle follows the first small movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;
}
