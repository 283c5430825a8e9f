/*
 * Puts substitute backends under AudioSource and looks at what arrives there. RecordingBackend
 * keeps the voices it creates, so a test can read the volume after source, shot and mixer gains
 * are multiplied; BrokenBackend and BrokenVoice throw instead. The backend and the main mixer are
 * static state shared by the process, so each test installs its backend before starting the host,
 * and Dispose puts the silent backend and a fresh mixer back.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Audio;

/// <summary>What sources hand to a backend: gains through the mixer, and a backend that fails.</summary>
public class AudioBackendTests : IDisposable
{
    public AudioBackendTests() => AudioMixer.ResetMain();

    public void Dispose()
    {
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        AudioMixer.ResetMain();
    }

    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<SilentVoice> Voices = new();
        public bool Disposed;
        public string Name => "recording";
        public bool IsSilent => false;
        /// <summary>
        /// Voices are kept in the order they were created, which is how tests match an index to a
        /// source: the first source played is Voices[0].
        /// </summary>
        public IAudioVoice CreateVoice(AudioClip clip) { var v = new SilentVoice(clip.Length); Voices.Add(v); return v; }
        public void Update() { }
        public void Dispose() => Disposed = true;
    }

    /// <summary>Throws from every call, as a device that vanished might.</summary>
    sealed class BrokenBackend : IAudioBackend
    {
        /// <summary>
        /// Chooses where the failure begins: true makes creating a voice throw, false hands out a
        /// voice whose members throw, so both paths through a source are covered.
        /// </summary>
        public bool FailCreate;
        public string Name => "broken";
        public bool IsSilent => false;
        public IAudioVoice CreateVoice(AudioClip clip) => FailCreate ? throw new InvalidOperationException("device lost") : new BrokenVoice();
        public void Update() => throw new InvalidOperationException("device lost");
        public void Dispose() => throw new InvalidOperationException("device lost");
    }

    sealed class BrokenVoice : IAudioVoice
    {
        static Exception Boom => new InvalidOperationException("device lost");
        public bool IsPlaying => throw Boom;
        public bool IsPaused => throw Boom;
        public float Time { get => throw Boom; set => throw Boom; }
        public float Volume { get => throw Boom; set => throw Boom; }
        public float Pitch { get => throw Boom; set => throw Boom; }
        public bool Loop { get => throw Boom; set => throw Boom; }
        public void Play() => throw Boom;
        public void Stop() => throw Boom;
        public void Pause() => throw Boom;
        public void Resume() => throw Boom;
        public void Update(float seconds) => throw Boom;
        public void Dispose() => throw Boom;
    }

    /// <summary>
    /// Makes a source that is silent until told to play, routed to the given mixer group, with a
    /// five-second clip that outlasts the few frames these tests run.
    /// </summary>
    static AudioSource Speaker(string group, float volume)
    {
        var s = new GameObject("speaker " + group).AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = TestSounds.Clip(5);
        s.Output = group;
        s.Volume = volume;
        return s;
    }

    [Fact]
    public void Mixer_changes_reach_playing_voices_on_the_next_frame()
    {
        var backend = new RecordingBackend();
        Tidewell.Engine.Sound.Audio.UseBackend(backend);
        using var host = HeadlessHost.Start();
        var bgm = Speaker("BGM", 0.5f);
        var sem = Speaker("SEM", 1f);
        bgm.Play();
        sem.Play();
        Assert.Equal([0.5f, 1f], backend.Voices.Select(v => v.Volume));

        AudioMixer.Main.SetFloat("Master", -10);
        AudioMixer.Main.SetFloat("SEM", -80);
        host.Step(1);
        // -10 dB on Master is a gain of 10^(-10/20), about 0.316, so the source at 0.5 is heard at
        // about 0.158. The SEM group at -80 dB is exactly silent.
        Assert.Equal(0.5f * 0.3162278f, backend.Voices[0].Volume, 5);
        Assert.Equal(0f, backend.Voices[1].Volume);

        bgm.Mute = true;
        host.Step(1);
        Assert.Equal(0f, backend.Voices[0].Volume);
    }

    [Fact]
    public void One_shots_go_through_the_source_group()
    {
        var backend = new RecordingBackend();
        Tidewell.Engine.Sound.Audio.UseBackend(backend);
        using var host = HeadlessHost.Start();
        AudioMixer.Main.SetFloat("EMM", -20);
        var s = Speaker("EMM", 0.5f);
        s.PlayOneShot(TestSounds.Clip(1), 0.5f);
        // Source volume, shot volume and group gain multiply: 0.5 * 0.5 * 0.1 for -20 dB gives
        // 0.025.
        Assert.Equal(0.5f * 0.5f * 0.1f, backend.Voices.Single().Volume, 5);
    }

    [Fact]
    public void Switching_backends_releases_voices_and_disposes_the_old_backend()
    {
        var backend = new RecordingBackend();
        Tidewell.Engine.Sound.Audio.UseBackend(backend);
        using var host = HeadlessHost.Start();
        var s = Speaker("BGM", 1f);
        s.Play();
        // Null selects the silent backend. The source loses its voice but stays usable, and its
        // next Play gets a new one.
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        Assert.True(backend.Disposed);
        Assert.False(s.IsPlaying);
        Assert.True(Tidewell.Engine.Sound.Audio.IsSilent);
        s.Play(); // a fresh voice from the silent backend
        Assert.True(s.IsPlaying);
    }

    /// <summary>
    /// Walks a source through its calls, reads included, while the device throws. None may let the
    /// exception out, and what is logged must carry its message.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_backend_is_logged_and_never_crashes_the_game(bool failCreate)
    {
        Tidewell.Engine.Sound.Audio.UseBackend(new BrokenBackend { FailCreate = failCreate });
        // The host is told about the error text beforehand because these errors are the expected
        // outcome here.
        using var host = HeadlessHost.Start().ExpectError("device lost");
        using var log = Log.Capture();
        var s = Speaker("SEM", 1f);
        s.Play();
        s.Pitch = 1.2f;
        s.Time = 0.5f;
        _ = s.IsPlaying;
        _ = s.Time;
        s.Pause();
        s.UnPause();
        s.PlayOneShot(TestSounds.Clip(0.1));
        host.Step(3);
        s.Stop();
        s.GameObject.SetActive(false);
        // Disposing the broken backend throws as well, so the switch is made here, while the log
        // is still being captured.
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Errors, e => Assert.Contains("device lost", e));
    }
}
