using Tidewell.Engine.Content;

namespace Tidewell.Engine.Sound;

public enum AudioClipFormat { Unknown, Wav, Ogg, Qoa }

/// <summary>
/// A sound as it was loaded: the encoded file bytes with what its header tells (format, length,
/// rate, channels). The audio backend decodes it the first time it plays; long clips are streamed.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this many seconds stream by default instead of being decoded whole.</summary>
    public const float StreamAboveSeconds = 12f;

    public string Name { get; set; }
    public byte[] Bytes { get; }
    public AudioClipFormat Format { get; }
    /// <summary>Length in seconds; 0 when the header does not say.</summary>
    public float Length { get; }
    public int Frequency { get; }
    public int Channels { get; }
    /// <summary>Played from a stream (music) rather than decoded into memory at once.</summary>
    public bool Streamed { get; set; }

    AudioClip(string name, byte[] bytes, AudioClipInfo info)
    {
        Name = name;
        Bytes = bytes;
        Format = info.Format;
        Length = info.Length;
        Frequency = info.Frequency;
        Channels = info.Channels;
        Streamed = info.Length > StreamAboveSeconds;
    }

    /// <summary>The file extension raylib and friends recognise the format by.</summary>
    public string Extension => Format switch
    {
        AudioClipFormat.Wav => ".wav",
        AudioClipFormat.Ogg => ".ogg",
        AudioClipFormat.Qoa => ".qoa",
        _ => "",
    };

    /// <summary>A clip from file bytes; null (with the reason) when they are no WAV, OGG or QOA sound.</summary>
    public static AudioClip? FromBytes(byte[] bytes, string name, out string? error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var info = AudioClipInfo.Read(bytes);
        if (info.Format == AudioClipFormat.Unknown)
        {
            error = "not a WAV, OGG or QOA sound";
            return null;
        }
        error = null;
        return new AudioClip(name, bytes, info);
    }

    /// <summary>Loader for the resource folder.</summary>
    internal static AudioClip? Load(ResourceFolder folder, string path)
    {
        var bytes = folder.ReadBytes(path);
        if (bytes == null) return null;
        var clip = FromBytes(bytes, Resources.NameOf(path), out var error);
        if (clip == null) Log.Error($"{path}: {error}");
        return clip;
    }

    public override string ToString() => $"{Name} ({Format}, {Length:0.###} s)";
}
