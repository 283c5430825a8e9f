/*
 * Packs mono float samples into an in-memory 16-bit PCM WAV; Sfx sizes its buffers by the same
 * Rate, which Encode writes into the header by default.
 */
namespace Tidewell.AssetGen.Audio;

/// <summary>16-bit PCM mono WAV files.</summary>
public static class Wav
{
    public const int Rate = 22050;

    public static byte[] Encode(float[] samples, int rate = Rate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(ms);
        void Tag(string s) => w.Write(System.Text.Encoding.ASCII.GetBytes(s));
        Tag("RIFF"); w.Write(36 + samples.Length * 2); Tag("WAVE");
        Tag("fmt "); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        Tag("data"); w.Write(samples.Length * 2);
        // Clamping first keeps loud peaks from overflowing a short; -1 becomes -32767.
        foreach (float s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        w.Flush();
        return ms.ToArray();
    }
}
