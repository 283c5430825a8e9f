/*
 * Checks the id generator, whose ids join the clock's ticks and a counter kept in Prefs, and the
 * helper component that switches another object off. The constructor replaces the static store,
 * clock and time zone, and Dispose puts the old ones back. With the clock standing still the ids
 * are predictable, and because the store outlives a host, one test can restart the game and see
 * the counter go on.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public sealed class UniqueIDGeneratorTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these three hold the original values,
    /// not the test's own.
    /// </summary>
    readonly IKeyValueStore savedStore = Prefs.Current;
    readonly IDateClock savedClock = DateManager.clock;
    readonly TimeZoneInfo savedZone = DateManager.timeZone;
    readonly MemoryKeyValueStore store = new();

    public UniqueIDGeneratorTests()
    {
        Prefs.Current = store;
        DateManager.clock = new ManualDateClock(new DateTime(2026, 12, 26, 10, 0, 0, DateTimeKind.Utc));
        DateManager.timeZone = TimeZoneInfo.Utc;
    }

    public void Dispose()
    {
        Prefs.Current = savedStore;
        DateManager.clock = savedClock;
        DateManager.timeZone = savedZone;
    }

    [Fact]
    public void Ids_in_the_same_tick_differ_by_the_counter_which_continues_after_a_restart()
    {
        // The test zone is UTC, so local and UTC time have the same ticks here.
        long ticks = new DateTime(2026, 12, 26, 10, 0, 0).Ticks;
        using (var host = HeadlessHost.Start())
        {
            var generator = new GameObject("UniqueIDGenerator").AddComponent<UniqueIDGenerator>();
            Assert.Same(generator, UniqueIDGenerator.Instance);
            Assert.Equal($"{ticks}_1", generator.GenerateUniqueId());
            Assert.Equal($"{ticks}_2", generator.GenerateUniqueId());
            // The store holds the next number to hand out, so it reads 3 after ids 1 and 2.
            Assert.Equal(3, store.GetInt("NextDecorId"));
        }

        using (var host = HeadlessHost.Start())
        {
            var generator = new GameObject("UniqueIDGenerator").AddComponent<UniqueIDGenerator>();
            // A new host and a new generator, but the same store: the counter goes on at 3
            // although the ticks have not moved.
            Assert.Equal($"{ticks}_3", generator.GenerateUniqueId());
        }
    }

    [Fact]
    public void A_second_generator_removes_its_own_object_and_the_first_stays()
    {
        using var host = HeadlessHost.Start();
        var first = new GameObject("UniqueIDGenerator").AddComponent<UniqueIDGenerator>();
        var duplicate = new GameObject("Duplicate").AddComponent<UniqueIDGenerator>();
        // Gives the removal of the duplicate's object a step to take effect before it is checked.
        host.Step();

        Assert.Same(first, UniqueIDGenerator.Instance);
        Assert.False(EngineObject.IsAlive(duplicate.GameObject));
        Assert.True(EngineObject.IsAlive(first.GameObject));
    }

    [Fact]
    public void Disabling_helper_deactivates_its_target_each_time_it_is_enabled()
    {
        using var host = HeadlessHost.Start();
        var target = new GameObject("Target");
        var holder = new GameObject("Holder");
        // The holder is inactive while the component is added, so the target is assigned before
        // the first enable needs it.
        holder.SetActive(false);
        holder.AddComponent<DisableObjectWhenAcitve>().objectDisabled = target;

        holder.SetActive(true);
        Assert.False(target.ActiveSelf);

        // The target is switched back on by hand, so the last check proves that the second enable
        // acts again.
        target.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.False(target.ActiveSelf);
    }
}
