/*
 * Checks the queue that carries actions to the main thread: their order, posts from other threads,
 * failing actions and the single dispatcher object. Each test makes sure the dispatcher exists,
 * enqueues, and then steps the host by one frame to have the queue run.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Desktop;

[Collection(FrameworkStatics.Name)]
public class DispatcherTests
{
    [Fact]
    public void Actions_run_in_order_on_the_next_frame_and_ones_they_enqueue_run_in_the_same_frame()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        MainThreadDispatcher.Instance();
        var ran = new List<string>();
        MainThreadDispatcher.Enqueue(() => ran.Add("a"));
        // b2 is added while the queue is being run, so it lands behind c but still runs in the
        // same frame.
        MainThreadDispatcher.Enqueue(() => { ran.Add("b"); MainThreadDispatcher.Enqueue(() => ran.Add("b2")); });
        MainThreadDispatcher.Enqueue(() => ran.Add("c"));
        Assert.Empty(ran);
        w.Host.Step(1);
        Assert.Equal(["a", "b", "c", "b2"], ran);
        Assert.Equal(0, MainThreadDispatcher.Pending);
    }

    [Fact]
    public void Posts_from_other_threads_all_run_on_the_main_thread()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        MainThreadDispatcher.Instance();
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var posters = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            // The list has no lock; that works because the actions add to it on the main thread
            // and not on the posting ones.
            for (int i = 0; i < 250; i++) MainThreadDispatcher.Enqueue(() => threads.Add(Environment.CurrentManagedThreadId));
        })).ToList();
        posters.ForEach(t => t.Start());
        // Waiting for the four posters before the step means that all 4 * 250 = 1000 actions are
        // queued for that single frame.
        Assert.All(posters, t => Assert.True(t.Join(TimeSpan.FromSeconds(30))));
        w.Host.Step(1);
        Assert.Equal(1000, threads.Count);
        Assert.All(threads, t => Assert.Equal(main, t));
    }

    [Fact]
    public void An_action_that_throws_is_logged_and_the_rest_of_the_queue_still_runs()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        MainThreadDispatcher.Instance();
        w.Host.ExpectError("broken action");
        var ran = new List<int>();
        MainThreadDispatcher.Enqueue(() => ran.Add(1));
        MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("broken action"));
        MainThreadDispatcher.Enqueue(() => ran.Add(3));
        w.Host.Step(1);
        Assert.Equal([1, 3], ran);
        Assert.Contains(w.Log.Errors, e => e.Contains("broken action"));
        // A null action is refused at the call, where the caller can still be found, and not later
        // when the queue runs.
        Assert.Throws<ArgumentNullException>("action", () => MainThreadDispatcher.Enqueue(null!));
    }

    [Fact]
    public void The_dispatcher_is_one_persistent_object()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var d = MainThreadDispatcher.Instance()!;
        Assert.Same(d, MainThreadDispatcher.Instance());
        Assert.Equal(nameof(MainThreadDispatcher), d.GameObject.Name);
        // Being in the persistent scene keeps the object, and with it the queue's runner, alive
        // when another scene is loaded.
        Assert.True(d.GameObject.Scene!.IsPersistentScene);
    }
}
