/*
 * Pins down the engine's Random: a seed must reproduce both itself and a recorded sequence, and
 * ranges must keep to their bounds.
 */
using Tidewell.Engine;
using Random = Tidewell.Engine.Random;

namespace Tidewell.EngineTests.Core;

public class RandomTests
{
    [Fact]
    public void Fixed_seed_gives_the_recorded_sequence()
    {
        Random.InitState(12345);
        var draws = Enumerable.Range(0, 6).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(12345);
        var again = Enumerable.Range(0, 6).Select(_ => Random.Range(0, 1000)).ToArray();
        Assert.Equal(draws, again);
        // Recorded once; the generator's algorithm is ours and must never drift.
        Assert.Equal(RecordedSequence, draws);
    }

    /// <summary>
    /// Belongs to seed 12345 and six draws from 0 to 1000; changing any of these in the test calls
    /// for new numbers.
    /// </summary>
    static readonly int[] RecordedSequence = [120, 102, 985, 874, 917, 310];

    [Fact]
    public void Whole_number_ranges_exclude_the_top_and_float_ranges_include_both_ends()
    {
        Random.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Random.Range(3, 6);
            Assert.InRange(v, 3, 5);
            seen.Add(v);
        }
        // Three distinct values within 3 to 5 show that each one, 5 included, can be drawn.
        Assert.Equal(3, seen.Count);
        Assert.Equal(4, Random.Range(4, 4));
        // A range whose top lies below its bottom returns the first argument, without swapping the
        // two.
        Assert.Equal(9, Random.Range(9, 2));
        for (int i = 0; i < 2000; i++)
        {
            float f = Random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.InRange(Random.Value, 0f, 1f);
        }
        Assert.Equal(2.5f, Random.Range(2.5f, 2.5f));
        Assert.Equal(int.MinValue, Random.Range(int.MinValue, int.MinValue + 1));
    }
}
