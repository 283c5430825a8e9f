using System.Numerics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// A transform with a rectangle: anchors (fractions of the parent's rectangle), a pivot
/// (fraction of its own), an anchored position (pivot from the anchor point) and a size
/// delta (size beyond the anchors' span). Space is y-up like the rest of the engine.
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    float _z;
    bool _adopting;

    public RectTransform()
    {
        base.LocalPosition = Unset;
    }

    static readonly Vector3 Unset = new(float.NaN, float.NaN, 0);

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Changed();
        }
    }

    /// <summary>Anchored position with a z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set { _anchoredPosition = new Vector2(value.X, value.Y); _z = value.Z; Changed(); }
    }

    /// <summary>The parent's rectangle in its local space (zero at the origin when the parent has none).</summary>
    public RectF ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>This rectangle in local space: the pivot sits at (0, 0).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(pr.width * (_anchorMax.X - _anchorMin.X), pr.height * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta;
        }
    }

    /// <summary>Where in the parent's space the anchored position is measured from.</summary>
    Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorReference() + _anchoredPosition, _z);
        set
        {
            var ap = new Vector2(value.X, value.Y) - AnchorReference();
            if (ap == _anchoredPosition && value.Z == _z) return;
            _anchoredPosition = ap; _z = value.Z;
            Changed();
        }
    }

    protected override Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs it).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var pr = ParentRect;
        var sd = _sizeDelta;
        if (axis == 0) sd.X = size - pr.width * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - pr.height * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>True when a point in this transform's local space lies inside the rectangle.</summary>
    public bool ContainsLocalPoint(Vector2 local) => Rect.Contains(local);

    void Changed()
    {
        MarkDirty();
        RectChanged?.Invoke(this);
    }

    /// <summary>Raised when this rectangle's own fields change (not when a parent's do).</summary>
    public event Action<RectTransform>? RectChanged;

    protected override void OnParentChanged()
    {
        // A parent change that kept the world position wrote a plain local position: adopt it.
        var b = base.LocalPosition;
        if (!float.IsNaN(b.X) && !_adopting)
        {
            _adopting = true;
            base.LocalPosition = Unset;
            LocalPosition = b;
            _adopting = false;
        }
        MarkDirty();
    }

    protected internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        var p = other.LocalPosition;
        base.LocalPosition = Unset;
        _anchoredPosition = new Vector2(p.X, p.Y) - AnchorReference();
        _z = p.Z;
        MarkDirty();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        RectChanged = null;
    }
}
