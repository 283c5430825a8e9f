/*
 * Checks how local and world placement convert into each other through a parent, and how children
 * are ordered and parents refused. Positions, angles and scales go through Near, because rotation
 * leaves small float errors that an exact comparison would reject.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Core;

public class TransformTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start();
    public void Dispose() => _host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_follows_parent_translation_rotation_and_scale()
    {
        var p = new GameObject("P").Transform;
        p.LocalPosition = new Vector3(10, 0, 0);
        p.LocalEulerAngles = new Vector3(0, 0, 90);
        p.LocalScale = new Vector3(2, 2, 1);
        var c = new GameObject("C").Transform;
        c.SetParent(p, worldPositionStays: false);
        c.LocalPosition = new Vector3(1, 0, 0);
        // The parent's scale makes (1, 0, 0) into (2, 0, 0), its 90 degree turn makes that (0, 2,
        // 0), and its position adds 10 to x.
        Near(new Vector3(10, 2, 0), c.Position);
        c.Position = new Vector3(10, 4, 0);
        // The same steps undone: (10, 4, 0) less the parent's position is (0, 4, 0), turned back
        // (4, 0, 0), and halved (2, 0, 0).
        Near(new Vector3(2, 0, 0), c.LocalPosition);
        Near(new Vector3(0, 0, 90), c.EulerAngles);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_when_asked()
    {
        var p = new GameObject("P").Transform;
        p.LocalPosition = new Vector3(5, 5, 0);
        p.LocalScale = new Vector3(2, 2, 2);
        var c = new GameObject("C").Transform;
        c.LocalPosition = new Vector3(1, 1, 0);
        c.SetParent(p, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), c.Position);
        // The world position is kept, so the local one becomes (1 - 5) / 2 = -2 on x and y.
        Near(new Vector3(-2, -2, 0), c.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), c.LocalScale);
        c.SetParent(null, true);
        Near(new Vector3(1, 1, 0), c.Position);
    }

    [Theory]
    [InlineData(0, 0, 45)]
    [InlineData(30, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Transform.FromEuler(new Vector3(x, y, z));
        // Compared number by number, so 270 must come back as 270 and not as the equal turn of
        // -90.
        Near(new Vector3(x, y, z), Transform.ToEuler(q), 1e-2f);
    }

    [Fact]
    public void Sibling_order_and_cycle_guard()
    {
        var p = new GameObject("P").Transform;
        var a = new GameObject("a").Transform; a.SetParent(p);
        var b = new GameObject("b").Transform; b.SetParent(p);
        var c = new GameObject("c").Transform; c.SetParent(p);
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], p.Select(t => t.Name));
        // An index past the end is clamped: with three children, 5 becomes 2.
        a.SetSiblingIndex(5);
        Assert.Equal(2, a.GetSiblingIndex());
        _host.ExpectError("cannot parent 'P' under its own child 'a'");
        using var log = Log.Capture();
        // P is already a's parent, so this would close a loop. It is refused with a logged error
        // instead of an exception, and P stays without a parent.
        p.SetParent(a);
        Assert.Null(p.Parent);
        Assert.NotEmpty(log.Errors);
    }
}
