/*
 * Plays keyframe clips on a headless host and checks what three players make of them: Animator,
 * ClipPlayer and TimelinePlayer. Clips and controllers are written as JSON into a temporary
 * resource folder, loaded through Resources, and run in frames of 0.1 s unless a step names its
 * own length, so expected values follow from counting frames. WriteCat and MakeCat build the cat
 * that the Animator tests share, and CatEvents notes the clip events that reach it. The ClipPlayer
 * and TimelinePlayer tests build their own objects and clips.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.EngineTests.Content;

namespace Tidewell.EngineTests.Animation;

public class AnimatorTests : IDisposable
{
    readonly TempResources _res = new();
    readonly HeadlessHost _host = HeadlessHost.Start(fps: 10); // 0.1 s frames

    /// <summary>
    /// The host is closed before the folder that its clips were loaded from is removed.
    /// </summary>
    public void Dispose() { _host.Dispose(); _res.Dispose(); }

    /// <summary>
    /// Receives clip events. Nothing in the code calls these methods: the "function" entries in the
    /// clip JSON name them, so renaming one here means renaming it there too. The two that note
    /// Time.FrameCount let a test check the frame of an event as well as the event.
    /// </summary>
    public class CatEvents : Behaviour
    {
        public readonly List<string> Calls = new();
        void ThrowAni() => Calls.Add("ThrowAni@" + Time.FrameCount);
        void LiftAniStart() => Calls.Add("LiftAniStart@" + Time.FrameCount);
        /// <summary>
        /// Takes the event's "stringParameter"; the Lift clip sends "mid", which is noted as
        /// "Tagged:mid".
        /// </summary>
        void Tagged(string s) => Calls.Add("Tagged:" + s);
    }

    /// <summary>
    /// Writes four clips and a controller whose states run Idle, Cast, Wait, Lift and back to Idle.
    /// Throw and TakeTheBait open the way out of Idle and Wait, while Cast and Lift leave by
    /// themselves at exit time 1, the end of their clips. Sleep can be entered from any state, has
    /// no clip, and returns to Idle once its bool is false. The tests count on these lengths and
    /// event times, so a change here shifts their frame numbers.
    /// </summary>
    void WriteCat()
    {
        // The curve finds its target by path, so the turning child must be named "Rod". It climbs
        // from 0 to 90 degrees in one second, so a normalised time of 0.25 reads as 22.5 degrees.
        _res.Write("Assets/Anim/Idle.anim", """{ "loop": true, "length": 1, "curves": [ { "path": "Rod", "property": "rotation.z", "keys": [ { "t": 0, "v": 0 }, { "t": 1, "v": 90 } ] } ] }""");
        _res.Write("Assets/Anim/Cast.anim", """{ "loop": false, "length": 0.5, "events": [ { "time": 0.25, "function": "ThrowAni" } ] }""");
        _res.Write("Assets/Anim/Wait.anim", """{ "loop": true, "length": 2 }""");
        _res.Write("Assets/Anim/Lift.anim", """{ "loop": false, "length": 1, "events": [ { "time": 0, "function": "LiftAniStart" }, { "time": 0.5, "function": "Tagged", "stringParameter": "mid" } ] }""");
        _res.Write("Assets/Anim/Cat.controller", """
        { "parameters": [ { "name": "Throw", "type": "trigger" }, { "name": "TakeTheBait", "type": "trigger" }, { "name": "Sleep", "type": "bool" } ],
          "layers": [ { "name": "Base", "defaultState": "Idle",
            "states": [ { "name": "Idle", "clip": "Assets/Anim/Idle.anim" }, { "name": "Cast", "clip": "Assets/Anim/Cast.anim" },
                        { "name": "Wait", "clip": "Assets/Anim/Wait.anim" }, { "name": "Lift", "clip": "Assets/Anim/Lift.anim" },
                        { "name": "Sleep" } ],
            "anyStateTransitions": [ { "to": "Sleep", "conditions": [ { "parameter": "Sleep", "mode": "if" } ] } ],
            "transitions": [
              { "from": "Idle", "to": "Cast", "conditions": [ { "parameter": "Throw", "mode": "if" } ] },
              { "from": "Cast", "to": "Wait", "hasExitTime": true, "exitTime": 1 },
              { "from": "Wait", "to": "Lift", "conditions": [ { "parameter": "TakeTheBait", "mode": "if" } ] },
              { "from": "Lift", "to": "Idle", "hasExitTime": true, "exitTime": 1 },
              { "from": "Sleep", "to": "Idle", "conditions": [ { "parameter": "Sleep", "mode": "ifNot" } ] } ] } ] }
        """);
    }

    (Animator anim, CatEvents ev, Transform rod) MakeCat()
    {
        // The files must exist before the controller is loaded, and the controller must be set
        // before Rebind. The returned rod shows the pose that the Idle curve gives.
        WriteCat();
        var cat = new GameObject("Cat");
        var rod = new GameObject("Rod").Transform;
        rod.SetParent(cat.Transform);
        var ev = cat.AddComponent<CatEvents>();
        var anim = cat.AddComponent<Animator>();
        anim.Controller = Resources.Load<AnimatorController>("Assets/Anim/Cat.controller");
        anim.Rebind();
        return (anim, ev, rod);
    }

    [Fact]
    public void Triggers_and_exit_times_walk_the_states_frame_by_frame()
    {
        // Capturing starts before MakeCat so that errors from loading the clips and the controller
        // are seen by the check that follows it.
        using var log = Log.Capture();
        var (anim, ev, rod) = MakeCat();
        Assert.Empty(log.Errors);
        _host.Step(5);
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(45f, rod.LocalEulerAngles.Z, 1); // half of the looping idle
        anim.SetTrigger("Throw");
        _host.Step();
        Assert.Equal("Cast", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(anim.IsTriggerSet("Throw")); // consumed by the transition
        // With the entering frame this makes 0.4 s since the trigger, enough to pass the event at
        // 0.25 s but not the clip's end at 0.5 s. Two more frames pass that end, and the exit time
        // leads to Wait without a trigger.
        _host.Step(3);
        Assert.Equal(["ThrowAni@8"], ev.Calls); // 0.25 s into the cast
        _host.Step(2);
        Assert.Equal("Wait", anim.GetCurrentAnimatorStateInfo(0).Name);
        _host.Step(10);
        Assert.Equal("Wait", anim.GetCurrentAnimatorStateInfo(0).Name); // waits for the bite
        anim.SetTrigger("TakeTheBait");
        _host.Step();
        Assert.Equal("Lift", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Contains(ev.Calls, c => c.StartsWith("LiftAniStart")); // the entry event fires on entering
        // Together with the entering frame this is 1.2 s, past the one-second Lift clip, so both
        // its event at 0.5 s and its exit to Idle have happened.
        _host.Step(11);
        Assert.Contains("Tagged:mid", ev.Calls);
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
        anim.SetBool("Sleep", true);
        _host.Step();
        Assert.Equal("Sleep", anim.GetCurrentAnimatorStateInfo(0).Name);
        _host.Step(3);
        Assert.Equal("Sleep", anim.GetCurrentAnimatorStateInfo(0).Name); // any-state does not re-enter itself
        anim.SetBool("Sleep", false);
        _host.Step();
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// Events must be found by the stretch of time a frame covers, not by the time it lands on. The
    /// second step goes from 0.4 to 0.45, still inside the clip, and must not fire the event again.
    /// Playing the clip anew arms it once more, and a frame of 5 s, ten times the clip's length,
    /// still adds just one call, two in all.
    /// </summary>
    [Fact]
    public void An_event_is_fired_once_when_a_frame_jumps_over_it()
    {
        var (anim, ev, _) = MakeCat();
        anim.Play("Cast", 0, 0f);
        _host.Step(1, 0.4); // 0 -> 0.4 jumps over the event at 0.25
        _host.Step(1, 0.05);
        Assert.Equal(1, ev.Calls.Count(c => c.StartsWith("ThrowAni")));
        anim.Play("Cast", 0, 0f);
        _host.Step(1, 5.0); // far past the end of a one-shot clip
        Assert.Equal(2, ev.Calls.Count(c => c.StartsWith("ThrowAni")));
    }

    /// <summary>
    /// Only the fraction of the asked time counts for a looping clip, also below zero: -0.16667
    /// becomes 0.83333, which puts the rod at 75 degrees, and 1.25 becomes 0.25.
    /// </summary>
    [Theory]
    [InlineData(-0.16667f, 0.83333f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.25f, 0.25f)]
    public void Play_at_a_normalised_time_wraps_for_looping_clips(float asked, float expected)
    {
        var (anim, _, rod) = MakeCat();
        // At speed 0 the step still applies the pose but doesn't move the time, so the rod's angle
        // can be compared with the asked time exactly.
        anim.Speed = 0;
        anim.Play("Idle", 0, asked);
        // Read before any frame has run: Play changes the state and its time at once.
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expected, info.NormalizedTime, 3);
        _host.Step();
        Assert.Equal(expected * 90f, rod.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Day_speed_stretches_a_clip_over_the_day()
    {
        var (anim, _, _) = MakeCat();
        anim.Play("Idle", 0, 0.5f);
        anim.Speed = 0.02f; // a 24 s clip over 1200 s
        // Ten seconds at speed 0.02 advance the one-second clip by 0.2, from 0.5 to 0.7.
        _host.StepSeconds(10);
        Assert.Equal(0.7f, anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
    }

    [Fact]
    public void Unknown_states_and_parameters_warn_without_throwing()
    {
        var (anim, _, _) = MakeCat();
        // Capturing starts after MakeCat, so the count of three holds one warning for each of the
        // bad calls below and nothing from the set-up.
        using var log = Log.Capture();
        anim.Play("NoSuchState");
        anim.SetTrigger("NoSuchTrigger");
        anim.SetFloat("Throw", 1); // wrong type
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(3, log.Warnings.Count());
    }

    /// <summary>
    /// One clip drives six kinds of target at once. An empty path means the player's own object,
    /// other paths name children, and "component" picks the type on that object, with a test's own
    /// type given by its full name and "+" for nesting. The two pictures differ in width, 4 and 8,
    /// so the width tells which sprite is showing.
    /// </summary>
    [Fact]
    public void Curves_drive_sprites_colours_flags_and_floats()
    {
        _res.WriteBytes("Assets/Images/a.png", TempResources.PngHeader(4, 4));
        _res.WriteBytes("Assets/Images/b.png", TempResources.PngHeader(8, 8));
        _res.Write("Assets/Anim/Blink.anim", """
        { "length": 1, "loop": false, "curves": [
          { "path": "Eye", "component": "SpriteRenderer", "property": "sprite", "keys": [ { "t": 0, "sprite": "Assets/Images/a.png" }, { "t": 0.5, "sprite": "Assets/Images/b.png" } ] },
          { "path": "Eye", "component": "SpriteRenderer", "property": "color.a", "keys": [ { "t": 0, "v": 1, "interp": "constant" }, { "t": 1, "v": 0 } ] },
          { "path": "Badge", "component": "Image", "property": "color.r", "keys": [ { "t": 0, "v": 1, "interp": "linear" }, { "t": 1, "v": 0 } ] },
          { "path": "Tear", "property": "active", "keys": [ { "t": 0, "v": 0 }, { "t": 0.7, "v": 1 } ] },
          { "path": "", "component": "Tidewell.EngineTests.Animation.AnimatorTests+Gauge", "property": "float:Level", "keys": [ { "t": 0, "v": 0, "interp": "linear" }, { "t": 1, "v": 10 } ] },
          { "path": "Eye", "property": "position.y", "keys": [ { "t": 0, "v": 0, "interp": "ease" }, { "t": 1, "v": 2 } ] } ] }
        """);
        var root = new GameObject("Face");
        var eye = new GameObject("Eye");
        eye.Transform.SetParent(root.Transform);
        var sr = eye.AddComponent<SpriteRenderer>();
        var tear = new GameObject("Tear");
        tear.Transform.SetParent(root.Transform);
        var badge = new GameObject("Badge");
        badge.Transform.SetParent(root.Transform);
        var image = badge.AddComponent<Image>();
        var gauge = root.AddComponent<Gauge>();
        var player = root.AddComponent<ClipPlayer>();
        player.Clips.Add(Resources.Load<AnimationClip>("Assets/Anim/Blink.anim")!);
        bool finished = false;
        player.Finished += _ => finished = true;
        Assert.True(player.Play("Blink"));
        // No frame has run yet: Play itself applies the values at time 0, which hides the tear and
        // sets the first sprite.
        Assert.False(tear.ActiveSelf);
        Assert.Equal(4, sr.Sprite!.Texture.Width);
        _host.Step(6); // t = 0.6
        Assert.Equal(8, sr.Sprite!.Texture.Width);
        Assert.Equal(1f, sr.Color.a); // constant key holds until the next key
        Assert.False(tear.ActiveSelf);
        Assert.Equal(6f, gauge.Level, 2);
        Assert.Equal(0.4f, image.Color.r, 2); // a picture's colour, looked up through its own type
        Assert.Equal(1f, image.Color.g);
        // The "ease" curve is t * t * (3 - 2t): at 0.6 that is 0.36 * 1.8 = 0.648, and over a rise
        // of 2 it gives 1.296.
        Assert.Equal(2 * (0.36f * (3 - 1.2f)), eye.Transform.LocalPosition.Y, 2);
        // Eleven frames make 1.1 s, past the end, so the last keys must have been applied even
        // though no frame landed on 1.0.
        _host.Step(5);
        Assert.True(tear.ActiveSelf);
        Assert.Equal(0f, sr.Color.a);
        Assert.True(finished);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Level is reached by the curve property "float:Level", so its name and this class's nesting
    /// are part of the clip's JSON.
    /// </summary>
    public class Gauge : Behaviour { public float Level { get; set; } }

    [Fact]
    public void Timeline_raises_its_end_event_once()
    {
        _res.Write("Assets/Anim/Opening.anim", """{ "length": 1.0, "events": [ { "time": 0.5, "function": "ThrowAni" } ] }""");
        var go = new GameObject("Opening");
        var ev = go.AddComponent<CatEvents>();
        var tl = go.AddComponent<TimelinePlayer>();
        tl.Timeline = Resources.Load<AnimationClip>("Assets/Anim/Opening.anim");
        int ends = 0;
        tl.Stopped += _ => ends++;
        tl.Play();
        // Two seconds for a clip of one: the surplus frames would show a second end event or a
        // repeated ThrowAni. The clip doesn't state "loop", and it is expected to end.
        _host.Step(20);
        Assert.Equal(1, ends);
        Assert.Single(ev.Calls);
        Assert.False(tl.IsPlaying);
    }

    /// <summary>
    /// The original is already in Cast when it is copied. The copy must begin in the default state,
    /// not take over the running one, and its frame must not disturb the original, which is still
    /// inside its half-second cast.
    /// </summary>
    [Fact]
    public void A_copied_animator_keeps_its_own_state()
    {
        var (anim, _, _) = MakeCat();
        anim.SetTrigger("Throw");
        _host.Step();
        var copy = EngineObject.Instantiate(anim.GameObject).GetComponent<Animator>()!;
        _host.Step();
        Assert.Equal("Idle", copy.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("Cast", anim.GetCurrentAnimatorStateInfo(0).Name);
    }
}
