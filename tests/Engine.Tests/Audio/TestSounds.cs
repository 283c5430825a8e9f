/*
 * Builds small audio files byte by byte, so that audio tests need no files on disk. Wav writes a
 * complete sound that can be decoded and played, while OggHeader and QoaHeader write just enough
 * bytes to carry a rate, a channel count and a length. Clip passes the output of Wav through
 * AudioClip.FromBytes, so a test that asks for a clip also depends on the engine's WAV reader.
 */
using System.Buffers.Binary;
using System.Text;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Audio;

/// <summary>Sound files made in memory: real WAV data and the headers of OGG and QOA files.</summary>
static class TestSounds
{
    /// <summary>A 16-bit PCM WAV of <paramref name="seconds"/> of a quiet tone.</summary>
    public static byte[] Wav(double seconds, int rate = 22050, int channels = 1)
    {
        // Half a second at 22050 Hz in mono gives 11025 frames, 22050 data bytes and an array of
        // 22094 bytes.
        int frames = (int)Math.Round(seconds * rate);
        int dataBytes = frames * channels * 2;
        var b = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the eight bytes of the tag and the size itself, hence 44 - 8 =
        // 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < frames; i++)
        {
            short v = (short)(2000 * Math.Sin(2 * Math.PI * 440 * i / rate));
            for (int c = 0; c < channels; c++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (i * channels + c) * 2), v);
        }
        return b;
    }

    /// <summary>Two Ogg pages: a Vorbis identification packet and a last page at the given granule.</summary>
    public static byte[] OggHeader(int rate, int channels, long samples)
    {
        var b = new List<byte>();
        // Each page has a single lacing byte for its packet length, so a packet must stay under
        // 255 bytes.
        void Page(byte[] packet, long granule)
        {
            var p = new byte[27 + 1];
            Encoding.ASCII.GetBytes("OggS").CopyTo(p, 0);
            BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(6), granule);
            p[26] = 1;
            p[27] = (byte)packet.Length;
            b.AddRange(p);
            b.AddRange(packet);
        }
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(id, 0);
        // The granule of the last page is the total sample count, from which a reader gets the
        // length as samples / rate.
        Page(new byte[10], samples);
        return b.ToArray();
    }

    /// <summary>
    /// QOA is big-endian, unlike the other two formats. The rate takes three bytes: 44100 is
    /// 0x00AC44 and is written as 00, AC, 44.
    /// </summary>
    public static byte[] QoaHeader(int rate, int channels, uint samples)
    {
        var b = new byte[24];
        Encoding.ASCII.GetBytes("qoaf").CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), samples);
        b[8] = (byte)channels;
        b[9] = (byte)(rate >> 16); b[10] = (byte)(rate >> 8); b[11] = (byte)rate;
        return b;
    }

    public static AudioClip Clip(double seconds, string name = "tone") =>
        AudioClip.FromBytes(Wav(seconds), name, out _) ?? throw new InvalidOperationException("bad test sound");
}
