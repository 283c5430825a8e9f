/*
 * Exercises the frame driver, Awaiter, and the operation handles it completes. The driver tests
 * create an AssetFixture, put ManualOperation objects in the queue and advance frames with
 * Host.Step, then read step counts and completion from the operations. ManualOperation either
 * completes when stepped or waits for Finish, which lets a test choose the frame in which it ends.
 * The handle tests cover default handles, copies and waiting from a routine.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class DriverTests
{
    /// <summary>
    /// Returns the operations in queue order, so a position in the list tells when the driver
    /// reaches that operation. Callers create the fixture first, because Await hands each one to
    /// the driver.
    /// </summary>
    static List<ManualOperation> Queue(int n, bool completeOnStep)
    {
        var ops = new List<ManualOperation>();
        for (int i = 0; i < n; i++)
        {
            var op = new ManualOperation { CompleteOnStep = completeOnStep };
            Awaiter.Await(op);
            ops.Add(op);
        }
        return ops;
    }

    [Fact]
    public void A_hundred_steps_a_frame_then_the_rest_next_frame()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var driver = Awaiter.Ensure();
        var ops = Queue(150, completeOnStep: true);
        f.Host.Step();
        Assert.Equal(100, ops.Count(o => o.IsDone));
        Assert.All(ops.Take(100), o => Assert.True(o.IsDone));
        // A frame spends at most 100 steps and completed operations leave the queue, so 150 - 100
        // = 50 remain.
        Assert.Equal(50, driver.Count);
        f.Host.Step();
        // One step each proves that finished operations are not visited again and that none was
        // skipped when others were removed.
        Assert.All(ops, o => Assert.Equal(1, o.Steps));
        Assert.Equal(0, driver.Count);
        Assert.True(driver.IsEmpty());
        Assert.Equal(50, driver.LastPassSteps);
    }

    [Fact]
    public void The_cursor_carries_to_the_next_frame_and_wraps()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var ops = Queue(150, completeOnStep: false);
        f.Host.Step();
        // Nothing completes here, so all 150 stay queued. The step budget runs out after the first
        // 100 and the last 50 have not been touched.
        Assert.Equal(Enumerable.Repeat(1, 100).Concat(Enumerable.Repeat(0, 50)), ops.Select(o => o.Steps));
        f.Host.Step();
        // The second pass starts where the first stopped (101..150), wraps, and stops after 100 steps.
        Assert.Equal(Enumerable.Repeat(2, 50).Concat(Enumerable.Repeat(1, 100)), ops.Select(o => o.Steps));
    }

    [Fact]
    public void Pending_operations_are_visited_once_a_frame()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var ops = Queue(2, completeOnStep: false);
        f.Host.Step(3);
        // The budget would allow 100 steps, but a pass does not go round a short queue twice:
        // three frames give three steps each.
        Assert.All(ops, o => Assert.Equal(3, o.Steps));
        // Finishing outside the driver does not need a step to take effect; the next frame drops
        // the operation and leaves the other one queued.
        ops[0].Finish();
        f.Host.Step();
        Assert.Equal(1, Awaiter.Instance!.Count);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_skips_the_rest_of_that_event_only()
    {
        using var f = new AssetFixture(writeDatabase: false);
        f.Host.ExpectError("handler broke");
        var first = new ManualOperation();
        var second = new ManualOperation();
        var calls = new List<string>();
        first.Completed += _ => calls.Add("a");
        // The exception ends this event's handler list, so "never" is not added, but it neither
        // stops the second operation nor turns the first one's status into a failure.
        first.Completed += _ => throw new InvalidOperationException("handler broke");
        first.Completed += _ => calls.Add("never");
        second.Completed += _ => calls.Add("second");
        Awaiter.Await(first);
        Awaiter.Await(second);
        f.Host.Step();
        Assert.Equal(["a", "second"], calls);
        Assert.Contains(f.Log.Errors, e => e.Contains("handler broke"));
        Assert.True(first.IsDone);
        Assert.Equal(AAAsyncOperationStatus.Succeeded, first.Status);
        f.Host.Step();
        // The operation whose handler threw is not kept in the queue for another try.
        Assert.Equal(0, Awaiter.Instance!.Count);
    }

    [Fact]
    public void Handlers_run_once_in_order_with_the_final_status_and_late_ones_never()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var op = new ManualOperation { CompleteOnStep = false };
        var seen = new List<string>();
        op.Completed += h => seen.Add("1:" + h.Status);
        // Typed and typeless handlers share one order of registration, so this one runs second.
        op.CompletedTypeless += h => seen.Add("2:" + h.Status);
        Action<AsyncOperationHandle> removed = _ => seen.Add("removed");
        op.CompletedTypeless += removed;
        op.CompletedTypeless -= removed;
        op.Finish(success: false);
        // The operation is already finished, and a handler added now is not called. Code that may
        // subscribe late has to look at IsDone first.
        op.Completed += _ => seen.Add("late");
        op.CompletedTypeless += _ => seen.Add("late typeless");
        Assert.Equal(["1:Failed", "2:Failed"], seen);
        // Finish was given no exception, so the operation makes one from its id.
        Assert.Equal(op.Id + " load failure", op.OperationException!.Message);
    }

    [Fact]
    public void An_empty_queue_leaves_the_cursor_on_the_end()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var driver = Awaiter.Ensure();
        f.Host.Step(2);
        Assert.Equal(0, driver.LastPassSteps);
        // Throws<Exception> accepts only that exact type, so a change to ArgumentNullException
        // would fail here.
        Assert.Throws<Exception>(() => Awaiter.Await(null));
    }

    /// <summary>
    /// Each case touches one member of the handle. The discards are needed because a property read
    /// cannot stand alone as a statement.
    /// </summary>
    public static TheoryData<string, Action<AsyncOperationHandle>> InvalidMembers => new()
    {
        { "Status", h => _ = h.Status },
        { "Result", h => _ = h.Result },
        { "OperationException", h => _ = h.OperationException },
        { "PercentComplete", h => _ = h.PercentComplete },
        { "Task", h => _ = h.Task },
        { "Completed", h => h.Completed += _ => { } },
        { "Destroyed", h => h.Destroyed += _ => { } },
        { "GetDependencies", h => h.GetDependencies(new List<AsyncOperationHandle>()) },
        { "Convert", h => h.Convert<string>() },
    };

    [Theory]
    [MemberData(nameof(InvalidMembers))]
    public void An_invalid_handle_throws_on_use(string member, Action<AsyncOperationHandle> use)
    {
        // A default handle refers to no operation, so the members in the list above must throw
        // instead of returning a default value.
        var h = default(AsyncOperationHandle);
        var e = Assert.Throws<Exception>(() => use(h));
        Assert.Equal("Attempting to use an invalid operation handle", e.Message);
        Assert.False(string.IsNullOrEmpty(member));
    }

    [Fact]
    public void An_invalid_handle_is_done_and_waits_and_releases_quietly()
    {
        var h = default(AsyncOperationHandle);
        var t = default(AsyncOperationHandle<string>);
        Assert.False(h.IsValid());
        // An invalid handle counts as done, so a loop that waits for IsDone ends instead of
        // spinning for ever. Waiting returns null and releasing does nothing.
        Assert.True(h.IsDone);
        Assert.Null(h.WaitForCompletion());
        Assert.Null(t.WaitForCompletion());
        h.Release();
        t.Release();
        Assert.Equal("AsyncOperationHandle", t.DebugName);
    }

    [Fact]
    public void Releasing_a_copy_leaves_the_others_valid_and_release_repeats()
    {
        var op = new ManualOperation();
        int actions = 0, destroyed = 0;
        op.OnDestroy = _ => actions++;
        var a = op.Handle;
        // Handles are values: b is a second handle on the same operation, and releasing a clears
        // only a.
        var b = a;
        b.Destroyed += _ => destroyed++;
        a.Release();
        Assert.False(a.IsValid());
        Assert.True(b.IsValid());
        b.Release();
        Assert.Equal(2, actions);
        // The handler was added through b yet also counts the release of a, because handlers
        // belong to the shared operation. Each release fires both callbacks, so such code must
        // cope with running more than once.
        Assert.Equal(2, destroyed);
    }

    [Fact]
    public void A_handle_can_be_waited_on_by_a_routine()
    {
        using var f = new AssetFixture(writeDatabase: false);
        // This operation is not given to the driver, so only the Finish call below can end it and
        // wake the routine.
        var op = new ManualOperation { CompleteOnStep = false };
        var go = new GameObject("waiter");
        var runner = go.AddComponent<RoutineRunner>();
        bool resumed = false;
        runner.StartCoroutine(Wait());
        f.Host.Step(3);
        Assert.False(resumed);
        op.Finish();
        f.Host.Step(2);
        Assert.True(resumed);

        System.Collections.IEnumerator Wait()
        {
            yield return op.Handle;
            resumed = true;
        }
    }

    /// <summary>
    /// A concrete component is needed to own the routine.
    /// </summary>
    sealed class RoutineRunner : Behaviour { }
}
