/*
 * Checks three calculations of Utils: the weighted choice, the linear remap between two ranges and
 * the point-in-polygon test. The weighted choice draws from the engine's random generator, which
 * is static, so those tests set a seed first to be repeatable. Remap and polygon test depend on
 * their arguments alone and run from tables of cases.
 */
using System.Numerics;
using EngineRandom = Tidewell.Engine.Random;

namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public class UtilsTests
{
    readonly Utils utils = new();

    /// <summary>
    /// No table, no rows, rows whose weights are all zero, and a row with a value but no weight:
    /// each must give 0 instead of an exception or a value such as 5.
    /// </summary>
    public static IEnumerable<object?[]> NothingToPick =>
    [
        [null],
        [Array.Empty<int[]>()],
        [new[] { new[] { 5, 0 }, new[] { 7, 0 } }],
        [new[] { new[] { 5 } }],
    ];

    [Theory]
    [MemberData(nameof(NothingToPick))]
    public void Weighted_choice_with_nothing_to_pick_gives_zero(int[][]? pairs)
    {
        EngineRandom.InitState(1);
        for (int i = 0; i < 50; i++) Assert.Equal(0, utils.GetDataByWeight(pairs));
    }

    [Fact]
    public void Weighted_choice_never_picks_a_zero_weight()
    {
        EngineRandom.InitState(2);
        var pairs = new[] { new[] { 5, 0 }, new[] { 7, 3 }, new[] { 9, 0 } };
        for (int i = 0; i < 500; i++) Assert.Equal(7, utils.GetDataByWeight(pairs));
    }

    [Fact]
    public void Weighted_choice_follows_the_weights_and_the_seed()
    {
        var pairs = new[] { new[] { 5, 1 }, new[] { 7, 1 }, new[] { 11, 2 } };
        EngineRandom.InitState(1234);
        // ToList makes the draws here and now. Left lazy, they would run again at each use and
        // move the generator on between the checks.
        var draws = Enumerable.Range(0, 4000).Select(_ => utils.GetDataByWeight(pairs)).ToList();

        double Share(int v) => draws.Count(d => d == v) / (double)draws.Count;
        // The weights add up to 1 + 1 + 2 = 4, so the expected shares are 0.25, 0.25 and 0.5, each
        // with a margin of 0.04.
        Assert.InRange(Share(5), 0.21, 0.29);
        Assert.InRange(Share(7), 0.21, 0.29);
        Assert.InRange(Share(11), 0.46, 0.54);

        EngineRandom.InitState(1234);
        Assert.Equal(draws, Enumerable.Range(0, 4000).Select(_ => utils.GetDataByWeight(pairs)));
    }

    /// <summary>
    /// A value outside the old range runs on along the same line: 15 in 0..10 is 1.5 of the way, so
    /// 100 + 1.5 × 100 = 250. Ranges may run downwards: 3 in 4..0 is a quarter of the way, which
    /// gives 2 in 0..8.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 100f, 200f, 150f)]
    [InlineData(15f, 0f, 10f, 100f, 200f, 250f)]
    [InlineData(-5f, 0f, 10f, 100f, 200f, 50f)]
    [InlineData(0f, 0f, 1f, -20f, 0f, -20f)]
    [InlineData(0.5f, 0f, 1f, -20f, 0f, -10f)]
    [InlineData(2f, 0f, 4f, 10f, 0f, 5f)]
    [InlineData(3f, 4f, 0f, 0f, 8f, 2f)]
    public void Value_change_interval_remaps_without_clamping(float v, float oldMin, float oldMax, float newMin, float newMax, float expected)
    {
        Assert.Equal(expected, utils.GetValueChangeInterval(v, oldMin, oldMax, newMin, newMax), 5);
    }

    static readonly Vector2[] Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
    // A "U": the notch between x 3..7 above y 3 lies outside.
    static readonly Vector2[] U = [new(0, 0), new(10, 0), new(10, 10), new(7, 10), new(7, 3), new(3, 3), new(3, 10), new(0, 10)];

    /// <summary>
    /// By the even-odd rule a point is inside when a ray from it crosses an odd number of edges.
    /// From the notch at (5, 8) a ray to the right crosses x = 7 and x = 10, two edges, so it is
    /// outside; from the arm at (1.5, 8) it crosses four edges to the right of the point's own,
    /// starting at x = 3, which makes three with x = 7 and x = 10.
    /// </summary>
    public static IEnumerable<object[]> PolygonCases =>
    [
        ["square centre", Square, new Vector2(5, 5), true],
        ["right of the square", Square, new Vector2(15, 5), false],
        ["above the square", Square, new Vector2(5, 12), false],
        ["U arm", U, new Vector2(1.5f, 8), true],
        ["U notch", U, new Vector2(5, 8), false],
        ["U base", U, new Vector2(5, 1), true],
        ["no vertices", Array.Empty<Vector2>(), new Vector2(0, 0), false],
    ];

    [Theory]
    [MemberData(nameof(PolygonCases))]
    public void Point_in_polygon_uses_the_even_odd_rule(string what, Vector2[] polygon, Vector2 point, bool inside)
    {
        Assert.True(inside == utils.IsPointInPolygon(point, polygon), what);
    }
}
