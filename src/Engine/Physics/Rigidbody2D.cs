using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using static Tidewell.Engine.Physics.PhysicsMath;

namespace Tidewell.Engine.Physics;

/// <summary>
/// Makes its object move under physics: dynamic bodies fall and are pushed, kinematic ones move
/// only as told, static ones stand. The colliders on its object and below move with it. Its
/// object's transform follows the body after every step, and a transform moved by code carries
/// the body with it before the next one.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    float _mass = 1f, _gravityScale = 1f, _drag, _angularDrag = 0.05f, _angularVelocity;
    Vector2 _velocity;
    RigidbodyConstraints2D _constraints;
    bool _registered, _sleepingAllowed = true;

    internal Body? Body;
    internal int SeenVersion = -1;
    internal Vector2? MoveTarget;
    internal float? RotateTarget;
    internal Vector2 FrozenPosition;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Body = null;
        SeenVersion = -1;
        _registered = false;
        MoveTarget = null;
        RotateTarget = null;
    }

    public RigidbodyType2D BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Body != null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
                Body.Awake = true;
            }
        }
    }

    public bool IsKinematic { get => _type == RigidbodyType2D.Kinematic; set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }

    /// <summary>Mass in kilograms; the colliders' shapes only spread it.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(0.0001f, value); ApplyMass(); }
    }

    /// <summary>How strongly gravity pulls this body: 0 floats, 1 is normal, negative rises.</summary>
    public float GravityScale { get => _gravityScale; set => _gravityScale = value; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get => _drag; set { _drag = Math.Max(0, value); if (Body != null) Body.LinearDamping = _drag; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = Math.Max(0, value); if (Body != null) Body.AngularDamping = _angularDrag; } }

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            FrozenPosition = Position;
            if (Body != null)
            {
                Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                ApplyMass();
            }
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (Body != null) Body.SleepingAllowed = value; }
    }

    public Vector2 Velocity
    {
        get => Body != null ? ToN(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && _type != RigidbodyType2D.Static) Body.LinearVelocity = ToA(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && _type != RigidbodyType2D.Static) Body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>The body's world position; setting it moves the object at once.</summary>
    public Vector2 Position
    {
        get => Body != null ? ToN(Body.Position) : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value, z);
            FrozenPosition = value;
            if (Body != null)
            {
                Body.SetTransform(ToA(value), Body.Rotation);
                SeenVersion = Transform.Version;
            }
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation * (180f / MathF.PI) : AngleOf(Transform.LocalToWorldMatrix) * (180f / MathF.PI);
        set
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
            if (Body != null)
            {
                Body.SetTransform(Body.Position, value * (MathF.PI / 180f));
                SeenVersion = Transform.Version;
            }
        }
    }

    public Vector2 WorldCenterOfMass => Body != null ? ToN(Body.WorldCenter) : Position;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ToA(force));
        else Body.ApplyForce(ToA(force));
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ToA(force), ToA(worldPoint));
        else Body.ApplyForce(ToA(force), ToA(worldPoint));
    }

    /// <summary>Torque in newton-metres (or an angular impulse), counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body == null || _type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    /// <summary>Stops the body until something touches it or it is woken.</summary>
    public void Sleep() { if (Body != null) Body.Awake = false; }
    public void WakeUp() { if (Body != null) Body.Awake = true; }
    public bool IsSleeping => Body != null && !Body.Awake;
    public bool IsAwake => Body != null && Body.Awake;

    /// <summary>Moves a kinematic body to the point during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;
    public void MoveRotation(float degrees) => RotateTarget = degrees;

    /// <summary>The colliders moving with this body.</summary>
    public Collider2D[] GetAttachedColliders() => Physics2D.World.CollidersOf(this);

    protected internal override void OnEnable()
    {
        _registered = true;
        FrozenPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        Physics2D.World.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        Physics2D.World.RemoveBody(this);
    }

    /// <summary>Fills a new engine body with this component's settings.</summary>
    internal void Configure(Body body)
    {
        body.BodyType = ToAether(_type);
        body.IgnoreGravity = true; // gravity is applied per body with its scale
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = FreezeRotation;
        body.SleepingAllowed = _sleepingAllowed;
        body.Tag = this;
        if (_type != RigidbodyType2D.Static)
        {
            body.LinearVelocity = ToA(_velocity);
            body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        }
    }

    /// <summary>Puts the chosen mass on the body, keeping the shape of its inertia.</summary>
    internal void ApplyMass()
    {
        var b = Body;
        if (b == null || _type != RigidbodyType2D.Dynamic) return;
        b.ResetMassData();
        float auto = b.Mass;
        float inertia = b.Inertia;
        b.Mass = _mass;
        if (!FreezeRotation && auto > 0 && inertia > 0) b.Inertia = inertia * (_mass / auto);
    }

    static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
