using System.Buffers.Binary;
using System.Text;
using Tidewell.Engine;

namespace Tidewell.SmokeTests;

/// <summary>
/// raylib's sound device on this machine (CI gives it a clocked null sink, or ALSA's null device); with no device at all
/// the same calls must come back silent rather than crash.
/// </summary>
[Collection("window")]
public class RaylibAudioTests
{
    static AudioClip Wav(double seconds, string name)
    {
        const int rate = 22050;
        int frames = (int)(seconds * rate);
        var b = new byte[44 + frames * 2];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + frames * 2);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), frames * 2);
        for (int i = 0; i < frames; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)(1000 * Math.Sin(i * 0.1)));
        return AudioClip.FromBytes(b, name, out _)!;
    }

    /// <summary>Keeps the device fed until the first voice has finished sounding, or the time is up.</summary>
    static void LetTheDeviceFinish(Tidewell.Engine.Sound.IAudioBackend backend, IAudioVoice[] voices, TimeSpan atMost)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (voices[0].IsPlaying && waited.Elapsed < atMost)
        {
#pragma warning disable RS0030 // feeds the device at its own pace, bounded by the time given
            Thread.Sleep(20);
#pragma warning restore RS0030
            backend.Update();
            foreach (var v in voices) v.Update(0.02f);
        }
    }

    [Fact]
    public void Decoded_and_streamed_clips_play_stop_and_are_released()
    {
        using var log = Log.Capture();
        using var backend = RaylibAudio.Open();
        var effect = Wav(0.5, "effect");
        var music = Wav(AudioClip.StreamAboveSeconds + 1, "music");
        Assert.False(effect.Streamed);
        Assert.True(music.Streamed);

        var voices = new[] { backend.CreateVoice(effect), backend.CreateVoice(effect), backend.CreateVoice(music) };
        foreach (var v in voices)
        {
            v.Volume = 0.5f;
            v.Pitch = 1.5f;
            v.Play();
        }
        for (int i = 0; i < 5; i++)
        {
            backend.Update();
            foreach (var v in voices) v.Update(0.02f);
        }
        Assert.All(voices, v => Assert.True(v.IsPlaying));
        voices[2].Pause();
        Assert.True(voices[2].IsPaused);
        voices[2].Resume();
        Assert.True(voices[2].IsPlaying);
        for (int i = 0; i < 40; i++) foreach (var v in voices) v.Update(0.02f); // 0.8 s: past the effect at pitch 1.5
        // The device may still be sounding the effect in real time (a busy machine, a real card): give it that time.
        LetTheDeviceFinish(backend, voices, TimeSpan.FromSeconds(3));
        Assert.False(voices[0].IsPlaying);
        Assert.True(voices[2].IsPlaying);
        voices[2].Stop();
        Assert.False(voices[2].IsPlaying);
        foreach (var v in voices) v.Dispose();
        Assert.Empty(log.Errors);
        Assert.True(backend.IsSilent || log.Contains("audio device opened"));
    }

    [Fact]
    public void A_clip_the_device_cannot_decode_plays_silently()
    {
        using var log = Log.Capture();
        using var backend = RaylibAudio.Open();
        // A WAV header whose samples have no size: nothing raylib can read.
        var bytes = Wav(0.5, "x").Bytes.ToArray();
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 0);
        var clip = AudioClip.FromBytes(bytes, "odd", out _)!;
        var v = backend.CreateVoice(clip);
        v.Play();
        v.Update(0.1f);
        Assert.True(v.IsPlaying);
        v.Dispose();
        Assert.Empty(log.Errors);
        Assert.False(backend.IsSilent, "no sound device here; CI starts a null sink (.ci/null-sink) or sets up ALSA's null device");
        Assert.True(log.Contains("odd could not be decoded"));
    }
}
