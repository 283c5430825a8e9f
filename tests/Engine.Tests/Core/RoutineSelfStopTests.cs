/*
 * Checks that a routine may deactivate, destroy or stop its own owner in the middle of a step
 * without logging an error or leaving anything scheduled. Cases combines each Act with two timings
 * and with plain or nested routines; the theory starts Body directly or through Nested, beside an
 * endless routine on the same owner. Do performs the act, and the log shows how far the routine
 * came.
 */
using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.Scheduling;

namespace Tidewell.EngineTests.Core;

/// <summary>Routines that end themselves, or their whole object, while they are being stepped.</summary>
public class RoutineSelfStopTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(fps: 10);
    public void Dispose() => _host.Dispose();

    public class Runner : Behaviour { }

    /// <summary>
    /// The part after Then says what Body does once the act is done: end, yield a wait, or yield
    /// another routine. A new member that ends must also be added to Ends, and its act to Do.
    /// </summary>
    public enum Act { DeactivateThenEnd, DeactivateThenYield, DeactivateThenYieldNested, DestroyThenEnd, DestroySelfThenEnd, StopAllThenEnd, StopAllThenYield }

    static void Do(Act act, Runner r)
    {
        switch (act)
        {
            case Act.DeactivateThenEnd or Act.DeactivateThenYield or Act.DeactivateThenYieldNested:
                r.GameObject.SetActive(false); break;
            case Act.DestroyThenEnd: EngineObject.DestroyImmediate(r.GameObject); break;
            case Act.DestroySelfThenEnd: EngineObject.DestroyImmediate(r); break;
            case Act.StopAllThenEnd or Act.StopAllThenYield: r.StopAllCoroutines(); break;
        }
    }

    static bool Ends(Act act) => act is Act.DeactivateThenEnd or Act.DestroyThenEnd or Act.DestroySelfThenEnd or Act.StopAllThenEnd;

    /// <summary>
    /// Must never get to run: a "tail" entry would show that a stopped routine still started its
    /// nested one.
    /// </summary>
    static IEnumerator Tail(List<string> log) { log.Add("tail"); yield return null; }

    static IEnumerator Body(Act act, Runner r, List<string> log, bool firstStep)
    {
        // With firstStep the act happens inside StartCoroutine, before the caller has its handle;
        // without it, in a later frame's step.
        if (!firstStep) yield return null;
        Do(act, r);
        // An iterator cannot be cut off between yields, so this is logged even though the routine
        // has just been stopped.
        log.Add("after");
        if (Ends(act)) yield break;
        if (act == Act.DeactivateThenYieldNested) yield return Tail(log);
        else yield return new WaitForEndOfFrame();
        // Reached only if the stop was ignored, which the expected log rules out.
        log.Add("resumed");
    }

    static IEnumerator Nested(Act act, Runner r, List<string> log, bool firstStep)
    {
        log.Add("outer");
        yield return Body(act, r, log, firstStep);
        log.Add("outer resumed");
    }

    /// <summary>
    /// Seven acts, two timings and two shapes give 28 cases.
    /// </summary>
    public static TheoryData<Act, bool, bool> Cases()
    {
        var data = new TheoryData<Act, bool, bool>();
        foreach (var act in Enum.GetValues<Act>())
            foreach (bool firstStep in new[] { true, false })
                foreach (bool nested in new[] { false, true })
                    data.Add(act, firstStep, nested);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_routine_stopped_while_it_runs_ends_quietly(Act act, bool firstStep, bool nested)
    {
        var r = new GameObject("R").AddComponent<Runner>();
        var log = new List<string>();
        int others = 0;
        IEnumerator Other() { while (true) { others++; yield return null; } }
        // Started first on the same owner, so it must end together with the routine under test.
        var other = r.StartCoroutine(Other());
        var co = r.StartCoroutine(nested ? Nested(act, r, log, firstStep) : Body(act, r, log, firstStep));
        _host.Step(3);

        Assert.Empty(_host.Errors);
        Assert.True(co.IsDone);
        Assert.True(other.IsDone);
        Assert.Equal(nested ? ["outer", "after"] : ["after"], log);
        Assert.Empty(r.Routines);
        // Counts the whole scheduler, so nothing else may be scheduled in this test.
        Assert.Equal(0, Scheduler.Count);
        // The counter must stay at this value through two more frames, which shows that the other
        // routine really stopped and was not just marked done.
        int seen = others;
        _host.Step(2);
        Assert.Equal(seen, others);
    }

    [Fact]
    public void A_nested_routine_can_stop_its_parent_and_the_object_runs_routines_again_afterwards()
    {
        var r = new GameObject("R").AddComponent<Runner>();
        var log = new List<string>();
        Coroutine? parent = null;
        // The first yield is needed: parent is assigned only after StartCoroutine returns, and
        // Child already begins during that call.
        IEnumerator Child() { yield return null; r.StopCoroutine(parent); log.Add("child"); }
        IEnumerator Parent() { yield return Child(); log.Add("parent resumed"); }
        parent = r.StartCoroutine(Parent());
        _host.Step(3);
        Assert.True(parent.IsStopped);
        Assert.Equal(["child"], log);

        // One that deactivated its object leaves it able to run routines once active again.
        IEnumerator Close() { r.GameObject.SetActive(false); yield break; }
        // Close runs to its end inside this call, so the object is inactive before the next line
        // activates it again.
        r.StartCoroutine(Close());
        r.GameObject.SetActive(true);
        IEnumerator Again() { yield return null; log.Add("again"); }
        var again = r.StartCoroutine(Again());
        _host.Step(2);
        // IsDone is also true for a stopped routine, so IsStopped is checked to show that this one
        // ran to its end.
        Assert.True(again.IsDone && !again.IsStopped);
        Assert.Equal(["child", "again"], log);
        Assert.Empty(_host.Errors);
    }
}
