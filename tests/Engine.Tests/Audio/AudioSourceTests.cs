/*
 * Follows AudioSource through playing, looping, pausing, disabling and one-shots, with the silent
 * backend keeping time. Positions advance with the host's frames, so at 50 frames a second each
 * step is 0.02 s of sound and the expected states follow from counting steps. The backend and
 * mixer are static, so they are reset around each test. The Source helper builds the speaker that
 * the tests act on.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Audio;

/// <summary>Sources on the silent backend: the states a game sees without a sound device.</summary>
public class AudioSourceTests : IDisposable
{
    public AudioSourceTests()
    {
        AudioMixer.ResetMain();
        Tidewell.Engine.Sound.Audio.UseBackend(null);
    }

    public void Dispose()
    {
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        AudioMixer.ResetMain();
    }

    /// <summary>
    /// The object is inactive while the source is set up, because play-on-awake acts when the
    /// object is enabled: activating it last lets the clip and the flag be in place by then.
    /// </summary>
    static AudioSource Source(AudioClip? clip, bool playOnAwake = false, string output = "")
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = playOnAwake;
        s.Output = output;
        go.SetActive(true);
        return s;
    }

    /// <summary>
    /// Values outside the range move to the nearer end, and NaN, which no comparison would catch,
    /// reads back as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_within_0_and_1(float set, float read)
    {
        using var host = HeadlessHost.Start();
        var s = Source(null);
        s.Volume = set;
        Assert.Equal(read, s.Volume);
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_then_stops()
    {
        using var host = HeadlessHost.Start(fps: 50);
        Assert.True(Tidewell.Engine.Sound.Audio.IsSilent);
        var s = Source(TestSounds.Clip(0.5), playOnAwake: true);
        Assert.True(s.IsPlaying);
        host.Step(20); // 0.4 s
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.35f, 0.45f);
        // Thirty steps make 0.6 s, past the 0.5 s clip.
        host.Step(10);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Looping_keeps_playing_and_pitch_changes_the_length()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var looped = Source(TestSounds.Clip(0.5));
        looped.Loop = true;
        looped.Play();
        var fast = Source(TestSounds.Clip(0.5));
        fast.Pitch = 2f;
        fast.Play();
        host.Step(15); // 0.3 s: the fast one (0.25 s at pitch 2) is done
        Assert.False(fast.IsPlaying);
        host.Step(50);
        Assert.True(looped.IsPlaying);
        // Turning the loop off doesn't cut the sound: the current round plays out, which takes at
        // most 0.5 s, and 30 steps give it 0.6 s.
        looped.Loop = false;
        host.Step(30);
        Assert.False(looped.IsPlaying);
    }

    /// <summary>
    /// While paused a source counts as paused and not as playing, and its time stands still for the
    /// 0.5 s stepped. UnPause goes on from there, whereas Play on a source already playing starts
    /// again from 0.
    /// </summary>
    [Fact]
    public void Pause_holds_the_position_and_a_second_play_restarts()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var s = Source(TestSounds.Clip(1.0));
        s.Play();
        host.Step(10);
        s.Pause();
        float at = s.Time;
        host.Step(25);
        Assert.True(s.IsPaused);
        Assert.False(s.IsPlaying);
        Assert.Equal(at, s.Time);
        s.UnPause();
        host.Step(5);
        Assert.True(s.Time > at);
        s.Play();
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Disabling_the_object_stops_the_sound_and_enabling_plays_it_on_awake_again()
    {
        using var host = HeadlessHost.Start();
        var s = Source(TestSounds.Clip(2.0), playOnAwake: true);
        host.Step(5);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        // Enabling counts as a new awake, so the clip starts from 0 rather than where it was cut
        // off.
        s.GameObject.SetActive(true);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void One_shots_overlap_end_on_their_own_and_are_capped()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var s = Source(TestSounds.Clip(0.2));
        var shot = TestSounds.Clip(0.1, "click");
        s.PlayOneShot(shot);
        s.PlayOneShot(shot);
        Assert.Equal(2, Tidewell.Engine.Sound.Audio.OneShotCount);
        // 0.2 s is twice the length of a shot, so both are gone and the count is back at 0 before
        // the cap is tried.
        host.Step(10);
        Assert.Equal(0, Tidewell.Engine.Sound.Audio.OneShotCount);
        // Five more than the cap are asked for in one frame, so none has ended by itself and the
        // count shows the cap alone.
        for (int i = 0; i < Tidewell.Engine.Sound.Audio.MaxOneShots + 5; i++) s.PlayOneShot(shot);
        Assert.Equal(Tidewell.Engine.Sound.Audio.MaxOneShots, Tidewell.Engine.Sound.Audio.OneShotCount);
    }

    [Fact]
    public void Calls_without_a_clip_or_before_playing_are_harmless()
    {
        using var host = HeadlessHost.Start();
        using var log = Log.Capture();
        var s = Source(null, playOnAwake: true);
        s.Stop();
        s.Pause();
        s.UnPause();
        s.Time = 3;
        s.Play();
        s.PlayOneShot(null);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Empty(log.Errors);
        // The warnings are counted before the object is destroyed, so the Play after that isn't
        // part of the two.
        Assert.Equal(2, log.Warnings.Count());
        EngineObject.DestroyImmediate(s.GameObject);
        s.Play();
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// A group may be given by its name or by its path from Master, and reads back as the plain
    /// name. An unknown one reads back as empty, the same as none.
    /// </summary>
    [Theory]
    [InlineData("BGM", "BGM")]
    [InlineData("Master/SEM", "SEM")]
    [InlineData("", "")]
    [InlineData("Voices", "")]
    public void Output_groups_are_found_by_name(string name, string found)
    {
        using var host = HeadlessHost.Start();
        var s = Source(null, output: name);
        Assert.Equal(found, s.Output);
    }
}
