/*
 * Drops a circular body through a trigger box in a headless engine and reads what the contact
 * recorders on both objects wrote down. Each test starts a host first, builds the pair with
 * FishOverTrigger, then steps the host so that physics runs and the callbacks fire. Two small
 * behaviours give the enter callback a side effect: one puts the body to sleep, the other throws.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Gravity is static state, so it is set before each test and does not depend on what ran
    /// earlier.
    /// </summary>
    public TriggerTests() => Physics2D.Gravity = new Vector2(0, -9.81f);

    /// <summary>
    /// The box is 0.5 high and the circle has radius 0.25, so with the box centred on the origin
    /// they overlap while the body's centre is between y = -0.5 and 0.5. The start at y = 2 is
    /// clear of it, so the enter call comes during the steps.
    /// </summary>
    static (ContactRecorder fish, ContactRecorder bar, Rigidbody2D rb) FishOverTrigger()
    {
        var bar = new GameObject("SlideBarTrigger") { Tag = "Catcher" };
        var box = bar.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4, 0.5f);
        box.IsTrigger = true;
        var barRec = bar.AddComponent<ContactRecorder>();

        var fish = new GameObject("Fish") { Tag = "Fish" };
        fish.Transform.Position = new Vector3(0, 2, 0);
        fish.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var rb = fish.AddComponent<Rigidbody2D>();
        return (fish.AddComponent<ContactRecorder>(), barRec, rb);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_gets_one_enter_and_one_exit_with_names_and_tags()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var (fish, bar, rb) = FishOverTrigger();
        host.Step(100);
        Assert.Equal(["enter trigger SlideBarTrigger/Catcher", "exit trigger SlideBarTrigger/Catcher"], fish.Lines);
        Assert.Equal(["enter trigger Fish/Fish", "exit trigger Fish/Fish"], bar.Lines);
        Assert.True(rb.Position.Y < -2, "a trigger pushes nothing");
    }

    [Fact]
    public void Stay_comes_every_step_between_enter_and_exit()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var (fish, _, rb) = FishOverTrigger();
        fish.RecordStay = true;
        host.Step(100);
        int enter = fish.Lines.IndexOf("enter trigger SlideBarTrigger/Catcher");
        int exit = fish.Lines.IndexOf("exit trigger SlideBarTrigger/Catcher");
        // A difference above 2 means at least two stay lines in between. A missing exit has index
        // -1 and fails here too.
        Assert.True(exit - enter > 2);
        Assert.All(fish.Lines.Skip(enter + 1).Take(exit - enter - 1), l => Assert.Equal("stay trigger SlideBarTrigger", l));
    }

    [Fact]
    public void Putting_the_body_to_sleep_in_the_enter_call_keeps_it_there()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var (fish, _, rb) = FishOverTrigger();
        var catcher = fish.GameObject.AddComponent<SleepOnTrigger>();
        host.Step(100);
        Assert.Equal(1, catcher.Calls);
        Assert.True(rb.IsSleeping);
        // Overlap ends 0.5 from the centre; 0.1 more is allowed on each side.
        Assert.InRange(rb.Position.Y, -0.6f, 0.6f);
        Assert.DoesNotContain(fish.Lines, l => l.StartsWith("exit"));
    }

    [Fact]
    public void Disabling_a_trigger_while_inside_sends_the_exit()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var (fish, bar, rb) = FishOverTrigger();
        // Stops at the first recorded line, the enter, so the trigger is switched off while the
        // body is still inside.
        host.StepUntil(() => fish.Lines.Count == 1, 200);
        bar.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.Step(1);
        Assert.Equal(["enter trigger SlideBarTrigger/Catcher", "exit trigger SlideBarTrigger/Catcher"], fish.Lines);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear()
    {
        using var host = HeadlessHost.Start(fps: 50).ExpectError("Thrower.OnTriggerEnter2D on 'Fish'");
        using var log = Log.Capture();
        var (fish, _, _) = FishOverTrigger();
        // The thrower sits between two recorders, so the second one shows whether the calls go on
        // after the exception.
        fish.GameObject.AddComponent<Thrower>();
        var second = fish.GameObject.AddComponent<ContactRecorder>();
        host.Step(100);
        Assert.Equal(2, second.Lines.Count);
        Assert.Contains(log.Errors, e => e.Contains("Thrower"));
    }

    sealed class SleepOnTrigger : Behaviour, ICollisionHandler2D
    {
        public int Calls;
        public void OnTriggerEnter2D(Collider2D other)
        {
            if (other.Name != "SlideBarTrigger") return;
            Calls++;
            GetComponent<Rigidbody2D>()!.Sleep();
        }
    }

    sealed class Thrower : Behaviour, ICollisionHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
