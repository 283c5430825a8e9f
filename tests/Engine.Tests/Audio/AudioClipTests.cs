/*
 * Checks that AudioClip.FromBytes reads format, length, rate and channels from a sound's header,
 * and that bytes it can't use give null and an error text. The last test goes through Resources
 * instead, where a bad file is logged.
 */
using Tidewell.Engine;
using Tidewell.EngineTests.Content;

namespace Tidewell.EngineTests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Name, bytes, then the expected format, seconds, rate and channels. The Ogg and QOA headers
    /// take a sample count, so 48000 * 90 samples at 48000 Hz are 90 s.
    /// </summary>
    public static TheoryData<string, byte[], AudioClipFormat, float, int, int> Headers => new()
    {
        { "wav mono", TestSounds.Wav(1.0), AudioClipFormat.Wav, 1.0f, 22050, 1 },
        { "wav stereo", TestSounds.Wav(0.25, 44100, 2), AudioClipFormat.Wav, 0.25f, 44100, 2 },
        { "ogg", TestSounds.OggHeader(48000, 2, 48000 * 90), AudioClipFormat.Ogg, 90f, 48000, 2 },
        { "qoa", TestSounds.QoaHeader(44100, 1, 44100 * 3), AudioClipFormat.Qoa, 3f, 44100, 1 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Headers_give_format_length_rate_and_channels(string name, byte[] bytes, AudioClipFormat format, float length, int rate, int channels)
    {
        var clip = AudioClip.FromBytes(bytes, name, out var error);
        Assert.NotNull(clip);
        Assert.Null(error);
        Assert.Equal((format, rate, channels), (clip!.Format, clip.Frequency, clip.Channels));
        Assert.Equal(length, clip.Length, 3);
        Assert.Same(bytes, clip.Bytes);
        // Long pieces stream; short effects are decoded whole.
        Assert.Equal(length > AudioClip.StreamAboveSeconds, clip.Streamed);
    }

    [Fact]
    public void A_wav_whose_data_size_was_never_filled_in_counts_the_bytes_there()
    {
        var b = TestSounds.Wav(0.5);
        // Offset 40 holds the size of the data chunk in a plain 44-byte WAV header. The largest
        // value can't be true, so the length must come from the bytes present, still 0.5 s.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(40), uint.MaxValue);
        var clip = AudioClip.FromBytes(b, "open-ended", out _);
        Assert.Equal(0.5f, clip!.Length, 3);
    }

    /// <summary>
    /// The last case has the RIFF and WAVE tags but no chunks after them, so the tags alone don't
    /// make a sound.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void Files_that_are_no_sound_are_refused(byte[] bytes)
    {
        Assert.Null(AudioClip.FromBytes(bytes, "x", out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Clips_load_from_the_resource_folder_and_bad_ones_are_logged()
    {
        using var res = new TempResources();
        res.WriteBytes("Assets/Audio/sfx_throw.wav", TestSounds.Wav(0.2));
        res.Write("Assets/Audio/broken.ogg", "not a sound");
        using var log = Log.Capture();

        var clip = Resources.Load<AudioClip>("Assets/Audio/sfx_throw.wav");
        Assert.Equal("sfx_throw", clip!.Name);
        // A second load gives the same object, not another decoded copy.
        Assert.Same(clip, Resources.Load<AudioClip>("Assets/Audio/sfx_throw.wav"));
        Assert.Null(Resources.Load<AudioClip>("Assets/Audio/broken.ogg"));
        Assert.Contains(log.Errors, e => e.Contains("broken.ogg"));
    }
}
