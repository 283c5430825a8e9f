/*
 * Runs an Aether world for one frame loop: a step carries transforms changed by code into bodies,
 * applies gravity and constraints, steps the world, writes the bodies back to their transforms and
 * then delivers contact callbacks. A collider's fixtures sit on the body of the nearest rigidbody
 * at or above it, or on a static body of its own, and Attach rebuilds them when that placement no
 * longer fits. Stored transform versions tell moves made by code from those the simulation wrote
 * itself. The Aether contact callbacks only count touches and queue events, which Dispatch empties
 * once the step is over.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector3 = System.Numerics.Vector3;
using static Tidewell.Engine.Physics.PhysicsMath;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using NVec = System.Numerics.Vector2;

namespace Tidewell.Engine.Physics;

/// <summary>
/// The simulation behind <see cref="Physics2D"/>: an Aether world, the bodies and colliders of the
/// scene, the transform sync both ways, and the contact callbacks, which are gathered during the
/// step and handed to behaviours after it, when the world may be changed again.
/// </summary>
internal sealed class PhysicsWorld2D
{
    readonly AWorld _world;
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// One entry per touching pair of colliders, keyed in InstanceId order and removed when the
    /// last contact between them ends.
    /// </summary>
    readonly Dictionary<(Collider2D, Collider2D), Pair> _pairs = new();
    /// <summary>
    /// Null while a sync is using it, so a nested sync makes a list of its own instead of clearing
    /// the one being walked.
    /// </summary>
    List<Collider2D>? _colliderScratch = new();
    List<KeyValuePair<(Collider2D, Collider2D), Pair>>? _pairScratch = new();
    /// <summary>
    /// Filled by OnBegin and OnEnd; whatever is queued between steps waits for the next Dispatch.
    /// </summary>
    readonly List<Event> _events = new();
    bool _stepping;

    internal EngineLoop? Loop { get; }

    sealed class Pair
    {
        /// <summary>
        /// Counts fixture contacts, not colliders: a polygon cut into two pieces that both rest on
        /// a floor counts 2, and Exit comes only when both have parted.
        /// </summary>
        public int Touching;
        /// <summary>
        /// Settled at the first touch, so Stay and Exit go to the same family of callbacks as Enter
        /// did.
        /// </summary>
        public bool Trigger;
        /// <summary>
        /// Set on Enter and cleared by the next Dispatch, which keeps Stay from being sent along
        /// with Enter.
        /// </summary>
        public bool Fresh;
    }

    enum Phase { Enter, Stay, Exit }

    readonly record struct Event(Phase Phase, Collider2D A, Collider2D B, bool Trigger, NVec RelativeVelocity, ContactPoint2D[] Contacts);

    public PhysicsWorld2D(EngineLoop? loop)
    {
        Loop = loop;
        // Aether's own gravity is zero because Step applies gravity as a force scaled for each
        // body.
        _world = new AWorld(new nkast.Aether.Physics2D.Common.Vector2(0, 0));
        _world.ContactManager.BeginContact = OnBegin;
        _world.ContactManager.EndContact = OnEnd;
        _world.ContactManager.ContactFilter = Filter;
        if (loop != null) loop.FixedStep += Step;
    }

    /// <summary>
    /// Must be called before the world is dropped, otherwise the loop's event would keep it alive
    /// and stepping.
    /// </summary>
    public void Detach()
    {
        if (Loop != null) Loop.FixedStep -= Step;
    }

    public IReadOnlyList<Collider2D> Colliders => _colliders;
    public int BodyCount => _world.BodyList.Count;

    // ---- bodies and colliders ---------------------------------------------------------

    public void AddBody(Rigidbody2D rb)
    {
        if (rb.Body != null) return;
        var t = rb.Transform;
        var m = t.LocalToWorldMatrix;
        var body = _world.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(m.M41, m.M42), AngleOf(m), BodyType.Dynamic);
        rb.Configure(body);
        // Set before the colliders below are searched, as OwnerOf passes over a rigidbody whose
        // Body is null.
        rb.Body = body;
        rb.SeenVersion = t.Version;
        _bodies.Add(rb);
        // Colliders already on this object or below now belong to it.
        foreach (var c in rb.GetComponentsInChildren<Collider2D>())
            if (c.Body != null && OwnerOf(c) == rb) Attach(c);
        // Attach applies the mass as well, but a body without colliders never gets there.
        rb.ApplyMass();
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // A body belonging to another world is only forgotten, as this world has nothing of it to
        // take out.
        if (body.World != _world)
        {
            rb.Body = null;
            return;
        }
        // Turned into a list at once: the filter reads Attached, which the next line clears, so a
        // lazy query would find nothing the second time.
        var orphans = _colliders.Where(c => c.Attached == rb).ToList();
        // Fixtures are not removed one by one because the whole body goes below. With Body null,
        // the later Attach also skips its Detach work.
        foreach (var c in orphans) { c.Fixtures.Clear(); c.Body = null; c.Attached = null; }
        // Cleared before the orphans are attached again, so that OwnerOf no longer picks this
        // rigidbody.
        rb.Body = null;
        _bodies.Remove(rb);
        _world.Remove(body);
        // Colliders that stay enabled fall back to a body above, or stand still on their own.
        foreach (var c in orphans)
            if (c.IsActiveAndEnabled) Attach(c);
    }

    public void AddCollider(Collider2D c)
    {
        // Adding only once keeps the order in which colliders were enabled, which decides the
        // answer of Physics2D.OverlapPoint.
        if (!_colliders.Contains(c)) _colliders.Add(c);
        Attach(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        Detach(c);
        _colliders.Remove(c);
    }

    public void Rebuild(Collider2D c) => Attach(c);

    public Collider2D[] CollidersOf(Rigidbody2D rb) => _colliders.Where(c => c.Attached == rb).ToArray();

    /// <summary>The nearest enabled body on the collider's object or above.</summary>
    static Rigidbody2D? OwnerOf(Collider2D c)
    {
        // Starts at the collider's own object and climbs, so the closest rigidbody wins. One that
        // has no Body yet is passed over; AddBody claims its colliders later.
        for (var t = c.Transform; t != null; t = t.Parent)
            foreach (var comp in t.GameObject.Components)
                if (comp is Rigidbody2D rb && rb.Body != null && rb.IsActiveAndEnabled) return rb;
        return null;
    }

    /// <summary>
    /// Takes the collider out of the simulation. A body of its own is removed whole; a shared body
    /// loses just this collider's fixtures and has its mass applied again. The fields are reset in
    /// either case, so Attach can start from nothing.
    /// </summary>
    void Detach(Collider2D c)
    {
        if (c.Body == null) return;
        if (c.Body.World != _world) { } // left over from a loop that ended: nothing to take out
        else if (c.OwnsBody) _world.Remove(c.Body);
        else
        {
            foreach (var f in c.Fixtures) c.Body.Remove(f);
            c.Attached?.ApplyMass();
        }
        c.Fixtures.Clear();
        c.Body = null;
        c.OwnsBody = false;
        c.Attached = null;
    }

    /// <summary>(Re)creates the collider's fixtures on its owner's body, or on a static body of its own.</summary>
    void Attach(Collider2D c)
    {
        // Detaching first makes Attach usable for rebuilding too, and leaves a disabled collider
        // with no body at all.
        Detach(c);
        if (!c.IsActiveAndEnabled) return;
        var rb = OwnerOf(c);
        var ct = c.Transform;
        var cm = ct.LocalToWorldMatrix;
        Body body;
        if (rb != null)
        {
            body = rb.Body!;
            c.Attached = rb;
        }
        else
        {
            body = _world.CreateBody(new nkast.Aether.Physics2D.Common.Vector2(cm.M41, cm.M42), AngleOf(cm), BodyType.Static);
            body.Tag = c;
            c.OwnsBody = true;
        }
        c.Body = body;
        // Kept so that SyncFromTransforms can tell whether the fixtures still fit or must be built
        // again.
        c.BodySpace = BodySpaceOf(cm, body);
        c.SeenVersion = ct.Version;
        foreach (var shape in c.BuildShapes(c.BodySpace, c.Density))
        {
            var f = body.CreateFixture(shape);
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            // The tag is how contact and ray callbacks get from a fixture back to its collider.
            f.Tag = c;
            c.Fixtures.Add(f);
        }
        rb?.ApplyMass();
    }

    /// <summary>Collider local space to the body's space (the body has a position and an angle, no scale).</summary>
    static Matrix4x4 BodySpaceOf(Matrix4x4 colliderToWorld, Body body)
    {
        // System.Numerics multiplies row vectors, so the rotation comes first and the translation
        // second. A collider at (3, 0) on an unrotated body at (1, 0) gets an offset of (2, 0);
        // its scale stays in the result and so ends up in the shape's points.
        var bodyToWorld = Matrix4x4.CreateRotationZ(body.Rotation) * Matrix4x4.CreateTranslation(body.Position.X, body.Position.Y, 0);
        Matrix4x4.Invert(bodyToWorld, out var worldToBody);
        return colliderToWorld * worldToBody;
    }

    /// <summary>
    /// Compares only the terms that matter in the plane. The tolerance absorbs rounding, so a
    /// collider that merely moves along with its body is not rebuilt.
    /// </summary>
    static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps && MathF.Abs(a.M21 - b.M21) < eps
            && MathF.Abs(a.M22 - b.M22) < eps && MathF.Abs(a.M41 - b.M41) < eps && MathF.Abs(a.M42 - b.M42) < eps;
    }

    // ---- sync ---------------------------------------------------------------------------

    /// <summary>Transforms moved by code carry their bodies; colliders whose placement changed are rebuilt.</summary>
    public void SyncFromTransforms()
    {
        // Bodies go first, since the colliders below are measured against where their body now
        // stands.
        foreach (var rb in _bodies)
        {
            var t = rb.Transform;
            if (rb.Body == null || t.Version == rb.SeenVersion) continue;
            var m = t.LocalToWorldMatrix;
            rb.Body.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(m.M41, m.M42), AngleOf(m));
            // A move made by code also moves the spot a position freeze holds on to; otherwise
            // FinishConstraints would pull the body back.
            rb.FrozenPosition = new NVec(m.M41, m.M42);
            rb.SeenVersion = t.Version;
        }
        // A copy, as attaching may change the list, but a kept one: this runs every step.
        var colliders = _colliderScratch ?? new List<Collider2D>();
        _colliderScratch = null;
        colliders.Clear();
        colliders.AddRange(_colliders);
        foreach (var c in colliders)
        {
            var t = c.Transform;
            if (c.Body == null || t.Version == c.SeenVersion) continue;
            var cm = t.LocalToWorldMatrix;
            if (c.OwnsBody)
            {
                var before = c.Body.GetTransform();
                c.Body.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(cm.M41, cm.M42), AngleOf(cm));
                // The static body has just followed the transform, so a plain move or turn leaves
                // BodySpace as it was and the fixtures are kept. A change of scale does alter it
                // and forces a rebuild.
                if (!Near(BodySpaceOf(cm, c.Body), c.BodySpace)) Attach(c);
                else if (before.p != c.Body.Position) WakeTouching(c.Body);
            }
            else if (!Near(BodySpaceOf(cm, c.Body), c.BodySpace)) Attach(c);
            c.SeenVersion = t.Version;
        }
        colliders.Clear();
        _colliderScratch = colliders;
    }

    /// <summary>Bodies resting on a static body that was moved must notice.</summary>
    static void WakeTouching(Body b)
    {
        for (var e = b.ContactList; e != null; e = e.Next) e.Other.Awake = true;
    }

    void SyncToTransforms()
    {
        foreach (var rb in _bodies)
        {
            var b = rb.Body;
            if (b == null || b.BodyType == BodyType.Static) continue;
            var t = rb.Transform;
            var p = t.Position;
            // The simulation knows no depth, so the transform keeps its own z.
            var np = new Vector3(b.Position.X, b.Position.Y, p.Z);
            if (np != p) t.Position = np;
            if (!rb.FreezeRotation || b.AngularVelocity != 0)
            {
                var m = t.LocalToWorldMatrix;
                if (MathF.Abs(AngleOf(m) - b.Rotation) > 1e-6f)
                    t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.Rotation);
            }
            // Marks the writes above as seen, or the next SyncFromTransforms would take them for
            // moves made by code.
            rb.SeenVersion = t.Version;
        }
    }

    // ---- step -----------------------------------------------------------------------------

    public void Step(float dt)
    {
        // A zero or negative time does nothing, callbacks included, and neither does a call made
        // while a step is running.
        if (dt <= 0 || _stepping) return;
        _stepping = true;
        try
        {
            SyncFromTransforms();
            var g = ToA(Physics2D.Gravity);
            foreach (var rb in _bodies)
            {
                var b = rb.Body;
                // Sleeping bodies are left out, as applying a force would wake them.
                if (b == null) continue;
                // Multiplying by mass makes the acceleration independent of it: mass 2, scale 0.5
                // and gravity -9.81 give a force of -9.81 and an acceleration of -4.905.
                if (b.BodyType == BodyType.Dynamic && b.Awake && rb.GravityScale != 0)
                    b.ApplyForce(g * (b.Mass * rb.GravityScale));
                PrepareConstraints(rb, b, dt);
            }
            _world.Step(dt);
            foreach (var rb in _bodies) FinishConstraints(rb, dt);
            SyncToTransforms();
        }
        finally { _stepping = false; }
        // By now the transforms are written back and _stepping is cleared, so handlers see the
        // step's final positions. If the step throws, this is not reached and the events stay
        // queued.
        Dispatch();
    }

    static void PrepareConstraints(Rigidbody2D rb, Body b, float dt)
    {
        if (rb.BodyType == RigidbodyType2D.Kinematic)
        {
            // The target is reached by velocity instead of a jump, so bodies in contact feel the
            // motion: 1 unit away with a step of 0.02 gives 50 units per second.
            if (rb.MoveTarget is { } target) b.LinearVelocity = ToA((target - ToN(b.Position)) / dt);
            if (rb.RotateTarget is { } deg) b.AngularVelocity = (deg * MathF.PI / 180f - b.Rotation) / dt;
        }
        var c = rb.Constraints;
        if ((c & RigidbodyConstraints2D.FreezePosition) == 0) return;
        // Only stops the speed the body brings into the step; forces and contacts can still push
        // it during the step, which FinishConstraints undoes.
        var v = b.LinearVelocity;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        b.LinearVelocity = v;
    }

    static void FinishConstraints(Rigidbody2D rb, float dt)
    {
        var b = rb.Body;
        if (b == null) return;
        // A target lasts for one step. Without zeroing the velocity that served it, the body would
        // coast on past it.
        if (rb.MoveTarget != null) { b.LinearVelocity = default; rb.MoveTarget = null; }
        if (rb.RotateTarget != null) { b.AngularVelocity = 0; rb.RotateTarget = null; }
        var c = rb.Constraints;
        // An unfrozen body keeps this position current, so a freeze switched on later holds it
        // where it is then.
        if ((c & RigidbodyConstraints2D.FreezePosition) == 0) { rb.FrozenPosition = ToN(b.Position); return; }
        var p = b.Position;
        var v = b.LinearVelocity;
        // Puts back the frozen axis only: held at (3, 5) with X frozen, a body that ends at (3.1,
        // 4.8) goes to (3, 4.8).
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.FrozenPosition.X; v.X = 0; }
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.FrozenPosition.Y; v.Y = 0; }
        if (p != b.Position) b.SetTransform(p, b.Rotation);
        b.LinearVelocity = v;
        rb.FrozenPosition = ToN(p);
    }

    // ---- contacts ---------------------------------------------------------------------------

    static Collider2D? ColliderOf(Fixture f) => f.Tag as Collider2D;

    /// <summary>
    /// False keeps the two fixtures from making contact: pieces of the same collider, fixtures
    /// without a collider, and layers set to ignore each other.
    /// </summary>
    bool Filter(Fixture a, Fixture b)
    {
        var ca = ColliderOf(a);
        var cb = ColliderOf(b);
        if (ca == null || cb == null || ca == cb) return false;
        return Physics2D.LayersMeet(ca.GameObject.Layer, cb.GameObject.Layer);
    }

    /// <summary>
    /// Gives one key for both orders, since the two fixtures of a contact may come either way
    /// round.
    /// </summary>
    static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.InstanceId < b.InstanceId ? (a, b) : (b, a);

    bool OnBegin(Contact contact)
    {
        var a = ColliderOf(contact.FixtureA);
        var b = ColliderOf(contact.FixtureB);
        if (a == null || b == null) return true;
        var key = Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair)) _pairs[key] = pair = new Pair();
        pair.Touching++;
        // Further contacts between the same two colliders only raise the count, so Enter is queued
        // once.
        if (pair.Touching == 1)
        {
            pair.Trigger = a.IsTrigger || b.IsTrigger;
            pair.Fresh = true;
            NVec rel = default;
            ContactPoint2D[] points = [];
            // Sensors have no contact points to read, so triggers keep a zero velocity and an
            // empty list.
            if (!pair.Trigger)
            {
                var va = contact.FixtureA.Body.LinearVelocity;
                var vb = contact.FixtureB.Body.LinearVelocity;
                rel = ToN(vb - va);
                contact.GetWorldManifold(out var normal, out var wp);
                int n = contact.Manifold.PointCount;
                points = new ContactPoint2D[n];
                for (int i = 0; i < n; i++) points[i] = new ContactPoint2D(ToN(wp[i]), ToN(normal));
            }
            // Stored as seen from A; the normal points from A to B.
            _events.Add(new Event(Phase.Enter, a, b, pair.Trigger, rel, points));
        }
        return true;
    }

    void OnEnd(Contact contact)
    {
        var a = ColliderOf(contact.FixtureA);
        var b = ColliderOf(contact.FixtureB);
        if (a == null || b == null) return;
        var key = Key(a, b);
        if (!_pairs.TryGetValue(key, out var pair)) return;
        if (--pair.Touching > 0) return;
        _pairs.Remove(key);
        NVec rel = default;
        if (!pair.Trigger && contact.FixtureA?.Body != null && contact.FixtureB?.Body != null)
            rel = ToN(contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity);
        _events.Add(new Event(Phase.Exit, a, b, pair.Trigger, rel, []));
    }

    /// <summary>Hands the step's contact changes, then the ongoing ones, to the behaviours.</summary>
    void Dispatch()
    {
        // Copied and cleared before sending, so contact changes caused by a handler wait for the
        // next Dispatch.
        var batch = _events.ToArray();
        _events.Clear();
        foreach (var e in batch) Send(e);
        // A copy, as behaviours may end contacts while they hear of them; kept for the next step.
        var pairs = _pairScratch ?? new List<KeyValuePair<(Collider2D, Collider2D), Pair>>();
        _pairScratch = null;
        pairs.Clear();
        pairs.AddRange(_pairs);
        foreach (var (key, pair) in pairs)
        {
            if (pair.Fresh) { pair.Fresh = false; continue; }
            var (a, b) = key;
            // Stay falls silent only when both bodies are asleep; a missing body does not count as
            // asleep.
            if (a.Body?.Awake == false && b.Body?.Awake == false) continue;
            Send(new Event(Phase.Stay, a, b, pair.Trigger, RelativeVelocity(a, b), []));
        }
        pairs.Clear();
        _pairScratch = pairs;
    }

    /// <summary>
    /// A collider detached by an earlier handler has no body and counts as standing still.
    /// </summary>
    static NVec RelativeVelocity(Collider2D a, Collider2D b) =>
        (b.Body != null ? ToN(b.Body.LinearVelocity) : default) - (a.Body != null ? ToN(a.Body.LinearVelocity) : default);

    static void Send(Event e)
    {
        // Each side hears about the other; for a contact the normal is turned to point away from the other side.
        SendTo(e.A, e.B, e, flip: true);
        SendTo(e.B, e.A, e, flip: false);
    }

    static void SendTo(Collider2D own, Collider2D other, Event e, bool flip)
    {
        // Checked just before each side is told, so a collider that the other side's handlers
        // destroyed or deactivated hears nothing.
        if (!EngineObject.IsAlive(own) || !own.GameObject.ActiveInHierarchy) return;
        Collision2D? collision = null;
        // For triggers collision stays null, which is what makes Deliver choose the trigger
        // callbacks.
        if (!e.Trigger)
        {
            // If floor A is hit by box B falling at (0, -3), A hears (0, -3) with normal (0, -1),
            // and B hears (0, 3) with normal (0, 1).
            var rel = flip ? e.RelativeVelocity : -e.RelativeVelocity;
            var contacts = e.Contacts.Select(c => new ContactPoint2D(c.Point, flip ? -c.Normal : c.Normal)).ToArray();
            collision = new Collision2D(other, own, rel, contacts);
        }
        var target = own.GameObject;
        Deliver(target, e, other, collision);
        var rbObject = own.Attached?.GameObject;
        // The comparison keeps handlers from being called twice when collider and rigidbody share
        // an object.
        if (rbObject != null && rbObject != target) Deliver(rbObject, e, other, collision);
    }

    static void Deliver(GameObject go, Event e, Collider2D other, Collision2D? collision)
    {
        // Walks a copy because a handler may add or remove components; one destroyed by an earlier
        // handler is then skipped.
        foreach (var comp in go.Components.ToArray())
        {
            if (comp is not ICollisionHandler2D h || comp.IsDestroyed) continue;
            // Caught for each handler, so one that throws does not keep the rest from hearing the
            // event.
            try
            {
                switch (e.Phase, collision)
                {
                    case (Phase.Enter, null): h.OnTriggerEnter2D(other); break;
                    case (Phase.Stay, null): h.OnTriggerStay2D(other); break;
                    case (Phase.Exit, null): h.OnTriggerExit2D(other); break;
                    case (Phase.Enter, _): h.OnCollisionEnter2D(collision); break;
                    case (Phase.Stay, _): h.OnCollisionStay2D(collision); break;
                    case (Phase.Exit, _): h.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{comp.GetType().Name}.On{(collision == null ? "Trigger" : "Collision")}{e.Phase}2D on '{go.Name}'"); }
        }
    }

    // ---- queries --------------------------------------------------------------------------

    public RaycastHit2D[] Raycast(NVec origin, NVec dir, float distance, Func<Collider2D, bool> accept)
    {
        // Lets the ray see transforms that code has moved since the last step.
        SyncFromTransforms();
        var hits = new List<RaycastHit2D>();
        var end = origin + dir * distance;
        _world.RayCast((f, point, normal, fraction) =>
        {
            var c = ColliderOf(f);
            if (c == null || !accept(c)) return -1f; // ignore this fixture
            // The caller passes a unit direction, so fraction times distance is the true length:
            // 0.25 of 10 is 2.5.
            hits.Add(new RaycastHit2D(c, ToN(point), ToN(normal), fraction * distance, fraction));
            return 1f; // keep going: all hits are wanted
        }, ToA(origin), ToA(end));
        // One hit per collider (its nearest piece), nearest first.
        return hits.GroupBy(h => h.Collider).Select(g => g.MinBy(h => h.Fraction)).OrderBy(h => h.Fraction).ToArray();
    }
}
