/*
 * Exercises the service layer's component registry, event queue, game speed and reference pool.
 * Most tests start a PublisherWorld, reach the components through the static GameEntry, advance
 * frames with Host.Step and read results from the captured log. FirstArgs and SecondArgs are
 * pooled event arguments whose Clear leaves a trace, so a test can see that an instance went back
 * to the pool. The pool is static and outlives a test, so the one test that runs without a world
 * empties it itself.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

public sealed class FirstArgs : GlobalEventArgs
{
    /// <summary>
    /// The id is the hash code of the runtime type, which holds within a process but may differ
    /// between runs, so compare against EventId and never a literal number.
    /// </summary>
    public static readonly int EventId = typeof(FirstArgs).GetHashCode();
    public override int Id => EventId;
    public string Text = "";
    public override void Clear() => Text = "";
}

public sealed class SecondArgs : GlobalEventArgs
{
    public static readonly int EventId = typeof(SecondArgs).GetHashCode();
    public override int Id => EventId;
    /// <summary>
    /// Clear adds to this instead of resetting it, so the count can still be read after the
    /// instance has been released.
    /// </summary>
    public int Cleared;
    public override void Clear() => Cleared++;
}

[Collection(PublisherStatics.Name)]
public class ComponentCentreTests
{
    [Fact]
    public void The_root_registers_the_six_components_in_order_and_stays_across_the_game_scene_load()
    {
        using var w = new PublisherWorld();
        // The comparison is by position, so a changed registration order fails just as a missing
        // component does.
        Assert.Equal(
            new[] { "BaseComponent", "AntiaddictionComponent", "EventComponent", "AdComponent", "LocalizationComponent", "SettingComponent" },
            GameEntry.Components.Select(c => c.GetType().Name));
        Assert.True(w.Log.Contains("service layer components: BaseComponent, AntiaddictionComponent, EventComponent, AdComponent, LocalizationComponent, SettingComponent"));
        Assert.True(w.GameSceneLoaded);
        // The same object is found by name after the game scene has loaded, which proves the load
        // did not destroy or replace the root.
        Assert.Same(w.Root, GameObject.Find(GameEntry.RootName));
        Assert.NotNull(GameEntry.Ad!.NativeMsgReceiver);

        // A second component of a registered type is not registered; lookups keep the first.
        var first = GameEntry.Event;
        var extra = w.Root.AddComponent<EventComponent>();
        GameEntry.RegisterComponent(extra);
        Assert.Same(first, GameEntry.GetGfComponent<EventComponent>());
        Assert.Same(first, GameEntry.GetGfComponent(typeof(EventComponent)));
        Assert.Equal(6, GameEntry.Components.Count);
    }

    [Fact]
    public void Events_fired_in_one_frame_are_handled_next_frame_in_order_and_their_arguments_go_back_to_the_pool()
    {
        using var w = new PublisherWorld();
        var events = GameEntry.Event!;
        var heard = new List<string>();
        EventHandler<GlobalEventArgs> a = (_, e) => heard.Add("a:" + ((FirstArgs)e).Text);
        EventHandler<GlobalEventArgs> b = (_, e) => heard.Add("b:" + ((FirstArgs)e).Text);
        events.Subscribe(FirstArgs.EventId, a);
        events.Subscribe(FirstArgs.EventId, b);
        // The refused subscription below logs this error, so it is announced to the host
        // beforehand.
        w.Host.ExpectError("要订阅事件的处理方法已存在");
        events.Subscribe(FirstArgs.EventId, a); // a second subscription is refused
        Assert.True(w.Log.Contains("要订阅事件的处理方法已存在"));

        var one = ReferencePool.Acquire<FirstArgs>();
        one.Text = "1";
        var two = ReferencePool.Acquire<FirstArgs>();
        two.Text = "2";
        events.Fire(this, one);
        events.Fire(this, two);
        // Fire only queues. Nothing is heard until the next Step.
        Assert.Empty(heard);
        w.Host.Step();
        // Events run in firing order and, within one event, handlers run in subscription order.
        // Had the repeated subscription been accepted, "a:1" would appear twice.
        Assert.Equal(new[] { "a:1", "b:1", "a:2", "b:2" }, heard);
        Assert.Equal(2, ReferencePool.UnusedCount(typeof(FirstArgs)));
        Assert.Same(one, ReferencePool.Acquire<FirstArgs>()); // first in, first out
        // The text was "1" when fired, so an empty one shows that Clear ran before the instance
        // was handed out again.
        Assert.Equal("", one.Text);
    }

    [Fact]
    public void Unheard_empty_throwing_and_refiring_handlers()
    {
        using var w = new PublisherWorld();
        var events = GameEntry.Event!;

        // Nobody subscribed: nothing logged, the arguments still go back.
        var unheard = ReferencePool.Acquire<SecondArgs>();
        events.FireNow(this, unheard);
        // The local variable still points at the released instance. Exactly 1 means it was
        // returned once, not twice.
        Assert.Equal(1, unheard.Cleared);
        Assert.Empty(w.Log.Errors);

        w.Host.ExpectError("事件没有对应处理方法：").ExpectError("boom").ExpectError("事件处理方法为空");

        // The only handler unsubscribed: the empty chain is logged with the id.
        EventHandler<GlobalEventArgs> h = (_, _) => { };
        events.Subscribe(SecondArgs.EventId, h);
        events.Unsubscribe(SecondArgs.EventId, h);
        events.FireNow(this, ReferencePool.Acquire<SecondArgs>());
        Assert.Contains("事件没有对应处理方法：" + SecondArgs.EventId, w.Log.Errors);

        // A handler that throws is logged and the next one runs; one that fires again waits a pass.
        int after = 0, refired = 0;
        events.Subscribe(FirstArgs.EventId, (_, _) => throw new InvalidOperationException("boom"));
        // The cap of 1000 keeps a regression finite: if refired events ran in the same pass, the
        // loop would stop with after at 1001 instead of hanging the test.
        events.Subscribe(FirstArgs.EventId, (_, _) => { after++; if (refired++ < 1000) events.Fire(this, ReferencePool.Acquire<FirstArgs>()); });
        events.Fire(this, ReferencePool.Acquire<FirstArgs>());
        w.Host.Step();
        Assert.Equal(1, after);
        // The event fired from inside the handler is still queued, and the next Step raises after
        // to 2.
        Assert.Equal(1, events.EventCount);
        Assert.Contains(w.Log.Errors, e => e.Contains("boom"));
        w.Host.Step();
        Assert.Equal(2, after);

        // A null handler gives false and a logged error, not an exception.
        Assert.False(events.Check(FirstArgs.EventId, null));
        Assert.Contains("事件处理方法为空", w.Log.Errors);
    }

    [Fact]
    public void Game_speed_pause_and_resume()
    {
        using var w = new PublisherWorld();
        var b = GameEntry.Base!;
        // Resuming a game that was not paused must leave the speed at 1.
        b.ResumeGame();
        Assert.Equal(1f, b.GameSpeed);
        // A negative speed is clamped to 0, and 0 counts as paused.
        b.GameSpeed = -2;
        Assert.Equal(0f, b.GameSpeed);
        Assert.True(b.IsGamePaused);
        Assert.Equal(0f, Time.TimeScale);
        b.GameSpeed = 0.5f;
        b.PauseGame();
        Assert.Equal(0f, Time.TimeScale);
        // Resume brings back the speed in force before the pause, here 0.5, not the normal 1.
        b.ResumeGame();
        Assert.Equal(0.5f, b.GameSpeed);
        b.ResetNormalGameSpeed();
        Assert.True(b.IsNormalGameSpeed);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Reference_pool_remove_past_its_size_and_acquire_from_empty()
    {
        try
        {
            ReferencePool.Add<SecondArgs>(2);
            Assert.Equal(2, ReferencePool.UnusedCount(typeof(SecondArgs)));
            // Asking for five when two are held empties the pool, and the count stops at 0 instead
            // of going negative.
            ReferencePool.Remove<SecondArgs>(5);
            Assert.Equal(0, ReferencePool.UnusedCount(typeof(SecondArgs)));
            // With nothing left to reuse, Acquire has to create an instance.
            Assert.IsType<SecondArgs>(ReferencePool.Acquire(typeof(SecondArgs)));
            using var log = Log.Capture();
            ReferencePool.Release(null);
            Assert.Contains("要归还的引用为空", log.Errors);
        }
        finally
        {
            // In a finally block so that a failed assertion cannot leave pooled instances behind
            // for later tests.
            ReferencePool.ClearAll();
        }
        Assert.Equal(0, ReferencePool.Count);
    }
}
