/*
 * Moves a content rectangle behind a view by dragging, wheel, inertia and spring. The pointer
 * handlers set the content's position at once, while `LateUpdate` adds the motion after a drag,
 * measures the drag's speed and tells listeners when the position or bounds have changed. Both
 * bounds are cached in the view's local space, so `UpdateBounds` has to run before
 * `CalculateOffset` or `Normalized` reads them. `CalculateOffset` is the shared rule for the
 * edges: it gives the correction that closes a gap between content and view.
 */
using System.Numerics;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Events;

namespace Tidewell.Engine.UI.Widgets;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls its <see cref="Content"/> inside its <see cref="Viewport"/> (itself when unset) by
/// dragging or the mouse wheel, vertically, horizontally or both. Elastic content springs
/// back when pulled past its edges; clamped content stops at them. <see cref="NormalizedPosition"/>
/// is 0 at the left and bottom, 1 at the right and top.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public MovementType MovementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time in seconds of the spring back to an edge; smaller values return faster.
    /// </summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>
    /// Share of the speed left after one second: at 0.135, 1000 units per second drop to 135.
    /// </summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity = 40f;
    public UIEvent<Vector2> OnValueChanged = new();

    /// <summary>
    /// `_velocity` is in units per second. `_pointerStart` (view space) and `_contentStart`
    /// (anchored position) are fixed when a drag begins; `_prevPosition` is the position at the end
    /// of the last `LateUpdate`.
    /// </summary>
    Vector2 _velocity, _pointerStart, _contentStart, _prevPosition;
    bool _dragging;
    RectF _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    protected internal override void Awake() => UiSystem.EnsureRect(GameObject);

    protected internal override void OnDisable()
    {
        // A control disabled in mid-drag may get no end event; clearing both keeps it from
        // resuming the drag or coasting when enabled again.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    void UpdateBounds()
    {
        var view = ViewRect;
        var vr = view.Rect;
        _viewBounds = vr;
        if (Content == null) { _contentBounds = default; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        // The corners are brought from world into view space and boxed, so scaled or rotated
        // content is measured by its outer extent.
        Matrix4x4.Invert(view.LocalToWorldMatrix, out var inv);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // Content smaller than the view is treated as view-sized, grown about its pivot.
        var pivot = Content.Pivot;
        float w = x1 - x0, h = y1 - y0;
        // Content 200 wide in a view of 300 with pivot 0.5 grows by 50 on each side. With a
        // vertical pivot of 1 all the extra goes below, so a short list rests at the top.
        if (w < vr.width) { float d = vr.width - w; x0 -= d * pivot.X; x1 += d * (1 - pivot.X); }
        if (h < vr.height) { float d = vr.height - h; y0 -= d * pivot.Y; y1 += d * (1 - pivot.Y); }
        _contentBounds = RectF.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// Returns what must be added, after a move by `delta`, to leave no gap at an edge. If the view
    /// starts at 0 and the content's left edge would land at 15, X is -15. Axes that do not scroll
    /// give 0.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        float minX = _contentBounds.xMin + delta.X, maxX = _contentBounds.xMax + delta.X;
        float minY = _contentBounds.yMin + delta.Y, maxY = _contentBounds.yMax + delta.Y;
        if (Horizontal)
        {
            if (minX > _viewBounds.xMin) offset.X = _viewBounds.xMin - minX;
            else if (maxX < _viewBounds.xMax) offset.X = _viewBounds.xMax - maxX;
        }
        if (Vertical)
        {
            if (maxY < _viewBounds.yMax) offset.Y = _viewBounds.yMax - maxY;
            else if (minY > _viewBounds.yMin) offset.Y = _viewBounds.yMin - minY;
        }
        return offset;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var now = Content.AnchoredPosition;
        // An axis that is switched off keeps its present position, whatever the caller asks for.
        if (!Horizontal) position.X = now.X;
        if (!Vertical) position.Y = now.Y;
        if (position != now)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        // Unscaled time keeps the content moving while game time is slowed or stopped.
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag the pointer alone sets the position.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var pos = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = _velocity[axis];
                float p = pos[axis];
                if (MovementType == MovementType.Elastic && offset[axis] != 0)
                {
                    // The target is the nearest edge, and the speed left from the drag carries
                    // into the spring.
                    p = SmoothDamp(p, p + offset[axis], ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising to the power of `dt` makes the slowdown independent of frame rate:
                    // two steps of 0.05 s equal one of 0.1 s.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = p; _velocity.X = v; } else { pos.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                // Checked for the position about to be set, so clamped content is not shown beyond
                // its edge.
                offset = CalculateOffset(pos - Content.AnchoredPosition);
                pos += offset;
            }
            SetContentAnchoredPosition(pos);
        }
        if (_dragging && Inertia && dt > 0)
        {
            // Must come before `_prevPosition` is updated below, or the difference would be zero.
            // The blend evens out jerky pointer moves: a frame of 1/60 s takes about 17% of the
            // new speed, one of 0.1 s or longer takes all of it.
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            // Stored after the call, so a listener that sets `NormalizedPosition` does not cause a
            // second event for its own change.
            _prevViewBounds = _viewBounds; _prevContentBounds = _contentBounds; _prevPosition = Content.AnchoredPosition;
        }
    }

    /// <summary>
    /// One step of a damped spring towards `target`, with `exp` approximating e^-x. From 0 to 100
    /// at rest, with a smoothing time of 0.1 and a frame of 1/60 s, the first step covers about
    /// 4.4.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // A step that passes the target ends on it with no speed, so the content does not swing
        // across the edge.
        if (target - current > 0 == output > target) { output = target; velocity = (output - target) / Math.Max(dt, 1e-6f); velocity = 0; }
        return output;
    }

    // ---- normalised position ----------------------------------------------------------

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        // Measured anew, since the content may have been moved or resized since the last frame.
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalized(value, 1);
    }

    float Normalized(int axis)
    {
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float hidden = (axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height);
        // With nothing hidden there is no range to divide by, so the result is just one end or the
        // other.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1 : 0;
        // Content from -150 to 850 in a view from 0 to 400 hides 600, which gives 150 / 600 =
        // 0.25. Pulled past an edge, the result leaves the range 0 to 1.
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.width - _viewBounds.width : _contentBounds.height - _viewBounds.height;
        float viewMin = axis == 0 ? _viewBounds.xMin : _viewBounds.yMin;
        float contentMin = axis == 0 ? _contentBounds.xMin : _contentBounds.yMin;
        // The reverse of `Normalized`: 0.25 of 600 hidden units puts the content's lower edge at
        // -150. `value` is not clamped here.
        float target = viewMin - value * hidden;
        float delta = target - contentMin;
        if (MathF.Abs(delta) < 0.01f) return;
        var ap = Content.AnchoredPosition;
        if (axis == 0) ap.X += delta; else ap.Y += delta;
        Content.AnchoredPosition = ap;
        // Only the axis that was set is stopped, so inertia does not carry the content off the new
        // position.
        _velocity = axis == 0 ? new Vector2(0, _velocity.Y) : new Vector2(_velocity.X, 0);
        UpdateBounds();
    }

    // ---- pointer ----------------------------------------------------------------------

    bool LocalCursor(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        return canvas != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, screen, canvas, out local);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        // Pressing on coasting content stops it, even if no drag follows.
        if (e.Button == MouseButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != MouseButton.Left || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // Measured from the press, so the content stays under the pointer once the drag threshold is passed.
        if (!LocalCursor(e.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.Button != MouseButton.Left || !IsActiveAndEnabled || Content == null) return;
        if (!LocalCursor(e.Position, out var cursor)) return;
        UpdateBounds();
        // Worked out from the start of the drag each time, so earlier corrections do not add up.
        var position = _contentStart + (cursor - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // `position` is on the edge by now and `offset` points back inwards, so subtracting
            // lets the content out again by a damped amount. Pulled 100 past the edge of a view
            // 400 wide, it shows about 48; the overshoot stays below the view's size.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.Button != MouseButton.Left) return;
        // The velocity is kept, and `LateUpdate` coasts or springs back from it.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        // Flipped so that a positive wheel delta lowers the content and shows what lies above.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            // The wheel turned down moves a sideways list forward, as it moves a vertical one down.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0;
        }
        if (e.Used) return;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may pass its edge here; `LateUpdate` then springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }
}
