/*
 * Measures the generated WAV files from their raw samples. Read parses a file into a Pcm and
 * enforces 16-bit mono, so the tests can treat the sample array as one plain signal. ActiveRms and
 * Db turn samples into a loudness in decibels below full scale, which the audibility and matching
 * tests compare. The "amb_" prefix divides the effects: files with it are tested as loops along
 * with the music, the others as one-shots that must match in loudness and begin and end quietly.
 */
namespace Tidewell.ToolsTests;

/// <summary>Generated sounds decode, are audible, never clip, match in loudness, and loops join without a jump.</summary>
public class SoundTests
{
    private sealed record Pcm(int Rate, short[] Samples);

    /// <summary>
    /// Walks the chunks after the 12-byte RIFF header and returns at the first "data" chunk. The
    /// "fmt " chunk has to come before it, since channels and bits are still 0 until then and the
    /// checks would fail.
    /// </summary>
    private static Pcm Read(string file)
    {
        var b = File.ReadAllBytes(file);
        Assert.True(b.Length > 44 && System.Text.Encoding.ASCII.GetString(b, 0, 4) == "RIFF" && System.Text.Encoding.ASCII.GetString(b, 8, 4) == "WAVE", $"{file} is not a WAV file");
        int pos = 12, rate = 0, channels = 0, bits = 0;
        while (pos + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int size = BitConverter.ToInt32(b, pos + 4);
            if (id == "fmt ")
            {
                // Format 1 is uncompressed PCM, the only kind whose bytes can be copied straight
                // into samples.
                Assert.Equal(1, BitConverter.ToInt16(b, pos + 8));
                channels = BitConverter.ToInt16(b, pos + 10); rate = BitConverter.ToInt32(b, pos + 12); bits = BitConverter.ToInt16(b, pos + 22);
            }
            else if (id == "data")
            {
                Assert.Equal(1, channels);
                Assert.Equal(16, bits);
                Assert.True(pos + 8 + size <= b.Length, $"{file}: data runs past the end");
                var s = new short[size / 2];
                Buffer.BlockCopy(b, pos + 8, s, 0, size);
                return new Pcm(rate, s);
            }
            // Steps over the 8-byte chunk header and the body, plus a pad byte when the size is
            // odd. A 16-byte "fmt " at 12 leads to 36.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{file} has no data");
    }

    private static IEnumerable<string> Files(string folder) => Directory.EnumerateFiles(TestPaths.Res($"Assets/Audio/{folder}"), "*.wav").OrderBy(f => f, StringComparer.Ordinal);

    /// <summary>
    /// Decibels relative to full scale: 32768 gives 0, 16384 about -6. The floor of 1e-9 keeps
    /// silence from reaching the logarithm of zero.
    /// </summary>
    private static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9) / 32768.0);

    /// <summary>
    /// Loudness of the sounding parts only, so that pauses and long tails do not make a piece count
    /// as quiet. It takes the RMS of half-overlapping windows of 1024 samples; a sound shorter than
    /// one window gets its plain RMS.
    /// </summary>
    private static double ActiveRms(short[] s)
    {
        const int win = 1024;
        var rms = new List<double>();
        for (int i = 0; i + win <= s.Length; i += win / 2)
        {
            double acc = 0; for (int k = 0; k < win; k++) acc += (double)s[i + k] * s[i + k];
            rms.Add(Math.Sqrt(acc / win));
        }
        if (rms.Count == 0) return Math.Sqrt(s.Average(v => (double)v * v));
        double max = rms.Max();
        // 0.0316 is about -30 dB: with a loudest window of 8000, those at 252.8 or below are left
        // out. The rest are averaged as power, then rooted.
        return Math.Sqrt(rms.Where(r => r > max * 0.0316).Average(r => r * r));
    }

    public static IEnumerable<object[]> AllSounds() =>
        Files("Sfx").Concat(Files("Music")).Select(f => new object[] { Path.GetRelativePath(TestPaths.Resources, f) });

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void A_sound_decodes_is_audible_and_does_not_clip(string address)
    {
        var pcm = Read(TestPaths.Res(address));
        Assert.Equal(22050, pcm.Rate);
        Assert.True(pcm.Samples.Length > pcm.Rate / 20, $"{address} is too short");
        // Widened to int first, because Math.Abs on the short -32768 throws.
        int peak = pcm.Samples.Max(v => Math.Abs((int)v));
        Assert.True(peak < 32000, $"{address} clips (peak {peak})");
        // -34 dB is an RMS of about 654.
        Assert.True(Db(ActiveRms(pcm.Samples)) > -34, $"{address} is nearly silent");
    }

    [Fact]
    public void Loudness_is_matched_across_effects_and_across_music()
    {
        var sfx = Files("Sfx").Where(f => !Path.GetFileName(f).StartsWith("amb_", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => Db(ActiveRms(Read(f).Samples)));
        // 6 dB is about a factor of two in amplitude between loudest and quietest; the 1.5 dB
        // allowed for music is about 1.19.
        Assert.True(sfx.Values.Max() - sfx.Values.Min() < 6, "effects differ in loudness: " + string.Join(", ", sfx.Select(p => $"{p.Key} {p.Value:F1}")));
        var music = Files("Music").Select(f => Db(ActiveRms(Read(f).Samples))).ToList();
        Assert.True(music.Max() - music.Min() < 1.5, "music pieces differ in loudness");
    }

    public static IEnumerable<object[]> Loops() =>
        Files("Music").Concat(Files("Sfx").Where(f => Path.GetFileName(f).StartsWith("amb_", StringComparison.Ordinal)))
            .Select(f => new object[] { Path.GetRelativePath(TestPaths.Resources, f) });

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_without_a_jump(string address)
    {
        var s = Read(TestPaths.Res(address)).Samples;
        var steps = new int[s.Length - 1];
        for (int i = 0; i + 1 < s.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // The step that 99.9 % of steps do not exceed, used instead of the largest so that a few
        // sharp onsets cannot excuse a bad seam. For 22050 samples it is index 22026 of 22049,
        // with 22 entries above it.
        int typical = steps[(int)(steps.Length * 0.999)];
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"{address}: the seam jumps by {seam}, more than the usual step {typical}");
        // The level changes across the seam no more than it does anywhere inside the piece
        // (windows at every quarter-window step, so onsets inside line up with a window edge as the seam does).
        const int win = 441, step = win / 4;
        double Level(int from)
        {
            double acc = 0;
            for (int k = 0; k < win; k++) { double v = s[(from + k) % s.Length]; acc += v * v; }
            return Db(Math.Sqrt(acc / win));
        }
        var changes = new List<double>();
        // Starts at win so that the window before it exists; each change is between two windows
        // that touch.
        for (int at = win; at + win < s.Length; at += step) changes.Add(Math.Abs(Level(at) - Level(at - win)));
        changes.Sort();
        double seamChange = Math.Abs(Level(0) - Level(s.Length - win));
        // After the sort the last entry is the largest change inside the piece; the seam may
        // exceed it by 1 dB.
        Assert.True(seamChange <= changes[^1] + 1, $"{address}: the level jumps by {seamChange:F1} dB at the seam");
    }

    [Fact]
    public void Music_pieces_last_one_to_two_minutes()
    {
        foreach (var f in Files("Music"))
        {
            var pcm = Read(f);
            // Samples divided by rate give seconds because Read accepts mono only.
            double seconds = pcm.Samples.Length / (double)pcm.Rate;
            Assert.InRange(seconds, 60, 120);
        }
    }

    [Fact]
    public void One_shot_effects_start_and_end_in_silence()
    {
        foreach (var f in Files("Sfx").Where(f => !Path.GetFileName(f).StartsWith("amb_", StringComparison.Ordinal)))
        {
            var s = Read(f).Samples;
            // Looks at the first and last sample only; 200 is about -44 dB of full scale.
            Assert.True(Math.Abs((int)s[0]) < 200 && Math.Abs((int)s[^1]) < 200, $"{Path.GetFileName(f)} starts or ends with a click");
        }
    }
}
