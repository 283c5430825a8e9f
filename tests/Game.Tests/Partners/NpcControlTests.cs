/*
 * Checks when fishing partners arrive at spot 2001, stay and leave. Each test first writes the
 * partners' timers into the static ModelWorld, then calls Start to run the game, and only then
 * steps time or sends events through Main.evtMgr. Results are read both from the NpcInfo and from
 * the partner's figure in the scene. Model timers are in milliseconds, while the steps and the NPC
 * constants are in seconds.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Gameplay;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Partners;

public sealed class NpcControlTests : IDisposable
{
    readonly FishingScene scene = new(fps: 10);
    public void Dispose() => scene.Dispose();

    static MapInfo Here => ModelWorld.Map.unlockMap[2001];

    /// <summary>Both partners of spot 2001, the first one (802) away for <paramref name="arrivalMs"/>.</summary>
    static (NpcInfo first, NpcInfo second) Partners(long arrivalMs, bool secondPresent)
    {
        var spot = GameWorld.Unlock(2001, current: true);
        // The partner is unlocked by 8041 but stored under 804, and only when the spot does not
        // have it yet.
        if (!spot.unlockNpc.ContainsKey(804)) spot.UnlockNpc(8041);
        var a = spot.unlockNpc[802];
        var b = spot.unlockNpc[804];
        a.remainRefreshTime = arrivalMs;
        a.remainLeaveTime = 0;
        // An absent second partner gets an hour, far longer than a test runs, so it cannot turn up
        // and change the first one's pace. A present one has twenty minutes left.
        b.remainRefreshTime = secondPresent ? 0 : 3_600_000;
        b.remainLeaveTime = secondPresent ? 1_200_000 : 0;
        b.isShowing = secondPresent;
        return (a, b);
    }

    /// <summary>A partner that is there, with that much of its stay left, as a save has it.</summary>
    static void Present(NpcInfo npc, long stayMs)
    {
        npc.remainRefreshTime = 0;
        npc.remainLeaveTime = stayMs;
        npc.isShowing = true;
    }

    /// <summary>
    /// The model must be prepared before this call. The control sits on the spot object that the
    /// started game creates, and two frames pass before a test looks at its figures.
    /// </summary>
    NpcControl Start()
    {
        scene.StartGame();
        var control = scene.Game.spotObject!.GetComponent<NpcControl>()!;
        Assert.NotNull(control);
        scene.Host.Step(2);
        return control;
    }

    static GameObject Figure(NpcControl c, int id) => c.npcsObjectDict[id.ToString()];

    /// <summary>
    /// The same 10,000 ms takes 10 seconds at an empty spot and about 67 with company, so the wait
    /// then runs at roughly 0.15 of its speed.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 67)]
    public void A_partner_arrives_sooner_at_an_empty_spot(bool otherPresent, int seconds)
    {
        var (first, _) = Partners(10_000, otherPresent);
        var control = Start();
        Assert.Equal(otherPresent, Figure(control, 804).ActiveSelf);
        Assert.False(Figure(control, 802).ActiveSelf);
        // Stops 1.5 seconds before the expected arrival and then goes 0.5 past it, for example 8.5
        // and 10.5 seconds.
        scene.StepSeconds(seconds - 1.5);
        Assert.False(first.isShowing);
        scene.StepSeconds(2);
        Assert.True(first.isShowing);
        Assert.True(Figure(control, 802).ActiveSelf);
        Assert.True(Figure(control, 802).Transform.Find("ChatSign")!.GameObject.ActiveSelf);
        Assert.True(first.canDialog);
        Assert.False(first.canShowTask);
        Assert.Equal(1, first.arrivalNum);
        // The stay has already been running for part of the last step, hence the leeway of 2000
        // ms.
        Assert.InRange(first.remainLeaveTime, Consts.NPC_LEAVE_TIME * 1000L - 2000, Consts.NPC_LEAVE_TIME * 1000L);
        Assert.Contains(scene.Log.Entries, e => e.Message == "802伙伴抵达！");
        Assert.Empty(scene.UnexpectedErrors);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    public void After_a_talk_a_fourth_visit_always_offers_a_task(int arrivals, bool offered)
    {
        var (first, _) = Partners(0, false);
        Present(first, 1_200_000);
        first.arrivalNum = arrivals;
        var control = Start();
        Main.evtMgr.Send(EventType.OnFinishManualDialog, new object[] { first });
        scene.Host.Step(2);
        Assert.Equal(offered, first.canShowTask);
        Assert.Equal(offered, Figure(control, 802).Transform.Find("ChatSign")!.GameObject.ActiveSelf);
        // Without a task to offer, the talk starts an early leave, which first stops the stay's
        // countdown. With a task the countdown goes on.
        Assert.Equal(!offered, first.isStopCalNcpLeaveTime);
    }

    /// <summary>
    /// After the talk, a partner with 500 seconds left is gone at about 120 and one with 1000 left
    /// at about 220, both well before the stay they had.
    /// </summary>
    [Theory]
    [InlineData(500, 120)]
    [InlineData(1000, 220)]
    public void An_early_leave_pauses_then_leaves_or_goes_on_with_the_shortened_stay(int secondsLeft, int leavesAfter)
    {
        var (first, _) = Partners(0, false);
        Present(first, secondsLeft * 1000L);
        var control = Start();
        Main.evtMgr.Send(EventType.OnFinishManualDialog, new object[] { first });
        // Checks 3 seconds before and 3 seconds after the expected leave, such as 117 and 123.
        scene.StepSeconds(leavesAfter - 3);
        Assert.True(first.isShowing);
        scene.StepSeconds(6);
        Assert.False(first.isShowing);
        Assert.False(first.isStopCalNcpLeaveTime);
        // The new waiting time may already have run for up to the 6 seconds just stepped, so the
        // lower limit is reduced by that much.
        Assert.InRange(first.remainRefreshTime, (Consts.NPC_ARRIVAL_MIN_TIME - 6) * 1000L, Consts.NPC_ARRIVAL_MAX_TIME * 1000L);
        Assert.False(Figure(control, 802).ActiveSelf);
        Assert.Contains(scene.Log.Entries, e => e.Message == "802伙伴离开！");
    }

    [Fact]
    public void Leaving_the_spot_during_the_pause_still_finishes_the_leave()
    {
        var (first, _) = Partners(0, false);
        Present(first, 500_000);
        var control = Start();
        Main.evtMgr.Send(EventType.OnFinishManualDialog, new object[] { first });
        scene.StepSeconds(30);
        Assert.True(first.isStopCalNcpLeaveTime);
        // Disabling the control ends the pause at once. No frame is stepped afterwards, so the new
        // waiting time is still untouched and its range needs no leeway.
        control.Enabled = false;
        Assert.False(first.isStopCalNcpLeaveTime);
        Assert.False(first.isShowing);
        Assert.Equal(0, first.remainLeaveTime);
        Assert.InRange(first.remainRefreshTime, Consts.NPC_ARRIVAL_MIN_TIME * 1000L, Consts.NPC_ARRIVAL_MAX_TIME * 1000L - 1);
        Assert.False(NpcControl.IsPresent(first));
    }

    [Fact]
    public void A_partner_of_another_spot_and_the_merchant_change_nothing_here()
    {
        var (first, _) = Partners(0, false);
        Present(first, 600_000);
        var control = Start();
        var merchant = new NpcInfo { id = NpcControl.Merchant };
        Main.evtMgr.Send(EventType.OnFinishManualDialog, new object[] { merchant });
        // This partner has the same id, 802, but is another object than the one at this spot, so
        // an equal id alone must not send the figure away.
        Main.evtMgr.Send(EventType.OnNpcLeave, new object[] { new NpcInfo { id = 802 } });
        scene.Host.Step(2);
        Assert.True(first.isShowing);
        Assert.True(Figure(control, 802).ActiveSelf);
        Assert.False(merchant.isStopCalNcpLeaveTime);
    }
}
