namespace Tidewell.EngineTests.Audio;

/// <summary>The sound device is opened by the first sound and closed after a silence, and no sound is lost to it.</summary>
public class SleepingAudioTests
{
    /// <summary>A device that counts what it is asked to do.</summary>
    sealed class CountingDevice(bool silent = false) : IAudioBackend
    {
        public readonly List<SilentVoice> Played = new();
        public bool Disposed;
        public string Name => "counting";
        public bool IsSilent => silent;
        public IAudioVoice CreateVoice(AudioClip clip) { var v = new SilentVoice(clip.Length); Played.Add(v); return v; }
        public void Update() { }
        public void Dispose() => Disposed = true;
    }

    readonly ManualClock _clock = new();
    readonly List<CountingDevice> _opened = new();
    bool _silentDevice;

    SleepingAudioBackend Backend() => new(() => { var d = new CountingDevice(_silentDevice); _opened.Add(d); return d; }, _clock, "counting", sleepAfterSeconds: 10);

    /// <summary>Lets <paramref name="seconds"/> pass in 0.1 s frames, as the frame loop would.</summary>
    void Pass(SleepingAudioBackend b, double seconds, params IAudioVoice[] voices)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.1)
        {
            _clock.Now += 0.1;
            b.Update();
            foreach (var v in voices) v.Update(0.1f);
        }
    }

    [Fact]
    public void The_device_opens_on_the_first_sound_not_before()
    {
        using var b = Backend();
        var v = b.CreateVoice(TestSounds.Clip(1));
        v.Volume = 0.5f;
        Pass(b, 30, v);
        Assert.Empty(_opened);
        Assert.False(b.IsAwake);
        v.Play();
        var device = Assert.Single(_opened);
        var played = Assert.Single(device.Played);
        Assert.True(played.IsPlaying);
        Assert.Equal(0.5f, played.Volume);
        Assert.True(v.IsPlaying);
    }

    [Fact]
    public void After_a_silence_the_device_closes_and_the_next_sound_opens_it_again()
    {
        using var b = Backend();
        var v = b.CreateVoice(TestSounds.Clip(1));
        v.Loop = false;
        v.Play();
        Pass(b, 5, v); // the one-second sound ends, then four seconds of silence
        Assert.True(b.IsAwake);
        Pass(b, 6.5, v);
        Assert.False(b.IsAwake);
        Assert.True(_opened[0].Disposed);
        Assert.False(v.IsPlaying);

        v.Play();
        Assert.Equal(2, _opened.Count);
        Assert.True(Assert.Single(_opened[1].Played).IsPlaying); // heard on the new device
        Assert.True(v.IsPlaying);
        Pass(b, 0.5, v);
        Assert.True(v.IsPlaying);
    }

    [Theory]
    [InlineData(true, false)]  // a looping sound plays on
    [InlineData(false, true)]  // a paused one waits to go on where it stopped
    public void A_device_stays_open_while_a_voice_plays_or_is_paused(bool loop, bool pause)
    {
        using var b = Backend();
        var v = b.CreateVoice(TestSounds.Clip(1));
        v.Loop = loop;
        v.Play();
        Pass(b, 0.5, v);
        if (pause) v.Pause();
        Pass(b, 60, v);
        Assert.True(b.IsAwake);
        Assert.Single(_opened);
        if (pause)
        {
            v.Resume();
            Assert.True(v.IsPlaying);
            Assert.Equal(0.5f, v.Time, 2);
        }
    }

    [Fact]
    public void Without_a_device_sounds_keep_time_silently_and_it_is_not_asked_for_again()
    {
        _silentDevice = true;
        using var b = Backend();
        var v = b.CreateVoice(TestSounds.Clip(1));
        v.Play();
        Assert.True(b.IsSilent);
        Assert.Equal("silent", b.Name);
        Assert.True(v.IsPlaying);
        Pass(b, 1.5, v);
        Assert.False(v.IsPlaying);
        v.Play();
        Assert.Single(_opened);
    }
}
