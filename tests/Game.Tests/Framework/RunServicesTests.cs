/*
 * Starts hosts one after another in the same process and checks that listeners, changed constants
 * and service objects of one run do not reach the next. Disposing a host is what ends a run, so
 * each test does its work inside a using scope and looks at the result afterwards. The last test
 * covers the override scopes for clock, preferences, file store and link starter, which other
 * tests rely on to leave static state as they found it.
 */
using System.Diagnostics;

namespace Tidewell.GameTests.Framework;

/// <summary>Two runs in one process see nothing of each other's framework services.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class RunServicesTests
{
    [Fact]
    public void A_listener_of_a_finished_run_is_never_called_in_the_next()
    {
        int heard = 0;
        var owner = new object();
        using (HeadlessHost.Start())
            EventManager.Instacnce()!.On(EventType.OnBaitNumChange, _ => heard++, owner);

        using var next = HeadlessHost.Start();
        // The listener was not removed by hand; the count stays at 0 because the second run has an
        // EventManager of its own.
        EventManager.Instacnce()!.Send(EventType.OnBaitNumChange);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_constant_the_developer_panel_changed_is_back_to_its_shipped_value_in_the_next_run()
    {
        // Read before the first host starts, so the comparison does not depend on the number
        // itself.
        int shipped = Consts.NPC_LEAVE_TIME;
        using (HeadlessHost.Start())
        {
            Assert.NotNull(Consts.Instance());
            Consts.NPC_LEAVE_TIME = 5;
        }
        Assert.Equal(shipped, Consts.NPC_LEAVE_TIME);
    }

    [Fact]
    public void Every_service_is_made_anew_for_each_run()
    {
        object?[] First()
        {
            // The host is disposed on return, so the returned references belong to a finished run
            // when the second one starts.
            using var run = HeadlessHost.Start();
            return [EventManager.Instacnce(), AssetManager.Instance(), Consts.Instance(), Utils.Instance(), DateManager.Instance(), PopManager.Instance()];
        }
        var first = First();
        var second = First();
        Assert.All(first, Assert.NotNull);
        for (int i = 0; i < first.Length; i++) Assert.NotSame(first[i], second[i]);
    }

    [Fact]
    public void Each_test_seam_comes_back_when_its_override_scope_ends()
    {
        var clock = new ManualDateClock(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        var store = new MemoryKeyValueStore();
        Func<ProcessStartInfo, bool> starter = _ => true;
        var (clockBefore, prefsBefore, fileBefore, starterBefore) = (DateManager.clock, Prefs.Current, FileWebGL.store, LinkOpener.Starter);

        using (DateManager.OverrideClock(clock))
        using (Prefs.Override(store))
        using (FileWebGL.OverrideStore(store))
        using (LinkOpener.OverrideStarter(starter))
            Assert.Equal((clock, store, store, starter), (DateManager.clock, Prefs.Current, FileWebGL.store, LinkOpener.Starter));

        // Scopes end in reverse order of opening, and each must put back exactly the object it
        // found.
        Assert.Equal((clockBefore, prefsBefore, fileBefore, starterBefore), (DateManager.clock, Prefs.Current, FileWebGL.store, LinkOpener.Starter));
    }
}
