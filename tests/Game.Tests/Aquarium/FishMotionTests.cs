/*
 * Pins down the arithmetic of FishMotion without a tank or a running engine. Velocity and position
 * go in by reference and come back changed, and random draws are passed as plain arguments, so
 * each result can be worked out by hand. The tests cover a single frame, long runs of a walker,
 * picture mirroring, gift amounts and the choice of a heading.
 */
using System.Numerics;

namespace Tidewell.GameTests.Aquarium;

public class FishMotionTests
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// Friction for one pass at 0.2 per second: 1 / (1 + 0.2 / 60), about 0.9967.
    /// </summary>
    static readonly float Damp = 1f / (1f + 0.2f * Dt);

    /// <summary>
    /// Friction is expected twice per step, hence Damp squared, about 0.9934. A speed of 5 is
    /// raised to 14 and ends near 13.91; 400 is capped at 300 and ends near 298. The velocity (-3,
    /// 4) has length 5, so it becomes (-8.4, 11.2) before friction. At rest there is no direction
    /// to raise, so zero stays zero.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, Vector3> Steps => new()
    {
        // name, velocity before, acceleration, walker, velocity after
        { "a slow fish is lifted to 14 in its direction, then friction", new(5, 0, 0), Vector3.Zero, false, new Vector3(14, 0, 0) * Damp * Damp },
        { "a slow fish going left keeps its direction", new(-3, 4, 0), Vector3.Zero, false, Vector3.Normalize(new Vector3(-3, 4, 0)) * 14 * Damp * Damp },
        { "a fast fish is capped at 300", new(0, -400, 0), Vector3.Zero, false, new Vector3(0, -300, 0) * Damp * Damp },
        { "a fish in between only feels friction", new(100, 0, 0), Vector3.Zero, false, new Vector3(100, 0, 0) * Damp * Damp },
        { "a resting fish stays at rest", Vector3.Zero, Vector3.Zero, false, Vector3.Zero },
        { "a walker has no vertical speed", new(20, 30, 0), new(0, 100, 0), true, new Vector3(20, 0, 0) * Damp * Damp },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void One_frame_of_movement(string name, Vector3 before, Vector3 accel, bool walker, Vector3 after)
    {
        var v = before;
        var p = new Vector3(10, -500, 0);
        FishMotion.Step(ref v, ref p, accel, Dt, 300, 10, 0.2f, walker);
        Assert.True(Vector3.Distance(v, after) < 1e-3f, $"{name}: {v} instead of {after}");
        // A walker's height must be exactly unchanged, so no tolerance is given.
        if (walker) Assert.Equal(-500f, p.Y);
    }

    [Fact]
    public void A_slow_fish_under_way_takes_its_acceleration_as_a_kick_before_the_floor()
    {
        var v = new Vector3(1, 0, 0);
        var p = Vector3.Zero;
        FishMotion.Step(ref v, ref p, new Vector3(0, 250, 0), Dt, 300, 10, 0.2f, false);
        // The length must come out as the floor of 14 after friction. Had the floor been applied
        // first, the kick would have pushed the speed beyond it.
        Assert.InRange(v.Length(), 14 * Damp * Damp - 1e-3f, 14 * Damp * Damp + 1e-3f);
        // With a length of 14, an upward part above 13 leaves less than 5.2 sideways, so the kick
        // and not the old course decides the direction.
        Assert.True(v.Y > 13f * Damp * Damp, "the kick upwards sets the direction");
    }

    [Fact]
    public void A_walker_pushed_up_for_seconds_never_leaves_its_height()
    {
        var v = new Vector3(50, 80, 0);
        var p = new Vector3(0, -500, 0);
        // Ten seconds at 60 frames, long enough for even a tiny upward leak per frame to add up.
        for (int i = 0; i < 600; i++) FishMotion.Step(ref v, ref p, new Vector3(30, 100, 0), Dt, 300, 10, 0.2f, true);
        Assert.Equal(-500f, p.Y);
        Assert.True(p.X > 0);
    }

    /// <summary>
    /// The pictures are drawn facing left, so a positive scale means left and a negative one right.
    /// Zero speed falls on the unmirrored side.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.8f, -0.8f)]
    [InlineData(-5f, 0.8f, 0.8f)]
    [InlineData(0f, 0.8f, 0.8f)]
    public void Pictures_face_left_and_mirror_when_heading_right(float vx, float scale, float expected) =>
        Assert.Equal(expected, FishMotion.FacingScaleX(vx, scale));

    /// <summary>
    /// The rows fit 3 + 3 * level for the large gift and 1 + level / 2, rounded up, for the small
    /// one: level 5 gives 18 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 6)]
    [InlineData(2, 2, 9)]
    [InlineData(3, 3, 12)]
    [InlineData(5, 4, 18)]
    [InlineData(10, 6, 33)]
    public void Gifts_pay_by_gift_level(int level, int small, int large)
    {
        Assert.Equal(small, FishMotion.GiftAmount(level, 0.5f));
        Assert.Equal(small, FishMotion.GiftAmount(level, 0.1001f));
        // The boundary belongs to the large gift: a draw of exactly 0.1 pays it, 0.1001 does not.
        Assert.Equal(large, FishMotion.GiftAmount(level, 0.1f));
        Assert.Equal(large, FishMotion.GiftAmount(level, 0f));
    }

    [Fact]
    public void Headings_lean_horizontal_and_follow_the_flock_and_the_depth()
    {
        // A lone fish: draws averaging a half head left or right, draws near 0 straight up or down.
        var lone = FishMotion.Heading([], Vector3.Zero, 2, false, 0, 0.5f, 0.45f, 0.55f, 0.9f);
        Assert.True(lone.X < 0 && MathF.Abs(lone.X) > MathF.Abs(lone.Y) * 3, lone.ToString());
        Assert.Equal(1f, lone.Length(), 3);
        // Only the last draw differs from the first case, and it turns the heading from left to
        // right.
        var right = FishMotion.Heading([], Vector3.Zero, 2, false, 0, 0.5f, 0.45f, 0.55f, 0.1f);
        Assert.True(right.X > 0.9f, right.ToString());
        var up = FishMotion.Heading([], Vector3.Zero, 2, false, 0, 0.01f, 0.02f, 0f, 0.9f);
        Assert.True(up.Y > 0.9f, up.ToString());

        // A flock all heading right drags a group fish along even when its wander points left.
        var flock = new List<(Vector3, Vector3)> { (new Vector3(100, 0, 0), new Vector3(200, 0, 0)), (new Vector3(150, 0, 0), new Vector3(180, 0, 0)) };
        // The last draw of 0.9 sent the lone fish left, so a positive X here has to come from the
        // neighbours.
        var grouped = FishMotion.Heading(flock, Vector3.Zero, 3, true, 0, 0.5f, 0.5f, 0.5f, 0.9f);
        Assert.True(grouped.X > 0, grouped.ToString());

        // Far above its depth, a fish is pulled down.
        var deep = FishMotion.Heading([], new Vector3(0, 400, 0), 2, false, -300, 0.5f, 0.5f, 0.5f, 0.9f);
        // The fish is 700 above its depth of -300, and that pull must outweigh the sideways
        // wander.
        Assert.True(deep.Y < -0.5f, deep.ToString());
    }

    [Fact]
    public void A_vector_too_short_to_have_a_direction_normalises_to_zero()
    {
        // Dividing by a length this small would blow up noise into a full-size direction, so zero
        // is returned instead.
        Assert.Equal(Vector3.Zero, FishMotion.Normalise(new Vector3(1e-6f, 0, 0)));
        Assert.Equal(Vector3.UnitY, FishMotion.Normalise(new Vector3(0, 3, 0)));
    }
}
