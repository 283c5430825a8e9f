using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class DriverTests
{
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
    public void AHundredStepsAFrameThenTheRestNextFrame()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var driver = Awaiter.Ensure();
        var ops = Queue(150, completeOnStep: true);
        f.Host.Step();
        Assert.Equal(100, ops.Count(o => o.IsDone));
        Assert.All(ops.Take(100), o => Assert.True(o.IsDone));
        Assert.Equal(50, driver.Count);
        f.Host.Step();
        Assert.All(ops, o => Assert.Equal(1, o.Steps));
        Assert.Equal(0, driver.Count);
        Assert.True(driver.IsEmpty());
        Assert.Equal(50, driver.LastPassSteps);
    }

    [Fact]
    public void TheCursorCarriesToTheNextFrameAndWraps()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var ops = Queue(150, completeOnStep: false);
        f.Host.Step();
        Assert.Equal(Enumerable.Repeat(1, 100).Concat(Enumerable.Repeat(0, 50)), ops.Select(o => o.Steps));
        f.Host.Step();
        // The second pass starts where the first stopped (101..150), wraps, and stops after 100 steps.
        Assert.Equal(Enumerable.Repeat(2, 50).Concat(Enumerable.Repeat(1, 100)), ops.Select(o => o.Steps));
    }

    [Fact]
    public void PendingOperationsAreVisitedOnceAFrame()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var ops = Queue(2, completeOnStep: false);
        f.Host.Step(3);
        Assert.All(ops, o => Assert.Equal(3, o.Steps));
        ops[0].Finish();
        f.Host.Step();
        Assert.Equal(1, Awaiter.Instance!.Count);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndSkipsTheRestOfThatEventOnly()
    {
        using var f = new AssetFixture(writeDatabase: false);
        f.Host.ExpectError("handler broke");
        var first = new ManualOperation();
        var second = new ManualOperation();
        var calls = new List<string>();
        first.Completed += _ => calls.Add("a");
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
        Assert.Equal(0, Awaiter.Instance!.Count);
    }

    [Fact]
    public void HandlersRunOnceInOrderWithTheFinalStatusAndLateOnesNever()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var op = new ManualOperation { CompleteOnStep = false };
        var seen = new List<string>();
        op.Completed += h => seen.Add("1:" + h.Status);
        op.CompletedTypeless += h => seen.Add("2:" + h.Status);
        Action<AsyncOperationHandle> removed = _ => seen.Add("removed");
        op.CompletedTypeless += removed;
        op.CompletedTypeless -= removed;
        op.Finish(success: false);
        op.Completed += _ => seen.Add("late");
        op.CompletedTypeless += _ => seen.Add("late typeless");
        Assert.Equal(["1:Failed", "2:Failed"], seen);
        Assert.Equal(op.Id + " load failure", op.OperationException!.Message);
    }

    [Fact]
    public void AnEmptyQueueLeavesTheCursorOnTheEnd()
    {
        using var f = new AssetFixture(writeDatabase: false);
        var driver = Awaiter.Ensure();
        f.Host.Step(2);
        Assert.Equal(0, driver.LastPassSteps);
        Assert.Throws<Exception>(() => Awaiter.Await(null));
    }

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
    public void AnInvalidHandleThrowsOnUse(string member, Action<AsyncOperationHandle> use)
    {
        var h = default(AsyncOperationHandle);
        var e = Assert.Throws<Exception>(() => use(h));
        Assert.Equal("Attempting to use an invalid operation handle", e.Message);
        Assert.False(string.IsNullOrEmpty(member));
    }

    [Fact]
    public void AnInvalidHandleIsDoneAndWaitsAndReleasesQuietly()
    {
        var h = default(AsyncOperationHandle);
        var t = default(AsyncOperationHandle<string>);
        Assert.False(h.IsValid());
        Assert.True(h.IsDone);
        Assert.Null(h.WaitForCompletion());
        Assert.Null(t.WaitForCompletion());
        h.Release();
        t.Release();
        Assert.Equal("AsyncOperationHandle", t.DebugName);
    }

    [Fact]
    public void ReleasingACopyLeavesTheOthersValidAndReleaseRepeats()
    {
        var op = new ManualOperation();
        int actions = 0, destroyed = 0;
        op.OnDestroy = _ => actions++;
        var a = op.Handle;
        var b = a;
        b.Destroyed += _ => destroyed++;
        a.Release();
        Assert.False(a.IsValid());
        Assert.True(b.IsValid());
        b.Release();
        Assert.Equal(2, actions);
        Assert.Equal(2, destroyed);
    }

    [Fact]
    public void AHandleCanBeWaitedOnByARoutine()
    {
        using var f = new AssetFixture(writeDatabase: false);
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

    sealed class RoutineRunner : Behaviour { }
}
