/*
 * Starts one headless run after another in the same process and checks what crosses between them.
 * The first test fills the schedulers, the collision settings and the mixer, ends the run and
 * looks for leftovers in the next. The second makes settings with no run active and expects them
 * to hold once one starts.
 */
using System.Collections;
using System.Numerics;

namespace Tidewell.EngineTests.Core;

/// <summary>Two runs in one process see nothing of each other's engine state.</summary>
public sealed class EngineStaticsTests
{
    /// <summary>
    /// The coroutine adds 1 per frame and the delayed call adds 1000, so the value of Ticks tells
    /// which of them survived.
    /// </summary>
    sealed class Lingerer : Behaviour
    {
        public static int Ticks;
        protected internal override void Start()
        {
            StartCoroutine(Forever());
            Invoke(nameof(Tick), 5f);
        }

        IEnumerator Forever() { while (true) { Ticks++; yield return null; } }
        public void Tick() => Ticks += 1000;
    }

    [Fact]
    public void What_a_run_leaves_behind_is_gone_in_the_next_one()
    {
        using (var first = HeadlessHost.Start())
        {
            new GameObject("lingers").AddComponent<Lingerer>();
            var fading = new GameObject("fades");
            Tween.To(() => 0f, _ => { }, 1f, 60f, owner: fading);
            Physics2D.IgnoreLayerCollision(3, 4);
            AudioMixer.Main.SetFloat("Master", -40f);
            // Three frames let Start run but are far too short for the 5 s call or the 60 s tween,
            // so all three are still pending at the check below.
            first.Step(3);
            Assert.True(Scheduler.Count > 0 && Invoker.Count > 0 && Tween.Count > 0);
        }

        // The static field keeps the first run's count, so it is zeroed once that run has ended.
        Lingerer.Ticks = 0;
        using var second = HeadlessHost.Start();
        Assert.Equal((0, 0, 0), (Scheduler.Count, Invoker.Count, Tween.Count));
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        Assert.True(AudioMixer.Main.GetFloat("Master", out var master));
        Assert.Equal(0f, master);
        Assert.Null(GameObject.Find("lingers"));
        // Six seconds go past the 5 s delay, so a surviving call would have fired.
        second.StepSeconds(6);
        Assert.Equal(0, Lingerer.Ticks);
        Assert.Equal(Vector3.Zero, new GameObject("fresh").Transform.LocalPosition);
    }

    [Fact]
    public void What_is_set_up_before_a_run_starts_is_kept_into_it()
    {
        // Starting must not clear these settings. Together with the test above, this places the
        // clearing at the end of a run.
        Physics2D.IgnoreLayerCollision(5, 6);
        AudioMixer.Main.SetFloat("BGM", -20f);
        using var host = HeadlessHost.Start();
        Assert.True(Physics2D.GetIgnoreLayerCollision(5, 6));
        Assert.True(AudioMixer.Main.GetFloat("BGM", out var bgm));
        Assert.Equal(-20f, bgm);
    }
}
