using System.Buffers.Binary;

namespace Tidewell.Engine.Sound;

/// <summary>What a sound file's header says about it, read without decoding any samples.</summary>
internal readonly record struct AudioClipInfo(AudioClipFormat Format, float Length, int Frequency, int Channels)
{
    public static AudioClipInfo Read(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WAVE"u8)) return ReadWav(b);
        if (b.Length >= 4 && b[..4].SequenceEqual("OggS"u8)) return ReadOgg(b);
        if (b.Length >= 8 && b[..4].SequenceEqual("qoaf"u8)) return ReadQoa(b);
        return default;
    }

    /// <summary>RIFF chunks: "fmt " gives rate, channels and bytes per second, "data" the length.</summary>
    static AudioClipInfo ReadWav(ReadOnlySpan<byte> b)
    {
        int rate = 0, channels = 0, byteRate = 0;
        long dataBytes = -1;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= b.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A writer that never went back to fill in the size leaves it huge: count what is there.
                dataBytes = Math.Min(size, (long)b.Length - body);
                break;
            }
            long next = body + (long)size + (size & 1);
            if (next > b.Length) break;
            pos = (int)next;
        }
        if (channels <= 0 || rate <= 0) return new(AudioClipFormat.Unknown, 0, 0, 0);
        float length = byteRate > 0 && dataBytes > 0 ? (float)((double)dataBytes / byteRate) : 0;
        return new(AudioClipFormat.Wav, length, rate, channels);
    }

    /// <summary>
    /// Vorbis in Ogg: the identification packet of the first page gives rate and channels, the
    /// granule position of the last page the number of samples.
    /// </summary>
    static AudioClipInfo ReadOgg(ReadOnlySpan<byte> b)
    {
        if (b.Length < 28) return new(AudioClipFormat.Ogg, 0, 0, 0);
        int segments = b[26];
        int packet = 27 + segments;
        int rate = 0, channels = 0;
        if (packet + 16 <= b.Length && b[packet] == 1 && b.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            channels = b[packet + 11];
            rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(packet + 12, 4));
        }
        long granule = -1;
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] != 'O' || !b.Slice(i, 4).SequenceEqual("OggS"u8)) continue;
            granule = BinaryPrimitives.ReadInt64LittleEndian(b.Slice(i + 6, 8));
            break;
        }
        float length = rate > 0 && granule > 0 ? (float)((double)granule / rate) : 0;
        return new(AudioClipFormat.Ogg, length, rate, channels);
    }

    /// <summary>QOA: the file header holds the sample count, the first frame header rate and channels.</summary>
    static AudioClipInfo ReadQoa(ReadOnlySpan<byte> b)
    {
        uint samples = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(4, 4));
        int rate = 0, channels = 0;
        if (b.Length >= 16)
        {
            channels = b[8];
            rate = (b[9] << 16) | (b[10] << 8) | b[11];
        }
        float length = rate > 0 ? (float)((double)samples / rate) : 0;
        return new(AudioClipFormat.Qoa, length, rate, channels);
    }
}
