using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tidewell.Engine.Physics;

/// <summary>
/// A shape on an object, in the object's local space (its scale included) shifted by
/// <see cref="Offset"/>. It belongs to the nearest enabled <see cref="Rigidbody2D"/> on its object or
/// above; without one it stands still. Triggers report overlaps but push nothing.
/// </summary>
public abstract class Collider2D : Behaviour
{
    bool _isTrigger;
    Vector2 _offset;
    float _friction = 0.4f, _bounciness, _density = 1f;

    internal Body? Body;
    internal List<Fixture> Fixtures = new();
    /// <summary>True when the body is this collider's own static body.</summary>
    internal bool OwnsBody;
    internal Rigidbody2D? Attached;
    internal int SeenVersion = -1;
    internal Matrix4x4 BodySpace;
    bool _registered;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Body = null;
        OwnsBody = false;
        Attached = null;
        SeenVersion = -1;
        _registered = false;
        Fixtures = new();
    }

    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger != value) { _isTrigger = value; Changed(); } } }
    public Vector2 Offset { get => _offset; set { if (_offset != value) { _offset = value; Changed(); } } }
    public float Friction { get => _friction; set { if (_friction != value) { _friction = value; Changed(); } } }
    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness { get => _bounciness; set { if (_bounciness != value) { _bounciness = value; Changed(); } } }
    /// <summary>Mass per unit of area, used only for how the mass spreads over the body.</summary>
    public float Density { get => _density; set { if (_density != value) { _density = Math.Max(0.0001f, value); Changed(); } } }

    /// <summary>The body this collider moves with, or null when it stands still.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached;

    /// <summary>Whether the collider is part of the simulation now.</summary>
    public bool IsInWorld => Body != null;

    protected internal override void OnEnable()
    {
        _registered = true;
        Physics2D.World.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        Physics2D.World.RemoveCollider(this);
    }

    /// <summary>Shape settings changed: rebuild the fixtures now when in the world.</summary>
    protected void Changed()
    {
        if (_registered && Body != null) Physics2D.World.Rebuild(this);
    }

    /// <summary>The shapes in this collider's local space (before the offset is added).</summary>
    internal abstract IEnumerable<Shape> BuildShapes(Matrix4x4 toBody, float density);

    /// <summary>True when the world point lies inside or on the edge of the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>A local point of the shape (offset included) in world space.</summary>
    protected Vector2 ToWorld(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local + _offset, 0), Transform.LocalToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A world point in the shape's space: local, with the offset taken off.</summary>
    protected Vector2 ToShape(Vector2 world)
    {
        var p = Transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y) - _offset;
    }

    /// <summary>A point of the shape's space carried into the body's space.</summary>
    internal Vector2 ToBody(Vector2 local, Matrix4x4 toBody)
    {
        var p = Vector3.Transform(new Vector3(local + _offset, 0), toBody);
        return new Vector2(p.X, p.Y);
    }
}
