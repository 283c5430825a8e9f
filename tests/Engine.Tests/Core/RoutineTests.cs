/*
 * Checks when coroutines and delayed calls run, and what ends them. The host runs at 10 frames per
 * second, so each step is 0.1 s and waits can be worked out as exact frame numbers. Routines are
 * local iterators started on a Runner, and they report through captured variables or its log.
 * StartCoroutine itself runs a routine to its first yield, so counts include one run before any
 * step.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Core;

public class RoutineTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(fps: 10); // 0.1 s frames
    public void Dispose() => _host.Dispose();

    public class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public int Calls;
        /// <summary>
        /// Called only through the string "Tick", so renaming it breaks the delayed-call tests
        /// without a compiler error.
        /// </summary>
        void Tick() { Calls++; Log.Add("tick@" + Time.FrameCount); }
    }

    Runner Make(string name = "R") => new GameObject(name).AddComponent<Runner>();

    [Fact]
    public void Each_wait_kind_resumes_at_its_moment()
    {
        var r = Make();
        bool flag = false;
        // Completed by hand through IsDone, so the test decides in which frame the wait ends.
        var awaitable = new Flag();
        IEnumerator Routine()
        {
            r.Log.Add("start@" + Time.FrameCount);
            yield return null;
            r.Log.Add("frame@" + Time.FrameCount);
            yield return new WaitForSeconds(0.25f);
            r.Log.Add("seconds@" + Time.FrameCount);
            yield return new WaitUntil(() => flag);
            r.Log.Add("until@" + Time.FrameCount);
            yield return new WaitWhile(() => flag);
            r.Log.Add("while@" + Time.FrameCount);
            yield return awaitable;
            r.Log.Add("awaitable@" + Time.FrameCount);
            yield return Inner(r);
            r.Log.Add("nested@" + Time.FrameCount);
        }
        _host.Step(); // frame 0
        r.StartCoroutine(Routine()); // between frames: runs to its first yield now
        _host.Step(); // frame 1: the one-frame wait is over
        _host.Step(3); // frames 2-4: 0.25 s from t=0.2 is due at frame 4 (t=0.5)
        // Setting the flag releases WaitUntil in frame 5; clearing it afterwards releases
        // WaitWhile in frame 6. The flag must still be set in frame 5, or WaitWhile would not hold
        // the routine at all.
        flag = true;
        _host.Step(); // frame 5
        flag = false;
        _host.Step(); // frame 6
        _host.Step(2); // frames 7-8: still waiting on the awaitable
        Assert.DoesNotContain(r.Log, s => s.StartsWith("awaitable"));
        awaitable.IsDone = true;
        _host.Step(); // frame 9: the nested routine starts at once
        _host.Step(); // frame 10
        // Inner starts in the frame that ended the awaitable, and its single one-frame wait moves
        // the outer routine to frame 10.
        Assert.Equal(["start@1", "frame@1", "seconds@4", "until@5", "while@6", "awaitable@9", "inner@9", "nested@10"], r.Log);
    }

    static IEnumerator Inner(Runner r)
    {
        r.Log.Add("inner@" + Time.FrameCount);
        yield return null;
    }

    sealed class Flag : IYieldAwaitable { public bool IsDone { get; set; } }

    [Fact]
    public void Waiting_on_another_routine_and_stop_by_handle()
    {
        var r = Make();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        IEnumerator Short() { yield return new WaitForSeconds(0.2f); }
        bool after = false;
        // Yielding a handle waits for a routine that is already running, instead of starting a
        // nested one.
        IEnumerator Parent(Coroutine c) { yield return c; after = true; }
        var forever = r.StartCoroutine(Forever());
        var shortOne = r.StartCoroutine(Short());
        r.StartCoroutine(Parent(shortOne));
        _host.Step(4);
        Assert.True(shortOne.IsDone);
        Assert.True(after);
        int seen = ticks;
        r.StopCoroutine(forever);
        _host.Step(3);
        Assert.Equal(seen, ticks);
        Assert.True(forever.IsStopped);
    }

    [Fact]
    public void Routine_ends_when_its_object_is_deactivated_but_not_when_the_behaviour_is_disabled()
    {
        var r = Make();
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        var co = r.StartCoroutine(Count());
        r.Enabled = false;
        _host.Step(2);
        // One tick from StartCoroutine and one from each of the two steps, although the behaviour
        // is disabled.
        Assert.Equal(3, ticks);
        r.GameObject.SetActive(false);
        int seen = ticks;
        _host.Step(2);
        Assert.Equal(seen, ticks);
        Assert.True(co.IsDone);
        // Activating the object again must not revive the routine that its deactivation ended.
        r.GameObject.SetActive(true);
        _host.Step(2);
        Assert.Equal(seen, ticks);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped()
    {
        var r = Make();
        // The yield puts the exception in a later frame's step, outside the StartCoroutine call.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        // Without this declaration the logged error would make the host's Dispose fail the test;
        // the capture below only serves to read the message.
        _host.ExpectError("boom");
        using var log = Log.Capture();
        var co = r.StartCoroutine(Bad());
        _host.Step(3);
        Assert.True(co.IsDone);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Delayed_calls_by_name_keep_running_while_inactive_and_cancel_by_name()
    {
        var r = Make();
        r.InvokeRepeating("Tick", 0.2f, 0.3f);
        // Deactivation ends coroutines but not delayed calls, so all three ticks must still come.
        r.GameObject.SetActive(false);
        _host.StepSeconds(1.0); // due at 0.2, 0.5, 0.8
        Assert.Equal(3, r.Calls);
        Assert.True(r.IsInvoking("Tick"));
        r.CancelInvoke("Tick");
        _host.StepSeconds(1.0);
        Assert.Equal(3, r.Calls);
        Assert.False(r.IsInvoking());
        // The object is still inactive; this single call falls within the next 0.5 s and brings
        // the total from 3 to 4.
        r.Invoke("Tick", 0.15f);
        _host.StepSeconds(0.5);
        Assert.Equal(4, r.Calls);
        _host.ExpectError("cannot call 'NoSuchMethod' on Runner");
        using var log = Log.Capture();
        // The error is expected without a step in between, so the name is looked up when Invoke is
        // called, not when the call falls due.
        r.Invoke("NoSuchMethod", 0);
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Delayed_calls_end_with_their_behaviour()
    {
        var r = Make();
        r.InvokeRepeating("Tick", 0.1f, 0.1f);
        _host.StepSeconds(0.35);
        EngineObject.Destroy(r.GameObject);
        _host.Step(); // the call due this frame still runs; the object goes at the frame's end
        // Read only after the frame in which the object goes, so that frame's last tick is not
        // mistaken for a later one.
        int seen = r.Calls;
        _host.StepSeconds(0.5);
        Assert.Equal(seen, r.Calls);
    }

    [Fact]
    public void Scaled_waits_follow_time_scale_and_realtime_waits_do_not()
    {
        var r = Make();
        bool scaled = false, real = false;
        IEnumerator A() { yield return new WaitForSeconds(0.3f); scaled = true; }
        IEnumerator B() { yield return new WaitForSecondsRealtime(0.3f); real = true; }
        // At half speed a scaled wait of 0.3 s takes 0.6 s of real time. After 0.45 s only about
        // 0.225 s of scaled time has passed; after 0.3 s more it is about 0.375 s, enough to end
        // the wait.
        Time.TimeScale = 0.5f;
        r.StartCoroutine(A());
        r.StartCoroutine(B());
        _host.StepSeconds(0.45);
        Assert.True(real);
        Assert.False(scaled);
        _host.StepSeconds(0.3);
        Assert.True(scaled);
    }
}
