/*
 * Checks how rigid bodies move, collide, sleep and follow their transforms. Tests build floors and
 * boxes with Bodies, set the body up, step a headless host and compare positions or velocities.
 * The host runs at 50 frames per second, so a step is 0.02 s and 50 steps are a second. Gravity
 * and the layer table are static, so the constructor sets both before a test and Dispose resets
 * the layers after it.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Physics;

public class RigidbodyTests : IDisposable
{
    public RigidbodyTests()
    {
        Physics2D.Gravity = new Vector2(0, -9.81f);
        Physics2D.ResetLayerCollisions();
    }

    public void Dispose() => Physics2D.ResetLayerCollisions();

    [Fact]
    public void A_falling_box_bounces_on_an_edge_floor_and_comes_to_rest_on_it()
    {
        using var host = HeadlessHost.Start(fps: 50);
        Bodies.Floor(bounciness: 0.6f);
        var box = Bodies.Box("Crate", 0, 3, bounciness: 0.6f);
        var rec = box.GameObject.AddComponent<ContactRecorder>();

        var ys = new List<float>();
        // Five seconds, long enough to fall, bounce, settle and fall asleep. The height is kept
        // after each step so that the bounce can be found afterwards.
        for (int i = 0; i < 250; i++) { host.Step(1); ys.Add(box.Transform.Position.Y); }

        // The box rests with its centre at 0.5, so the first height below 0.6 marks the landing.
        int landing = ys.FindIndex(y => y < 0.6f);
        Assert.True(landing > 0, "the box never reached the floor");
        Assert.True(ys.Skip(landing).Max() > 0.9f, "the box did not bounce");
        Assert.InRange(ys[^1], 0.45f, 0.55f); // resting on the floor: half its height above it
        Assert.InRange(ys.Min(), 0.4f, 3f); // never through the floor
        Assert.Equal("enter collision Floor/Ground", rec.Lines[0]);
        Assert.Contains("exit collision Floor/Ground", rec.Lines); // leaves the floor on the bounce
        var hit = rec.Collisions[0];
        // Positive although the box falls: this is the floor's velocity as seen from the box. A
        // drop of 2.5 gives a speed of about 7.
        Assert.True(hit.RelativeVelocity.Y > 4, $"met the floor at {hit.RelativeVelocity}");
        Assert.True(hit.ContactCount > 0);
        Assert.True(hit.GetContact(0).Normal.Y > 0.99f, "the normal points up, away from the floor");
        Assert.True(box.IsSleeping);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, -1f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale, float ratio)
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("b", 0, 0);
        rb.GravityScale = scale;
        host.Step(25); // half a second
        // Speed is gravity times time: 9.81 * 0.5 = 4.9 at scale 1. A negative scale makes the
        // body rise.
        Assert.Equal(-9.81f * 0.5f * ratio, rb.Velocity.Y, 1);
        Assert.Equal(rb.Position.Y, rb.Transform.Position.Y, 5);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 0.5f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(float mass, float dv)
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("b", 0, 0);
        rb.GravityScale = 0;
        rb.Mass = mass;
        rb.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        // An impulse acts at once, before a step: 2 / 1 = 2 and 2 / 4 = 0.5.
        Assert.Equal(dv, rb.Velocity.X, 3);
        rb.Velocity = Vector2.Zero;
        // A plain force lasts for one step, so it is added again before each. Force equal to mass
        // gives the same acceleration whatever the mass.
        for (int i = 0; i < 50; i++) { rb.AddForce(new Vector2(mass, 0)); host.Step(1); } // 1 m/s² for a second
        Assert.Equal(1f, rb.Velocity.X, 2);
    }

    [Fact]
    public void Moving_the_transform_by_code_carries_the_body()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("b", 0, 0);
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(1, 0);
        host.Step(10);
        rb.Transform.Position = new Vector3(-5, 2, 3);
        host.Step(1);
        // The body goes on from the new place with its old velocity: one step at speed 1 adds
        // 0.02.
        Assert.Equal(-5f + 0.02f, rb.Position.X, 3);
        Assert.Equal(2f, rb.Position.Y, 3);
        Assert.Equal(3f, rb.Transform.Position.Z); // depth is left alone
        rb.Rotation = 90;
        // Setting the body's rotation reaches the transform without a step.
        Assert.Equal(90f, rb.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void A_sleeping_body_stays_until_woken()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("b", 0, 5);
        host.Step(5);
        rb.Sleep();
        float y = rb.Position.Y;
        host.Step(25);
        Assert.True(rb.IsSleeping);
        // Compared exactly, since a sleeping body must not drift at all.
        Assert.Equal(y, rb.Position.Y);
        rb.WakeUp();
        host.Step(5);
        Assert.True(rb.Position.Y < y);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezePosition, true, true)]
    public void Frozen_axes_do_not_move(RigidbodyConstraints2D constraints, bool xStays, bool yStays)
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("b", 1, 1);
        rb.Constraints = constraints;
        // Speed along x and gravity along y push on both axes, so an axis that is not frozen has
        // to move in the 0.4 s.
        rb.Velocity = new Vector2(3, 0);
        host.Step(20);
        Assert.Equal(xStays, MathF.Abs(rb.Position.X - 1) < 1e-4f);
        Assert.Equal(yStays, MathF.Abs(rb.Position.Y - 1) < 1e-4f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_move_where_told()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("paddle", 0, 0);
        rb.BodyType = RigidbodyType2D.Kinematic;
        host.Step(10);
        Assert.Equal(0f, rb.Position.Y, 5);
        // Takes effect in the next step, which ends exactly on the target and leaves no velocity
        // behind.
        rb.MovePosition(new Vector2(1, 0.5f));
        host.Step(1);
        Assert.Equal(new Vector2(1, 0.5f), rb.Position);
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void A_clone_of_a_live_body_gets_a_body_of_its_own()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("a", 0, 0);
        rb.GravityScale = 0;
        var copy = EngineObject.Instantiate(rb.GameObject).GetComponent<Rigidbody2D>()!;
        copy.Transform.Position = new Vector3(5, 0, 0);
        copy.Velocity = new Vector2(0, 5);
        host.Step(10);
        Assert.Equal(0f, rb.Position.Y, 4);
        // 0.2 s at speed 5 is 1. With gravity the copy would reach only about 0.8, so this also
        // shows that GravityScale 0 was copied.
        Assert.True(copy.Position.Y > 0.9f);
        Assert.Single(copy.GetAttachedColliders());
        Assert.NotSame(rb.GetAttachedColliders()[0], copy.GetAttachedColliders()[0]);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var floor = Bodies.Floor();
        floor.Layer = 8;
        var ghost = Bodies.Box("ghost", 0, 1);
        ghost.GameObject.Layer = 9;
        var solid = Bodies.Box("solid", 3, 1);
        Physics2D.IgnoreLayerCollision(8, 9);
        host.Step(50);
        // A second of free fall takes it almost 5 down, well past the floor at 0. The solid box on
        // another layer shows that the same floor still holds others.
        Assert.True(ghost.Position.Y < -1, "the ghost should fall through");
        Assert.InRange(solid.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_standing()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var rb = Bodies.Box("b", 0, 0);
        host.Step(10);
        var col = rb.GetComponent<BoxCollider2D>()!;
        Assert.Same(rb, col.AttachedRigidbody);
        // The collider must stay in the world without a body, at the height the fall had reached,
        // and no longer move.
        EngineObject.DestroyImmediate(rb);
        Assert.Null(col.AttachedRigidbody);
        Assert.True(col.IsInWorld);
        var y = col.Transform.Position.Y;
        host.Step(10);
        Assert.Equal(y, col.Transform.Position.Y);
        Assert.Same(col, Physics2D.OverlapPoint(new Vector2(0, y)));
    }

    [Fact]
    public void A_box_lands_on_the_foot_of_a_concave_polygon()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var step = new GameObject("Steps").AddComponent<PolygonCollider2D>();
        // The foot's top is at y 1 for x 0 to 4, the upper step's at y 3 for x -4 to 0. A convex
        // hull would fill the corner with a slope, 2 high at x 2, and the low box could not settle
        // at 1.5.
        step.Points = [new(-4, 0), new(4, 0), new(4, 1), new(0, 1), new(0, 3), new(-4, 3)];
        var low = Bodies.Box("low", 2, 5);
        var high = Bodies.Box("high", -2, 5);
        host.Step(150);
        Assert.InRange(low.Position.Y, 1.45f, 1.55f);
        Assert.InRange(high.Position.Y, 3.45f, 3.55f);
    }
}
