/*
 * Checks which points and rays meet the 2D colliders. The first tests call the static
 * IsPointInPolygon on bare outlines, the later ones place colliders on objects and ask them or
 * Physics2D. No test steps the host: the queries must see new objects, sizes and scales by
 * themselves. Points on an outline count as inside throughout.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Runs counterclockwise with y up; the test reverses it to get the clockwise outline.
    /// </summary>
    static readonly Vector2[] Square = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];
    // An L: the square's top right quarter is cut away.
    static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    public static TheoryData<string, float, float, bool> SquareCases => new()
    {
        { "centre", 1, 1, true },
        { "corner", 0, 0, true },
        { "far corner", 2, 2, true },
        { "bottom edge", 1, 0, true },
        { "right edge", 2, 1.5f, true },
        { "just outside the right edge", 2.001f, 1, false },
        { "just outside the bottom", 1, -0.001f, false },
        { "on the line of an edge, past the corner", 3, 0, false },
        { "level with the top vertex row, outside", -1, 2, false },
    };

    [Theory]
    [MemberData(nameof(SquareCases))]
    public void Points_on_and_around_a_square(string where, float x, float y, bool inside)
    {
        Assert.True(inside == PolygonCollider2D.IsPointInPolygon(Square, new Vector2(x, y)), where);
        // The answer must not depend on the direction in which the corners are listed.
        Assert.True(inside == PolygonCollider2D.IsPointInPolygon(Square.Reverse().ToArray(), new Vector2(x, y)), where + " (clockwise)");
    }

    [Theory]
    [InlineData(0.5f, 1.5f, true)]   // the upright of the L
    [InlineData(1.5f, 0.5f, true)]   // its foot
    [InlineData(1.5f, 1.5f, false)]  // the notch
    [InlineData(1.5f, 1f, true)]     // the notch's floor is an edge
    [InlineData(1f, 1.5f, true)]     // its wall too
    [InlineData(1f, 1f, true)]       // the inner corner
    [InlineData(1.0001f, 1.0001f, false)]
    public void Points_around_the_notch_of_a_concave_outline(float x, float y, bool inside)
    {
        Assert.Equal(inside, PolygonCollider2D.IsPointInPolygon(Ell, new Vector2(x, y)));
    }

    [Fact]
    public void Fewer_than_three_points_hold_nothing()
    {
        Assert.False(PolygonCollider2D.IsPointInPolygon([], Vector2.Zero));
        // The point lies right on the line between the two, but a line is not an area, so it is
        // still outside.
        Assert.False(PolygonCollider2D.IsPointInPolygon([new(0, 0), new(1, 1)], new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void A_polygon_collider_tests_world_points_through_its_transform_and_offset()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("Cat");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.Points = Ell;
        poly.Offset = new Vector2(-1, -1); // the L centred on the object
        // World to outline: take off the position, divide by the scale, take off the offset. (9,
        // 1) becomes (-1, 1), then (-0.5, 0.5), then (0.5, 1.5).
        Assert.True(poly.OverlapPoint(new Vector2(9, 1)));    // (0.5, 1.5) of the outline
        // The same way gives (1.5, 1.5), in the part cut away.
        Assert.False(poly.OverlapPoint(new Vector2(11, 1)));  // the notch
        Assert.True(poly.OverlapPoint(new Vector2(12, -2)));  // a corner, scaled
        // The outline spans 0 to 2, the offset makes it -1 to 1, the scale -2 to 2, and the
        // position moves x to 8 to 12.
        Assert.Equal(new Bounds2D(new Vector2(8, -2), new Vector2(12, 2)), poly.Bounds);
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(9, 1)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(11, 1)));
    }

    [Fact]
    public void An_inner_path_is_a_hole_but_its_outline_still_counts()
    {
        using var host = HeadlessHost.Start();
        var poly = new GameObject("Ring").AddComponent<PolygonCollider2D>();
        poly.Points = [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)];
        // Points fills path 0, the outer outline; path 1 lies within it and cuts out the middle.
        poly.SetPath(1, [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]);
        Assert.Equal(2, poly.PathCount);
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 0)));
        Assert.False(poly.OverlapPoint(Vector2.Zero));
        // On the inner outline itself, which belongs to the collider.
        Assert.True(poly.OverlapPoint(new Vector2(1, 0)));
    }

    /// <summary>
    /// The box covers x 2 to 4 and y 0 to 2, the circle has radius 1 around (0, 2), and the edge
    /// runs from x -6 to -4 at y -1. At x 0.9 the circle is hit although its object's x scale is 1:
    /// it stays round and is not squashed to an ellipse.
    /// </summary>
    public static TheoryData<string, float, float, bool> OtherShapes => new()
    {
        { "box centre", 3, 1, true },
        { "box edge", 4, 1, true },
        { "box outside", 4.01f, 1, false },
        { "circle rim", 0, 3, true },     // radius 0.5 scaled by the larger scale, 2
        { "circle outside", 0, 3.01f, false },
        { "circle inside on the short axis", 0.9f, 2, true },
        { "edge on the line", -5.5f, -1, true },
        { "edge just off it", -5.5f, -0.99f, false },
    };

    [Theory]
    [MemberData(nameof(OtherShapes))]
    public void Boxes_circles_and_edges_test_points(string where, float x, float y, bool inside)
    {
        using var host = HeadlessHost.Start();
        var b = new GameObject("box");
        b.Transform.Position = new Vector3(3, 1, 0);
        b.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var c = new GameObject("circle");
        c.Transform.Position = new Vector3(0, 2, 0);
        c.Transform.LocalScale = new Vector3(1, 2, 1);
        c.AddComponent<CircleCollider2D>();
        var e = new GameObject("edge");
        e.Transform.Position = new Vector3(-5, -1, 0);
        e.AddComponent<EdgeCollider2D>().Points = [new(-1, 0), new(1, 0)];
        // The three shapes lie far enough apart that a hit can only come from the one named in the
        // row.
        bool hit = Physics2D.OverlapPointAll(new Vector2(x, y)).Length > 0;
        Assert.True(inside == hit, where);
    }

    [Fact]
    public void Rays_hit_the_nearest_collider_and_respect_masks_and_triggers()
    {
        using var host = HeadlessHost.Start();
        var floor = Bodies.Floor(-2);
        var box = new GameObject("box");
        box.AddComponent<BoxCollider2D>();
        box.Layer = 5;
        var zone = new GameObject("zone") { Layer = 6 };
        zone.Transform.Position = new Vector3(0, 2, 0);
        var z = zone.AddComponent<BoxCollider2D>();
        z.IsTrigger = true;

        var hit = Physics2D.Raycast(new Vector2(0, 5), new Vector2(0, -1));
        // Triggers are hit by default. The zone is centred at y 2 with its top at 2.5, so a ray
        // from y 5 travels 2.5.
        Assert.Equal("zone", hit.Collider!.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(0, 1), hit.Normal);

        // The setting is static, hence the finally that turns it on again for other tests.
        Physics2D.QueriesHitTriggers = false;
        try { Assert.Equal("box", Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY).Collider!.Name); }
        finally { Physics2D.QueriesHitTriggers = true; }

        // The mask has one bit for each layer. Bit 0 alone leaves out the box on layer 5 and the
        // zone on layer 6, so the ray goes on to the floor at -2, 7 away.
        var floorOnly = Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 100, 1 << 0);
        Assert.Equal("Floor", floorOnly.Collider!.Name);
        Assert.Equal(7f, floorOnly.Distance, 3);
        Assert.Equal(3, Physics2D.RaycastAll(new Vector2(0, 5), -Vector2.UnitY).Length);
        // A direction of zero length hits nothing.
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), Vector2.Zero).Hit);
        // A length of 1 ends at y 4, above the zone's top.
        Assert.False(Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 1).Hit);
    }

    [Fact]
    public void Resizing_a_collider_takes_effect_at_once()
    {
        using var host = HeadlessHost.Start();
        var box = new GameObject("bar").AddComponent<BoxCollider2D>();
        // The default box reaches 0.5 to each side, so a ray at x 1 misses it. With width 4 it
        // reaches 2 and is hit at its top, y 0.5.
        Assert.False(Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY).Hit);
        box.Size = new Vector2(4, 1);
        Assert.Equal(4.5f, Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY).Distance, 3);
        // Width 4 times 0.25 is 1 again, so the ray misses as it did at first.
        box.Transform.LocalScale = new Vector3(0.25f, 1, 1); // picked up at the next sync
        Assert.False(Physics2D.Raycast(new Vector2(1, 5), -Vector2.UnitY).Hit);
    }
}
