/*
 * Fixes the rules of the event bus: who is called, in what order, and what happens when receivers
 * change or fail during a send. Receivers are keyed by event and owner object, and Send passes its
 * payload to them in turn. Registrations outlive a single bus object, so tests remove their owners
 * in finally blocks to keep them out of later tests.
 */
namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public class EventManagerTests
{
    readonly EventManager bus = new();
    readonly List<string> heard = new();

    /// <summary>
    /// Builds a receiver that records its name, with the payload after a colon: "a" without data,
    /// "a:3,x" for 3 and "x". The order of the list is the order of the calls.
    /// </summary>
    EventManager.Callback Hear(string name) => data => heard.Add(name + (data == null ? "" : ":" + string.Join(",", data)));

    [Fact]
    public void Receivers_are_called_in_registration_order_with_one_callback_per_owner()
    {
        object a = new(), b = new(), c = new();
        // Equal by value but different owners: both must be kept.
        string s1 = new('x', 1), s2 = new('x', 1);
        try
        {
            bus.On(EventType.OnBaitNumChange, Hear("a"), a);
            bus.On(EventType.OnBaitNumChange, Hear("b"), b);
            // A second On for an owner that is still registered changes nothing; "a-again" is not
            // heard.
            bus.On(EventType.OnBaitNumChange, Hear("a-again"), a);
            bus.On(EventType.OnBaitNumChange, Hear("s1"), s1);
            bus.On(EventType.OnBaitNumChange, Hear("s2"), s2);
            // Off followed by On gives b a new callback, but also a new place behind s2.
            bus.Off(EventType.OnBaitNumChange, null, b);
            bus.On(EventType.OnBaitNumChange, Hear("b2"), b);
            bus.On(EventType.OnBaitNumChange, Hear("c"), c);

            var payload = new object[] { 3, "x" };
            var seen = new List<object[]?>();
            bus.On(EventType.OnBaitNumChange, d => seen.Add(d), seen);
            bus.Send(EventType.OnBaitNumChange, payload);

            Assert.Equal(new[] { "a:3,x", "s1:3,x", "s2:3,x", "b2:3,x", "c:3,x" }, heard);
            // Receivers get the sender's own array, so a receiver that writes to it changes what
            // later ones see.
            Assert.Same(payload, Assert.Single(seen));
        }
        finally
        {
            foreach (var o in new object[] { a, b, c, s1, s2 }) bus.Off(EventType.OnBaitNumChange, null, o);
        }
    }

    [Fact]
    public void Off_ignores_the_callback_and_sends_nobody_hears_do_nothing()
    {
        var owner = new object();
        // Nothing is registered yet, and a send must pass quietly with or without a payload.
        bus.Send(EventType.OnStartFishing);
        bus.Send(EventType.OnCloseTank, new object[] { 1 });

        bus.On(EventType.OnCloseTank, Hear("owner"), owner);
        // The owner alone decides, so this removes the receiver although the callback differs. The
        // next two calls name an unknown owner and an event without receivers, and must do
        // nothing.
        bus.Off(EventType.OnCloseTank, Hear("a different callback"), owner);
        bus.Off(EventType.OnCloseTank, null, new object());
        bus.Off(EventType.OnStartFishing, null, owner);
        bus.Send(EventType.OnCloseTank);

        Assert.Empty(heard);
    }

    [Fact]
    public void A_send_works_on_the_receivers_present_when_it_started()
    {
        object a = new(), b = new(), c = new(), late = new();
        try
        {
            // While it runs, the first receiver removes b, adds late and removes itself. The send
            // in progress still calls b and c and skips late; the next send sees the changed list,
            // which is c and then late.
            bus.On(EventType.OnFishCountChange, _ =>
            {
                heard.Add("a");
                bus.Off(EventType.OnFishCountChange, null, b);
                bus.On(EventType.OnFishCountChange, Hear("late"), late);
                bus.Off(EventType.OnFishCountChange, null, a);
            }, a);
            bus.On(EventType.OnFishCountChange, Hear("b"), b);
            bus.On(EventType.OnFishCountChange, Hear("c"), c);

            bus.Send(EventType.OnFishCountChange);
            Assert.Equal(new[] { "a", "b", "c" }, heard);

            heard.Clear();
            bus.Send(EventType.OnFishCountChange);
            Assert.Equal(new[] { "c", "late" }, heard);
        }
        finally
        {
            foreach (var o in new[] { a, b, c, late }) bus.Off(EventType.OnFishCountChange, null, o);
        }
    }

    [Fact]
    public void A_nested_send_is_delivered_in_full_before_the_outer_send_goes_on()
    {
        object a = new(), b = new(), inner = new();
        try
        {
            // Sending is synchronous and not queued: inner runs inside a's callback, so it is
            // heard before b.
            bus.On(EventType.OnSpotChange, _ => { heard.Add("a"); bus.Send(EventType.OnClickSpot); }, a);
            bus.On(EventType.OnSpotChange, Hear("b"), b);
            bus.On(EventType.OnClickSpot, Hear("inner"), inner);

            bus.Send(EventType.OnSpotChange);

            Assert.Equal(new[] { "a", "inner", "b" }, heard);
        }
        finally
        {
            bus.Off(EventType.OnSpotChange, null, a);
            bus.Off(EventType.OnSpotChange, null, b);
            bus.Off(EventType.OnClickSpot, null, inner);
        }
    }

    [Fact]
    public void A_throwing_receiver_ends_the_send_and_reaches_the_sender()
    {
        object a = new(), b = new();
        try
        {
            // Registered first, so b can show that receivers behind the failing one are not
            // called.
            bus.On(EventType.OnUnlockFish, _ => throw new InvalidOperationException("boom"), a);
            bus.On(EventType.OnUnlockFish, Hear("b"), b);

            Assert.Throws<InvalidOperationException>(() => bus.Send(EventType.OnUnlockFish));
            Assert.Empty(heard);

            bus.Off(EventType.OnUnlockFish, null, a);
            // After the exception the bus must still work, and b's registration must have
            // survived.
            bus.Send(EventType.OnUnlockFish);
            Assert.Equal(new[] { "b" }, heard);
        }
        finally
        {
            // Removing a again is harmless and covers the case where the test stopped before its
            // own Off.
            bus.Off(EventType.OnUnlockFish, null, a);
            bus.Off(EventType.OnUnlockFish, null, b);
        }
    }

    [Fact]
    public void Event_values_run_from_zero_to_fifty_three_without_gaps()
    {
        var values = Enum.GetValues<EventType>().Select(v => (int)v).ToArray();
        // 54 values from 0 to 53. A gap, a duplicate or a shifted member changes the sequence, and
        // the two checks below pin the names at both ends.
        Assert.Equal(Enumerable.Range(0, 54), values);
        Assert.Equal(0, (int)EventType.OnMoneyChange);
        Assert.Equal(53, (int)EventType.OnSecondaryConfirmWindowed);
    }
}
