using System.Collections;
using System.Numerics;

namespace Tidewell.Engine;

/// <summary>
/// Position, rotation and scale in a parent-child hierarchy. Children keep a sibling order
/// that drawing in the interface follows.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal List<Transform> ChildList = new();

    internal override void ResetAfterClone()
    {
        ChildList = new();
        _parent = null;
        _worldDirty = true;
    }

    Matrix4x4 _world = Matrix4x4.Identity;
    bool _worldDirty = true;
    int _version;

    /// <summary>Moves whenever this transform or a parent changes; lets caches know.</summary>
    public int Version => _version;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)ChildList.ToArray()).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
        {
            Log.Error($"cannot parent '{Name}' under its own child '{parent.Name}'");
            return;
        }
        var go = GameObject;
        bool wasActive = go.ActiveInHierarchy;
        Matrix4x4 world = LocalToWorldMatrix;
        Quaternion worldRot = Rotation;
        Vector3 lossy = LossyScale;

        if (_parent != null) _parent.ChildList.Remove(this);
        else World.RemoveRoot(go);

        _parent = parent;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            go.SceneRef = null;
        }
        else
        {
            World.AddRoot(go, World.ActiveSceneOrNull);
        }

        if (worldPositionStays)
        {
            var pw = parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            Matrix4x4.Invert(pw, out var inv);
            _localPosition = Vector3.Transform(world.Translation, inv);
            var pr = parent?.Rotation ?? Quaternion.Identity;
            _localRotation = Quaternion.Normalize(Quaternion.Concatenate(worldRot, Quaternion.Inverse(pr)));
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
        }
        MarkDirty();
        Rendering.Redraw.Request(); // a new parent can change more than where things land
        OnParentChanged();
        if (!go.IsPrototype)
        {
            bool nowActive = go.ActiveInHierarchy;
            if (wasActive != nowActive) Lifecycle.HierarchyActiveChanged(go, nowActive);
        }
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called when the parent changes; rect transforms re-read their parent's rectangle.</summary>
    protected virtual void OnParentChanged() { }

    internal void DetachForDestroy()
    {
        _parent?.ChildList.Remove(this);
        _parent = null;
    }

    internal void AttachChildForClone(Transform child)
    {
        child._parent = this;
        ChildList.Add(child);
    }

    internal void ClearHierarchyForClone()
    {
        _parent = null;
        ChildList.Clear();
        _worldDirty = true;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent != null ? _parent.ChildList.IndexOf(this) : World.RootIndex(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { World.SetRootIndex(GameObject, index); return; }
        var list = _parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Rendering.Redraw.Request();
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called on the parent's children when their order changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    /// <summary>Finds a descendant by a child path "a/b/c" (names at each level, first match wins).</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        Transform? t = this;
        // Walks the path's parts in place: items are looked up by path while they are bound,
        // frame after frame, so splitting the string would be garbage every time.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            if (part.Length == 0 || part is ".") { }
            else if (part is "..") { t = t!._parent; if (t == null) return null; }
            else
            {
                Transform? next = null;
                foreach (var c in t!.ChildList)
                    if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
                if (next == null) return null;
                t = next;
            }
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The child path from <paramref name="root"/> down to this transform.</summary>
    public string PathFrom(Transform? root)
    {
        var parts = new List<string>();
        for (var t = this; t != null && t != root; t = t._parent) parts.Add(t.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // ---- local ----------------------------------------------------------------------

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation == value) return; _localRotation = value; MarkDirty(); }
    }

    /// <summary>Rotation as Euler angles in degrees (x, y, z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    // ---- world ----------------------------------------------------------------------

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = _localRotation;
            for (var p = _parent; p != null; p = p._parent) q = Quaternion.Concatenate(q, p._localRotation);
            return q;
        }
        set
        {
            var pr = _parent?.Rotation ?? Quaternion.Identity;
            LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(pr)));
        }
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale ignoring rotation and skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 LocalMatrix => ComputeLocalMatrix();

    /// <summary>Local-to-parent matrix; rect transforms add their anchor offsets here.</summary>
    protected virtual Matrix4x4 ComputeLocalMatrix() =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = ComputeLocalMatrix();
                _world = _parent != null ? local * _parent.LocalToWorldMatrix : local;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get { Matrix4x4.Invert(LocalToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace) Position += delta;
        else LocalPosition += Vector3.Transform(delta, _localRotation);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Marks this transform and every descendant as moved.</summary>
    public void MarkDirty()
    {
        _worldDirty = true;
        _version++;
        if (!PlacementShowsInLook()) Rendering.Redraw.Request();
        foreach (var c in ChildList) c.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>
    /// True when every thing on this object that draws with its placement is a sprite, whose look
    /// holds its corners rounded to whole pixels: a move then draws a frame only once it shows.
    /// Interface rectangles, cameras and every other drawing component ask for a frame on any move.
    /// </summary>
    bool PlacementShowsInLook()
    {
        if (GetType() != typeof(Transform)) return false;
        foreach (var c in GameObject.ComponentList) // the list itself: its enumerator is a struct, so a move allocates nothing
            if (c is Rendering.IDrawState && c is not Rendering.SpriteRenderer) return false;
        return true;
    }

    /// <summary>Called after this transform or a parent moved.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Copies placement when a transform is replaced by a richer kind.</summary>
    protected internal virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _parent = other._parent;
        ChildList.AddRange(other.ChildList);
        foreach (var c in ChildList) c._parent = this;
        if (_parent != null)
        {
            int i = _parent.ChildList.IndexOf(other);
            if (i >= 0) _parent.ChildList[i] = this;
        }
        MarkDirty();
    }

    // ---- angles -------------------------------------------------------------------------

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float d2r = MathF.PI / 180f;
        // z, then x, then y, applied in that order.
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * d2r);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * d2r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * d2r);
        return Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        const float r2d = 180f / MathF.PI;
        // Inverse of FromEuler for the z-x-y order.
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * r2d), Wrap(y * r2d), Wrap(z * r2d));
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg > 359.9995f) deg = 0;
        return deg;
    }
}
